using System.Buffers.Binary;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Desktop.Audio;

/// <summary>Writes a clip's samples as a mono 16-bit PCM WAV file in memory, the form raylib streams music from.</summary>
internal static class WaveFile
{
    private const int HeaderBytes = 44;

    /// <param name="pinned">Puts the bytes where the collector never moves them, for native code to read in place.</param>
    public static byte[] Encode(AudioClip clip, bool pinned = false)
    {
        int dataBytes = clip.Samples.Length * 2;
        byte[] bytes = GC.AllocateUninitializedArray<byte>(HeaderBytes + dataBytes, pinned);
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderBytes + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }

        return bytes;
    }
}
