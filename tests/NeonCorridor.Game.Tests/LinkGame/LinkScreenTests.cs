using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Game.Tests.LinkGame;

public class LinkScreenTests
{
    [Fact]
    public void MenuControl_OpensTheLinkGame_WithItsOwnCameraAndMusic_AndKeepsTheSurvivors()
    {
        GameWorld game = GameWorld.Launch();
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
    }
}
