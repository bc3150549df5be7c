/*
 * Encodes one short clip and reads the bytes back at their fixed offsets, checking the 44-byte
 * header first and then the samples. All numbers are read as little-endian, as the format
 * requires.
 */
using System.Buffers.Binary;
using NeonCorridor.Desktop.Audio;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Desktop.Tests;

public class WaveFileTests
{
    [Fact]
    public void Encode_WritesAMono16BitWav_ClampingSamplesPastFullScale()
    {
        var clip = new AudioClip("c", [0f, 0.5f, -0.5f, 1f, -1f, 3f, -3f], 22050);

        byte[] wav = WaveFile.Encode(clip);

        Assert.Equal(44 + 7 * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // In order: PCM format, one channel, sample rate, bytes per second (22050 * 2), bytes per
        // sample frame, and bits per sample.
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)),
            BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34))));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 7).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5 and then 16384. Values of
        // 3 and -3 are clamped to full scale instead of wrapping around, and the lowest result is
        // -32767.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767, -32767], samples);
    }
}
