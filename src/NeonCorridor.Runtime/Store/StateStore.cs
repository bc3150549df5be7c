using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Runtime.Store;

/// <summary>
/// The persistent key-value store of 32-bit integers and reals. An absent key reads 0; writes are
/// visible at once. Keys are case-sensitive and a key holds one type: setting it as the other type
/// replaces it, and reading it as the other type gives 0.
/// <para>
/// A store made by <see cref="Open"/> keeps its values in one file. It saves at most about once a second
/// while values change (<see cref="Tick"/>, once a frame), at every <see cref="Flush"/> (each scene reload
/// and exit) and when disposed. A save copies the values and hands the copy to a background writer thread,
/// so the frame never waits for the disk. Everything else is for the main thread only.
/// </para>
/// </summary>
public sealed class StateStore : IDisposable
{
    /// <summary>
    /// Real seconds between two saves while values keep changing. A little under a second, so that a value
    /// is on disk within a second of being set even counting the frame it waits for and the write itself.
    /// </summary>
    public const double SaveInterval = 0.9;

    /// <summary>How long <see cref="Flush"/> waits for the disk before the game goes on regardless.</summary>
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, float> floats;
    private readonly Log? log;
    private StoreWriter? writer;
    private bool changed;
    private long revision;
    private double nextSaveClock = double.NegativeInfinity;

    /// <summary>A store that lives in memory only (tests, and runs that must leave no file behind).</summary>
    public StateStore()
        : this(new StoreContent())
    {
    }

    private StateStore(StoreContent content)
    {
        ints = content.Ints;
        floats = content.Floats;

        // Room for every key a game writes, so its first write of a key in the middle of play allocates nothing.
        ints.EnsureCapacity(RoomForKeys);
        floats.EnsureCapacity(RoomForKeys);
    }

    private const int RoomForKeys = 128;

    private StateStore(StoreFiles files, StoreLoad load, Log log, Action? beforeWrite)
        : this(load.Content)
    {
        FilePath = files.Main;
        this.log = log;
        writer = new StoreWriter(files, load.MainIsGood, log, beforeWrite, RoomForKeys);
    }

    /// <summary>The state file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>How many saves have been handed to the writer so far.</summary>
    internal long SavesHandedOver => revision;

    /// <summary>
    /// Opens the state file at <paramref name="path"/>, creating its folder if needed. A damaged or
    /// unreadable file is renamed aside and the backup (or else the defaults) is loaded, with one line in
    /// <paramref name="log"/> saying so. A path that is not a file (see <see cref="Refusal"/>) is left
    /// untouched and the store kept in memory, also with one line. Never throws for what it finds on disk.
    /// </summary>
    public static StateStore Open(string path, Log log) => Open(path, log, beforeWrite: null);

    /// <param name="beforeWrite">Runs on the writer thread before each write (tests hold a write back with it).</param>
    internal static StateStore Open(string path, Log log, Action? beforeWrite)
    {
        var files = new StoreFiles(path);
        if (files.Refusal() is { } refusal)
        {
            // Never read, rename or replace what is not a file of ours: a pipe would hang the start, and a
            // device renamed aside would be gone for everyone else.
            log.Info($"The game state cannot be kept at {files.Main}: {refusal}; this time it is kept in memory only.");
            return new StateStore();
        }

        try
        {
            Directory.CreateDirectory(files.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be read from a folder that cannot be made; the writer reports the first failed save.
        }

        return new StateStore(files, StoreRecovery.Load(files, log), log, beforeWrite);
    }

    /// <summary>
    /// Why a state file cannot be kept at <paramref name="path"/>, or null when it can: the file, its backup
    /// and its temporary file must each be a regular file or absent, and its folder a folder or absent.
    /// </summary>
    public static string? Refusal(string path) => new StoreFiles(path).Refusal();

    /// <summary>The state file's place when the command line names none: the user's data folder.</summary>
    public static string DefaultPath() =>
        StoreLocation.DefaultPath(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public float GetFloat(string key) => floats.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        bool wasFloat = floats.Remove(key);
        if (wasFloat || !ints.TryGetValue(key, out int old) || old != value)
        {
            ints[key] = value;
            changed = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        // Compared by bits, so NaN over NaN is no change and -0 over 0 is one.
        bool wasInt = ints.Remove(key);
        if (wasInt || !floats.TryGetValue(key, out float old) || BitConverter.SingleToInt32Bits(old) != BitConverter.SingleToInt32Bits(value))
        {
            floats[key] = value;
            changed = true;
        }
    }

    /// <summary>
    /// Called by the host at the end of every frame with the real seconds since launch. Hands a save to the
    /// writer when values changed and the last save is <see cref="SaveInterval"/> behind; never touches
    /// the disk itself.
    /// </summary>
    internal void Tick(double realClock)
    {
        if (writer is null || !changed || realClock < nextSaveClock)
        {
            return;
        }

        nextSaveClock = realClock + SaveInterval;
        HandOverSave(writer);
    }

    /// <summary>
    /// Saves now, and waits until the save is on disk (a few milliseconds; at most five seconds if the disk
    /// hangs, which is logged). The host calls it at each scene reload, the desktop at exit.
    /// </summary>
    public void Flush()
    {
        if (writer is null)
        {
            return;
        }

        if (changed)
        {
            HandOverSave(writer);
        }

        if (!writer.WaitFor(revision, FlushTimeout))
        {
            log?.Once("store-flush:" + FilePath, $"Saving the game state to {FilePath} is taking longer than {FlushTimeout.TotalSeconds} s; going on.");
        }
    }

    /// <summary>Saves what changed, waits for it and ends the writer thread. The values stay readable.</summary>
    public void Dispose()
    {
        if (writer is null)
        {
            return;
        }

        Flush();
        writer.Stop(FlushTimeout);
        writer = null;
    }

    private void HandOverSave(StoreWriter to)
    {
        changed = false;
        revision++;
        StoreSnapshot snapshot = to.Lend();
        snapshot.Take(revision, ints, floats);
        to.Post(snapshot);
    }
}
