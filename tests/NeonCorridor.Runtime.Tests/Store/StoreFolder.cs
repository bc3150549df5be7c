using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Runtime.Tests.Store;

/// <summary>A fresh folder for one test's state file, removed afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("neoncorridor-store-").FullName;
        StatePath = System.IO.Path.Combine(Path, "prefs");
    }

    public string Path { get; }

    /// <summary>The state file; its backup and damaged copies sit beside it.</summary>
    public string StatePath { get; }

    public string Backup => StatePath + ".bak";

    public string Damaged(int n) => StatePath + ".damaged-" + n;

    public Log Log { get; } = new();

    public StateStore Open(Action? beforeWrite = null) => StateStore.Open(StatePath, Log, beforeWrite);

    /// <summary>Opens the store, lets <paramref name="write"/> change it, and closes it, saving on the way out.</summary>
    public void Save(Action<StateStore> write)
    {
        using StateStore store = Open();
        write(store);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
