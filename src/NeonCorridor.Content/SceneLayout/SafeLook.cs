using NeonCorridor.Game.Flow;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The colour-blind-safe look: hazards in vermilion under bold dark stripes, rewards in plain bright sky blue.
/// The two differ in pattern and in brightness as well as in hue (colours from a palette chosen to stay apart
/// for the common kinds of colour blindness), so neither needs to be told apart by its colour alone.
/// </summary>
internal static class SafeLook
{
    public const string StripesTexture = "hazardStripes";

    private static readonly Rgba Vermilion = Rgba.FromHex(0xD55E00);
    private static readonly Rgba SkyBlue = Rgba.FromHex(0x56B4E9);
    private static readonly Rgba BluishGreen = Rgba.FromHex(0x009E73);

    public static void Register(GameHost host)
    {
        host.Textures.Define(Stripes());
        Material[] hazards =
        [
            Palette.Hazard with { Color = Vermilion, Texture = StripesTexture },
            // An armed pyramid wears the lit-block material; a lit block, already landed on, shows the stripes too.
            Palette.NeonPurp with { Color = Vermilion, Texture = StripesTexture },
            Palette.Laser with { Color = Vermilion, Texture = StripesTexture },
            Palette.Hopper with { Color = Vermilion, Texture = StripesTexture },
            Palette.Robot with { Color = Vermilion },
        ];
        Material[] rewards =
        [
            Palette.Ring with { Color = SkyBlue, Glow = 1.6f },
            Palette.ScoreCube with { Color = SkyBlue, Glow = 1.2f },
            Palette.Button with { Color = SkyBlue, Glow = 1.6f },
            Palette.ButtonOn with { Color = BluishGreen },
            Palette.Finish with { Color = BluishGreen },
        ];
        foreach (Material material in hazards.Concat(rewards))
        {
            host.Materials.DefineInLook(GameSettings.SafeLook, material);
        }
    }

    /// <summary>Diagonal bands, light and dark: tinted by a hazard's colour they read as warning stripes.</summary>
    private static TextureData Stripes()
    {
        const int size = 64;
        const int band = 8;
        var t = new TextureData(StripesTexture, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                byte shade = (x + y) / band % 2 == 0 ? (byte)255 : (byte)40;
                t.SetPixel(x, y, shade, shade, shade);
            }
        }

        t.Touch();
        return t;
    }
}
