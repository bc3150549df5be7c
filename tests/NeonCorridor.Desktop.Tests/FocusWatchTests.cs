/*
 * Checks that losing the window's focus, or minimising it, pauses a run, that returning does not
 * resume it, and that the menu is unaffected. Each simulated frame first tells FocusWatch the
 * window's state, then runs the host with the same input. The time scale and the pause panel show
 * the result.
 */
using NeonCorridor.Content;
using NeonCorridor.Desktop.Window;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

/// <summary>The real game, headless, with the window's focus going and coming back as the window would report it.</summary>
public class FocusWatchTests
{
    private readonly GameContent pack = new();
    private readonly FocusWatch watch = new();
    private readonly GameHost host = new(1, new StateStore());

    /// <summary>
    /// xUnit builds a new instance for each test, so no pause or stored value carries over. The
    /// pack must be started before the first frame runs.
    /// </summary>
    public FocusWatchTests()
    {
        pack.Start(host);
        Frame();
    }

    [Fact]
    public void LosingFocus_PausesARunUnderWay_AndComingBackLeavesItPaused()
    {
        pack.StartLevel(host, 0);
        // Sixty frames of 1/60 s let the run go for a second, and the check that follows proves
        // time was moving before focus is lost.
        Frames(60);
        Assert.True(host.Time.TimeScale > 0f);

        Frame(focused: false);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(PausePanelShown);

        Frames(30, focused: false);
        Frames(120);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(PausePanelShown, "coming back to the window resumed the run");
    }

    [Fact]
    public void Minimising_PausesTheRunToo_ButARunAlreadyPausedIsNotResumed()
    {
        pack.StartLevel(host, 0);
        Frames(60);

        Frame(minimised: true);
        Assert.Equal(0f, host.Time.TimeScale);
        Frames(10);

        // The window is no longer minimised but now lacks focus. This second loss must not act as
        // a toggle and undo the pause.
        Frame(focused: false);
        Frames(120);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(PausePanelShown);
    }

    [Fact]
    public void LosingFocusAtTheMenu_ChangesNothing()
    {
        Frames(30);

        Frame(focused: false);
        Frames(30);

        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(PausePanelShown);
        Assert.Equal(0, host.Store.GetInt(Keys.GameOver));
    }

    /// <summary>
    /// A missing settings object or panel yields null, which compares as not shown.
    /// </summary>
    private bool PausePanelShown => host.Scene.Find(Names.GuiSettings)?.FindChild(Names.Pause)?.ActiveSelf == true;

    private void Frames(int count, bool focused = true)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(focused);
        }
    }

    private void Frame(bool focused = true, bool minimised = false)
    {
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        // The watch must go first: it is handed the input that host.Frame then consumes, so what
        // it adds takes effect in the same frame.
        watch.Update(focused, minimised, pack, host, input);
        host.Frame(1f / 60f, input);
    }
}
