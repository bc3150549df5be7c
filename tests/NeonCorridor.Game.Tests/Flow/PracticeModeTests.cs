/*
 * Plays practice runs through a whole launched game, with clicks, key presses and an autoplay bot,
 * and checks what the practice session, the run and the store hold afterwards. Each test launches
 * its own world, turns the practice switch on in the menu and only then presses a level's tile,
 * because the choice has to be made before the run begins. From there the session tells the active
 * state, the latest checkpoint and the number of returns, while the run component on the main
 * camera tells the level time. The frame loops all have an upper bound, so a run that never gets
 * there ends in a failed assertion and not in a hang.
 */
using System.Numerics;
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

public class PracticeModeTests
{
    /// <summary>
    /// Tied to two literals: StartPractice unlocks up to 3 so that this level is open, and
    /// PiecesAhead looks in the layout named "2". Change all three together.
    /// </summary>
    private const int Level = 2;

    /// <summary>Level 2 open, the practice switch pressed and the level's tile pressed, as a player does it.</summary>
    private static GameWorld StartPractice()
    {
        // The unlock is written and a frame stepped before the clicks, so the menu has run once
        // with level 2 open when its tile is pressed.
        var world = GameWorld.Launch();
        world.SetKey(Keys.LvlUnlocked, 3);
        world.Step();
        world.ClickOn(PracticeHud.ChoiceName);
        world.ClickOn(Names.LevelControl(Level));
        Assert.True(PracticeSession.Of(world.Host).Active);
        return world;
    }

    /// <summary>
    /// Looked up anew on each call, because a return starts the level again and a component kept
    /// from before it need not be the one now running.
    /// </summary>
    private static PracticeRun Run(GameWorld world) => world.Find(Names.MainCamera).GetComponent<PracticeRun>()!;

    private static string Label(GameWorld world, string parent, string child) => world.Child(parent, child).GetComponent<Text>()!.Value;

    /// <summary>Where the layout's loose pieces (everything but its floors) lie ahead of the player.</summary>
    private static List<(string Name, Vector3 At)> PiecesAhead(GameWorld world)
    {
        // Positions are world positions, and the window on X is open at both ends: a piece at 0 or
        // at 20 is left out. Inactive pieces and pieces being destroyed are skipped too, so two
        // lists taken at the same level time can be compared by count.
        var pieces = new List<(string, Vector3)>();
        foreach (var child in world.Child(Names.LvlsHolder, "2").Transform.Children)
        {
            var piece = child.GameObject;
            if (piece.ActiveSelf && !piece.IsDestroying && piece.Tag != Tags.Floor && piece.Position.X is > 0f and < 20f)
            {
                pieces.Add((piece.Name, piece.Position));
            }
        }

        return pieces;
    }

