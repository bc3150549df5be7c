/*
 * Drives the flow manager directly in a small test world to check how a run is paused, ended,
 * restarted and muted. Most tests start a level, set the game-over key by hand in place of a real
 * crash or finish, and step frames so that the manager can react. A restart puts a new manager in
 * the world, so world.Manager has to be read again after one. The sound test instead shares one
 * store between two worlds to stand for two launches.
 */
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Tests.Flow;

public class RunControlTests
{
    [Fact]
    public void Next_AfterCompletingTheLastLevel_PlaysItAgain_AndClearsTheFlag()
    {
        var world = new FlowWorld();
        world.Manager.StartGame(16);
        world.Step();
        // Both keys together stand for a finished level whose button offers the next one. With no
        // level after 16, the restart has to stay on 16 and still clear the flag.
        world.SetKey(Keys.GameOver, 1);
        world.SetKey(Keys.RestartNext, 1);

        world.Manager.Restart();
        world.Step();

        Assert.Equal(16, world.Key(Keys.LvlSelected));
        Assert.Equal(0, world.Key(Keys.RestartNext));
        Assert.True(world.Manager.GameStarted);
        Assert.True(world.Shown(Names.LvlsHolder, "16"));
        Assert.Equal(gamemanager.LevelTrack(16), world.Music.Clip!.Name);
    }

    /// <summary>
    /// Before a run and after its end the press changes nothing and time stays at 1; only the
    /// started, unended run stops at 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 1f)]
    public void Pause_WorksOnlyDuringALiveRun(bool started, bool ended, float expectedScale)
    {
        var world = new FlowWorld();
        if (started)
        {
            world.Manager.StartGame(1);
        }

        world.SetKey(Keys.GameOver, ended ? 1 : 0);
        world.PressButton(KitButtons.Pause);

        Assert.Equal(expectedScale, world.Host.Time.TimeScale);
        // A scale of 0 is also the only case in which the pause panel should be seen.
        Assert.Equal(expectedScale == 0f, world.Shown(Names.GuiSettings, Names.Pause));
    }

    [Fact]
    public void Pause_SecondPressResumes_AndSoDoesTheResumeControl()
    {
        var world = new FlowWorld();
        world.Manager.StartGame(1);

        world.PressButton(KitButtons.Pause);
        // The second press hides the panel at once, but normal speed is checked only after the
        // resume count. Continue is checked after a single step.
        world.PressButton(KitButtons.Pause);
        Assert.False(world.Shown(Names.GuiSettings, Names.Pause));
        world.StepSeconds(gamemanager.ResumeCountSeconds);
        Assert.Equal(1f, world.Host.Time.TimeScale);

        world.PressButton(KitButtons.Pause);
        world.Manager.Continue();
        world.Step();
        Assert.Equal(1f, world.Host.Time.TimeScale);
        Assert.False(world.Shown(Names.GuiSettings, Names.Pause));
    }

    [Fact]
    public void SpaceKey_RestartsOnlyHalfASecondAfterTheRunEnded()
    {
        var world = new FlowWorld();
        world.Manager.StartGame(3);
        // Kept to tell a restart from none: the same instance means the key was ignored, a
        // different one means a new run.
        var firstRun = world.Manager;

        world.PressKey(KeyNames.Space);
        Assert.Same(firstRun, world.Manager);

        world.SetKey(Keys.GameOver, 1);
        world.StepSeconds(0.4f);
        Assert.Equal(0, world.Key(Keys.GameOverSpace));
        world.PressKey(KeyNames.Space);
        Assert.Same(firstRun, world.Manager);

        // Brings the wait since the end past half a second, 0.4 + 0.15 = 0.55 s, so the flag that
        // lets the key restart is now 1.
        world.StepSeconds(0.15f);
        Assert.Equal(1, world.Key(Keys.GameOverSpace));
        world.PressKey(KeyNames.Space);

        Assert.NotSame(firstRun, world.Manager);
        Assert.True(world.Manager.GameStarted);
        Assert.Equal(3, world.Key(Keys.LvlSelected));
        Assert.Equal(0, world.Key(Keys.GameOverSpace));
    }

    [Fact]
    public void RunEnd_RemovesTheBarsAndControls_AndFadesTheMusicOutInAboutASecond()
    {
        var world = new FlowWorld();
        world.Manager.StartGame(6);
        world.Step();

        world.SetKey(Keys.GameOver, 1);
        world.Step();

        Assert.Null(world.Host.Scene.Find(Names.PowerBar));
        Assert.Null(world.Host.Scene.Find(Names.ProgressBar));
        Assert.False(world.Manager.MobileControls!.ActiveSelf);
        // One frame of a one-second fade takes off about 1/60, leaving roughly 0.98; a sudden cut
        // to silence would fail here.
        Assert.InRange(world.Music.Volume, 0.9f, 0.99f);
        world.StepSeconds(1.1f);
        Assert.Equal(0f, world.Music.Volume);
        Assert.True(world.Music.Pitch <= 0f);
    }

    [Fact]
    public void SoundOff_MutesMusicAndSounds_AndStaysOffOnTheNextLaunch()
    {
        var store = new StateStore();
        var world = new FlowWorld(store);

        world.Manager.SfxOFF();
        Assert.Equal(1, world.Key(Keys.Muted));
        Assert.Equal(0f, world.Music.Volume);
        Assert.True(world.Host.Audio.Muted);

        // A second world on the same store has only the saved key to learn the muting from.
        var next = new FlowWorld(store);
        Assert.Equal(0f, next.Music.Volume);
        Assert.True(next.Host.Audio.Muted);

        next.Manager.Sfx();
        Assert.Equal(0, next.Key(Keys.Muted));
        Assert.Equal(1f, next.Music.Volume);
        Assert.False(next.Host.Audio.Muted);
    }
}
