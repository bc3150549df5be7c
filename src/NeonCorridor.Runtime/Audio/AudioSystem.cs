namespace NeonCorridor.Runtime.Audio;

/// <summary>
/// Keeps track of the audio players and what they were asked to play: one-shot sounds wait in a queue for
/// the driver and are counted by name; headless runs and tests read the counts.
/// </summary>
public sealed class AudioSystem
{
    // Headless, the queue fills to its cap and stays there; made at that size, it never grows in a run.
    private const int MostPending = 64;

    // Room for every sound the game has, so the first time each one plays in a run makes no garbage.
    private const int RoomForSounds = 64;

    private readonly List<AudioPlayer> players = new();
    private readonly Dictionary<string, int> oneShotCounts = new(RoomForSounds, StringComparer.Ordinal);
    private readonly Queue<OneShot> pending = new(MostPending);

    /// <summary>Set by the mute option: sounds are still recorded, the driver plays nothing.</summary>
    public bool Muted { get; set; }

    /// <summary>The player's music volume, 0 … 1, over whatever volume the game gives its music players.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's effects volume, 0 … 1, over every one-shot sound.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public IReadOnlyList<AudioPlayer> Players => players;

    public IReadOnlyDictionary<string, int> OneShotCounts => oneShotCounts;

    /// <summary>The clip most recently started as music, for the simulate report.</summary>
    public string? LastMusic { get; private set; }

    public int TimesPlayed(string clipName) => oneShotCounts.GetValueOrDefault(clipName);

    /// <summary>One-shot sounds asked for since the driver last looked, oldest first.</summary>
    public bool TryTakeOneShot(out OneShot shot) => pending.TryDequeue(out shot);

    internal void Register(AudioPlayer player)
    {
        if (!players.Contains(player))
        {
            players.Add(player);
        }
    }

    internal void Unregister(AudioPlayer player) => players.Remove(player);

    internal void OnMusicStarted(AudioPlayer player) => LastMusic = player.Clip?.Name;

    internal void OnOneShot(AudioPlayer player, AudioClip clip, float volume)
    {
        oneShotCounts[clip.Name] = oneShotCounts.GetValueOrDefault(clip.Name) + 1;
        // The driver drains this every frame; headless nobody does, so keep it short.
        if (pending.Count >= MostPending)
        {
            pending.Dequeue();
        }

        pending.Enqueue(new OneShot(clip, Math.Clamp(volume, 0f, 1f) * player.Volume * Math.Clamp(EffectsVolume, 0f, 1f)));
    }

    internal void Advance(float realSeconds)
    {
        foreach (AudioPlayer p in players)
        {
            p.Advance(realSeconds);
        }
    }
}

public readonly record struct OneShot(AudioClip Clip, float Volume);
