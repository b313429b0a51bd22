using System.Buffers.Binary;

namespace Blockisle.Engine;

/// <summary>
/// Checks a WAV file before anything plays it: the RIFF header, a sane "fmt " chunk of a PCM or
/// float kind, and a "data" chunk that lies wholly inside the file. Chunk sizes are read unsigned
/// and every step is bounded by the file, so a damaged size can neither loop nor read outside it.
/// </summary>
public static class WavFile
{
    private const uint Riff = 0x46464952;
    private const uint Wave = 0x45564157;
    private const uint Fmt = 0x20746D66;
    private const uint Data = 0x61746164;

    /// <summary>The clip's length in seconds, or false with the reason when the file is damaged, truncated or of a kind not played.</summary>
    public static bool TryReadLength(ReadOnlySpan<byte> file, out float seconds, out string problem)
    {
        seconds = 0f;
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Riff || BinaryPrimitives.ReadUInt32LittleEndian(file[8..]) != Wave)
        {
            problem = "not a WAV file";
            return false;
        }
        var byteRate = 0u;
        var blockAlign = 0;
        long at = 12;
        while (at + 8 <= file.Length)
        {
            var id = BinaryPrimitives.ReadUInt32LittleEndian(file[(int)at..]);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(int)(at + 4)..]);
            var body = at + 8;
            if (body + size > file.Length)
            {
                problem = id == Data ? "its sound data is cut short" : "a chunk runs past the end of the file";
                return false;
            }
            var chunk = file.Slice((int)body, (int)size);
            if (id == Fmt)
            {
                if (!ReadFormat(chunk, out byteRate, out blockAlign, out problem))
                {
                    return false;
                }
            }
            else if (id == Data)
            {
                if (byteRate == 0)
                {
                    problem = "its sound data comes before its format";
                    return false;
                }
                if (size == 0 || size % blockAlign != 0)
                {
                    problem = "its sound data is empty or not whole frames";
                    return false;
                }
                seconds = (float)(size / (double)byteRate);
                problem = "";
                return true;
            }
            at = body + size + (size & 1);
        }
        problem = "it has no sound data";
        return false;
    }

    private static bool ReadFormat(ReadOnlySpan<byte> fmt, out uint byteRate, out int blockAlign, out string problem)
    {
        byteRate = 0;
        blockAlign = 0;
        if (fmt.Length < 16)
        {
            problem = "its format chunk is too short";
            return false;
        }
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        var align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // Plain PCM, float, or the extensible header that wraps them.
        if (tag is not (1 or 3 or 0xFFFE))
        {
            problem = $"its sample format {tag} is not played";
            return false;
        }
        if (channels is < 1 or > 8 || rate is < 1000 or > 384_000 || bits is not (8 or 16 or 24 or 32)
            || align != channels * bits / 8 || bytesPerSecond != rate * align)
        {
            problem = "its format is inconsistent";
            return false;
        }
        byteRate = bytesPerSecond;
        blockAlign = align;
        problem = "";
        return true;
    }
}
