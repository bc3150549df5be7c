/*
 * Holds the keys that ServiceButtons and StoreScreen hand to host.Localisation.Get while they
 * build their objects; the values are lookup keys, not the words shown. The three Offer keys take
 * another way, as the labels of StoreScreen's coin packs.
 */
namespace NeonCorridor.Content.SceneLayout;

/// <summary>Text keys of the service buttons, the store and the advert test panel.</summary>
internal static class ServiceTexts
{
    public const string More = "Service More";
    public const string Rate = "Service Rate";
    public const string Menu = "Service Menu";
    public const string Rank = "Service Rank";
    public const string Privacy = "Service Privacy";
    public const string Store = "Service Store";
    public const string AdsTest = "Service Ads Test";
    public const string StoreTitle = "Store Title";
    public const string StoreFree = "Store Free";
    public const string StoreWatch = "Store Watch";
    public const string OfferPouch = "Store Offer Pouch";
    public const string OfferBag = "Store Offer Bag";
    public const string OfferChest = "Store Offer Chest";
    public const string StoreClose = "Store Close";
}
