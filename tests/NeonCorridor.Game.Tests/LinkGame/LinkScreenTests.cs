/*
 * Checks the ways into and out of the link game: opening it from the menu, leaving by key or
 * control, and retrying after a lost ball. The tests act on the whole game, then compare what a
 * scene change must replace, such as balls, spikes and score, with what must outlive it, such as
 * the Sdk object and the best score.
 */
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.LinkGame;

public class LinkScreenTests
{
    [Fact]
    public void MenuControl_OpensTheLinkGame_WithItsOwnCameraAndMusic_AndKeepsTheSurvivors()
    {
        GameWorld game = GameWorld.Launch();
        // Fetched before the scene changes, so that the later Assert.Same proves this very object
        // survived and was not built again.
        var sdk = game.Find(Names.Sdk);

        game.ClickOn("Link Game");
        game.Step();

        Assert.Null(game.TryFind(Names.MainMenu));
        Assert.True(game.Host.MainCamera!.Orthographic);
        Assert.Equal(3, game.Scene.CountWithTag(Tags.Ball));
        Assert.Equal(Sounds.BlueGroove, game.Host.Audio.LastMusic);
        Assert.Same(sdk, game.Find(Names.Sdk));
        Assert.Empty(game.Failures);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOrTheMenuControl_GoesBackToTheMainMenu(bool escape)
    {
        var link = LinkWorld.Open();
        link.StepSeconds(1f);

        if (escape)
        {
            link.Game.PressKey(KeyNames.Escape);
        }
        else
        {
            link.Game.ClickOn(Names.MenuButton);
        }

        link.Game.Step();
        Assert.NotNull(link.Game.TryFind(Names.MainMenu));
        Assert.Null(link.Game.TryFind(Names.SpawnSpikes));
        Assert.Equal(0, link.Game.Key(Keys.Restart));
        Assert.Empty(link.Game.Failures);

        // Leaving the link game was not the menu's first back press: one more press does not quit.
        link.Game.PressKey(KeyNames.Escape);
        link.Game.Step();
        Assert.False(link.Game.Host.QuitRequested);
    }

    [Fact]
    public void TheRetryPanel_ShowsTheBestScore_AndRetryStartsAFreshLinkGame_KeepingTheBest()
    {
        var link = LinkWorld.Open();
        link.StepSeconds(1.2f);
        (var a, var b) = link.TwoBalls();
        Assert.True(link.Link(a, b));
        link.Release();
        // Gives the merge time to end and the next spikes time to arrive; LoseABallOnASpike needs
        // a bottom spike that is not on its way back.
        link.StepSeconds(2.5f);

        link.LoseABallOnASpike();
        link.Step();

        Assert.True(link.RetryPanelShows);
        Assert.Equal(1, link.Game.Key(Keys.LinkBest));
        // The label is the localised word with the number joined straight on, with no separator
        // added here.
        Assert.Equal(link.Game.Host.Localisation.Get(TextKeys.Best) + "1", link.Game.Find(Names.LinkBest).GetComponent<Text>()!.Value);
        var sdk = link.Game.Find(Names.Sdk);

        link.Game.ClickOn(Names.RetryButton);
        // LinkWorld reads the scene through Game on each call, so it still works after the reload,
        // but its SceneSeconds does not start over.
        link.Game.Step();

        Assert.False(link.RetryPanelShows);
        Assert.Equal(0, link.Score);
        Assert.Equal(1, link.Game.Key(Keys.LinkBest));
        Assert.Equal(3, link.Balls().Count);
        // Holds only this early, because a fresh scene gets its first spikes about half a second
        // in.
        Assert.Empty(link.Spikes());
        Assert.Same(sdk, link.Game.Find(Names.Sdk));
        Assert.Empty(link.Game.Failures);
    }
}
