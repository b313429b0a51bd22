/*
 * Writes a 44-byte header, then each sample as a little-endian 16-bit integer.
 */
namespace Blockisle.AssetGen;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class Wav
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // This size excludes the first 8 bytes, hence 44 - 8.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in samples)
        {
            // Clamping stops loud samples wrapping round: 1.5 scales to 49150.5 and is stored as
            // 32767.
            w.Write((short)Math.Clamp(s * 32767f, -32768f, 32767f));
        }
    }
}
