/*
 * Holds the totals MonkeyRun gathers over a random run and writes them, in a fixed order, as
 * unindented JSON into memory, then returns the text.
 */
using System.Text;
using System.Text.Json;

namespace NeonCorridor.Desktop.Cli;

/// <summary>What a long run of random play reports, as one JSON object on one line.</summary>
internal sealed record MonkeyReport(
    ulong Seed,
    long Frames,
    int Runs,
    int Relaunches,
    IReadOnlyList<MonkeyFailure> Failures,
    int FailureCount,
    int Objects,
    int MaxObjects,
    double MaxManagedMegabytes,
    double MsPerFrame)
{
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes what it still holds into the buffer, so this block must
        // close before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", Seed);
            json.WriteNumber("frames", Frames);
            // Counts 60 frames to the second: 5000 frames give 83.33.
            json.WriteNumber("simulatedSeconds", Math.Round(Frames / 60.0, 2));
            json.WriteNumber("runs", Runs);
            json.WriteNumber("relaunches", Relaunches);
            // Can exceed the length of the array below, since MonkeyRun keeps only the first 50:
            // 70 failures give 70 here and 50 entries.
            json.WriteNumber("failureCount", FailureCount);
            json.WriteStartArray("failures");
            foreach (MonkeyFailure failure in Failures)
            {
                json.WriteStartObject();
                json.WriteNumber("frame", failure.Frame);
                json.WriteString("what", failure.What);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteNumber("objects", Objects);
            json.WriteNumber("maxObjects", MaxObjects);
            // MonkeyRun samples memory on every 600th frame, so a shorter run reports 0.
            json.WriteNumber("maxManagedMB", Math.Round(MaxManagedMegabytes, 1));
            json.WriteNumber("msPerFrame", Math.Round(MsPerFrame, 4));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
