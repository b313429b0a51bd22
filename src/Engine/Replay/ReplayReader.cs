/*
 * Decodes a recording's bytes front to back through one cursor, Position, which each read moves
 * past what it took. Values don't name their own type, so callers must read in the order the
 * writer wrote. Running out of bytes throws with Truncated set, which lets the player tell a
 * recording that was cut off from a damaged one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Blockisle.Engine;

/// <summary>Reads what <see cref="ReplayBuffer"/> wrote; a read past the end or a malformed value throws <see cref="ReplayFormatException"/>.</summary>
public sealed class ReplayReader(byte[] bytes, int start = 0, int end = -1)
{
    /// <summary>
    /// Exclusive bound, counted from the array's start and not from the start position; negative
    /// means the whole array.
    /// </summary>
    private readonly int end = end < 0 ? bytes.Length : end;

    public int Position { get; set; } = start;

    public bool AtEnd => Position >= end;

    public byte Byte()
    {
        Need(1);
        return bytes[Position++];
    }

    public bool Bool() => Byte() != 0;

    /// <summary>
    /// Leaves Position alone, so the player can test for a checkpoint and leave any other record
    /// for the next frame.
    /// </summary>
    public byte PeekByte()
    {
        Need(1);
        return bytes[Position];
    }

    public ulong VarUInt()
    {
        ulong value = 0;
        // Seven bits per byte, lowest first; a set high bit means more follow. 0xAC 0x02 gives 44
        // + (2 << 7) = 300. Ten bytes cover 64 bits.
        for (var shift = 0; shift < 70; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
        throw new ReplayFormatException("a number in the recording is too long");
    }

    public long VarInt()
    {
        var v = VarUInt();
        // Undoes zigzag coding, where the lowest bit holds the sign: 0, 1, 2, 3 become 0, -1, 1,
        // -2.
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    /// <summary>A whole number that must lie in [0, <paramref name="max"/>].</summary>
    public int Count(int max)
    {
        var v = VarUInt();
        if (v > (ulong)max)
        {
            throw new ReplayFormatException($"a count in the recording is out of range ({v})");
        }
        return (int)v;
    }

    public int Int() => checked((int)VarInt());

    public float Float()
    {
        Need(4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(Position));
        Position += 4;
        return v;
    }

    public double Double()
    {
        Need(8);
        var v = BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(Position));
        Position += 8;
        return v;
    }

    public uint UInt32()
    {
        Need(4);
        var v = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(Position));
        Position += 4;
        return v;
    }

    public string? Text()
    {
        var n = VarUInt();
        if (n == 0)
        {
            return null;
        }
        // The stored number is the UTF-8 byte count plus one, so 0 means null and 1 an empty text.
        var length = (long)n - 1;
        if (length > end - Position)
        {
            throw new ReplayFormatException("a text in the recording runs past its end") { Truncated = true };
        }
        var s = Encoding.UTF8.GetString(bytes, Position, (int)length);
        Position += (int)length;
        return s;
    }

    public string NonNullText() => Text() ?? throw new ReplayFormatException("a name in the recording is missing");

    private void Need(int n)
    {
        if (Position + n > end)
        {
            throw new ReplayFormatException("the recording ends in the middle of a record") { Truncated = true };
        }
    }
}
