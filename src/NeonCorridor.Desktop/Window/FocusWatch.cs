using NeonCorridor.Content;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// Watches whether the player is with the window. The moment it loses focus or is minimised, the content
/// pauses a run under way; coming back resumes nothing, the player resumes from the pause panel when ready.
/// </summary>
internal sealed class FocusWatch
{
    private bool away;

    public void Update(bool focused, bool minimised, ContentPack pack, GameHost host, InputFrame input)
    {
        bool nowAway = !focused || minimised;
        if (nowAway && !away)
        {
            pack.PauseForAbsence(host, input);
        }

        away = nowAway;
    }
}
