/*
 * Collects the code points for which a font has a real glyph. CodePoints finds the cmap table
 * through the font's directory, walks its Unicode subtables and merges what they map into one set,
 * reading format 12 itself and leaving format 4 to ReadFormat4. FontCheck rejects a font whose set
 * is empty, and GameFont uses the set to tell characters worth a rebuild from those the file
 * lacks.
 */
using System.Buffers.Binary;

namespace Blockisle.Desktop.Ui;

/// <summary>Reads which code points a TrueType/OpenType font maps to a glyph (its cmap formats 4 and 12).</summary>
public static class TrueTypeCmap
{
    private const int MaxCodePoint = 0x10FFFF;

    /// <summary>
    /// The mapped code points. A damaged table throws <see cref="ArgumentOutOfRangeException"/> (a
    /// read past the end) or <see cref="InvalidDataException"/>; <see cref="FontCheck"/> catches both.
    /// </summary>
    public static HashSet<int> CodePoints(ReadOnlySpan<byte> font)
    {
        var result = new HashSet<int>();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var rec = font[(12 + 16 * i)..];
            if (rec[0] == 'c' && rec[1] == 'm' && rec[2] == 'a' && rec[3] == 'p')
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            }
        }
        if (cmap < 0)
        {
            // Without a cmap table the set is empty, which is not treated as damage here.
            return result;
        }
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (var i = 0; i < subtables; i++)
        {
            var rec = font[(cmap + 4 + 8 * i)..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            // Subtable offsets count from the start of the cmap table, not of the file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            // Subtables for other encodings are skipped, because their character codes are not
            // Unicode code points.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }
            var format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            if (format == 12)
            {
                var groups = BinaryPrimitives.ReadUInt32BigEndian(font[(offset + 12)..]);
                for (var g = 0; g < groups; g++)
                {
                    var grp = font[(offset + 16 + 12 * g)..];
                    var start = (int)BinaryPrimitives.ReadUInt32BigEndian(grp);
                    var end = (int)BinaryPrimitives.ReadUInt32BigEndian(grp[4..]);
                    var glyph = BinaryPrimitives.ReadUInt32BigEndian(grp[8..]);
                    // A start of 0x80000000 or more turns negative in the cast and is caught by
                    // the first test; an end that does so falls below start and is caught by the
                    // last.
                    if (start < 0 || end > MaxCodePoint || start > end)
                    {
                        // Beyond Unicode: a damaged group, which would otherwise run for billions of steps.
                        throw new InvalidDataException("a cmap group lies outside Unicode");
                    }
                    for (var cp = start; cp <= end; cp++)
                    {
                        // Glyph 0 is the missing-glyph box, so it does not count as mapped. A
                        // group from 65 with first glyph 0 skips 65 and adds 66, which has glyph
                        // 1.
                        if (glyph + (uint)(cp - start) != 0)
                        {
                            result.Add(cp);
                        }
                    }
                }
            }
            else if (format == 4)
            {
                ReadFormat4(font[offset..], result);
            }
        }
        return result;
    }

    /// <summary>
    /// Takes the subtable from its first byte on; the four arrays in it run in parallel, one 2-byte
    /// entry a segment.
    /// </summary>
    private static void ReadFormat4(ReadOnlySpan<byte> t, HashSet<int> result)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        var ends = 14;
        // The extra 2 skips a padding field after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(offsets + 2 * s)..]);
            // 0xFFFF is left out, as it only marks the closing segment.
            for (var cp = start; cp <= end && cp != 0xFFFF; cp++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, so code 65 with delta -29 gives glyph 36.
                    glyph = (cp + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own slot in the offsets array. With offsets
                    // at 34, segment 1, range offset 4 and the third code of the segment, the
                    // glyph is read at 34 + 2 + 4 + 4 = 44.
                    var at = offsets + 2 * s + rangeOffset + 2 * (cp - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // A stored 0 means no glyph, so the delta must not be added to it, or the code
                    // would seem mapped.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    result.Add(cp);
                }
            }
        }
    }
}
