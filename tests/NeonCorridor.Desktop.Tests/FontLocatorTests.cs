/*
 * Builds a minimal font collection by hand and checks that its first font can be taken out as a
 * font of its own. Table offsets in a collection count from the start of the data, so the
 * directory can move to the front while the tables stay where they are.
 */
using System.Buffers.Binary;
using NeonCorridor.Desktop.Rendering;

namespace NeonCorridor.Desktop.Tests;

public class FontLocatorTests
{
    [Fact]
    public void FirstOfCollection_MovesTheFirstFontsDirectoryToTheStart_AndLeavesTheTablesInPlace()
    {
        // A collection of one font: header (12 bytes + one offset), then at 32 a directory of two tables, then their data.
        byte[] ttc = new byte[128];
        "ttcf"u8.CopyTo(ttc);
        // The font count goes at byte 8 and the first font's offset, 32, at byte 12.
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), 32);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(32), 0x00010000);
        // Two tables: the 12-byte directory header ends at 44, and 16-byte records start at 44 and
        // 60, each holding its table's offset 8 bytes in, at 52 and 68.
        BinaryPrimitives.WriteUInt16BigEndian(ttc.AsSpan(36), 2);
        "cmap"u8.CopyTo(ttc.AsSpan(44));
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(52), 76);
        "glyf"u8.CopyTo(ttc.AsSpan(60));
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(68), 100);
        // Table data starts at 76, right after the records, and each byte holds its own position,
        // so any shift would show.
        for (int i = 76; i < ttc.Length; i++)
        {
            ttc[i] = (byte)i;
        }

        byte[] font = FontLocator.FirstOfCollection(ttc);

        Assert.True(FontLocator.IsCollection(ttc));
        Assert.False(FontLocator.IsCollection(font));
        Assert.Equal(ttc.AsSpan(32, 12 + 2 * 16).ToArray(), font.AsSpan(0, 12 + 2 * 16).ToArray());
        Assert.Equal(ttc.AsSpan(76).ToArray(), font.AsSpan(76).ToArray());
        // The first record now starts at 12, and its offset field must still read 76.
        Assert.Equal(76u, BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8)));
    }
}
