/*
 * Builds the store out of three pieces that meet through names and one controller. Register files
 * the row factory under a template name, Holder wraps the offer table in a component, and
 * BuildPanel lays out the panel around a StoreUIController. The panel is built without any offer
 * rows: the controller gets only the template's name and an empty list object to hold them. The
 * panel starts inactive, and ServiceButtons receives it for its store button.
 */
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Services;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The store: a panel over the menu with the free-diamonds button, one row per video offer and a close
/// button, and the object that holds the offer table for the whole program.
/// </summary>
internal static class StoreScreen
{
    public const string PanelName = "Store Panel";
    public const string FreeButton = "Free Diamonds";
    public const string ExitButton = "Store Exit";
    public const string ProductList = "Product List";
    public const string RowTemplate = "Coin Pack";
    public const string InStoreName = "InStore";

    /// <summary>
    /// Three rows with their gaps take 3 × 64 + 2 × 12 = 216 of the list's 560 − 34 − 244 = 282
    /// units; a fourth would need 292 and no longer fit.
    /// </summary>
    private const float RowHeight = 64f;

    /// <summary>The video offers, cheapest first: each video watched grants its diamonds.</summary>
    public static readonly IReadOnlyList<CoinPack> Offers =
    [
        new(40, ServiceTexts.OfferPouch),
        new(100, ServiceTexts.OfferBag),
        new(250, ServiceTexts.OfferChest),
    ];

    /// <summary>
    /// Passes the factory itself, not a finished row, under the same name that BuildPanel gives the
    /// controller as its prefab.
    /// </summary>
    public static void Register(Runtime.Objects.Templates templates) => templates.Define(RowTemplate, OfferRow);

    /// <summary>The holder of the offer table; the copy a reload brings along removes itself.</summary>
    public static GameObject Holder() => new(InStoreName, new InStore { coinPacks = [.. Offers] });

    public static GameObject BuildPanel(GameHost host)
    {
        string Text(string key) => host.Localisation.Get(key);
        // Made before the panel because the close and free buttons below bind their clicks to this
        // very instance, which must also be the one attached to the panel.
        var store = new StoreUIController { coinPackPrefab = RowTemplate };
        // Sort order 5 is one above the settings screen's 4. The full-window button has no click
        // action of its own; it is there to take clicks that would otherwise reach the menu.
        var panel = new GameObject(PanelName, new Canvas { SortOrder = 5 }, UiRect.Fill(), Panel(Palette.Ink, 0f), new Button(), store, new BackClosesPanel())
            .With(new SdkManager { IsEnableShowInter = true })
            .Inactive();

        var card = Ui("Store Card", UiRect.At(Anchor.Middle, 0, 660, Anchor.Middle, 0, 560), Panel(Palette.Night, 22f));
        card.AddChild(Ui("Store Title", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 22, 60), Label(Text(ServiceTexts.StoreTitle), 48, Palette.Cyan)));
        card.AddChild(Ui("Store Diamonds", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 84, 36), Label("0", 32, Palette.White), new DiamondsValue()));
        card.AddChild(Hud.MenuButton(ExitButton, "X", UiRect.At(Anchor.High, 18, 52, Anchor.High, 18, 52), store.ExitStore, Palette.Magenta));

        // The caption is empty because the three child labels carry the text. The button ends 136
        // + 84 = 220 below the card's top, 24 short of the list.
        var free = Hud.MenuButton(FreeButton, string.Empty, UiRect.At(Anchor.Stretch, 40, 40, Anchor.High, 136, 84), store.ShowReword, Palette.Lime);
        free.AddChild(Ui("Label", UiRect.At(Anchor.Stretch, 24, 150, Anchor.High, 8, 44), Label(Text(ServiceTexts.StoreFree), 34, Palette.Night, TextAlign.Left)));
        free.AddChild(Ui("Watch", UiRect.At(Anchor.Stretch, 24, 150, Anchor.Low, 8, 26), Label(Text(ServiceTexts.StoreWatch), 20, Palette.Night, TextAlign.Left)));
        // The amount comes from the controller's own figure, and invariant formatting keeps it the
        // same under any system culture.
        free.AddChild(Ui("Amount", UiRect.At(Anchor.High, 24, 140, Anchor.Middle, 0, 50), Label(FormattableString.Invariant($"+{StoreUIController.FreeDiamonds}"), 40, Palette.Night, TextAlign.Right)));
        card.AddChild(free);

        var list = Ui(ProductList, UiRect.At(Anchor.Stretch, 40, 40, Anchor.Stretch, 34, 244), new StackedRows { RowHeight = RowHeight, Gap = 12f });
        // Can only be set here, once the list exists; without it the controller has no place for
        // its rows.
        store.productList = list;
        card.AddChild(list);
        panel.AddChild(card);
        return panel;
    }

    /// <summary>One offer: a button with the diamonds under "icon/CoinValue" and the offer's label.</summary>
    private static GameObject OfferRow()
    {
        var row = Ui("Coin Pack", new UiRect(), Panel(Palette.Purple, 14f), new Button());
        var icon = Ui("icon", UiRect.At(Anchor.High, 16, 150, Anchor.Stretch, 8, 8), Panel(Palette.Cyan, 10f));
        icon.AddChild(Ui("CoinValue", UiRect.Fill(), Label("0", 34, Palette.Night)));
        row.AddChild(icon);
        // The right margin of 180 keeps the label clear of the icon, which reaches 16 + 150 = 166
        // in from that edge.
        row.AddChild(Ui(StoreUIController.LabelChild, UiRect.At(Anchor.Stretch, 24, 180, Anchor.Stretch, 0, 0), Label(string.Empty, 28, Palette.White, TextAlign.Left)));
        return row;
    }
}
