using System.Buffers.Binary;

namespace Blockisle.AssetGen;

/// <summary>
/// The icon containers the desktops want, each holding PNG pictures as-is: a Windows <c>.ico</c> and
/// a macOS <c>.icns</c>. Both formats accept embedded PNG data, so no other encoder is needed.
/// </summary>
public static class IconFiles
{
    /// <summary>An <c>.ico</c> file with one PNG entry per picture (256 is written as 0, as the format says).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures)
        {
            w.Write(png);
        }
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>An <c>.icns</c> file: big-endian type and length per entry, PNG data inside.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        var total = 8;
        foreach (var (_, png) in pictures)
        {
            total += 8 + png.Length;
        }
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in pictures)
        {
            for (var i = 0; i < 4; i++)
            {
                bytes[at + i] = (byte)type[i];
            }
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