    [Fact]
    public void ADeathInPractice_ReturnsToTheCheckpoint_AsTheLevelWasThere_AndCountsNothing()
    {
        // Runs in three stages: the bot plays until the third checkpoint, the player is left
        // without input until the run ends, and the return is then compared with the checkpoint
        // and with the samples taken on the first pass.
        var world = StartPractice();
        var bot = new AutoplayBot(world.Host);
        var seen = new List<(float Seconds, List<(string Name, Vector3 At)> Pieces)>();
        PracticeSession session = PracticeSession.Of(world.Host);

        // The bot plays past the checkpoints due at 5, 10 and 15 s, until the third is noted at the first
        // safe moment after its time; then the player is left to fall.
        for (int frame = 0; frame < 30 * 60 && (session.Checkpoint?.Number ?? 0) < 3; frame++)
        {
            // The sample is taken inside the input callback, before the bot fills in its input, so
            // the time and the pieces of one entry belong to the same moment of the frame.
            world.Step(
                input =>
                {
                    seen.Add((Run(world).LevelSeconds, PiecesAhead(world)));
                    bot.Fill(input);
                });
        }

        // The loop also ends after 1800 frames, 30 s at 60 frames a second, so this tells a
        // reached checkpoint from a bot that ran out of time.
        Assert.True(session.Checkpoint?.Number >= 3, $"checkpoint {session.Checkpoint?.Number}");
        Assert.StartsWith("CHECKPOINT", Label(world, PracticeRun.MarkName, PracticeRun.CheckpointLabelName), StringComparison.Ordinal);
        // Sampling goes on while the player gets no input, because the comparison below needs the
        // pieces of the first pass from just after the checkpoint.
        for (int frame = 0; frame < 40 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            seen.Add((Run(world).LevelSeconds, PiecesAhead(world)));
            world.Step();
        }

        Assert.Equal(1, world.Key(Keys.GameOver));
        // Held before the return, so the values compared below are those noted on the first pass.
        PracticeCheckpoint checkpoint = session.Checkpoint!;
        Assert.False(world.Shown(Names.GuiSettings, Names.RetryPanel));
        // The crash shows a moment; then, in the frame the level starts again, it is at the checkpoint: the
        // player where it stood, the progress and the track where they were.
        int waited = 0;
        // The counter rises only when another frame is about to be stepped, so on a return it
        // equals the frames waited. Without a return it ends at 61.
        while (session.Returns == 0 && waited++ < 60)
        {
            world.Step();
        }

        // ReturnDelay is in seconds, hence the 60 frames; two frames either way are allowed for
        // where the crash and the return fall within a frame.
        Assert.InRange(waited, PracticeRun.ReturnDelay * 60 - 2, PracticeRun.ReturnDelay * 60 + 2);
        PracticeRun run = Run(world);
        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.Equal(checkpoint.LevelSeconds, run.LevelSeconds, 0.02f);
        Assert.Equal(checkpoint.PlayerAt.X, world.Find(Names.Player).Position.X, 0.05f);
        Assert.Equal(checkpoint.PlayerAt.Y, world.Find(Names.Player).Position.Y, 0.05f);
        Assert.Equal(checkpoint.MusicSeconds, world.Find(Names.MainCamera).GetComponent<AudioPlayer>()!.PlaybackPosition, 0.02f);
        Assert.Equal(checkpoint.Progress.Exact, world.Find(Names.ProgressBar).GetComponentInChildren<Countdown>()!.timer, 0.01f);
        // The key may be level with the checkpoint's figure or one above it, never below: a
        // WholeSeconds of 0.12 gives 12, so 12 and 13 pass and 11 fails.
        Assert.InRange(world.Key(Keys.PercentageInt) - (int)MathF.Round(checkpoint.Progress.WholeSeconds * 100f), 0, 1);
        Assert.True(world.Shown(Names.GuiSettings, PracticeRun.MarkName));
        Assert.Equal(1, session.Returns);

        // The pieces ahead lie where they lay at that moment of the first pass, a third of a second on.
        while (run.LevelSeconds < checkpoint.LevelSeconds + 0.3f)
        {
            world.Step();
        }

        // Sampling stopped when the run ended, so the nearest entry comes from the first pass. The
        // 0.02 s limit is a little over one frame at 60 a second, about 0.017 s.
        var then = seen.MinBy(s => MathF.Abs(s.Seconds - run.LevelSeconds));
        Assert.True(MathF.Abs(then.Seconds - run.LevelSeconds) < 0.02f, $"the first pass did not live to {run.LevelSeconds:F2} s");
        var now = PiecesAhead(world);
        Assert.NotEmpty(then.Pieces);
        Assert.Equal(then.Pieces.Count, now.Count);
        foreach ((string name, Vector3 at) in then.Pieces)
        {
            // Matching goes by name and place together, not by list order; the 0.15 tolerance
            // leaves room for the small difference in time between the two samples.
            Assert.Contains(now, p => p.Name == name && Vector3.Distance(p.At, at) < 0.15f);
        }

        // Nothing a normal run counts has moved.
        Assert.Equal(3, world.Key(Keys.LvlUnlocked));
        // Searches by key prefix, so an entry for any level fails the test, whatever its value.
        Assert.DoesNotContain(world.Store.Ints, k => k.Key.StartsWith("LvlEnds", StringComparison.Ordinal) || k.Key.StartsWith("LvlBest", StringComparison.Ordinal) || k.Key.StartsWith("LvlAttempts", StringComparison.Ordinal));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void TheCheckpointKey_PlacesOneWhereThePlayerStands_AndTheHudShowsIt()
    {
        var world = StartPractice();
        Assert.Equal("C PLACES A CHECKPOINT", Label(world, PracticeRun.MarkName, PracticeRun.CheckpointLabelName));
        // Two seconds is short of the first checkpoint due at 5 s, so a checkpoint found after the
        // key press can only be the key's.
        world.StepSeconds(2f);
        Assert.Null(PracticeSession.Of(world.Host).Checkpoint);

        world.PressKey(KeyNames.Letter('c'));
        world.Step(2);

        PracticeCheckpoint? checkpoint = PracticeSession.Of(world.Host).Checkpoint;
        Assert.NotNull(checkpoint);
        Assert.Equal(1, checkpoint.Number);
        Assert.InRange(checkpoint.LevelSeconds, 2f, 2.2f);
        Assert.Equal("CHECKPOINT 1 · 0:02", Label(world, PracticeRun.MarkName, PracticeRun.CheckpointLabelName));
        Assert.True(world.Child(Names.ProgressBar, PracticeRun.TickName).ActiveSelf);
        Assert.Equal("CHECKPOINT 1", world.Find(PracticeRun.FlashName).GetComponent<Text>()!.Value);

        // The next one falls due on the track's own beat of checkpoints, not 5 s after the key's.
        world.StepSeconds(4f);
        // The level is now a little past 6 s. A checkpoint due at 5 s has been noted, but one
        // counted from the key press at about 2 s would not be due until about 7 s, and the number
        // would still be 1.
        Assert.Equal(2, PracticeSession.Of(world.Host).Checkpoint!.Number);
        Assert.InRange(PracticeSession.Of(world.Host).Checkpoint!.LevelSeconds, 5f, 6f);
    }

    [Fact]
    public void AQuickPressInTheFirstFrameAfterAReturn_MissesTheMenuThatWasThere()
    {
        var world = GameWorld.Launch();
        // The place is read while the menu is still showing. The later click uses these bare
        // coordinates, aimed at where the button used to be.
        Vector2 howToPlay = world.CentreOf("Tutorial Button");
        world.ClickOn(PracticeHud.ChoiceName);
        world.ClickOn(Names.LevelControl(1));
        for (int frame = 0; frame < 30 * 60 && PracticeSession.Of(world.Host).Returns == 0; frame++)
        {
            // With no input the run ends by itself. The loop stops right after the frame that
            // counted the return, so the quick click falls in the very next one.
            world.Step();
        }

        Assert.Equal(1, PracticeSession.Of(world.Host).Returns);
        world.QuickClick(howToPlay.X, howToPlay.Y);

        Assert.False(world.Child(Names.MainMenu, Names.Tutorial).ActiveSelf);
        Assert.False(world.Find(Names.MainMenu).GetComponent<Button>()!.Enabled);
        Assert.Equal(0, world.Key(Keys.GameOver));
    }

    [Fact]
    public void FinishingAPracticeRun_UnlocksNothing_AndItsButtonPlaysTheSameLevelAgain()
    {
        var world = GameWorld.Launch();
        world.ClickOn(PracticeHud.ChoiceName);
        world.ClickOn(Names.LevelControl(1));
        var bot = new AutoplayBot(world.Host);
        PracticeSession session = PracticeSession.Of(world.Host);

        // The bot plays to the finish; a fall on the way returns it to a checkpoint and it plays on.
        for (int frame = 0; frame < 200 * 60 && !(world.Key(Keys.GameOver) == 1 && world.Shown(Names.GuiSettings, Names.RetryPanel)); frame++)
        {
            // A crash in practice does not show the retry panel, so the loop waits for the
            // game-over key and the panel together; the key alone would also stop it at a fall.
            world.Step(bot.Fill);
        }

        Assert.Equal(1, world.Key(Keys.GameOver));
        Assert.Equal("LEVEL COMPLETE", Label(world, Names.RetryPanel, Names.Title));
        Assert.Equal("RETRY", Label(world, Names.RetryButton, Names.Txt1));
        // Level 2 stays locked and the "next" flag stays 0, which goes with the button reading
        // RETRY.
        Assert.Equal(1, world.Key(Keys.LvlUnlocked));
        Assert.Equal(0, world.Key(Keys.RestartNext));
        Assert.DoesNotContain(world.Store.Ints, k => k.Key.StartsWith("LvlBest", StringComparison.Ordinal) || k.Key.StartsWith("LvlAttempts", StringComparison.Ordinal));

        world.StepSeconds(1f);
        world.ClickOn(Names.RetryButton);
        Assert.Equal(1, world.Key(Keys.LvlSelected));
        Assert.True(session.Active);
        // The button starts a fresh attempt: practice stays on, but the checkpoint of the finished
        // run is gone.
        Assert.Null(session.Checkpoint);
        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void ThePracticeSwitch_SaysItsState_AndARunWithItOffIsCountedAsEver()
    {
        var world = GameWorld.Launch();
        Assert.Equal("PRACTICE: OFF", Label(world, PracticeHud.ChoiceName, "Label"));
        world.ClickOn(PracticeHud.ChoiceName);
        Assert.Equal("PRACTICE: ON", Label(world, PracticeHud.ChoiceName, "Label"));
        // The second press switches practice off again, so the run below is a normal one and its
        // attempt is counted.
        world.ClickOn(PracticeHud.ChoiceName);
        world.ClickOn(Names.LevelControl(1));

        Assert.False(PracticeSession.Of(world.Host).Active);
        Assert.False(world.Shown(Names.GuiSettings, PracticeRun.MarkName));
        Assert.Equal(1, world.Key(Keys.LvlAttempts(1)));
    }
}
