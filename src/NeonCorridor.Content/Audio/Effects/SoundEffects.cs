using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Effects;

/// <summary>
/// The one-shot sounds, each a few lines of synthesis at 44100 Hz. Every one ends the same way: a short fade
/// at both edges so it cannot click, and a level set per sound. The level is how loud its loudest tenth of a
/// second is (its RMS, dBFS), not its peak, because that is what the ear compares with the music: the sounds
/// a run plays again and again sit a few dB under the music's drops, and only the two that end a run, when
/// the music fades, come up to the music's level. No sound peaks above −1 dBFS.
/// </summary>
internal static partial class SoundEffects
{
    public const int SampleRate = 44100;

    private static float[] Buffer(double seconds) => new float[Pcm.Samples(seconds, SampleRate)];

    private static float Time(int sample) => sample / (float)SampleRate;

    /// <summary>A value gliding exponentially from one level towards another with a time constant.</summary>
    private static float Glide(float from, float to, float t, float timeConstant) => to + (from - to) * MathF.Exp(-t / timeConstant);

    private static float Attack(float t, float seconds) => Math.Min(1f, t / seconds);

    /// <summary>Where the sounds a run plays often are mixed: about 6 dB under the drops of the electronic tracks.</summary>
    private const float Cue = -16f;

    /// <summary>Rarer moments (a portal, a boost, a shot) that may stand a little further out.</summary>
    private const float Accent = -14f;

    /// <summary>The run's end, as the music fades out under it.</summary>
    private const float Ending = -9f;

    private static readonly int LevelWindow = Pcm.Samples(0.1, SampleRate);

    private static float[] Finish(float[] samples, float levelDb)
    {
        Pcm.FadeIn(samples, Pcm.Samples(0.001, SampleRate));
        Pcm.FadeOut(samples, Pcm.Samples(0.008, SampleRate));
        float loudest = Pcm.LoudestRms(samples, LevelWindow);
        Pcm.Scale(samples, Pcm.FromDb(levelDb) / loudest);
        if (Pcm.Peak(samples) > Pcm.MaxPeak)
        {
            Pcm.NormalisePeak(samples, Pcm.MaxPeak);
        }

        return samples;
    }
}
