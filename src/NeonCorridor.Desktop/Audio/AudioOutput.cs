using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Diagnostics;
using Raylib_cs;

namespace NeonCorridor.Desktop.Audio;

/// <summary>
/// Plays what the host's audio asks for through the sound device: each playing music player as a stream
/// that follows its pitch, volume and loop and restarts when it is played again, and every one-shot sound.
/// Muted, or with no sound device, it plays nothing but still takes the one-shots off the queue. While
/// the game stands still (paused) the music plays on, ducked.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    /// <summary>The music's loudness while the game stands still: heard, but out of the way of the pause panel.</summary>
    public const float PausedMusic = 0.35f;

    private readonly Dictionary<AudioPlayer, MusicTrack> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, SoundBank> banks = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioPlayer> stopped = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly bool live;
    private readonly Log? log;
    private double lastUpdate;
    private float largestDrift;
    private int resyncs;

    private AudioOutput(bool live, Log? log = null)
    {
        this.live = live;
        this.log = log;
    }

    public static AudioOutput Open(bool mute, Log log)
    {
        if (mute)
        {
            return new AudioOutput(false);
        }

        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened; the game runs without sound.");
            return new AudioOutput(false);
        }

        // raylib's own stream buffer is kept: with a larger one each move of the stream landed anywhere up to
        // a fifth of a second short, and the moves already make up for a stream that ran dry.
        return new AudioOutput(true, log);
    }

    public void Update(AudioSystem audio, bool gameStopped = false)
    {
        bool playing = live && !audio.Muted;
        double now = clock.Elapsed.TotalSeconds;
        float realSeconds = (float)(now - lastUpdate);
        lastUpdate = now;
        while (audio.TryTakeOneShot(out OneShot shot))
        {
            if (playing)
            {
                Bank(shot.Clip).Play(shot.Volume);
            }
        }

        if (playing)
        {
            UpdateMusic(audio.Players, audio.MusicVolume * (gameStopped ? PausedMusic : 1f), realSeconds);
        }
    }

    public void Dispose()
    {
        foreach (MusicTrack track in tracks.Values)
        {
            Retire(track);
        }

        foreach (SoundBank bank in banks.Values)
        {
            bank.Dispose();
        }

        tracks.Clear();
        banks.Clear();
        if (live)
        {
            Raylib.CloseAudioDevice();
            log?.Info($"Music against the level's clock: largest drift {largestDrift * 1000f:0} ms, {resyncs} resyncs.");
        }
    }

    /// <summary>Closes a track's stream, keeping how far it strayed for the exit line.</summary>
    private void Retire(MusicTrack track)
    {
        largestDrift = Math.Max(largestDrift, track.Drift.LargestDrift);
        resyncs += track.Drift.Resyncs;
        track.Dispose();
    }

    private void UpdateMusic(IReadOnlyList<AudioPlayer> players, float musicVolume, float realSeconds)
    {
        // By index: walking the read-only list with foreach would box its enumerator every frame.
        for (int i = 0; i < players.Count; i++)
        {
            AudioPlayer player = players[i];
            if (!player.IsPlaying || player.Clip is not AudioClip clip)
            {
                continue;
            }

            if (tracks.TryGetValue(player, out MusicTrack? track) && track.Clip != clip)
            {
                Retire(track);
                track = null;
            }

            if (track is null)
            {
                track = new MusicTrack(clip);
                tracks[player] = track;
            }

            if (track.StartedFor != player.PlayCount)
            {
                track.Start(player.PlayCount, player.PlaybackPosition);
            }

            track.Update(player, musicVolume, realSeconds);
        }

        stopped.Clear();
        foreach (AudioPlayer player in tracks.Keys)
        {
            if (!player.IsPlaying || !player.IsActiveAndEnabled)
            {
                stopped.Add(player);
            }
        }

        foreach (AudioPlayer player in stopped)
        {
            Retire(tracks[player]);
            tracks.Remove(player);
        }
    }

    private SoundBank Bank(AudioClip clip)
    {
        if (!banks.TryGetValue(clip, out SoundBank? bank))
        {
            bank = new SoundBank(clip);
            banks[clip] = bank;
        }

        return bank;
    }
}
