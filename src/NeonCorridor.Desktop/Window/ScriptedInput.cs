using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// A screenshot's input from a script instead of the mouse and keys, so a picture of a moment in play
/// (a drag half done, a panel up) can be taken the same way every time. Points are the window's pixels.
/// </summary>
internal sealed class ScriptedInput(IReadOnlyList<ScriptEvent> events, GameHost host)
{
    private readonly ScriptPlayer player = new(events, host);
    private readonly InputFrame frame = new();

    public InputFrame Next(int width, int height)
    {
        frame.ClearEdges();
        frame.ScreenWidth = Math.Max(1, width);
        frame.ScreenHeight = Math.Max(1, height);
        player.Apply(host.Time.FrameCount + 1, frame);
        return frame;
    }
}
