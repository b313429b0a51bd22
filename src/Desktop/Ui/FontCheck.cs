/*
 * Decides whether the bytes of a font file are fit for raylib, returning null or the first fault
 * found as a phrase the caller can put in a message. Problem goes from the outside in: file
 * header, table directory, table sizes, glyph and metric counts, outlines, then the character map
 * read by TrueTypeCmap. The order matters, because each step reads at offsets that an earlier step
 * has bounded. It keeps no state, and GameFont runs it both at start and before each rebuild.
 */
using System.Buffers.Binary;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// Checks a font file before raylib's rasteriser sees it. That reader trusts the file, so a
/// truncated or foreign file crashes it natively with no message; here the header, every table's
/// bounds, the tables it reads and the glyph offsets are checked instead, and a bad file is named.
/// </summary>
public static class FontCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"

    /// <summary>Null for a usable font, otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return font.Length == 0 ? "the file is empty" : "the file is too short to be a font";
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return "the file is not a TrueType or OpenType font";
        }
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // The directory follows the 12-byte header with 16 bytes a table, so 10 tables need 172
        // bytes.
        if (tableCount == 0 || 12L + 16L * tableCount > font.Length)
        {
            return "its table directory is damaged or cut short";
        }
        Table cmap = default, head = default, hhea = default, hmtx = default, maxp = default, loca = default, glyf = default, cff = default;
        for (var i = 0; i < tableCount; i++)
        {
            var rec = font.Slice(12 + 16 * i, 16);
            var table = new Table(BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            // Summed as long, since two large uints would wrap round and pass. After this test
            // every kept offset and length fits in an int, which the casts below rely on.
            if ((long)table.Offset + table.Length > font.Length)
            {
                return "the file is cut short: a table runs past its end";
            }
            // Tables with other tags have had their bounds checked too, but are not kept; of two
            // with the same tag the later wins.
            switch (System.Text.Encoding.ASCII.GetString(rec[..4]))
            {
                case "cmap": cmap = table; break;
                case "head": head = table; break;
                case "hhea": hhea = table; break;
                case "hmtx": hmtx = table; break;
                case "maxp": maxp = table; break;
                case "loca": loca = table; break;
                case "glyf": glyf = table; break;
                case "CFF ": cff = table; break;
            }
        }
        // A table that was not found still has length 0, so one test covers missing and short. The
        // minimums cover the fixed fields read later, such as the two bytes at head + 50.
        if (cmap.Length < 4 || head.Length < 54 || hhea.Length < 36 || maxp.Length < 6 || hmtx.Length < 4)
        {
            return "it lacks a table a font needs (cmap, head, hhea, hmtx or maxp)";
        }
        if (BinaryPrimitives.ReadUInt16BigEndian(font[(int)(head.Offset + 18)..]) == 0)
        {
            return "its head table gives no units per em";
        }
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(int)(maxp.Offset + 4)..]);
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(font[(int)(hhea.Offset + 34)..]);
        // A long metric takes 4 bytes and each remaining glyph 2: 100 glyphs with 10 long metrics
        // need 40 + 180 = 220 bytes.
        if (glyphs == 0 || longMetrics == 0 || longMetrics > glyphs
            || 4L * longMetrics + 2L * (glyphs - longMetrics) > hmtx.Length)
        {
            return "its glyph count and metrics do not agree";
        }
        // For CFF fonts only the presence of the table is tested; the outlines inside it are not
        // walked.
        if (version == OpenTypeCff)
        {
            if (cff.Length == 0)
            {
                return "it has no outlines (no CFF table)";
            }
        }
        else if (CheckOutlines(font, head, loca, glyf, glyphs) is { } outlines)
        {
            return outlines;
        }
        try
        {
            if (TrueTypeCmap.CodePoints(font).Count == 0)
            {
                return "it maps no characters";
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidDataException)
        {
            return "its character map is damaged";
        }
        return null;
    }

    /// <summary>
    /// Relies on Problem having checked the table bounds and the length of head.
    /// </summary>
    private static string? CheckOutlines(ReadOnlySpan<byte> font, Table head, Table loca, Table glyf, int glyphs)
    {
        if (loca.Length == 0 || glyf.Length == 0)
        {
            return "it has no outlines (no loca or glyf table)";
        }
        int format = BinaryPrimitives.ReadInt16BigEndian(font[(int)(head.Offset + 50)..]);
        if (format is not (0 or 1))
        {
            return "its glyph index format is unknown";
        }
        var entry = format == 0 ? 2 : 4;
        // The index has one entry more than there are glyphs, as a glyph ends where the next
        // begins: 100 glyphs take 202 bytes in the short format, 404 in the long.
        if ((long)entry * (glyphs + 1) > loca.Length)
        {
            return "its glyph index is cut short";
        }
        var table = font.Slice((int)loca.Offset, (int)loca.Length);
        for (var g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, so a stored 300 means byte 600.
            long at = format == 0 ? BinaryPrimitives.ReadUInt16BigEndian(table[(2 * g)..]) * 2L : BinaryPrimitives.ReadUInt32BigEndian(table[(4 * g)..]);
            // An offset equal to the length is valid: it is where the last glyph ends.
            if (at > glyf.Length)
            {
                return "a glyph lies outside the outline table";
            }
        }
        return null;
    }

    private readonly record struct Table(uint Offset, uint Length);
}
