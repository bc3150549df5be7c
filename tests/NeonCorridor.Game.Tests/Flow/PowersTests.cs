/*
 * Checks what each special costs, when it refuses, and what it changes in the scene, sound, time
 * scale and stored keys. RunWith starts level 1 with the chosen character, a set fill and no
 * refill, so the remaining charge can be calculated exactly. PressButton and PressAndHold deliver
 * a press, whereas Hold only keeps the button down, and some specials react to the one and some to
 * the other. The last test uses a FlowWorld without starting a run and covers the player's drift
 * back to its spot.
 */
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

public class PowersTests
{
    /// <summary>
    /// These numbers index the character's powers; 3, the extra life, is absent because it has no
    /// test here.
    /// </summary>
    private const int Shooter = 0;
    private const int BeamCharacter = 1;
    private const int EyeCharacter = 2;
    private const int UfoCharacter = 4;
    private const int SlowMoCharacter = 5;
    private const int ShieldCharacter = 6;

    /// <summary>A run of level 1 with the character chosen and the bar's own refill switched off, so fills are exact.</summary>
    private static FlowWorld RunWith(int character, float fill)
    {
        var world = new FlowWorld();
        world.Choose(character);
        world.Manager.StartGame(1);
        world.Step();
        world.Find(Names.PowerBar).GetComponent<UIBars>()!.Enabled = false;
        // Set last, after the step and with the refill off, so that no frame changes the fill
        // before the test begins.
        world.PowerBar.FillAmount = fill;
        return world;
    }

    /// <summary>The special button goes down, as a finger presses it, and stays down for a number of frames.</summary>
    private static void PressAndHold(FlowWorld world, int frames)
    {
        // The press and the hold are separate inputs. Adding both lets this helper trigger
        // specials that wait for a press as well as those that watch the hold.
        world.Input.ButtonsPressed.Add(KitButtons.Special);
        world.Hold(KitButtons.Special, frames);
    }

