namespace Blockisle.Engine;

/// <summary>
/// A recording file: the four bytes "BKRP", the format version, the length of the header and the
/// header (<see cref="ReplayHeader"/>), then records (<see cref="ReplayRecord"/>) frame by frame to
/// the end. A file cut off mid-record (a crash) plays up to its last whole frame.
/// </summary>
public static class ReplayFormat
{
    /// <summary>Version 2 marks which parts are checked every frame; version 1 files (every part, every frame) still play.</summary>
    public const int Version = 2;

    public const int OldestVersion = 1;

    /// <summary>The file name ending of recordings.</summary>
    public const string Extension = ".bkr";

    public static ReadOnlySpan<byte> Magic => "BKRP"u8;

    /// <summary>The engine's own checked parts, ahead of the game's.</summary>
    public const string RandomPart = "random";
    public const string ClockPart = "clock";

    internal static void WriteStart(ReplayBuffer into, ReplayHeader header, ReplayBuffer scratch)
    {
        scratch.Clear();
        header.Write(scratch);
        into.Append(Magic);
        into.VarUInt(Version);
        into.VarUInt((ulong)scratch.Length);
        into.Append(scratch.Span);
    }
}
