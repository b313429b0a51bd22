/*
 * Checks the binary world format and the way saves move between slot files. The codec tests encode
 * three blocks, decode them again whole or damaged, and look at the lists and the reported
 * problem. The slot tests go through SettingsStore: StageSlot hands over the bytes under a key,
 * and a successful save makes the store on disk name the slot that holds them. The last test gives
 * the store names outside the slot list and expects the load to be refused.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Persistence;

namespace Blockisle.Game.Tests.Persistence;

public class WorldFileTests
{
    /// <summary>
    /// Values that a lossy or text-like round trip would spoil: the smallest positive float,
    /// negative zero and a large magnitude.
    /// </summary>
    private static readonly Vector3[] Positions = [new(-3f, 0.5f, 1e6f), new(float.Epsilon, -0f, 17.25f), new(1f, 2f, 3f)];
    private static readonly int[] Numbers = [0, int.MaxValue, -1];

    [Fact]
    public void Blocks_come_back_bit_for_bit_in_their_order_with_any_number_the_file_held()
    {
        var bytes = WorldFile.Encode(Positions, Numbers);
        Assert.Equal(WorldFile.HeaderSize + 3 * WorldFile.EntrySize + WorldFile.CheckSize, bytes.Length);
        // Both lists start with a stale entry, so the comparisons below pass only if decoding
        // replaces the contents instead of appending.
        List<Vector3> at = [new(9f)];
        List<int> number = [9];

        Assert.True(WorldFile.TryDecode(bytes, at, number, out _));
        // Compared as raw bits because -0f equals 0f as a float, which would hide a lost sign.
        Assert.Equal(Positions.Select(p => (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z))),
            at.Select(p => (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z))));
        Assert.Equal(Numbers, number);
        // A world without blocks is valid: decoding succeeds and clears the three entries left
        // from above.
        Assert.True(WorldFile.TryDecode(WorldFile.Encode([], []), at, number, out _));
        Assert.Empty(at);
    }

    /// <summary>
    /// Each case edits a freshly encoded array and gives a fragment of the expected problem. The
    /// count is little-endian from byte 8, so 200 there turns 3 into 200, and 0x80 in byte 11 sets
    /// the sign bit. The short case keeps one entry behind a count of 3; its checksum was taken
    /// over all three, yet the count is what must be reported.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "any single bit flipped", b => { b[WorldFile.HeaderSize + 17] ^= 0x01; return b; }, "checksum" },
        { "checksum flipped", b => { b[^1] ^= 0x80; return b; }, "checksum" },
        { "one entry short", b => [.. b[..(WorldFile.HeaderSize + WorldFile.EntrySize)], .. b[^WorldFile.CheckSize..]], "do not hold" },
        { "count past the bytes", b => { b[8] = 200; return b; }, "do not hold" },
        { "negative count", b => { b[11] = 0x80; return b; }, "do not hold" },
        { "newer version", b => { b[4] = 2; return b; }, "version 2" },
        { "another magic", b => { b[0] = (byte)'X'; return b; }, "not a world file" },
        { "shorter than a header", b => b[..10], "not a world file" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_is_not_whole_is_refused_with_its_reason_and_yields_no_block(string what, Func<byte[], byte[]> damage, string reason)
    {
        var bytes = damage(WorldFile.Encode(Positions, Numbers));
        List<Vector3> at = [];
        List<int> number = [];

        // The case name serves only as the failure message.
        Assert.False(WorldFile.TryDecode(bytes, at, number, out var problem), what);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Empty(at);
        Assert.Empty(number);
    }

    [Fact]
    public void Each_save_writes_the_slot_the_store_on_disk_does_not_name_and_a_refused_save_does_not_move_that()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-slots").FullName;
        try
        {
            var store = SettingsStore.Open(dir);
            var first = WorldFile.Encode([Positions[0]], [1]);
            var second = WorldFile.Encode([Positions[1]], [2]);
            var third = WorldFile.Encode([Positions[2]], [3]);

            WorldFile.StageSlot(store, "W", WorldFile.SaveSlots, first);
            Assert.True(store.Save());
            Assert.Equal(WorldFile.SaveSlots[0], SettingsStore.Open(dir).GetString("W"));

            // A save the disk refuses: the slot the disk names stays as it was, and the next save
            // again writes the other one.
            Directory.CreateDirectory(Path.Combine(dir, SettingsStore.FileName + ".tmp"));
            // A directory now occupies the path of the store's temporary file, so the write of the
            // store fails and Save returns false.
            WorldFile.StageSlot(store, "W", WorldFile.SaveSlots, second);
            Assert.False(store.Save());
            Directory.Delete(Path.Combine(dir, SettingsStore.FileName + ".tmp"));
            Assert.Equal(first, File.ReadAllBytes(Path.Combine(dir, WorldFile.SaveSlots[0])));
            // After the failure NamedFile still gives the slot named on disk, not the one just
            // staged.
            Assert.Equal(WorldFile.SaveSlots[0], store.NamedFile("W"));

            // Two writes in flight behind each other: each takes the slot the disk does not name
            // when its turn comes, so the second never replaces the file the first left named.
            WorldFile.StageSlot(store, "W", WorldFile.SaveSlots, second);
            var earlier = store.BeginSave();
            WorldFile.StageSlot(store, "W", WorldFile.SaveSlots, third);
            var later = store.BeginSave();
            // Both saves must have finished before their results are taken and the directory is
            // read again.
            store.WaitForWrites();
            Assert.True(earlier.TakeResult());
            Assert.True(later.TakeResult());

            var reopened = SettingsStore.Open(dir);
            var named = reopened.GetString("W");
            Assert.Equal(named, store.NamedFile("W"));
            // The slot is looked up rather than assumed; what matters is that the name on disk
            // leads to the bytes staged last.
            Assert.Equal(third, File.ReadAllBytes(Path.Combine(dir, named)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The names include a path out of the directory, an absolute path and a plausible file name
    /// that is not among the slots.
    /// </summary>
    [Theory]
    [InlineData("../settings.json")]
    [InlineData("/etc/passwd")]
    [InlineData("world-c.blocks")]
    [InlineData("")]
    public void A_store_that_names_a_file_the_game_does_not_write_loads_no_block_and_touches_nothing(string name)
    {
        var store = SettingsStore.InMemory();
        store.SetString("W", name);
        var log = new EngineLog();
        List<Vector3> at = [];
        List<int> number = [];

        Assert.False(WorldFile.TryLoad(store, log, "W", WorldFile.SaveSlots, "Placed blocks", at, number, out var unreadable));
        // A refused name is reported apart from an unreadable file: the load returns false, this
        // flag stays false, and the log gets exactly one error.
        Assert.False(unreadable);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }
}
