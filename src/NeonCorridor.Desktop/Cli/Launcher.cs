/*
 * Parses the arguments, picks one runner by mode and turns its outcome into the process's exit
 * code. Results go to the output writer, while the log and error lines go to the errors writer, so
 * the JSON of a simulated run can be piped on its own. The content factory is called only inside
 * the branches that run the game, so help and refused arguments never build the content.
 */
using NeonCorridor.Content;
using NeonCorridor.Desktop.Window;
using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Runs what the command line asks for with the given content. Whatever goes wrong ends in one plain line
/// on standard error and a non-zero exit code, never a stack trace.
/// </summary>
internal static class Launcher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    public static int Run(IReadOnlyList<string> args, Func<ContentPack> content, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        var log = new Log(errors.WriteLine);
        try
        {
            CommandLine options = CommandLineParser.Parse(args);
            if (options.Mode != RunMode.Help)
            {
                StoreOpener.Check(options);
            }

            switch (options.Mode)
            {
                case RunMode.Help:
                    output.WriteLine(Usage.Text);
                    return Ok;
                // Must stand before the plain simulate case, which would otherwise take the random
                // player's runs too.
                case RunMode.Simulate when options.Monkey:
                    MonkeyReport monkey = MonkeyRun.Run(content(), options, log);
                    output.WriteLine(monkey.ToJson());
                    return monkey.Failures.Count == 0 ? Ok : Failed;
                case RunMode.Simulate:
                    SimulationReport report = Simulation.Run(content(), options, log);
                    output.WriteLine(report.ToJson());
                    // Replay is null or Same is true for a run that counts as good. The report is
                    // already written by now, so a mismatch still leaves it to read.
                    if (report.Replay is { Same: false } replay)
                    {
                        errors.WriteLine($"neoncorridor: the replay ended elsewhere than the recorded run (fingerprint {replay.Reached}, recorded {replay.Recorded})");
                        return Failed;
                    }

                    return Ok;
                default:
                    return GameWindow.Run(content(), options, log);
            }
        }
        catch (CommandLineException ex)
        {
            // HostSetup.CheckLevel throws this type as well, so a level the content lacks also
            // ends in code 2.
            errors.WriteLine($"neoncorridor: {ex.Message} (see --help)");
            return BadArguments;
        }
        catch (Exception ex)
        {
            errors.WriteLine($"neoncorridor: stopped by an unexpected {ex.GetType().Name}: {ex.Message}");
            return Failed;
        }
    }
}
