namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// The beat of the physics under the frames, as the bot learns it from watching the corridor move: the
/// pieces move only when a physics step runs, and at 60 frames a second over 50 steps one frame in six
/// runs none. A press is taken at the next step after the frame it is made in, so knowing whether the
/// coming frame runs a step tells the planner when the press will show. It keeps the range the leftover
/// time between steps can be in, narrowed by every frame it sees.
/// </summary>
internal sealed class StepRhythm
{
    private const float Step = Runtime.Frames.GameTime.FixedStep;
    private float low;
    private float high = Step;
    private float lastFrame = 1f / 60f;

    /// <summary>A frame of <paramref name="seconds"/> game time went by; it ran a step or it did not.</summary>
    public void Saw(float seconds, bool stepped)
    {
        float taken = stepped ? Step : 0f;
        float newLow = Math.Max(0f, low + seconds - taken);
        float newHigh = Math.Min(Step, high + seconds - taken);
        (low, high) = newLow <= newHigh && seconds < Step ? (newLow, newHigh) : (0f, Step);
        lastFrame = seconds > 0f ? seconds : lastFrame;
    }

    /// <summary>Forgets what it learned (the run was paused or slowed, or the corridor stopped to be seen).</summary>
    public void Lose() => (low, high) = (0f, Step);

    /// <summary>
    /// Steps that run before a press made in the coming frame shows: none when that frame most likely runs
    /// no step of its own, else one. At 60 frames over 50 steps the leftover time lands right on the edge
    /// of a step every sixth frame, so the range never narrows past that edge: its middle tells.
    /// </summary>
    public int PressLag => (low + high) / 2f + lastFrame < Step ? 0 : 1;
}
