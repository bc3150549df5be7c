using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NeonCorridor.Runtime.Audio;
using Raylib_cs;

namespace NeonCorridor.Desktop.Audio;

/// <summary>
/// One music player's clip streamed through raylib. raylib reads the WAV from memory while it plays: the
/// clip's pinned bytes (<see cref="MusicWaves"/>), which live as long as the clip and never move.
/// </summary>
internal sealed unsafe class MusicTrack : IDisposable
{
    private readonly byte[] wav;
    private Music music;

    public MusicTrack(AudioClip clip)
    {
        Clip = clip;
        wav = MusicWaves.For(clip);
        byte* data = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(wav));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        music = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
    }

    public AudioClip Clip { get; }

    /// <summary>The player's play count this stream last started for.</summary>
    public int StartedFor { get; private set; } = -1;

    /// <summary>A start further into the clip than this is a return to a point of it: the stream is moved there.</summary>
    private const float SeekFrom = 0.1f;

    public void Start(int playCount, float atSeconds)
    {
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
        if (atSeconds > SeekFrom)
        {
            Raylib.SeekMusicStream(music, atSeconds);
        }

        StartedFor = playCount;
        Drift.Started();
    }

    /// <summary>How far the heard music has strayed from the player's position, and how often it was moved back.</summary>
    public MusicDrift Drift { get; } = new();

    /// <summary>
    /// Follows the player's settings, under the music volume the player chose, feeds the stream and keeps it
    /// on the player's position; called once a frame with the real seconds since the last.
    /// </summary>
    public void Update(AudioPlayer player, float musicVolume, float realSeconds)
    {
        music.Looping = player.Loop;
        Raylib.SetMusicPitch(music, Math.Max(0.01f, player.Pitch));
        Raylib.SetMusicVolume(music, player.Volume * Math.Clamp(musicVolume, 0f, 1f));
        Raylib.UpdateMusicStream(music);
        float? moveTo = Drift.Follow(player.PlaybackPosition, Raylib.GetMusicTimePlayed(music), Clip.Length, realSeconds);
        if (moveTo is float seconds)
        {
            Raylib.SeekMusicStream(music, seconds);
        }
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }
}
