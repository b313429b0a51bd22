/*
 * Checks SettingsStore against real files: what survives a save and reopening, and how damage,
 * unreadable files and background writes are handled. A bad entry is skipped, a damaged file is
 * renamed aside and the store starts empty, and a file that cannot be read stays in place with
 * saving refused. BeginSave starts a background write, WaitForWrites waits for it, and TakeResult
 * reports its outcome. StageFile ties a data file to the next save, while WriteFile, ReadFile and
 * SetAsideFile act at once on files beside the store.
 */
using System.Text;

namespace Blockisle.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-store").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string StoreFile => Path.Combine(dir, SettingsStore.FileName);

    /// <summary>
    /// Opens a new store on the same folder, so what it returns comes from the disk and not from
    /// the memory of the store under test.
    /// </summary>
    private SettingsStore Reopen(EngineLog? log = null) => SettingsStore.Open(dir, log);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.79f)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_comes_back_bit_for_bit(float value)
    {
        var store = Reopen();
        store.SetFloat("PlayerX", value);
        Assert.True(store.Save());

        // Bits are compared because -0f equals 0f as a float, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen().GetFloat("PlayerX")));
    }

    [Fact]
    public void Ints_and_texts_come_back_after_a_save()
    {
        var store = Reopen();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("greeting", "恭喜你获得奖励 \"quoted\"\nnext line");
        store.SetString("存档", "");
        store.Save();

        var again = Reopen();
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal("恭喜你获得奖励 \"quoted\"\nnext line", again.GetString("greeting"));
        Assert.True(again.HasKey("存档"));
        // An empty text is a stored value: the key exists and the fallback is not used.
        Assert.Equal("", again.GetString("存档", "fallback"));
        Assert.Equal(4, again.Count);
    }

    [Fact]
    public void An_absent_key_reads_as_zero_or_empty_and_a_kind_mismatch_reads_as_the_fallback()
    {
        var store = Reopen();
        store.SetInt("saveCur", 3);
        store.SetFloat("PlayerY", 2.5f);

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        // The store does not convert between kinds: the int 3 read as a float gives the fallback
        // 0, and the entry itself stays intact.
        Assert.Equal(0f, store.GetFloat("saveCur"));
        Assert.Equal(7, store.GetInt("PlayerY", 7));
        Assert.Equal("none", store.GetString("saveCur", "none"));
        Assert.Equal(3, store.GetInt("saveCur"));
    }

    [Fact]
    public void Changes_reach_the_disk_only_on_save_and_leave_no_temporary_file()
    {
        var store = Reopen();
        store.SetInt("SaveMission", 1);
        store.Save();
        store.SetInt("SaveMission", 2);
        store.DeleteKey("nothing");
        // Memory already holds 2 here, but without a second Save the disk still has 1.
        Assert.Equal(1, Reopen().GetInt("SaveMission"));

        store.Save();
        Assert.Equal(2, Reopen().GetInt("SaveMission"));
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// Contents that make the file useless as a whole. The truncated case holds a complete saveCur
    /// entry before the cut, yet nothing is salvaged from it: the test expects an empty store.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x81] },
        { "empty file", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"saveCur\":{\"int\":3},\"Pos") },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "no values", Encoding.UTF8.GetBytes("{\"version\":1}") },
        { "values not an object", Encoding.UTF8.GetBytes("{\"values\":[1]}") },
    };

    /// <summary>
    /// Each bad entry is valid JSON, so the file parses and only the entry's shape or value is
    /// wrong; 99999999999, for example, exceeds int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("entry of no kind", "{\"bool\":true}")]
    [InlineData("int beyond 32 bits", "{\"int\":99999999999}")]
    [InlineData("int with a fraction", "{\"int\":2.5}")]
    [InlineData("int as text", "{\"int\":\"3\"}")]
    [InlineData("float as a number", "{\"float\":1.5}")]
    [InlineData("float text that is no number", "{\"float\":\"abc\"}")]
    [InlineData("text holding a number", "{\"text\":5}")]
    [InlineData("entry not an object", "7")]
    public void One_bad_entry_is_skipped_with_a_log_line_and_the_rest_of_the_saved_game_stays(string damage, string badEntry)
    {
        // Doubled braces stand for single ones in the interpolated string. The bad entry sits
        // between good ones, so the reader has to skip exactly that value and go on with the next.
        var json = $"{{\"version\":1,\"values\":{{\"saveCur\":{{\"int\":3}},\"bad\":{badEntry},\"name\":{{\"text\":\"island\"}},\"x\":{{\"float\":\"0.5\"}}}}}}";
        File.WriteAllText(StoreFile, json);
        var log = new EngineLog();

        var store = Reopen(log);

        Assert.Equal(3, store.GetInt("saveCur"));
        Assert.Equal("island", store.GetString("name"));
        Assert.Equal(0.5f, store.GetFloat("x"));
        Assert.False(store.HasKey("bad"), damage);
        Assert.Empty(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged*"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("bad"));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Fragments of one entry each, without surrounding commas. The last two are put together from
    /// bytes, because encoding a C# string as UTF-8 does not yield invalid sequences; 0xC3, for
    /// example, opens a two-byte sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> TextsThatAreNotUnicode => new()
    {
        { "a lone surrogate in a text", Utf8("\"bad\":{\"text\":\"\\ud800\"}") },
        { "a lone low surrogate in a float", Utf8("\"bad\":{\"float\":\"1\\udc00\"}") },
        { "a lone surrogate in a key", Utf8("\"b\\ud800\":{\"int\":1}") },
        { "bytes that are not UTF-8 in a text", [.. Utf8("\"bad\":{\"text\":\"a"), 0xC3, 0x28, .. Utf8("\"}")] },
        { "bytes that are not UTF-8 in a key", [.. Utf8("\"b"), 0xFF, 0xFE, .. Utf8("\":{\"int\":1}")] },
    };

    [Theory]
    [MemberData(nameof(TextsThatAreNotUnicode))]
    public void An_entry_that_is_not_valid_unicode_is_skipped_with_a_log_line_and_the_rest_stays(string damage, byte[] badEntry)
    {
        byte[] json = [.. Utf8("{\"version\":1,\"values\":{\"saveCur\":{\"int\":3},"), .. badEntry, .. Utf8(",\"name\":{\"text\":\"island\"}}}")];
        File.WriteAllBytes(StoreFile, json);
        var log = new EngineLog();

        var store = Reopen(log);

        Assert.Equal(3, store.GetInt("saveCur"));
        Assert.Equal("island", store.GetString("name"));
        // Where the key itself is unreadable it cannot be asked for by name, so the count of 2
        // shows that the entry is gone.
        Assert.Equal(2, store.Count);
        Assert.Empty(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged*"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("skipped"));
        Assert.True(store.Save(), damage);
        Assert.Equal(3, Reopen().GetInt("saveCur"));
    }

    /// <summary>
    /// A repeated or unreadable top-level name puts the whole file in doubt: with values given
    /// twice, letting the last one win would silently replace saveCur by nothing.
    /// </summary>
    [Theory]
    [InlineData("values twice, the second empty", "{\"version\":1,\"values\":{\"saveCur\":{\"int\":3}},\"values\":{}}")]
    [InlineData("version twice", "{\"version\":1,\"version\":2,\"values\":{\"saveCur\":{\"int\":3}}}")]
    [InlineData("a top-level name that is not unicode", "{\"version\":1,\"\\ud800\":0,\"values\":{\"saveCur\":{\"int\":3}}}")]
    public void A_file_with_a_top_level_member_twice_is_damaged_and_set_aside_whole(string damage, string json)
    {
        File.WriteAllText(StoreFile, json);
        var log = new EngineLog();

        var store = Reopen(log);

        Assert.Equal(0, store.Count);
        var aside = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
        Assert.Equal(json, File.ReadAllText(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(aside));
        store.Save();
        Assert.Equal(json, File.ReadAllText(aside), ignoreLineEndingDifferences: false);
        Assert.False(store.HasKey("saveCur"), damage);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void A_special_file_in_place_of_the_settings_is_set_aside_unread_and_the_store_starts_empty(string kind)
    {
        NonRegularFiles.Make(kind, StoreFile);
        var log = new EngineLog();

        // The open runs through the time guard because opening a fifo for reading waits for a
        // writer.
        var store = NonRegularFiles.WithinSeconds(() => Reopen(log), kind == "fifo" ? StoreFile : null);

        Assert.Equal(0, store.Count);
        // The store is not marked unreadable, since the special file was moved out of the way;
        // that is what lets the later Save succeed.
        Assert.False(store.IsUnreadable);
        Assert.Single(Directory.GetFileSystemEntries(dir, SettingsStore.FileName + ".damaged-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("not a regular file"));
        store.SetInt("saveCur", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Reopen().GetInt("saveCur"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_reads_normally()
    {
        var json = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"saveCur\":{\"int\":4}}}");
        File.WriteAllBytes(StoreFile, [0xEF, 0xBB, 0xBF, .. json]);

        Assert.Equal(4, Reopen().GetInt("saveCur"));
        Assert.Empty(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged*"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_said_once_and_never_written_over()
    {
        var first = Reopen();
        first.SetInt("saveCur", 5);
        first.Save();
        var saved = File.ReadAllBytes(StoreFile);
        var log = new EngineLog();
        SettingsStore store;
        // Another process holding the file exclusively makes reading it fail, as a denied permission does.
        using (new FileStream(StoreFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The store is opened while the file is held but used after it is released, so the
            // refused Save below rests on what the open found, not on the file still being locked.
            store = Reopen(log);
        }

        Assert.True(store.IsUnreadable);
        Assert.Equal(0, store.Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        store.SetInt("saveCur", 1);
        Assert.False(store.Save());
        // The file holds a good saved game, so it must be unchanged byte for byte; writing out a
        // store that started empty would lose saveCur 5.
        Assert.Equal(saved, File.ReadAllBytes(StoreFile));
        Assert.Empty(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged*"));
        Assert.Equal(5, Reopen().GetInt("saveCur"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_logged_and_the_store_starts_empty(string damage, byte[] content)
    {
        File.WriteAllBytes(StoreFile, content);
        var log = new EngineLog();

        var store = Reopen(log);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(StoreFile), damage);
        var aside = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(aside));

        store.SetInt("saveCur", 1);
        store.Save();
        Assert.Equal(1, Reopen().GetInt("saveCur"));
    }

    [Fact]
    public void A_second_damaged_file_is_set_aside_beside_the_first_without_replacing_it()
    {
        File.WriteAllText(StoreFile, "first damage");
        Reopen();
        File.WriteAllText(StoreFile, "second damage");
        Reopen();

        var asides = Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*");
        Assert.Equal(["first damage", "second damage"], asides.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_damaged_file_is_named_by_the_hosts_stamp_and_a_second_one_in_the_same_second_gets_a_number()
    {
        // A fixed stamp makes both files fall in the same second, so the second name would collide
        // with the first and gets -2 added.
        static string Stamp() => "20261223-101010";
        File.WriteAllText(StoreFile, "first damage");
        SettingsStore.Open(dir, null, Stamp);
        File.WriteAllText(StoreFile, "second damage");
        SettingsStore.Open(dir, null, Stamp);

        Assert.Equal("first damage", File.ReadAllText(StoreFile + ".damaged-20261223-101010"));
        Assert.Equal("second damage", File.ReadAllText(StoreFile + ".damaged-20261223-101010-2"));
    }

    [Fact]
    public void A_headless_run_over_a_damaged_file_logs_it_to_the_engine_log()
    {
        File.WriteAllText(StoreFile, "{\"values\":");

        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir });

        Assert.Equal(0, host.Store.Count);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("damaged"));
    }

    [Fact]
    public void A_background_save_lands_on_disk_with_the_values_it_was_begun_with()
    {
        var store = Reopen();
        store.SetInt("n", 1);
        var write = store.BeginSave();
        // Changed after the begin: the write in flight keeps what it took.
        store.SetInt("n", 2);
        store.WaitForWrites();
        Assert.True(write.TakeResult());
        Assert.Equal(1f, write.Share);
        Assert.Equal(1, Reopen().GetInt("n"));
        Assert.False(File.Exists(StoreFile + ".tmp"));
    }

    [Fact]
    public void A_save_made_after_a_background_save_is_never_overwritten_by_it()
    {
        var store = Reopen();
        // Many rounds give the two writes a chance to meet at different moments. In round 3 the
        // background write takes 6 and the direct save 7, and the disk must end with 7.
        for (var round = 0; round < 50; round++)
        {
            store.SetInt("n", round * 2);
            store.BeginSave();
            store.SetInt("n", round * 2 + 1);
            Assert.True(store.Save());
            store.WaitForWrites();
            Assert.Equal(round * 2 + 1, Reopen().GetInt("n"));
        }
    }

    [Fact]
    public void A_refused_background_save_reports_false_and_logs_on_the_thread_that_asks()
    {
        var log = new EngineLog();
        var store = Reopen(log);
        store.SetInt("n", 1);
        Assert.True(store.Save());
        // A folder with the temporary file's name makes the write fail without touching the store
        // file.
        Directory.CreateDirectory(StoreFile + ".tmp");
        store.SetInt("n", 2);
        var write = store.BeginSave();
        store.WaitForWrites();
        // The write has already failed here but nothing is logged yet: the entry is made by
        // TakeResult, on the caller's thread.
        Assert.Empty(log.Entries);
        Assert.False(write.TakeResult());
        // Asking again gives the same answer without a second log entry.
        Assert.False(write.TakeResult());
        Assert.Single(log.Entries);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not be written"));
        Assert.Equal(1, Reopen().GetInt("n"));
    }

    [Fact]
    public void A_save_right_after_a_background_save_keeps_the_file_that_one_staged()
    {
        var store = Reopen();
        for (var round = 0; round < 30; round++)
        {
            store.SetInt("n", round);
            // The background write carries W and the following save carries S; the save must also
            // keep naming W's file, though it did not stage it.
            store.StageFile("W", ["w-a", "w-b"], [(byte)round]);
            store.BeginSave();
            store.StageFile("S", ["s-a", "s-b"], [(byte)(round + 100)]);
            Assert.True(store.Save());
            store.WaitForWrites();

            var disk = Reopen();
            Assert.Equal(round, disk.GetInt("n"));
            // The file is found through the name stored under W, so the test does not depend on
            // which candidate a round used.
            Assert.Equal([(byte)round], File.ReadAllBytes(Path.Combine(dir, disk.GetString("W"))));
            Assert.Equal([(byte)(round + 100)], File.ReadAllBytes(Path.Combine(dir, disk.GetString("S"))));
        }
    }

    [Fact]
    public void A_background_write_held_mid_way_tells_the_share_on_disk_and_lands_only_after_its_last_piece()
    {
        var store = Reopen();
        store.SetInt("n", 1);
        // Two of these five chunks make 0.4 of the staged bytes; the store file still to come can
        // only lower that share, which is why the check below accepts 0.3 to 0.4.
        store.StageFile("W", ["w-a", "w-b"], new byte[5 * SettingsStore.ChunkBytes]);
        using var hold = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var pieces = 0;
        // The hook runs before each piece is written, on the writing thread. Blocking at the third
        // w-a piece therefore leaves two on the disk; the name is tested first so that pieces of
        // other files are not counted.
        store.BeforeChunk = name =>
        {
            if (name == "w-a" && ++pieces == 3)
            {
                held.Set();
                Assert.True(hold.Wait(TimeSpan.FromSeconds(30)));
            }
        };

        var write = store.BeginSave();
        Assert.True(held.Wait(TimeSpan.FromSeconds(30)));

        Assert.False(write.IsDone);
        // Null means not finished yet, as opposed to true or false for a write that has ended.
        Assert.Null(write.TakeResult());
        // Two of the file's five pieces are on the disk, and the store after them is not.
        Assert.InRange(write.Share, 0.3f, 0.4f);
        // The store file goes last, so a break at this point leaves no store naming a half-written
        // w-a.
        Assert.False(Reopen().HasKey("n"));
        hold.Set();
        store.WaitForWrites();
        Assert.True(write.TakeResult());
        Assert.Equal(1f, write.Share);
        Assert.Equal("w-a", Reopen().GetString("W"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_a_background_write_put_on_disk_stays_named_by_a_later_write_that_stages_nothing(bool laterInBackground)
    {
        var store = Reopen();
        store.SetInt("n", 1);
        store.StageFile("W", ["w-a", "w-b"], [1, 2, 3]);
        store.BeginSave();
        store.WaitForWrites();

        // The later write stages nothing, so the name w-a has to come from what the store kept of
        // the finished background write.
        store.SetInt("n", 2);
        if (laterInBackground)
        {
            var write = store.BeginSave();
            store.WaitForWrites();
            Assert.True(write.TakeResult());
        }
        else
        {
            Assert.True(store.Save());
        }

        var reopened = Reopen();
        Assert.Equal(2, reopened.GetInt("n"));
        Assert.Equal("w-a", reopened.GetString("W"));
    }

    [Fact]
    public void A_file_beside_the_store_is_written_whole_read_back_and_set_aside_without_replacing_an_earlier_one()
    {
        var store = Reopen();
        Assert.Equal(DataFileRead.Absent, store.ReadFile("world-a.blocks", 1024, out _, out _));
        Assert.True(store.WriteFile("world-a.blocks", [1, 2, 3]));
        // The shorter content replaces the longer one whole; writing over the old bytes in place
        // would leave the third one behind.
        Assert.True(store.WriteFile("world-a.blocks", [4, 5]));
        Assert.Equal(DataFileRead.Read, Reopen().ReadFile("world-a.blocks", 1024, out var bytes, out _));
        Assert.Equal([4, 5], bytes);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // The file has two bytes, one more than this limit allows, which counts as a refusal and
        // not as absence.
        Assert.Equal(DataFileRead.Refused, store.ReadFile("world-a.blocks", 1, out _, out var problem));
        Assert.Contains("larger", problem, StringComparison.Ordinal);
        // These names carry no stamp: numbers count up from 1, and the later file gets 2 so that
        // the first stays as it is.
        Assert.Equal("world-a.blocks.damaged-1", store.SetAsideFile("world-a.blocks"));
        store.WriteFile("world-a.blocks", [6]);
        Assert.Equal("world-a.blocks.damaged-2", store.SetAsideFile("world-a.blocks"));
        Assert.Equal([4, 5], File.ReadAllBytes(Path.Combine(dir, "world-a.blocks.damaged-1")));
        Assert.Equal(DataFileRead.Absent, store.ReadFile("world-a.blocks", 1024, out _, out _));
    }

    [Fact]
    public void A_file_beside_the_store_that_another_process_holds_is_unreadable_not_damaged()
    {
        var store = Reopen();
        store.WriteFile("world-a.blocks", [7]);
        // FileShare.None makes another open fail while the handle lives. Unreadable tells the
        // caller that the content may still be good, and the same file reads normally afterwards.
        using (new FileStream(Path.Combine(dir, "world-a.blocks"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(DataFileRead.Unreadable, store.ReadFile("world-a.blocks", 1024, out _, out _));
        }
        Assert.Equal(DataFileRead.Read, store.ReadFile("world-a.blocks", 1024, out var bytes, out _));
        Assert.Equal([7], bytes);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/inside")]
    [InlineData("")]
    [InlineData("..")]
    [InlineData(SettingsStore.FileName)]
    public void Only_a_plain_file_name_other_than_the_stores_own_is_taken_for_a_file_beside_it(string name)
    {
        // The three calls refuse the name itself: no such file has been written, and still
        // ReadFile throws instead of answering Absent.
        var store = Reopen();
        Assert.Throws<ArgumentException>(() => store.WriteFile(name, [1]));
        Assert.Throws<ArgumentException>(() => store.ReadFile(name, 1024, out _, out _));
        Assert.Throws<ArgumentException>(() => store.SetAsideFile(name));
    }

    [Fact]
    public void A_store_in_memory_keeps_its_files_beside_it_in_memory()
    {
        // No folder is involved, yet the set-aside name and the read results match those of a
        // store on disk.
        var store = SettingsStore.InMemory();
        Assert.True(store.WriteFile("snapshot-a.blocks", [3, 1]));
        Assert.Equal(DataFileRead.Read, store.ReadFile("snapshot-a.blocks", 1024, out var bytes, out _));
        Assert.Equal([3, 1], bytes);
        Assert.Equal("snapshot-a.blocks.damaged-1", store.SetAsideFile("snapshot-a.blocks"));
        Assert.Equal(DataFileRead.Absent, store.ReadFile("snapshot-a.blocks", 1024, out _, out _));
    }
}