    private static int Count(FlowWorld world, string name)
    {
        int count = 0;
        foreach (var root in world.Host.Scene.Roots)
        {
            // Roots already marked for destruction can still be listed, so they are passed over.
            // Children are not searched.
            if (root.Name == name && !root.IsDestroying)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// A shot costs 0.32 and the fill stops at zero: 1 leaves 0.68, while 0.21 still fires and ends
    /// at 0 instead of -0.11. Exactly 0.2 is refused, as the limit itself does not count.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, 0.2f)]
    [InlineData(0.21f, true, 0f)]
    [InlineData(1f, true, 0.68f)]
    public void Shoot_NeedsMoreThanAFifthOfTheBar_AndCostsAThird(float fill, bool fires, float fillAfter)
    {
        var world = RunWith(Shooter, fill);

        world.PressButton(KitButtons.Special);

        Assert.Equal(fires ? 1 : 0, Count(world, "Shot(Clone)"));
        Assert.Equal(fires ? 1 : 0, world.Host.Audio.TimesPlayed(Sounds.ShotSfx));
        Assert.Equal(fillAfter, world.PowerBar.FillAmount, 4);
    }

    [Fact]
    public void Shot_RecoilsAndFlashes_AndTheNextWaitsATenthOfASecond()
    {
        var world = RunWith(Shooter, 1f);

        world.PressButton(KitButtons.Special);
        var bloom = world.Find(Names.MainCamera).GetComponent<BloomFilter>()!;
        // The shot throws the player back by about 0.3. The range leaves room for the drift
        // forward that may already have begun in the same frame.
        Assert.InRange(world.Player.Position.X, PlayerMovement.HomeX - 0.3f, PlayerMovement.HomeX - 0.28f);
        Assert.InRange(bloom.Amount, 2.9f, 3f);
        Assert.Equal(1, world.Host.Audio.TimesPlayed(Sounds.Swoosh));

        // This press comes one frame after the shot, well inside the tenth of a second, so the
        // count stays at one although the bar has charge left.
        world.PressButton(KitButtons.Special);
        Assert.Equal(1, Count(world, "Shot(Clone)"));

        world.StepSeconds(0.1f);
        world.PressButton(KitButtons.Special);
        Assert.Equal(2, Count(world, "Shot(Clone)"));

        // The glow dies away and the recoiled player drifts back to its spot.
        world.StepSeconds(10f);
        Assert.InRange(bloom.Amount, 0f, 0.1f);
        // The upper margin allows for a last drift step that carries the player slightly past its
        // spot.
        Assert.InRange(world.Player.Position.X, PlayerMovement.HomeX, PlayerMovement.HomeX + 0.02f);
    }

    [Theory]
    [InlineData(0.95f, 0)]
    [InlineData(0.96f, 5)]
    public void EyeClones_NeedANearlyFullBar_AndEmptyIt(float fill, int clones)
    {
        var world = RunWith(EyeCharacter, fill);

        world.PressButton(KitButtons.Special);

        Assert.Equal(clones, Count(world, "EyeClone(Clone)"));
        // A refused attempt must leave the fill untouched, while a successful one takes
        // everything, not just the 0.96 that was needed.
        Assert.Equal(clones > 0 ? 0f : fill, world.PowerBar.FillAmount);
        // Red in both cases: 0.95 is not enough to be ready, and the other bar has just been
        // emptied. At 0.995 below it turns green.
        Assert.Equal(gamemanager.SpentRed, world.PowerBar.Color);

        world.PowerBar.FillAmount = 0.995f;
        world.Step();
        Assert.Equal(gamemanager.ReadyGreen, world.PowerBar.Color);
    }

    [Fact]
    public void SlowMotion_SlowsWhileHeld_ThenLocksRedForThreeSecondsWhenSpent()
    {
        var world = RunWith(SlowMoCharacter, 0.5f);
        var blur = world.Find(Names.MainCamera).GetComponent<FocusBlur>()!;

        world.Hold(KitButtons.Special, 10);
        Assert.Equal(0.4f, world.Host.Time.TimeScale);
        Assert.True(blur.Enabled);
        // 1.25 a second of game time: the first held frame still ran at full speed, the other nine at 0.4.
        Assert.Equal(0.5f - 1.25f * (1f + 9 * 0.4f) * GameWorld.Frame, world.PowerBar.FillAmount, 4);

        // Held on until the bar is spent: back to full speed, red and locked.
        world.Hold(KitButtons.Special, 120);
        // At 0.4 speed the bar loses 0.5 per real second, so the roughly 0.4 left is gone in under
        // a second, well within the 120 frames.
        Assert.Equal(1f, world.Host.Time.TimeScale);
        Assert.False(blur.Enabled);
        Assert.Equal(gamemanager.SpentRed, world.PowerBar.Color);

        // Refilling by hand separates the lock from the empty bar: there is charge again, yet
        // holding for half a second must still do nothing.
        world.PowerBar.FillAmount = 1f;
        world.Hold(KitButtons.Special, 30);
        Assert.Equal(1f, world.Host.Time.TimeScale);

        world.StepSeconds(3f);
        Assert.Equal(gamemanager.ReadyGreen, world.PowerBar.Color);
        world.Hold(KitButtons.Special, 1);
        Assert.Equal(0.4f, world.Host.Time.TimeScale);
    }

    [Fact]
    public void SlowMotion_WithAnEmptyBar_DoesNotSlowTheGame()
    {
        var world = RunWith(SlowMoCharacter, 0f);

        world.Hold(KitButtons.Special, 5);

        Assert.Equal(1f, world.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    public void Pause_HoldsForTheSlowMotionCharacter(float fill)
    {
        var world = RunWith(SlowMoCharacter, fill);

        // Pause and slow motion both write the time scale. Five frames at zero show that the
        // special's own handling does not restore it, with either a charged or an almost empty
        // bar.
        world.PressButton(KitButtons.Pause);
        world.Step(5);
        Assert.Equal(0f, world.Host.Time.TimeScale);

        world.PressButton(KitButtons.Pause);
        // Time returns only once the resume count has run out, so the wait uses the game's own
        // length for it.
        world.StepSeconds(gamemanager.ResumeCountSeconds);
        Assert.Equal(1f, world.Host.Time.TimeScale);
    }

    [Fact]
    public void Beam_DrainsEveryFrameWhileHeld_LocksBelowAQuarter_AndSwitchesOffOnRelease()
    {
        var world = RunWith(BeamCharacter, 1f);
        var beam = world.Manager.BeamPower!;
        Assert.True(beam.ActiveSelf);

        world.Hold(KitButtons.Special, 10);
        // The drain is 0.02 a frame, so ten frames take 0.2 from a full bar.
        Assert.Equal(0.8f, world.PowerBar.FillAmount, 4);
        Assert.True(beam.GetComponentInChildren<AudioPlayer>(includeInactive: true)!.Enabled);
        Assert.True(beam.GetComponentInChildren<LineRenderer>(includeInactive: true)!.Enabled);
        Assert.True(beam.GetComponentInChildren<ParticleEffect>(includeInactive: true)!.Enabled);
        Assert.True(beam.GetComponentInChildren<BoxCollider>(includeInactive: true)!.Enabled);
        Assert.True(beam.FindChild(Names.Beam)!.FindChild(Names.Target)!.ActiveSelf);
        Assert.True(world.Find(Names.BeamFx).GetComponent<ParticleEffect>()!.Emitting);
        Assert.Equal(gamemanager.ReadyGreen, world.PowerBar.Color);

        // From 0.8 the beam lasts 28 more frames, then locks at a quarter.
        world.Hold(KitButtons.Special, 40);
        // 28 frames at 0.02 bring 0.8 down to 0.24, the first value under a quarter. The other 12
        // held frames must neither drain nor refill it.
        Assert.InRange(world.PowerBar.FillAmount, 0.23f, 0.25f);
        Assert.Equal(gamemanager.SpentRed, world.PowerBar.Color);
        Assert.False(beam.GetComponentInChildren<LineRenderer>(includeInactive: true)!.Enabled);

        // The line goes out with the lock, while the collider and the particles are checked after
        // one more frame with the button up.
        world.Step();
        Assert.False(beam.GetComponentInChildren<BoxCollider>(includeInactive: true)!.Enabled);
        Assert.False(world.Find(Names.BeamFx).GetComponent<ParticleEffect>()!.Emitting);

        world.SetKey(Keys.GameOver, 1);
        world.Step();
        // Between uses only the parts are switched off and the beam object stays active; the end
        // of the run turns the object itself off.
        Assert.False(beam.ActiveSelf);
    }

    [Fact]
    public void Shield_FadesInWhileHeld_ProtectsOnlyThen_AndFadesOutOnRelease()
    {
        var world = RunWith(ShieldCharacter, 1f);
        var shield = world.Child(Names.Player, Names.Shield);

        world.Hold(KitButtons.Special, 12);
        Assert.True(shield.ActiveSelf);
        Assert.Equal(1, world.Key(Keys.Shield));
        Assert.InRange(shield.GetComponent<SpriteRenderer>()!.Color.A, 0.8f, 1f);
        // Twelve frames at 0.02 cost 0.24, leaving 0.76.
        Assert.Equal(1f - 12 * 0.02f, world.PowerBar.FillAmount, 4);

        world.Step(30);
        // The stored key, not the picture, tells whether the player is protected. It is back at 0
        // while the sprite is still active and almost transparent.
        Assert.Equal(0, world.Key(Keys.Shield));
        Assert.True(shield.ActiveSelf);
        Assert.InRange(shield.GetComponent<SpriteRenderer>()!.Color.A, 0f, 0.05f);
    }

    [Fact]
    public void Ufo_ComesWithANearlyEmptyBar_AndTakesTheBarWithIt()
    {
        var world = RunWith(UfoCharacter, 0.01f);

        world.Hold(KitButtons.Special, 1);

        Assert.True(world.Manager.Ufo!.ActiveSelf);
        // The bar object itself leaves the scene, so code that runs after the call must cope with
        // finding none, which the further held frames exercise.
        Assert.Null(world.Host.Scene.Find(Names.PowerBar));
        world.Hold(KitButtons.Special, 3);
        Assert.Null(world.Host.Scene.Find(Names.PowerBar));
    }

    /// <summary>
    /// Each special gives its cue once as it takes hold: held on, it stays quiet; let go and held again, the
    /// lasting ones sound again, while the clones (the bar is empty) and the UFO (the bar is gone) do not.
    /// </summary>
    [Theory]
    [InlineData(BeamCharacter, "BeamOn", 2)]
    [InlineData(EyeCharacter, "CloneSpawn", 1)]
    [InlineData(UfoCharacter, "UfoCall", 1)]
    [InlineData(SlowMoCharacter, "SlowMoOn", 2)]
    [InlineData(ShieldCharacter, "ShieldUp", 2)]
    public void EachSpecial_GivesItsCueOnce_AsItTakesHold(int character, string cue, int afterASecondHold)
    {
        var world = RunWith(character, 1f);
        // A zero here shows that starting the run gave no cue, so the counts below come from the
        // holds alone.
        Assert.Equal(0, world.Played(cue));

        PressAndHold(world, 8);
        Assert.Equal(1, world.Played(cue));

        // Two frames with the button up end the first hold, so the next press counts as a new one.
        world.Step(2);
        PressAndHold(world, 4);
        Assert.Equal(afterASecondHold, world.Played(cue));
        string[] cues = ["BeamOn", "CloneSpawn", "UfoCall", "SlowMoOn", "ShieldUp"];
        // The four other cues must stay silent, so a special that triggers its neighbour's sound
        // is caught too.
        Assert.All(cues.Where(other => other != cue), other => Assert.Equal(0, world.Played(other)));
    }

    [Theory]
    [InlineData(-2f, -1.1f)]
    [InlineData(-1f, -1f)]
    public void CatchUp_PullsAPlayerBehindItsSpotForward(float startX, float endX)
    {
        var world = new FlowWorld();
        world.Player.Position = world.Player.Position with { X = startX };

        // Three seconds are enough to bring -2 up to about -1.1. A player at -1 is already ahead
        // of that spot and must not be pulled back.
        world.StepSeconds(3f);

        Assert.InRange(world.Player.Position.X, endX, endX + 0.02f);
    }
}
