using NeonCorridor.Content.Autoplay;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.LinkGame;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;
using RuntimeScene = NeonCorridor.Runtime.Objects.Scene;

namespace NeonCorridor.Content;

/// <summary>The game itself, as the desktop and the headless runs drive it.</summary>
public sealed class GameContent : ContentPack
{
    /// <summary>The level number that opens the link mini-game instead of a run.</summary>
    public const int LinkGameLevel = 200;

    private static readonly IReadOnlyList<string> ReportedKeys = [.. Keys.Integers, .. StoredBindings.Ranges.Select(r => r.Key), .. Keys.Reals];

    public override IReadOnlyList<string> StateKeys => ReportedKeys;

    public override void Install(GameHost host) => GameScene.Install(host);

    public override void Build(RuntimeScene scene) => GameScene.Build(scene);

    /// <summary>A run is over at its end; the link game is over when a spike's hit brings up its retry panel.</summary>
    public override bool RunEnded(GameHost host) => InLinkGame(host)
        ? host.Scene.Find(Names.RetryPanel) is not null
        : host.Store.GetInt(Keys.GameOver) == 1 && Manager(host)?.GameStarted == true;

    /// <summary>A run that ended with the level-complete panel is complete; any other end is a game over.</summary>
    public override string Outcome(GameHost host)
    {
        if (!RunEnded(host))
        {
            return Running;
        }

        if (InLinkGame(host))
        {
            return GameOver;
        }

        string? title = host.Scene.Find(Names.RetryPanel)?.FindChild(Names.Title)?.GetComponent<Text>()?.Value;
        return title == host.Localisation.Get(TextKeys.LevelComplete) ? Complete : GameOver;
    }

    public override bool HasLevel(int level) => KeyRanges.IsLevel(level) || level == LinkGameLevel;

    /// <summary>Lays every prepared level's pieces to its track: the longest part of a level's start, kept once laid.</summary>
    public override void PrepareRuns()
    {
        for (int level = 1; level <= gamemanager.LastLevel; level++)
        {
            _ = Levels.LevelLibrary.Pieces(level);
        }
    }

    /// <summary>Starts the run as its menu control would, locked or not (a developer's shortcut), or opens the link game.</summary>
    public override void StartLevel(GameHost host, int level)
    {
        if (level == LinkGameLevel)
        {
            LinkScreen.Open(host);
            return;
        }

        host.Scene.Find(Names.Player)?.GetComponent<Game.Characters.TexAnimHandler>()?.StartGame();
        Manager(host)?.StartGame(level);
    }

    /// <summary>
    /// A run playing, or counting back in after a pause, gets the pause press it would get from the player;
    /// a run already paused, ended, or the menu is left as it is (a press there would resume or do nothing).
    /// </summary>
    public override void PauseForAbsence(GameHost host, InputFrame input)
    {
        bool countingIn = host.Scene.Find(Names.GuiSettings)?.FindChild(Names.ResumeCount)?.ActiveSelf == true;
        bool playing = Manager(host)?.GameStarted == true && host.Store.GetInt(Keys.GameOver) == 0;
        if (playing && (host.Time.TimeScale > 0f || countingIn))
        {
            input.ButtonsPressed.Add(KitButtons.Pause);
        }
    }

    public override IAutoplay? CreateAutoplay(GameHost host) => new Bot(new AutoplayBot(host) { UseSpecials = true });

    /// <summary>The endless runs score their points, the prepared levels the part of the track played.</summary>
    public override (int Level, int Score) RunResult(GameHost host)
    {
        int level = host.Store.GetInt(Keys.LvlSelected);
        bool endless = level is gamemanager.EndlessLevel or gamemanager.ExtremeEndlessLevel;
        return (level, endless ? ScoreUpdate.FinalScore(host.Scene) : host.Store.GetInt(Keys.PercentageInt));
    }

    public override Func<GameHost, string?> CreateWatch() => new Checks.RunWatch().Check;

    private static bool InLinkGame(GameHost host) => host.Scene.Find(Names.SpawnSpikes) is not null;

    private static gamemanager? Manager(GameHost host) => host.Scene.Find(Names.MainCamera)?.GetComponent<gamemanager>();

    private sealed class Bot(AutoplayBot bot) : IAutoplay
    {
        public void Fill(InputFrame input) => bot.Fill(input);
    }
}
