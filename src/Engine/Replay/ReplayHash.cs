/*
 * Every Add overload breaks its value into 32-bit words for the uint overload, so width counts as
 * well as order: a long adds two words, an int one.
 */
using System.Numerics;

namespace Blockisle.Engine;

/// <summary>An order-sensitive 32-bit checksum (FNV-1a over 32-bit words) of exact values: floats by their bits.</summary>
public struct ReplayHash
{
    private uint h;

    public ReplayHash() => h = 2166136261u;

    public readonly uint Value => h;

    public void Add(int value) => Add((uint)value);

    public void Add(uint value)
    {
        // Lowest byte first: 0x0102 goes in as 2, 1, 0, 0.
        for (var i = 0; i < 4; i++)
        {
            h = (h ^ (value & 0xFF)) * 16777619u;
            value >>= 8;
        }
    }

    public void Add(long value)
    {
        Add((uint)value);
        Add((uint)(value >> 32));
    }

    public void Add(bool value) => Add(value ? 1u : 0u);

    /// <summary>
    /// Going by bits, 0f and -0f give different checksums although they compare equal.
    /// </summary>
    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }
}
