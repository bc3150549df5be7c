using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Audio;

/// <summary>
/// Plays one music clip (loop, pitch, volume) and one-shot sounds mixed over it. Headless it only records
/// what it was asked to play; the desktop reads the same state and plays it through the sound device.
/// </summary>
public sealed class AudioPlayer : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip, counted in real time scaled by the pitch.</summary>
    public float PlaybackPosition { get; private set; }

    /// <summary>Bumps every time the music is (re)started, so a driver knows to restart its stream.</summary>
    public int PlayCount { get; private set; }

    public void Play() => PlayFrom(0f);

    /// <summary>(Re)starts the clip <paramref name="seconds"/> into it, as a return to a point of a track does.</summary>
    public void PlayFrom(float seconds)
    {
        if (Clip is null)
        {
            return;
        }

        IsPlaying = true;
        PlaybackPosition = Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, Clip.Length);
        PlayCount++;
        Host.Audio.OnMusicStarted(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackPosition = 0f;
    }

    public void PlayOneShot(AudioClip? clip, float oneShotVolume = 1f)
    {
        if (clip is not null)
        {
            Host.Audio.OnOneShot(this, clip, oneShotVolume);
        }
    }

    /// <summary>Plays a clip found by name; a missing clip stays silent.</summary>
    public void PlayOneShot(string clipName, float oneShotVolume = 1f) =>
        PlayOneShot(Host.Clips.Get(clipName), oneShotVolume);

    protected internal override void OnEnabled() => Host.Audio.Register(this);

    protected internal override void OnDisabled() => Host.Audio.Unregister(this);

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        PlaybackPosition += realSeconds * Math.Max(0f, Pitch);
        if (PlaybackPosition >= Clip.Length)
        {
            if (Loop && Clip.Length > 0f)
            {
                PlaybackPosition %= Clip.Length;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }
}
