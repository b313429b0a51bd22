using System.Buffers.Binary;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// Checks a PNG before raylib decodes it: the signature, a sane header (size, bit depth, colour
/// kind) and the end marker, so a damaged, truncated or oversized picture is skipped by name instead
/// of decoded into garbage or a huge allocation.
/// </summary>
public static class PictureCheck
{
    /// <summary>The largest side a picture may have; the UI's pictures are far smaller.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> End => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Null for a picture fit to decode, otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 + 25 + 12 || !png.StartsWith(Signature))
        {
            return "not a PNG picture";
        }
        var header = png[8..];
        if (BinaryPrimitives.ReadUInt32BigEndian(header) != 13 || !header[4..8].SequenceEqual("IHDR"u8))
        {
            return "its header is damaged";
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[12..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            return $"its size {width}x{height} is out of range";
        }
        var depth = header[16];
        var colour = header[17];
        if (depth is not (1 or 2 or 4 or 8 or 16) || colour is not (0 or 2 or 3 or 4 or 6))
        {
            return "its pixel format is damaged";
        }
        if (!png.EndsWith(End))
        {
            return "it is cut short";
        }
        return null;
    }
}
