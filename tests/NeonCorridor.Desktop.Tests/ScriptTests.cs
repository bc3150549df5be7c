/*
 * Covers the input scripts from text to effect. ScriptParser turns lines into events ordered by
 * frame or refuses the script, and ScriptPlayer applies the events due at a given frame to an
 * InputFrame or to the host's scene. The player tests step frames by hand: Apply comes first, then
 * host.Frame where the game has to react to that input. Button presses are judged by the reset
 * counter that the fixture scene keeps in the host's store.
 */
using System.Numerics;
using NeonCorridor.DesktopFixture;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Desktop.Tests;

public class ScriptTests
{
    [Fact]
    public void Parse_ReadsEveryEvent_InFrameOrder_SkippingCommentsAndBlanks()
    {
        const string script = """
            # a comment
            30 up
            10 down 100 200.5

            20 tap 5 6
            40 key escape
            40 button GravitySwitch
            50 click Play Button
            """;

        IReadOnlyList<ScriptEvent> events = ScriptParser.Parse(script);

        Assert.Equal(
            [
                new ScriptEvent(10, ScriptAction.Down, new Vector2(100f, 200.5f), Line: 3),
                new ScriptEvent(20, ScriptAction.Tap, new Vector2(5f, 6f), Line: 5),
                new ScriptEvent(30, ScriptAction.Up, Line: 2),
                new ScriptEvent(40, ScriptAction.Key, Name: "escape", Line: 6),
                new ScriptEvent(40, ScriptAction.Button, Name: "GravitySwitch", Line: 7),
                new ScriptEvent(50, ScriptAction.Click, Name: "Play Button", Line: 8),
            ],
            events);
    }

    /// <summary>
    /// The cases with two lines show that the number named is the bad line's own, even after a
    /// comment or a good event.
    /// </summary>
    [Theory]
    [InlineData("5", "line 1: expected '<frame> <event> [args]'")]
    [InlineData("x down 1 2", "line 1: the frame must be a whole number")]
    [InlineData("-3 up", "line 1: the frame must be a whole number")]
    [InlineData("5 down 1", "line 1: 'down' needs X Y")]
    [InlineData("5 tap a b", "line 1: 'tap' needs X Y")]
    [InlineData("5 up now", "line 1: 'up' takes nothing")]
    [InlineData("5 key", "line 1: 'key' needs a name")]
    [InlineData("# fine\n5 jump", "line 2: unknown event 'jump'")]
    [InlineData("5 key G", "line 1: unknown key 'G'")]
    [InlineData("5 keydown f1", "line 1: unknown key 'f1'")]
    [InlineData("5 pad start\n6 padup z", "line 2: unknown pad button 'z'")]
    public void Parse_RefusesABadLine_NamingIt(string script, string expected)
    {
        var error = Assert.Throws<CommandLineException>(() => ScriptParser.Parse(script));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Player_HoldsThePointerFromDownToUp_AndPressesKeysForOneFrame()
    {
        var host = new GameHost();
        var player = new ScriptPlayer(ScriptParser.Parse("2 down 10 20\n2 key space\n4 up\n5 tap 7 8"), host);
        var input = new InputFrame();
        var seen = new List<(bool Pressed, bool Held, bool Space)>();

        for (long frame = 1; frame <= 6; frame++)
        {
            // Presses last for one frame, so they are cleared before each Apply; otherwise the
            // press from frame 2 would still be seen in frame 3.
            input.ClearEdges();
            player.Apply(frame, input);
            seen.Add((input.PointerPressed, input.PointerHeld, input.KeysHeld.Contains("space") || input.KeysPressed.Contains("space")));
        }

        // One entry a frame, as pressed, held, space. Down at frame 2 presses and holds, frame 3
        // only holds, and up at frame 4 lets go. The tap at frame 5 is a press with no hold after
        // it, and frame 6 is empty again.
        Assert.Equal(
            [(false, false, false), (true, true, true), (false, true, false), (false, false, false), (true, false, false), (false, false, false)],
            seen);
        // The position outlasts the tap: it is still 7, 8 after frame 6, when nothing was applied.
        Assert.Equal(new Vector2(7f, 8f), input.PointerPosition);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Player_ClicksTheButtonOnTheNamedObject_AndLogsAMissingOne()
    {
        var host = new GameHost();
        new FixtureScene().Start(host);
        var player = new ScriptPlayer(ScriptParser.Parse($"1 click {FixtureNames.ResetButton}\n2 click Nowhere"), host);
        var input = new InputFrame();

        // Each event gets its own frame. The missing object at frame 2 must only add a log line
        // with its script line number, not throw.
        for (long frame = 1; frame <= 2; frame++)
        {
            player.Apply(frame, input);
            host.Frame(1f / 60f, input);
        }

        Assert.Equal(1, host.Store.GetInt(FixtureNames.ResetsKey));
        Assert.Contains(host.Log.Lines, l => l.Contains("line 2: no active object 'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void ScriptedTap_OnTheResetButton_ClicksItThroughTheUi()
    {
        var host = new GameHost();
        new FixtureScene().Start(host);
        // A frame is run before the button's rectangle is read, so the tap aims at the layout the
        // UI has worked out.
        host.Frame(1f / 60f);
        var rect = host.Ui.RectOf(host.Scene.Find(FixtureNames.ResetButton)!);
        // Invariant formatting keeps the decimal point a dot under any system culture, as the
        // script's numbers need. The rectangle's middle is used unflipped, since the pointer and
        // the UI share the same axes.
        string line = FormattableString.Invariant($"2 tap {rect.X + rect.Width / 2} {rect.Y + rect.Height / 2}");
        var player = new ScriptPlayer(ScriptParser.Parse(line), host);
        var input = new InputFrame();

        // The frame passed must be 2, the one the script line names, for the tap to be applied.
        player.Apply(2, input);
        host.Frame(1f / 60f, input);

        Assert.Equal(1, host.Store.GetInt(FixtureNames.ResetsKey));
    }
}
