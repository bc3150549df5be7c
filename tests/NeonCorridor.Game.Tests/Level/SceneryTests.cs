/*
 * Tests the small scenery components one by one: timed removal and hiding, lights switched on in
 * turn, random height, spinning, background colour and texture, and the placing of the spawner.
 * Each test adds a component to a fresh host and advances simulated time. Timers are mostly
 * checked from both sides, with one look shortly before the due moment and another shortly after
 * it. WithHiddenChildren and AssertOn serve the tests of the lights, which describe the children's
 * state as a string of digits.
 */
using System.Numerics;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Tests.Level;

public sealed class SceneryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyObjectSec_RemovesOrHidesItsObject_TimeSecondsAfterItIsSwitchedOn(bool hideInstead)
    {
        GameHost host = LevelScenes.Host();
        var countdown = new DestroyObjectSec { time = 1f, Disable = hideInstead, Enabled = false };
        GameObject piece = host.Add("Piece", countdown);

        // Two seconds pass with the component off, twice its time of 1 s, and the piece stays. The
        // countdown therefore has to begin when the component is enabled, not when it is added.
        host.RunFor(2);
        Assert.True(piece.ActiveInHierarchy);

        countdown.Enabled = true;
        host.Run(1);
        // Looks at the piece at about 0.95 s, and the next step looks at about 1.05 s, on either
        // side of the 1 s limit.
        host.RunFor(0.95);
        Assert.True(piece.ActiveInHierarchy);

        host.RunFor(0.1);
        // In hiding mode the object must survive while inactive; in the other mode it must be
        // destroyed.
        Assert.Equal(!hideInstead, piece.IsDestroyed);
        Assert.False(piece.ActiveInHierarchy);
    }

    [Fact]
    public void DisableAtStart_HidesItsObject_AfterEveryEnable()
    {
        GameHost host = LevelScenes.Host();
        GameObject obj = host.Add("Flash", new DisableAtStart { time = 0.6f });

        host.RunFor(0.55);
        Assert.True(obj.ActiveSelf);
        host.RunFor(0.1);
        Assert.False(obj.ActiveSelf);

        // Activating the object again has to start a full new 0.6 s wait, so the same pair of
        // looks at 0.55 and 0.65 s is repeated.
        obj.SetActive(true);
        host.RunFor(0.55);
        Assert.True(obj.ActiveSelf);
        host.RunFor(0.1);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void EnableChildTime_SwitchesThreeChildrenOn_AtOnceThenEvery8_8s_AndStopsAt26_4s()
    {
        GameHost host = LevelScenes.Host();
        var enabler = new EnableChildTime();
        GameObject[] children = WithHiddenChildren(host, enabler, 3);

        host.Run(1);
        AssertOn(children, "100");
        host.RunFor(8.75);
        AssertOn(children, "100");
        host.RunFor(0.1);
        AssertOn(children, "110");
        host.RunFor(8.7);
        AssertOn(children, "110");
        host.RunFor(0.1);
        AssertOn(children, "111");

        // Calls fall at 0, 8.8, 17.6 and 26.4 s. The first three light a child each, and the
        // fourth finds none left and ends the timer, so it is still repeating at about 26.35 s and
        // gone at 26.45 s.
        host.RunFor(8.7);
        Assert.True(enabler.IsRepeating(nameof(EnableChildTime.Enable)));
        host.RunFor(0.1);
        Assert.False(enabler.IsRepeating(nameof(EnableChildTime.Enable)));
    }

    [Fact]
    public void EnableChildTime_WithoutChildren_EndsItsTimerOnTheFirstCall()
    {
        GameHost host = LevelScenes.Host();
        var enabler = new EnableChildTime();
        host.Add("Empty", enabler);

        host.Run(1);

        Assert.False(enabler.IsRepeating(nameof(EnableChildTime.Enable)));
    }

    [Fact]
    public void EnableChildTime_EnabledAgain_StartsOverFromTheFirstChild_WithOneTimer()
    {
        GameHost host = LevelScenes.Host();
        var enabler = new EnableChildTime();
        GameObject[] children = WithHiddenChildren(host, enabler, 3);
        host.RunFor(10);
        AssertOn(children, "110");

        // Going inactive at 10 s must cancel the timer. If it survived, the old third call at 17.6
        // s would light the last child during the wait that follows.
        enabler.GameObject.SetActive(false);
        host.RunFor(2);
        enabler.GameObject.SetActive(true);

        // The earlier timer would have come due 17.6 s after the first enable.
        host.RunFor(8.7);
        AssertOn(children, "110");
        // Now 17.5 s after the second enable. The restart goes over the first two children again,
        // and they are still on, so the pattern does not change until the third call at 17.6 s.
        host.RunFor(8.8);
        AssertOn(children, "110");
        host.RunFor(0.1);
        AssertOn(children, "111");
    }

    [Theory]
    [InlineData(1.25f, 1.25f)]
    [InlineData(-0.5f, 2f)]
    public void PositionStart_DrawsTheHeightOnly(float min, float max)
    {
        GameHost host = LevelScenes.Host();
        GameObject obj = host.Add("Piece", new PositionStart { min = min, max = max });
        // The starting height of 9 lies outside both ranges, so a height left untouched fails,
        // while x and z must come through unchanged.
        obj.Transform.Position = new Vector3(4f, 9f, 2f);

        host.Run(1);

        Assert.Equal(4f, obj.Transform.Position.X);
        Assert.InRange(obj.Transform.Position.Y, min, max);
        Assert.Equal(2f, obj.Transform.Position.Z);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void AutomaticRotare_StartsAtARandomTurnAboutZ_AndSpinsBackwardsAtZSpeedInGameTime(float timeScale)
    {
        GameHost host = LevelScenes.Host();
        GameObject obj = host.Add("Spinner", new AutomaticRotare { zSpeed = 150f });
        // Read before any frame has run, so the random turn must already be applied when the
        // object is added. Zero x and y parts mean the turn is about Z alone.
        Quaternion start = obj.Transform.Rotation;
        Assert.Equal(0f, start.X, 5);
        Assert.Equal(0f, start.Y, 5);

        host.Time.TimeScale = timeScale;
        host.Run(30);

        // Thirty frames are half a second, and 150 degrees per second makes that 75 degrees
        // backwards. A time scale of 0.5 gives 37.5 degrees, and 0 gives none. The absolute value
        // below is needed because a quaternion and its negative are the same rotation.
        Quaternion expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -75f * timeScale * MathX.Deg2Rad);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void BgObj_TakesAStartColour_AndOnceScrollingSwapsItsTextureAsTheOffsetPasses0_65And1_65()
    {
        GameHost host = LevelScenes.Host();
        var colours = new List<Rgba> { new(1, 0, 0), new(0, 1, 0) };
        var bg = new BgCubes { BgsObj = ["bgA", "bgB"], startCol = colours };
        var renderer = new MeshRenderer();
        host.Add(Names.BgObj, bg, renderer);

        host.RunFor(3);
        Assert.Contains(renderer.Color, colours);
        Assert.Equal(Vector2.Zero, renderer.TextureOffset);

        bg.scroll = true;
        double scrollFrom = host.Time.Clock;
        // The offset grows by 0.125 a second, so it is about 0.644 here and passes 0.65 at 5.2 s,
        // within the next 0.1 s.
        host.RunFor(5.15);
        Assert.Null(renderer.Texture);
        host.RunFor(0.1);
        Assert.NotNull(renderer.Texture);
        Assert.Equal(0.125 * (host.Time.Clock - scrollFrom), renderer.TextureOffset.X, 3);

        // A texture name outside BgsObj makes the second swap visible even if it draws the same
        // texture as the first. The offset reaches 1.65 at 13.2 s, between the looks at 13.15 and
        // 13.25 s.
        renderer.Texture = "marker";
        host.RunFor(7.9);
        Assert.Equal("marker", renderer.Texture);
        host.RunFor(0.1);
        Assert.Contains(renderer.Texture, bg.BgsObj);
    }

    [Fact]
    public void Scrolling_IsTheBgObjsAlone()
    {
        GameHost host = LevelScenes.Host();
        var renderer = new MeshRenderer();
        host.Add(Names.Bg1, new BgCubes { BgsObj = ["bgA"], scroll = true }, renderer);

        // Six seconds of scrolling would bring the offset to 0.75, past the first swap, so a zero
        // offset and a missing texture show that an object with another name ignores the scroll
        // flag.
        host.RunFor(6);

        Assert.Equal(Vector2.Zero, renderer.TextureOffset);
        Assert.Null(renderer.Texture);
    }

    [Fact]
    public void ColorBG_ShowsItsFirstTextureMostly_AndTilesOnlyTheThird()
    {
        string[] textures = ["plain", "stripes", "grid", "dots"];
        var seen = new Dictionary<string, int>();
        const int Runs = 400;
        for (ulong seed = 1; seed <= Runs; seed++)
        {
            GameHost host = LevelScenes.Host(seed);
            var renderer = new MeshRenderer();
            host.Add(Names.ColorBG, new BgCubes { ColorBgs = [.. textures] }, renderer);
            host.Run(1);

            string texture = renderer.Texture!;
            seen[texture] = seen.GetValueOrDefault(texture) + 1;
            // The tiling belongs to the third place in the list, here "grid"; the other textures
            // must keep a tiling of one.
            Assert.Equal(texture == "grid" ? new Vector2(8, 6) : Vector2.One, renderer.TextureTiling);
        }

        Assert.Equal(textures.Order(), seen.Keys.Order());
        // The first texture is expected in about 60 percent of the runs. The band accepts 208 to
        // 272 out of 400, which leaves room for chance.
        Assert.InRange(seen["plain"] / (double)Runs, 0.52, 0.68);
    }

    [Fact]
    public void PositionSpectrum_HangsTheSpawnerUnderTheCamera_AndSetsItInPlace0_2sLater()
    {
        GameHost host = LevelScenes.Host();
        GameObject rig = host.Add(Names.Camera);
        rig.Transform.Position = new Vector3(2f, 1f, -4f);
        GameObject spawner = host.Add(Names.Spectrum, new PositionSpectrum());
        spawner.Transform.Position = new Vector3(7f, 7f, 7f);

        host.Run(1);
        Assert.Same(rig.Transform, spawner.Transform.Parent);
        // The rig stands at (2, 1, -4), so an unchanged world position shows that the new parent
        // is set without moving the spawner.
        Assert.Equal(new Vector3(7f, 7f, 7f), spawner.Transform.Position);

        host.RunFor(0.25);
        // This is a world position: with the rig away from the origin, writing the same numbers as
        // a local position would give a different place.
        Assert.Equal(new Vector3(0f, -3f, 10f), spawner.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 3f, 1f), spawner.Transform.LocalScale);

        // Moving the rig one unit takes the spawner's x from 0 to 1, which shows that it goes on
        // following its parent after being placed.
        rig.Transform.Position += Vector3.UnitX;
        Assert.Equal(1f, spawner.Transform.Position.X, 5);
    }

    private static GameObject[] WithHiddenChildren(GameHost host, EnableChildTime enabler, int count)
    {
        var parent = new GameObject("Row of lights", enabler);
        var children = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            children[i] = parent.AddChild(new GameObject("Light " + i));
            children[i].SetActive(false);
        }

        // The parent enters the scene after its children are attached and hidden, so the enabler's
        // first call finds the full row dark.
        host.Scene.Add(parent);
        return children;
    }

    /// <summary>
    /// The pattern has one digit per child in index order, so "110" means the first two are on. It
    /// reads each child's own switch and ignores whether the parent is active.
    /// </summary>
    private static void AssertOn(GameObject[] children, string pattern) =>
        Assert.Equal(pattern, string.Concat(children.Select(c => c.ActiveSelf ? '1' : '0')));
}
