using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Persistence;

/// <summary>
/// The compact file of blocks beside the settings store, for the saved game's placed blocks and for
/// the block snapshot alike. Little-endian: the magic "BIWF", the format version (16 bits), 16
/// reserved bits, the entry count (32 bits), then per entry the position as three 32-bit floats and
/// the block number (32 bits), and last a CRC-32 of everything before it. Sixteen bytes a block:
/// a hundred thousand blocks make 1.6 MB.
/// </summary>
/// <remarks>
/// A save is two files, the store and this one, written one after the other in one write of the
/// store. So that a kill between the two never pairs a store with blocks of another save, each kind
/// of file has two slots: a save writes the slot the store on disk does not name, and only then the
/// store that names it. Until the store's rename the old store names the old, untouched slot.
/// </remarks>
public static class WorldFile
{
    public const ushort Version = 1;

    /// <summary>The largest file read: four million blocks, far past what the record takes.</summary>
    public const long SizeLimit = 64L << 20;

    public const int HeaderSize = 12;
    public const int EntrySize = 16;
    public const int CheckSize = 4;

    /// <summary>The saved game's two slots and the block snapshot's two.</summary>
    public static readonly IReadOnlyList<string> SaveSlots = ["world-a.blocks", "world-b.blocks"];
    public static readonly IReadOnlyList<string> SnapshotSlots = ["snapshot-a.blocks", "snapshot-b.blocks"];

    private static readonly byte[] Magic = "BIWF"u8.ToArray();

    /// <summary>The file for <paramref name="count"/> blocks, entry i from <paramref name="at"/>(i) and <paramref name="number"/>(i).</summary>
    public static byte[] Encode(IReadOnlyList<Vector3> at, IReadOnlyList<int> number)
    {
        var count = at.Count;
        var bytes = new byte[HeaderSize + count * EntrySize + CheckSize];
        var span = bytes.AsSpan();
        Magic.AsSpan().CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], count);
        var o = HeaderSize;
        for (var i = 0; i < count; i++, o += EntrySize)
        {
            var p = at[i];
            BinaryPrimitives.WriteSingleLittleEndian(span[o..], p.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(o + 4)..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(o + 8)..], p.Z);
            BinaryPrimitives.WriteInt32LittleEndian(span[(o + 12)..], number[i]);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[o..], Crc32.HashToUInt32(span[..o]));
        return bytes;
    }

    /// <summary>
    /// Reads a whole file into the two lists (cleared first); false, with the reason and the lists
    /// empty, when it is not one whole file of this format. Entries are not judged here.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, List<Vector3> at, List<int> number, out string problem)
    {
        at.Clear();
        number.Clear();
        if (bytes.Length < HeaderSize + CheckSize || !bytes[..4].SequenceEqual(Magic))
        {
            problem = "not a world file";
            return false;
        }
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            problem = $"format version {version}, not {Version}";
            return false;
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (count < 0 || (long)count * EntrySize != bytes.Length - HeaderSize - CheckSize)
        {
            problem = $"{bytes.Length} bytes do not hold the {count} blocks it names";
            return false;
        }
        var end = bytes.Length - CheckSize;
        if (Crc32.HashToUInt32(bytes[..end]) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]))
        {
            problem = "its checksum does not match";
            return false;
        }
        at.EnsureCapacity(count);
        number.EnsureCapacity(count);
        for (var o = HeaderSize; o < end; o += EntrySize)
        {
            at.Add(new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[o..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 8)..])));
            number.Add(BinaryPrimitives.ReadInt32LittleEndian(bytes[(o + 12)..]));
        }
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Stages the blocks for whichever slot the store on disk does not name under
    /// <paramref name="key"/>; the store's next write puts the file on disk first, then itself, naming it.
    /// </summary>
    public static void StageSlot(SettingsStore store, string key, IReadOnlyList<string> slots, byte[] bytes) =>
        store.StageFile(key, slots, bytes);

    /// <summary>
    /// Reads the file the store names under <paramref name="key"/>. A damaged file is set aside; a
    /// file that cannot be read is left as it is (<paramref name="unreadable"/>). Every failure is
    /// logged once with <paramref name="what"/> naming the file's role; the lists are then empty.
    /// </summary>
    public static bool TryLoad(SettingsStore store, EngineLog log, string key, IReadOnlyList<string> slots, string what,
        List<Vector3> at, List<int> number, out bool unreadable)
    {
        unreadable = false;
        at.Clear();
        number.Clear();
        var name = store.NamedFile(key);
        if (name != slots[0] && name != slots[1])
        {
            log.Error($"{what}: the save names {HostBridge.ForLog(name)}, not a file the game writes; it loads without its blocks");
            return false;
        }
        switch (store.ReadFile(name, SizeLimit, out var bytes, out var problem))
        {
            case DataFileRead.Absent:
                log.Error($"{what}: {name} is missing; the save loads without its blocks");
                return false;
            case DataFileRead.Unreadable:
                unreadable = true;
                log.Error($"{what}: {name} cannot be read ({problem}); it is left as it is, and this run will not save over it");
                return false;
            case DataFileRead.Refused:
                SetAside(store, log, what, name, "it is " + problem);
                return false;
        }
        if (!TryDecode(bytes, at, number, out problem))
        {
            SetAside(store, log, what, name, problem);
            return false;
        }
        return true;
    }

    private static void SetAside(SettingsStore store, EngineLog log, string what, string name, string why)
    {
        var aside = store.SetAsideFile(name);
        log.Error(aside is null
            ? $"{what}: {name} is damaged ({why}) and could not be set aside; the save loads without its blocks"
            : $"{what}: {name} is damaged ({why}); set aside as {aside}; the save loads without its blocks");
    }
}
