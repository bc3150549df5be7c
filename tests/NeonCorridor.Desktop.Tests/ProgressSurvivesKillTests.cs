using System.Diagnostics;
using System.Text.Json;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

/// <summary>The player's progress against the worst way a program can end: killed outright in the middle of a run.</summary>
[Collection(KilledPrograms.Name)]
public class ProgressSurvivesKillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-kill-").FullName;

    private string Prefs => Path.Combine(folder, "prefs");

    [Fact]
    public void KillDuringAnEndlessRun_KeepsTheBestScoreOfEarlierRuns_AndTheDiamondsOfThisOne()
    {
        // An earlier run that ended normally: a best score and some diamonds on disk.
        (int code, string output, _) = DesktopProcess.Run(["simulate", "--level", "0", "--seconds", "30", "--prefs", Prefs]);
        Assert.Equal(0, code);
        using JsonDocument report = JsonDocument.Parse(output);
        int best = report.RootElement.GetProperty("keys").GetProperty(Keys.HighScore).GetInt32();
        int diamondsBefore = report.RootElement.GetProperty("keys").GetProperty(Keys.Diamonds).GetInt32();
        Assert.True(best > 0, "the first run should have scored");

        // A second run, paced at the wall clock and killed a few seconds in: the diamond the run gives at
        // its start was earned well over a second before the kill.
        using Process run = DesktopProcess.Start(["simulate", "--level", "0", "--seconds", "60", "--realtime", "--autoplay", "--prefs", Prefs]);
        Thread.Sleep(TimeSpan.FromSeconds(6));
        Assert.False(run.HasExited, "the run should still be going when it is killed");
        run.Kill(entireProcessTree: true);
        run.WaitForExit();

        var log = new Log();
        using StateStore reopened = StateStore.Open(Prefs, log);
        Assert.Equal(best, reopened.GetInt(Keys.HighScore));
        Assert.True(reopened.GetInt(Keys.Diamonds) > diamondsBefore, $"diamonds {reopened.GetInt(Keys.Diamonds)} should have grown past {diamondsBefore}");
        Assert.Empty(log.Lines);
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
