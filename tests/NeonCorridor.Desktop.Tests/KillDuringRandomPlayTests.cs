using System.Diagnostics;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// Random play saves often (its frames run far faster than the wall clock), so killing it outright at a
/// random moment lands in the middle of saves and of recordings being shelved. Whenever it is killed, the
/// next launch must find a whole state file and whole recordings.
/// </summary>
[Collection(KilledPrograms.Name)]
public sealed class KillDuringRandomPlayTests : IDisposable
{
    private const int Kills = 8;

    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-monkeykill-").FullName;

    private string Prefs => Path.Combine(folder, "prefs");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void KillsAtRandomMoments_NeverLeaveAnUnreadableStateFileOrRecording()
    {
        var chance = new GameRandom(13);
        int saved = 0;
        for (int kill = 1; kill <= Kills; kill++)
        {
            using Process run = DesktopProcess.Start(["simulate", "--monkey", "--seconds", "36000", "--seed", kill.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", Prefs]);
            Thread.Sleep(chance.Range(400, 2500));
            Assert.False(run.HasExited, $"kill {kill}: the run ended before it was killed");
            run.Kill(entireProcessTree: true);
            run.WaitForExit();

            var log = new Log();
            using (StateStore reopened = StateStore.Open(Prefs, log))
            {
                saved += File.Exists(Prefs) ? 1 : 0;
            }

            Assert.True(log.Lines.Count == 0, $"kill {kill}: {string.Join(" | ", log.Lines)}");
            foreach (string recording in Directory.Exists(Prefs + ".replays") ? Directory.GetFiles(Prefs + ".replays", "*.txt") : [])
            {
                Replay.Parse(File.ReadAllText(recording), recording);
            }
        }

        Assert.True(saved >= Kills / 2, $"only {saved} of {Kills} killed runs had saved anything");
    }
}
