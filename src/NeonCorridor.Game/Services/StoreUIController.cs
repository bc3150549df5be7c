using System.Globalization;
using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Services;

/// <summary>
/// The store panel: a free-diamonds button, one row per video offer of the store's table and an exit
/// button. Every reward is handed to the bridge and runs when a video has been watched; it reads the
/// balance at that moment, so nothing earned or spent meanwhile is lost.
/// </summary>
public sealed class StoreUIController : GameComponent
{
    public const string VideoKey = "free";
    public const int FreeDiamonds = 20;

    /// <summary>The row's child that shows the offer's diamonds.</summary>
    public const string CoinValuePath = "icon/CoinValue";

    /// <summary>The row's child that shows the offer's label.</summary>
    public const string LabelChild = "Label";

    /// <summary>The template of one offer row.</summary>
    public string coinPackPrefab = string.Empty;

    /// <summary>The container the rows go in; its layout arranges them.</summary>
    public GameObject? productList;

    protected override void Started() => BuildOfferList();

    /// <summary>The free-diamonds button.</summary>
    public void ShowReword()
    {
        Host.Log.Info("ShowReword");
        RequestVideo(FreeDiamonds);
    }

    public void ExitStore() => GameObject.SetActive(false);

    private void BuildOfferList()
    {
        GameObject list = productList ?? throw new MissingObjectException("the store has no product list");
        List<CoinPack> packs = InStore.Instance(Host)?.coinPacks ?? throw new MissingObjectException("no InStore holds the offers");
        foreach (CoinPack pack in packs)
        {
            AddRow(list, pack);
        }
    }

    private void AddRow(GameObject list, CoinPack pack)
    {
        GameObject row = Instantiate(coinPackPrefab, Vector3.Zero, list.Transform.Rotation)
            ?? throw new MissingObjectException($"no template \"{coinPackPrefab}\"");
        SetText(row.FindPath(CoinValuePath), pack.coinValue.ToString(CultureInfo.InvariantCulture));
        SetText(row.FindChild(LabelChild), Localise(pack.labelKey));
        row.Transform.SetParent(list.Transform, keepWorld: true);
        row.Transform.LocalScale = Vector3.One;
        row.Transform.LocalPosition = list.Transform.LocalPosition;
        row.Transform.LocalRotation = list.Transform.LocalRotation;
        RequireComponent<Button>(row).OnClick = () => RequestVideo(pack.coinValue);
    }

    private void RequestVideo(int diamonds)
    {
        StateStore store = Store;
        GameSdkBridge.Instance(Host).showVideoAds(VideoKey, () => store.SetInt(Keys.Diamonds, KeyRanges.SaturatingAdd(store.GetInt(Keys.Diamonds), diamonds)));
    }

    private static void SetText(GameObject? obj, string value)
    {
        if (obj?.GetComponent<Text>() is Text text)
        {
            text.Value = value;
        }
    }
}
