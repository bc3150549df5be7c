using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>
/// Plays the animation behind a named trigger. A trigger fired while the animator is disabled is kept
/// and plays once it is enabled, the way a state machine would pick it up. Every trigger is counted.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> fired = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private string? queued;
    private float elapsed;

    public string? LastTrigger { get; private set; }

    public string? Playing { get; private set; }

    public void Define(string trigger, AnimationClip clip) => clips[trigger] = clip;

    public void SetTrigger(string trigger)
    {
        fired[trigger] = fired.GetValueOrDefault(trigger) + 1;
        LastTrigger = trigger;
        queued = trigger;
    }

    public int TimesFired(string trigger) => fired.GetValueOrDefault(trigger);

    protected internal override void Step()
    {
        if (queued is not null)
        {
            playing = clips.GetValueOrDefault(queued);
            Playing = playing is null ? null : queued;
            queued = null;
            elapsed = 0f;
        }

        if (playing is null)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        float t = playing.Duration <= 0f ? 1f : Math.Min(1f, elapsed / playing.Duration);
        playing.Pose(GameObject, t);
        if (t >= 1f)
        {
            playing = null;
            Playing = null;
        }
    }
}
