/*
 * Encodes a bitmap as a PNG: the signature, then a header chunk, one chunk holding the compressed
 * pixels, and an empty end chunk. Write builds the contents and Chunk frames them with a length
 * and a checksum taken from CrcTable. The pixels are compressed in memory first, because a chunk's
 * length comes before its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Blockisle.AssetGen;

/// <summary>Writes 8-bit RGBA pictures as PNG files (no filtering, zlib-compressed).</summary>
public static class Png
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, Bitmap bitmap)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, bitmap.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), bitmap.Height);
        // Eight bits per channel and colour type 6, RGBA. The last three bytes stay zero: standard
        // compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // The inner scope closes the compressor before raw is read, since closing writes the end
        // of the zlib data; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Byte 0 is the row's filter type and stays 0, meaning none, so pixels start at offset
            // 1.
            var row = new byte[1 + bitmap.Width * 4];
            for (var y = 0; y < bitmap.Height; y++)
            {
                for (var x = 0; x < bitmap.Width; x++)
                {
                    var c = bitmap[x, y];
                    row[1 + x * 4] = c.R;
                    row[2 + x * 4] = c.G;
                    row[3 + x * 4] = c.B;
                    row[4 + x * 4] = c.A;
                }
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, which lets len be reused for it.
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        BinaryPrimitives.WriteUInt32BigEndian(len, crc ^ 0xFFFFFFFFu);
        s.Write(len);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Reflected CRC-32, one bit per turn: 128 shifts down to 1 in seven turns and the
                // eighth yields 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
