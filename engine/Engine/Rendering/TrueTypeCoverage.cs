/*
 * Finds the code points a font file can draw by walking its big-endian tables from raw bytes. Read
 * locates the cmap table in the file's directory, picks one Unicode subtable, and passes its
 * offset to the reader for that format, which adds to a shared result set. Length checks guard the
 * directory walk, while the format readers run unchecked and rely on Read catching their range
 * exceptions, so a truncated subtable still yields a partial set.
 */
using System.Buffers.Binary;

namespace Holmsay.Engine.Rendering;

/// <summary>Reads which characters a TrueType file maps to glyphs (its "cmap" table, formats 4 and 12).</summary>
public static class TrueTypeCoverage
{
    /// <summary>The code points with a glyph; empty for a file it cannot read.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> ttf)
    {
        var result = new HashSet<int>();
        if (ttf.Length < 12) return result;
        var tables = U16(ttf, 4);
        var cmap = -1;
        for (var i = 0; i < tables && 12 + i * 16 + 16 <= ttf.Length; i++)
        {
            var record = 12 + i * 16;
            if (ttf.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.Slice(record + 8, 4));
        }
        if (cmap < 0 || cmap + 4 > ttf.Length) return result;
        var best = -1;
        var bestFormat = 0;
        var subtables = U16(ttf, cmap + 2);
        for (var i = 0; i < subtables && cmap + 4 + i * 8 + 8 <= ttf.Length; i++)
        {
            var at = cmap + 4 + i * 8;
            var platform = U16(ttf, at);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.Slice(at + 4, 4));
            // Platforms 0 (Unicode) and 3 (Windows) are considered; an offset too large for an int
            // wraps negative and is skipped.
            if (platform is not (0 or 3) || offset < 0 || offset + 2 > ttf.Length) continue;
            var format = U16(ttf, offset);
            // Format 12 covers every plane; format 4 only the first.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = offset;
                bestFormat = format;
            }
        }
        try
        {
            if (bestFormat == 4) ReadFormat4(ttf, best, result);
            else if (bestFormat == 12) ReadFormat12(ttf, best, result);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A cut-off table: keep what was read.
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> b, int at, HashSet<int> into)
    {
        // The field holds twice the segment count, hence the halving.
        var segments = U16(b, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 bytes step over a padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(b, ends + s * 2), start = U16(b, starts + s * 2);
            var delta = (short)U16(b, deltas + s * 2);
            var rangeOffset = U16(b, offsets + s * 2);
            // 0xFFFF is left out because the format's closing segment uses it as an end marker.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Wraps modulo 65536: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts in bytes from its own slot in the offsets array, not
                    // from the subtable's start.
                    var g = U16(b, offsets + s * 2 + rangeOffset + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> b, int at, HashSet<int> into)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at + 12, 4));
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + g * 12;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(b.Slice(group, 4));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(b.Slice(group + 4, 4));
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(group + 8, 4));
            // Glyphs rise with the characters: a group 65 to 67 starting at glyph 10 gives 10, 11,
            // 12. The 0x10FFFF cap bounds a corrupt end value.
            for (var c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0) into.Add(c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => b[at] << 8 | b[at + 1];
}
