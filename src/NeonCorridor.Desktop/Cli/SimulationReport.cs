/*
 * Carries the results of a headless run from Simulation to its JSON text. Simulation.Report fills
 * the record once the frame loop has ended, and Simulation.Run adds the replay check through a
 * with-copy when a recording was played. ToJson then writes the values in a fixed order without
 * changing them, so calling it again gives the same text.
 */
using System.Text;
using System.Text.Json;
using NeonCorridor.Desktop.Window;

namespace NeonCorridor.Desktop.Cli;

/// <summary>What a headless run reports, written as one JSON object on one line.</summary>
internal sealed record SimulationReport(
    int? Level,
    long Frames,
    double GameSeconds,
    string Outcome,
    IReadOnlyList<KeyValuePair<string, double>> Keys,
    int Objects,
    Spread GameFrame,
    Spread BotFrame,
    IReadOnlyDictionary<string, int> Sounds,
    string? Music,
    float TimeScale)
{
    /// <summary>For a replay: the fingerprint it was recorded with and the one it reached.</summary>
    public ReplayCheck? Replay { get; init; }

    /// <summary>
    /// Timings and other measured reals are rounded to four decimals, while the values in Keys go
    /// out as they are, since Simulation.Shortest has already trimmed the floats. The writer throws
    /// on NaN or infinity, so each real must be finite.
    /// </summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so this block has to close before the
        // buffer is read; otherwise the JSON would be cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            if (Level is int level)
            {
                json.WriteNumber("level", level);
            }
            else
            {
                // No level means the run stayed at the main menu; the property is still written,
                // so readers find it in each report.
                json.WriteNull("level");
            }

            json.WriteNumber("frames", Frames);
            json.WriteNumber("gameSeconds", Math.Round(GameSeconds, 4));
            json.WriteString("outcome", Outcome);
            json.WriteStartObject("keys");
            foreach ((string key, double value) in Keys)
            {
                json.WriteNumber(key, value);
            }

            json.WriteEndObject();
            json.WriteNumber("objects", Objects);
            json.WriteNumber("msPerFrame", Math.Round(GameFrame.Mean, 4));
            json.WriteNumber("frameMsMedian", Math.Round(GameFrame.Median, 4));
            json.WriteNumber("frameMsP99", Math.Round(GameFrame.P99, 4));
            json.WriteNumber("botMsPerFrame", Math.Round(BotFrame.Mean, 4));
            json.WriteStartObject("sounds");
            // A dictionary promises no order, so sorting by ordinal name keeps the reports of
            // equal runs comparable as text.
            foreach ((string name, int times) in Sounds.OrderBy(s => s.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(name, times);
            }

            json.WriteEndObject();
            if (Music is null)
            {
                json.WriteNull("music");
            }
            else
            {
                json.WriteString("music", Music);
            }

            json.WriteNumber("timeScale", Math.Round(TimeScale, 4));
            if (Replay is { } replay)
            {
                json.WriteStartObject("replay");
                json.WriteString("recorded", replay.Recorded);
                json.WriteString("reached", replay.Reached);
                json.WriteBoolean("same", replay.Same);
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
