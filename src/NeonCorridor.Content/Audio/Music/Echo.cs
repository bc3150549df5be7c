namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// A feedback delay with a darkening repeat, run in place over a bus: each echo is quieter and duller than
/// the one before, the classic dub treatment of a lead line.
/// </summary>
internal static class Echo
{
    public static void Apply(Span<float> bus, int delay, float feedback, float damping)
    {
        float smoothed = 0f;
        for (int i = delay; i < bus.Length; i++)
        {
            smoothed += (bus[i - delay] - smoothed) * damping;
            bus[i] += feedback * smoothed;
        }
    }
}
