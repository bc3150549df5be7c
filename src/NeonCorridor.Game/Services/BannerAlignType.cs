namespace NeonCorridor.Game.Services;

/// <summary>Where the device's services place the banner advert; the values are the services' own.</summary>
public enum BannerAlignType
{
    bannerAlignBottomMiddle = 0,
    bannerAlignBottomLeft = 1,
    bannerAlignBottomRight = 2,
    bannerAlignTopMiddle = 3,
    bannerAlignTopLeft = 4,
    bannerAlignTopRight = 5,
}
