using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

public class AudioOffsetTests
{
    private static GameWorld OpenCalibration(GameWorld world)
    {
        world.ClickOn(SettingsPanel.MenuOpener);
        world.ClickOn(CalibrationPanel.Opener);
        Assert.True(world.Find(CalibrationPanel.PanelName).ActiveInHierarchy);
        return world;
    }

    /// <summary>
    /// Presses the pad <paramref name="lateBy"/> seconds after each click of the track (as the track's own
    /// playing position tells), one tap a click, the first on the first click after the screen opened.
    /// </summary>
    private static void TapAlong(GameWorld world, float lateBy, int taps, int strayEvery = 0)
    {
        AudioPlayer track = world.Find(CalibrationPanel.PanelName).GetComponent<AudioPlayer>()!;
        Vector2 pad = world.CentreOf(AudioCalibration.PadName);

        // The track loops: its time is counted on across the loop. After a frame, the position is what the
        // next frame's press will be seen at.
        float heard = track.PlaybackPosition;
        float last = heard;
        void Frame(Action step)
        {
            step();
            float now = track.PlaybackPosition;
            heard += now >= last ? now - last : now + track.Clip!.Length - last;
            last = now;
        }

        for (int click = 1; click <= taps; click++)
        {
            // Every so many taps one comes wildly late, as a distracted finger's does.
            float due = click * AudioCalibration.ClickPeriod + (strayEvery > 0 && click % strayEvery == 0 ? 0.25f : lateBy);
            while (heard < due)
            {
                Frame(() => world.Step());
            }

            Frame(() => world.Down(pad.X, pad.Y));
            Frame(world.Up);
        }
    }

    private static string Shown(GameWorld world, string name) => world.Find(name).GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(60, 0, 60)]
    [InlineData(-40, 0, -40)]
    [InlineData(60, 4, 60)]
    [InlineData(0, 0, 0)]
    public void TapsAtAKnownDistanceFromTheClicks_StoreTheirMedian_WhichSurvivesARestart(int lateByMs, int strayEvery, int expectedMs)
    {
        var world = OpenCalibration(GameWorld.Launch());
        TapAlong(world, lateByMs / 1000f, 12, strayEvery);

        // A press is seen the frame after it is made, half a frame late on average: the taps here land on
        // frames, so the stored figure may sit up to a frame's worth from the asked one.
        int stored = world.Key(Keys.AudioOffset);
        Assert.InRange(stored, expectedMs - 9, expectedMs + 9);
        Assert.Equal("OFFSET: " + AudioOffset.Shown(stored), Shown(world, AudioCalibration.StoredName));
        Assert.Equal(12, world.Find(CalibrationPanel.PanelName).GetComponent<AudioCalibration>()!.Offsets.Count);

        var relaunched = world.Relaunch();
        Assert.Equal(stored, relaunched.Key(Keys.AudioOffset));
        OpenCalibration(relaunched);
        Assert.Equal("OFFSET: " + AudioOffset.Shown(stored), Shown(relaunched, AudioCalibration.StoredName));
    }

    [Fact]
    public void FewerTapsThanEight_StoreNothing_AndResetGoesBackToNone()
    {
        var store = new StateStore();
        store.SetInt(Keys.AudioOffset, 900);
        var world = OpenCalibration(GameWorld.Launch(store));

        // Out of range in the save, brought into range at launch.
        Assert.Equal(AudioOffset.MaxMilliseconds, world.Key(Keys.AudioOffset));
        TapAlong(world, 0.1f, AudioCalibration.TapsNeeded - 1);
        Assert.Equal(AudioOffset.MaxMilliseconds, world.Key(Keys.AudioOffset));
        Assert.EndsWith("KEEP TAPPING", Shown(world, AudioCalibration.TapsName), StringComparison.Ordinal);

        world.ClickOn(CalibrationPanel.Reset);
        Assert.Equal(0, world.Key(Keys.AudioOffset));
        Assert.Equal("OFFSET: 0 MS", Shown(world, AudioCalibration.StoredName));
        world.ClickOn(CalibrationPanel.Back);
        Assert.NotNull(world.TryFind(CalibrationPanel.Opener));
        Assert.Null(world.TryFind(CalibrationPanel.PanelName));
    }

    private static (GameWorld World, double StartedAt) StartLevelOne(int offsetMs)
    {
        var store = new StateStore();
        store.SetInt(Keys.AudioOffset, offsetMs);
        var world = GameWorld.Launch(store);
        world.ClickOn(Names.LevelControl(1));
        return (world, world.Host.Time.Clock);
    }

    [Fact]
    public void TheStoredOffset_BringsTheLevelsPiecesAndItsRobots_ThatMuchLater()
    {
        (GameWorld plain, double plainStart) = StartLevelOne(0);
        (GameWorld late, double lateStart) = StartLevelOne(100);

        var plainPieces = plain.Child(Names.LvlsHolder, "1").Transform.Children.Select(c => c.GameObject.Position.X).ToList();
        var latePieces = late.Child(Names.LvlsHolder, "1").Transform.Children.Select(c => c.GameObject.Position.X).ToList();
        Assert.NotEmpty(plainPieces);
        Assert.Equal(plainPieces.Count, latePieces.Count);
        Assert.All(plainPieces.Zip(latePieces), p => Assert.Equal(Tuning.CorridorSpeed * 0.1f, p.Second - p.First, 0.01f));

        Assert.Equal(0.1, FirstRobotAfter(late, lateStart) - FirstRobotAfter(plain, plainStart), 0.02);
    }

    private static double FirstRobotAfter(GameWorld world, double startedAt)
    {
        while (world.TryFind(Names.RobotClone) is null)
        {
            world.Step();
            Assert.True(world.Host.Time.Clock - startedAt < 10, "no robot came");
        }

        return world.Host.Time.Clock - startedAt;
    }
}
