using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Effects;

/// <summary>
/// The one-shot sounds, each a few lines of synthesis at 44100 Hz. Every one ends the same way: a short fade
/// at both edges so it cannot click, and a peak level set per sound (never above −1 dBFS).
/// </summary>
internal static partial class SoundEffects
{
    public const int SampleRate = 44100;

    private static float[] Buffer(double seconds) => new float[Pcm.Samples(seconds, SampleRate)];

    private static float Time(int sample) => sample / (float)SampleRate;

    /// <summary>A value gliding exponentially from one level towards another with a time constant.</summary>
    private static float Glide(float from, float to, float t, float timeConstant) => to + (from - to) * MathF.Exp(-t / timeConstant);

    private static float Attack(float t, float seconds) => Math.Min(1f, t / seconds);

    private static float[] Finish(float[] samples, float peak)
    {
        Pcm.FadeIn(samples, Pcm.Samples(0.001, SampleRate));
        Pcm.FadeOut(samples, Pcm.Samples(0.008, SampleRate));
        Pcm.NormalisePeak(samples, Math.Min(peak, Pcm.MaxPeak));
        return samples;
    }
}
