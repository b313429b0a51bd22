using System.Buffers.Binary;
using System.Text;

namespace Blockisle.Engine;

/// <summary>
/// A growable byte buffer with the recording's encodings: variable-length whole numbers, floats and
/// doubles by their bits, and length-prefixed UTF-8 texts. It grows only while it is smaller than the
/// largest frame seen, so a recording in its steady state writes without allocating.
/// </summary>
public sealed class ReplayBuffer(int capacity = 4096)
{
    private byte[] bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Span => bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Ensure(1);
        bytes[Length++] = value;
    }

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    /// <summary>An unsigned whole number in seven-bit groups, low first.</summary>
    public void VarUInt(ulong value)
    {
        Ensure(10);
        while (value >= 0x80)
        {
            bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        bytes[Length++] = (byte)value;
    }

    /// <summary>A signed whole number, zig-zagged so small negatives stay short.</summary>
    public void VarInt(long value) => VarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void Double(double value)
    {
        Ensure(8);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(Length), value);
        Length += 8;
    }

    public void UInt32(uint value)
    {
        Ensure(4);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void Text(string? value)
    {
        if (value is null)
        {
            VarUInt(0);
            return;
        }
        var n = Encoding.UTF8.GetByteCount(value);
        VarUInt((ulong)n + 1);
        Ensure(n);
        Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length, n));
        Length += n;
    }

    public void Append(ReadOnlySpan<byte> data)
    {
        Ensure(data.Length);
        data.CopyTo(bytes.AsSpan(Length));
        Length += data.Length;
    }

    private void Ensure(int more)
    {
        if (Length + more <= bytes.Length)
        {
            return;
        }
        Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + more));
    }
}
