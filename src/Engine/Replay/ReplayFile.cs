/*
 * Parse walks the file front to back: magic, version, header length, header. Each check must pass
 * before the next field is read, because the version decides how the header is decoded and the
 * length decides where it ends. The records are not decoded here; only their offset is kept.
 */
namespace Blockisle.Engine;

/// <summary>A recording read into memory: its header and where its records begin.</summary>
public sealed class ReplayFile
{
    private ReplayFile(byte[] bytes, ReplayHeader header, int recordsStart)
    {
        // The array is kept, not copied, so a caller of Parse must leave it unchanged afterwards.
        Bytes = bytes;
        Header = header;
        RecordsStart = recordsStart;
    }

    public byte[] Bytes { get; }
    public ReplayHeader Header { get; }
    public int RecordsStart { get; }

    /// <summary>Reads a recording file; one that is not a recording, of another version or damaged throws <see cref="ReplayFormatException"/> saying which.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path} cannot be read: {e.Message}");
        }
        return Parse(bytes);
    }

    public static ReplayFile Parse(byte[] bytes)
    {
        var magic = ReplayFormat.Magic;
        // The 2 extra bytes are the least that the version and header length can take, one each.
        if (bytes.Length < magic.Length + 2 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            throw new ReplayFormatException("this is not a Blockisle recording");
        }
        var r = new ReplayReader(bytes, magic.Length);
        var version = r.VarUInt();
        if (version is < ReplayFormat.OldestVersion or > ReplayFormat.Version)
        {
            throw new ReplayFormatException($"the recording is of format version {version}; this build plays versions {ReplayFormat.OldestVersion} to {ReplayFormat.Version}");
        }
        var length = r.VarUInt();
        // Compared as ulong before the cast below, so a huge length cannot wrap into a small or
        // negative int.
        if (length > (ulong)(bytes.Length - r.Position))
        {
            throw new ReplayFormatException("the recording is damaged: its header is cut off");
        }
        // With version 2 and a 300-byte header, the prefix is 4 + 1 + 2 bytes, so the records
        // start at 307.
        var headerEnd = r.Position + (int)length;
        ReplayHeader header;
        try
        {
            header = ReplayHeader.Read(new ReplayReader(bytes, r.Position, headerEnd), (int)version);
        }
        catch (Exception e) when (e is OverflowException or ArgumentException)
        {
            throw new ReplayFormatException($"the recording is damaged: {e.Message}");
        }
        return new ReplayFile(bytes, header, headerEnd);
    }
}
