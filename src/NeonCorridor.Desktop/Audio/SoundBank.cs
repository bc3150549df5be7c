using NeonCorridor.Runtime.Audio;
using Raylib_cs;

namespace NeonCorridor.Desktop.Audio;

/// <summary>
/// A one-shot clip loaded once as a raylib sound, with aliases that share its samples so the same sound
/// can play over itself (coins picked up in quick succession).
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    /// <summary>At most this many copies of one sound play at once; the oldest is cut off for a new one.</summary>
    public const int MaxVoices = 8;

    private readonly Sound source;
    private readonly List<Sound> voices = new();
    private int next;

    public SoundBank(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            // raylib copies the samples, so the array need not stay pinned.
            source = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            });
        }

        voices.Add(source);
    }

    public void Play(float volume)
    {
        Sound voice = FreeVoice();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (Sound alias in voices.Skip(1))
        {
            Raylib.UnloadSoundAlias(alias);
        }

        Raylib.UnloadSound(source);
    }

    private Sound FreeVoice()
    {
        foreach (Sound voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
            {
                return voice;
            }
        }

        if (voices.Count < MaxVoices)
        {
            Sound alias = Raylib.LoadSoundAlias(source);
            voices.Add(alias);
            return alias;
        }

        next = (next + 1) % voices.Count;
        return voices[next];
    }
}
