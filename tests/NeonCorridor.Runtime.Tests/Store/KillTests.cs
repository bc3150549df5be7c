using System.Diagnostics;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Store;
using NeonCorridor.StoreKillProbe;
using Xunit.Abstractions;

namespace NeonCorridor.Runtime.Tests.Store;

public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 40;
    private const int Seed = 20261223;

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The probe changes its state every frame and is killed at random moments, half the runs saving only
    /// through the once-a-second tick, half also flushing every frame. After every kill the file must
    /// load whole (no recovery, every key from the same save), never go back, keep every flushed save, and
    /// hold every value set more than a second before the kill.
    /// </summary>
    [Fact]
    public void AKilledGame_LeavesAWholeFile_ThatLosesNothingSetMoreThanASecondBefore()
    {
        var random = new Random(Seed);
        var clock = Stopwatch.StartNew();
        int onDisk = 0;
        int killedMidWrite = 0;
        double worstLag = 0;
        for (int run = 1; run <= Kills; run++)
        {
            string mode = run % 2 == 0 ? "flush" : "tick";
            using var probe = KillProbeProcess.Start(folder.StatePath, mode, clock);
            Assert.True(probe.WaitUntilRunning(TimeSpan.FromSeconds(30)), $"run {run}: the probe did not start: {string.Join(" | ", probe.Errors)}");
            Assert.Equal(onDisk, probe.StartCounter);

            Thread.Sleep(TimeSpan.FromSeconds(0.1 + 1.6 * random.NextDouble()));
            probe.Kill();

            Assert.Empty(probe.Errors);
            if (File.Exists(folder.StatePath + ".tmp"))
            {
                killedMidWrite++;
                File.Delete(folder.StatePath + ".tmp");
            }

            var log = new Log();
            using StateStore store = StateStore.Open(folder.StatePath, log);
            int counter = store.GetInt(ProbeKeys.Counter);
            string where = $"run {run} ({mode}, killed {probe.KilledAt:0.000} s): file holds {counter}";
            Assert.True(log.Lines.Count == 0, $"{where}; it did not load whole: {string.Join(" | ", log.Lines)}");
            Assert.True(ProbeKeys.Disagreeing(store) is null, $"{where}; key {ProbeKeys.Disagreeing(store)} is from another save");
            Assert.True(counter >= onDisk, $"{where}; it went back from {onDisk}");
            int flushed = probe.LastBefore("saved", probe.KilledAt);
            Assert.True(counter >= flushed, $"{where}; {flushed} was flushed before the kill");
            int setASecondBefore = probe.LastBefore("set", probe.KilledAt - 1.0);
            Assert.True(counter >= setASecondBefore, $"{where}; {setASecondBefore} was set more than a second before the kill");

            worstLag = Math.Max(worstLag, probe.KilledAt - (probe.FirstSetAfter(counter) ?? probe.KilledAt));
            onDisk = counter;
        }

        output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:0.0} s, {killedMidWrite} during a write; " +
            $"last counter on disk {onDisk}; the oldest change lost to a kill was {worstLag:0.000} s old");
    }
}
