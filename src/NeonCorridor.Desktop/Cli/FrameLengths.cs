using System.Collections;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// How long each recorded frame lasted, a run of equal lengths kept once. A real window's frames all last a
/// little differently, so this grows by one nearly every frame: it grows in fixed chunks, each well under the
/// large-object heap's threshold, rather than by copying itself into one twice the size, so a frame asks for
/// memory only when a chunk fills (once in 4 096 frames) and never copies what was kept.
/// </summary>
internal sealed class FrameLengths : IReadOnlyList<(float Seconds, long Frames)>
{
    private const int ChunkLength = 4096;

    private readonly List<(float Seconds, long Frames)[]> chunks = [new (float, long)[ChunkLength]];

    public int Count { get; private set; }

    public (float Seconds, long Frames) this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return chunks[index / ChunkLength][index % ChunkLength];
        }
    }

    /// <summary>One more frame of this length: the last run grows when its length is the same to the bit.</summary>
    public void Add(float seconds)
    {
        if (Count > 0)
        {
            ref (float Seconds, long Frames) last = ref chunks[(Count - 1) / ChunkLength][(Count - 1) % ChunkLength];
            if (BitConverter.SingleToInt32Bits(last.Seconds) == BitConverter.SingleToInt32Bits(seconds))
            {
                last.Frames++;
                return;
            }
        }

        if (Count == chunks.Count * ChunkLength)
        {
            chunks.Add(new (float, long)[ChunkLength]);
        }

        chunks[Count / ChunkLength][Count % ChunkLength] = (seconds, 1);
        Count++;
    }

    public IEnumerator<(float Seconds, long Frames)> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
