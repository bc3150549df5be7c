using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.DesktopFixture;

/// <summary>The fixture's two clips, made in code: a short looping pulse for music and a rising blip.</summary>
public static class FixtureSounds
{
    public const int SampleRate = 44100;

    /// <summary>Two seconds at 120 beats a minute: a plucked bass note on every beat and a fifth above on the off-beats.</summary>
    public static AudioClip Loop()
    {
        const float seconds = 2f;
        const float beat = 0.5f;
        var samples = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float inBeat = t % beat;
            float offBeat = (t + beat / 2f) % beat;
            float bass = MathF.Sin(2f * MathF.PI * 55f * t) * MathF.Exp(-inBeat * 9f);
            float fifth = MathF.Sin(2f * MathF.PI * 330f * t) * MathF.Exp(-offBeat * 18f);
            samples[i] = 0.5f * bass + 0.2f * fifth;
        }

        return new AudioClip(FixtureNames.LoopClip, samples, SampleRate);
    }

    /// <summary>A 0.15 s sine sweeping up from 600 Hz, fading out.</summary>
    public static AudioClip Blip()
    {
        const float seconds = 0.15f;
        var samples = new float[(int)(seconds * SampleRate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float frequency = 600f + 2400f * t / seconds;
            phase += 2f * MathF.PI * frequency / SampleRate;
            samples[i] = 0.6f * MathF.Sin(phase) * (1f - t / seconds);
        }

        return new AudioClip(FixtureNames.BlipClip, samples, SampleRate);
    }
}
