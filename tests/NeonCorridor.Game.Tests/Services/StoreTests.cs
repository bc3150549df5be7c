/*
 * Plays through the diamond store in the launched scene: opening it, tapping the free button or an
 * offer row, and letting the device report a watched video. Tapping only requests a video; the
 * diamonds arrive when DeviceSends delivers the success call-back, and one request pays out once.
 * Other tests check how the rows are built from the InStore table and that this table survives a
 * scene reload. Tests reach the panel through OpenStore, and balances are read back from the state
 * store.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Services;

public class StoreTests
{
    [Fact]
    public void FreeDiamonds_AfterAWatchedVideo_TurnFiveIntoTwentyFive_AndASecondSuccessGrantsNothing()
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);
        world.Store.SetInt(Keys.Diamonds, 5);
        OpenStore(world);

        world.ClickOn(StoreScreen.FreeButton);
        Assert.Equal(1, device.CountOf("showRewardVideo"));
        Assert.Contains("ShowReword", world.Log);
        // The tap alone must not pay: the balance stays at 5 until the device reports success.
        Assert.Equal(5, world.Key(Keys.Diamonds));

        world.DeviceSends(nameof(GameSdkBridge.SdkCallVideoSuccess));
        Assert.Equal(25, world.Key(Keys.Diamonds));
        Assert.Equal("25", world.Find("Store Diamonds").GetComponent<Text>()!.Value);

        // No video is pending any more, so this report is logged, making two log lines, but the
        // balance stays at 5 + 20 = 25.
        world.DeviceSends(nameof(GameSdkBridge.SdkCallVideoSuccess));
        Assert.Equal(25, world.Key(Keys.Diamonds));
        Assert.Equal(2, world.Logged("观看成功!!!!!"));
    }

    [Fact]
    public void TwoOffersTapped_BeforeTheVideoSucceeds_GrantOnlyTheSecondOffer_Once()
    {
        var world = ServicesWorld.Launch(new RecordingDevice());
        world.Store.SetInt(Keys.Diamonds, 7);
        OpenStore(world);

        world.Click(world.OfferRowCentre(0));
        // The second tap replaces the pending reward of the first, so the total is 7 plus the
        // third offer's value, with nothing added for row 0 or for the repeated report.
        world.Click(world.OfferRowCentre(2));
        world.DeviceSends(nameof(GameSdkBridge.SdkCallVideoSuccess));
        world.DeviceSends(nameof(GameSdkBridge.SdkCallVideoSuccess));

        Assert.Equal(7 + StoreScreen.Offers[2].coinValue, world.Key(Keys.Diamonds));
    }

    [Fact]
    public void TheOfferRows_ShowTheTable_InOrder_WithTheirLabelsInTheGamesLanguage()
    {
        var world = ServicesWorld.Launch(language: "zh");
        OpenStore(world);

        GameObject list = world.Find(StoreScreen.ProductList);
        Assert.Equal(StoreScreen.Offers.Count, list.Transform.Children.Count);
        for (int i = 0; i < StoreScreen.Offers.Count; i++)
        {
            GameObject row = list.Transform.Children[i].GameObject;
            Assert.Equal(StoreScreen.Offers[i].coinValue.ToString(System.Globalization.CultureInfo.InvariantCulture), row.FindPath(StoreUIController.CoinValuePath)!.GetComponent<Text>()!.Value);
            Assert.Equal(world.Host.Localisation.Get(StoreScreen.Offers[i].labelKey), row.FindChild(StoreUIController.LabelChild)!.GetComponent<Text>()!.Value);
            // Guards the check above: if a lookup merely handed back its key, both sides would
            // match without any translation being shown.
            Assert.NotEqual(StoreScreen.Offers[i].labelKey, row.FindChild(StoreUIController.LabelChild)!.GetComponent<Text>()!.Value);
        }

        // Rows are stacked one under the other, cheapest at the top.
        Assert.True(world.OfferRowCentre(0).Y > world.OfferRowCentre(1).Y);
        // A larger Y is higher on the screen, so falling values mean the table's order runs
        // downwards.
        Assert.True(world.OfferRowCentre(1).Y > world.OfferRowCentre(2).Y);
    }

    [Fact]
    public void ClosingAndReopeningTheStore_KeepsOneSetOfRows()
    {
        var world = ServicesWorld.Launch();
        OpenStore(world);

        world.ClickOn(StoreScreen.ExitButton);
        Assert.Null(world.TryFind(StoreScreen.PanelName));
        OpenStore(world);

        // Rows added again on reopening, without the earlier ones being dropped, would double this
        // count.
        Assert.Equal(StoreScreen.Offers.Count, world.Find(StoreScreen.ProductList).Transform.Children.Count);
    }

    [Fact]
    public void AnEmptyOfferTable_LeavesTheListEmpty_AndTheFreeAndExitButtonsStillWork()
    {
        var world = ServicesWorld.Launch(new RecordingDevice());
        // Emptied before the store is opened, so the list is filled from a table with no entries.
        InStore.Instance(world.Host)!.coinPacks.Clear();
        OpenStore(world);

        Assert.Empty(world.Find(StoreScreen.ProductList).Transform.Children);
        world.ClickOn(StoreScreen.FreeButton);
        world.DeviceSends(nameof(GameSdkBridge.SdkCallVideoSuccess));
        // The new store starts with no diamonds, so the balance equals the free reward exactly.
        Assert.Equal(StoreUIController.FreeDiamonds, world.Key(Keys.Diamonds));
        world.ClickOn(StoreScreen.ExitButton);
        Assert.Null(world.TryFind(StoreScreen.PanelName));
    }

    [Fact]
    public void ASecondInStore_InAReloadedScene_RemovesItself_AndTheFirstTableStaysInUse()
    {
        var world = ServicesWorld.Launch();
        InStore first = InStore.Instance(world.Host)!;
        // Taking one offer out marks this instance: a table from the reloaded scene would show the
        // full count, while the surviving one shows one row fewer.
        first.coinPacks.RemoveAt(0);

        world.PlayAndGoHome();

        Assert.Same(first, InStore.Instance(world.Host));
        Assert.Equal(1, world.Host.Scene.Roots.Count(r => r.Name == StoreScreen.InStoreName));
        OpenStore(world);
        Assert.Equal(StoreScreen.Offers.Count - 1, world.Find(StoreScreen.ProductList).Transform.Children.Count);
    }

    [Fact]
    public void WithoutADevice_TheFreeButtonOnlyLogs_AndNoDiamondsAreGranted()
    {
        var world = ServicesWorld.Launch(device: null);
        OpenStore(world);

        world.ClickOn(StoreScreen.FreeButton);
        world.Click(world.OfferRowCentre(1));
        // Leaves time for a late reward to show up before the balance is checked.
        world.StepSeconds(10f);

        Assert.Equal(0, world.Key(Keys.Diamonds));
        Assert.Equal(1, world.Logged("ShowReword"));
        // Both taps reach the video request and log this line, but only the free button logs
        // ShowReword, hence two against one.
        Assert.Equal(2, world.Logged("观看视频插页广告free"));
    }

    /// <summary>
    /// Shared way into the store; it asserts that the panel is up, so a failed opening is reported
    /// here and not as a confusing later error.
    /// </summary>
    internal static void OpenStore(ServicesWorld world)
    {
        world.ClickOn(ServiceButtons.StoreButton);
        Assert.NotNull(world.TryFind(StoreScreen.PanelName));
    }
}
