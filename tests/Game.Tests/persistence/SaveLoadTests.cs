/*
 * Checks what a save keeps, what a load makes of good, old, wrong and damaged data, and what the
 * progress text says meanwhile. Place fills the block record and the scene, SaveAndWait writes,
 * Reload starts the next game, and the static state and scene objects are then compared. A save
 * has two parts: a store of keys for counts, player and mission, and a world file of blocks that
 * the store names; older saves keep the blocks as keys, which AsOlderSave imitates.
 * LandscapeSystem, MissionManager.Instance and SaveLoad.isLoad are static, so assertions see the
 * game loaded last and the order of steps matters.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Persistence;
using Pelio;

namespace Blockisle.Game.Tests.Persistence;

/// <summary>Saving and loading in the real game scene; a second load of the scene in the same host is the next game.</summary>
public class SaveLoadTests
{
    /// <summary>
    /// The callback runs on the store before the scene loads, so a test can plant a save that is
    /// already there when the game starts.
    /// </summary>
    private static HeadlessHost StartGame(string? dataDir = null, Action<SettingsStore>? before = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dataDir }, GameScenes.Register);
        host.Log.ForcedOn = true;
        before?.Invoke(host.Store);
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        return host;
    }

    /// <summary>Loads the game scene again, as "load game" would.</summary>
    private static void Reload(HeadlessHost host, bool load = true)
    {
        // The flag is static and is read while the scene is being created, so it has to be set
        // before LoadScene. With false the scene starts a new game even though the store still
        // holds a save.
        SaveLoad.isLoad = load;
        host.LoadScene(SceneNames.Game);
        // One frame: the load runs in its second creation phase, before any physics step moves the player.
        host.Step();
    }

    private static SaveLoad Saver(HeadlessHost host) => host.FindComponent<SaveLoad>()!;

    /// <summary>Presses save and waits until the write has landed, as the player does who reads the done text.</summary>
    private static void SaveAndWait(HeadlessHost host)
    {
        Saver(host).Save();
        // Save only starts the writing. Without the wait, a look at the folder or a new host could
        // come before the data does.
        host.Store.WaitForWrites();
    }

    private static SceneObject Player(HeadlessHost host) => host.FindWithTag(Tags.Player)!;

    /// <summary>
    /// Gives a spot near the start that a load accepts. A stored position off the island or under
    /// the ground sends the player back to the start, so the height is taken from the island
    /// generated with the game's own seed, plus 1.5.
    /// </summary>
    private static Vector3 OnGround(float dx, float dz)
    {
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        var x = island.PlayerStart.X + dx;
        var z = island.PlayerStart.Z + dz;
        return new Vector3(x, island.Heights.HeightAt(x, z) + 1.5f, z);
    }

    /// <summary>Puts blocks in the record as placements would, and spawns them.</summary>
    private static void Place(HeadlessHost host, params (Vector3 At, int Number)[] blocks)
    {
        foreach (var (at, number) in blocks)
        {
            // The record and the scene are separate: the record is what gets saved, the spawned
            // object is what can be hit or found. TryAdd returns false for a cell already filled,
            // so the positions given must be free and different.
            Assert.True(LandscapeSystem.placedBlocks.TryAdd(at, number));
            var block = host.Engine.Spawn(BlockTemplates.ByNumber[number], at, Quaternion.Identity);
            block.GetComponent<BlockManager>()!.placed = true;
        }
    }

    /// <summary>Placed blocks in the scene (those standing on a grid cell above the island), by position.</summary>
    private static List<(Vector3 At, int Number)> BlocksAt(HeadlessHost host, IEnumerable<Vector3> cells)
    {
        // Cells are taken in the order given, so the result can be compared with an expected list
        // directly. A cell without a block adds nothing and one with two blocks adds two entries,
        // so a missing block and a doubled one both break the comparison.
        var found = new List<(Vector3, int)>();
        foreach (var cell in cells)
        {
            foreach (var tag in new[] { Tags.Block, Tags.Bed })
            {
                foreach (var o in host.Engine.Objects.FindAllWithTag(tag))
                {
                    // An object under a parent with the same tag is measured at that parent,
                    // because the parent's position is the cell.
                    var root = o.Parent is { } p && p.CompareTag(tag) ? p : o;
                    if (Vector3.Distance(root.Transform.Position, cell) < 0.01f)
                    {
                        // An object without a BlockManager is counted as a bed.
                        found.Add((cell, root.GetComponent<BlockManager>()?.blockID ?? BlockNumbers.Bed));
                    }
                }
            }
        }
        return found;
    }

    /// <summary>Turns the store's save into one from before the world file: the placed blocks as keys of the store.</summary>
    private static void AsOlderSave(SettingsStore store)
    {
        // Takes the blocks from the current record, so call it before another game replaces that
        // record. Removing the world file's name makes the load turn to the keys: three blocks
        // give a count of 3 and entries numbered 0 to 2. Only the store in memory changes; a test
        // that goes on with the file must call Save on the store as well.
        var record = LandscapeSystem.placedBlocks;
        store.DeleteKey(SaveKeys.WorldFile);
        store.SetInt(SaveKeys.SaveCur, record.Count);
        for (var i = 0; i < record.Count; i++)
        {
            store.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockX, i), record.Positions[i].X);
            store.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockY, i), record.Positions[i].Y);
            store.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockZ, i), record.Positions[i].Z);
            store.SetInt(SaveKeys.Indexed(SaveKeys.SaveNum, i), record.Numbers[i]);
        }
    }

    /// <summary>The blocks of the world file the store names.</summary>
    private static List<(Vector3 At, int Number)> SavedBlocks(SettingsStore store)
    {
        // The name comes from the store because saves do not stay in one slot. Reading and
        // decoding must both succeed before the blocks can be compared, and the decoder's own
        // words are shown when it fails.
        Assert.Equal(DataFileRead.Read, store.ReadFile(store.NamedFile(SaveKeys.WorldFile), WorldFile.SizeLimit, out var bytes, out _));
        List<Vector3> at = [];
        List<int> numbers = [];
        Assert.True(WorldFile.TryDecode(bytes, at, numbers, out var problem), problem);
        return [.. at.Zip(numbers)];
    }

    /// <summary>
    /// Single throws when no block or more than one stands at the position, so a caller knows it
    /// hits the right one.
    /// </summary>
    private static BlockManager BlockAt(HeadlessHost host, Vector3 at) =>
        host.Engine.Objects.FindAllWithTag(Tags.Block).Single(o => Vector3.Distance(o.Transform.Position, at) < 0.01f).GetComponent<BlockManager>()!;

    [Fact]
    public void Saving_with_no_block_placed_writes_no_block_keys_and_loading_it_restores_the_rest()
    {
        var host = StartGame();
        var at = OnGround(3f, 2f);
        Player(host).Transform.Position = at;
        LandscapeSystem.amountBlocks[Slots.Stone] = 7;
        // Hiding a lock image is how a weapon counts as unlocked; the load must hide the same one
        // again.
        host.Find(SaveContent.ObjectName)!.GetComponent<SaveLoad>()!.lockWeapon[2]!.SetActive(false);
        MissionManager.Instance!.currentMission = 3;

        SaveAndWait(host);

        Assert.Equal(0, host.Store.GetInt(SaveKeys.SaveCur));
        // Keys for single blocks belong to the older form of a save; this one keeps its blocks in
        // the world file.
        Assert.DoesNotContain(host.Store.Keys, k => k.StartsWith(SaveKeys.PosBlockX, StringComparison.Ordinal) || k.StartsWith(SaveKeys.SaveNum, StringComparison.Ordinal));

        Reload(host);
        Assert.Equal(at, Player(host).Transform.Position);
        Assert.Equal(7, LandscapeSystem.amountBlocks[Slots.Stone]);
        Assert.False(Saver(host).lockWeapon[2]!.ActiveSelf);
        Assert.Equal(3, MissionManager.Instance!.currentMission);
        // The number alone could be right while the screen still shows the first mission, so the
        // text is compared too.
        Assert.Equal(MissionManager.Instance.missionDescription[3].English, MissionManager.Instance.textMission!.Content);
        Assert.Equal(0, LandscapeSystem.saveCur);
        // A loaded game hides the tutorial, while a new one shows it.
        Assert.False(Saver(host).tutorial!.ActiveSelf);
    }

    [Fact]
    public void Three_saved_blocks_a_bed_among_them_come_back_and_a_fourth_extends_the_record()
    {
        var host = StartGame();
        (Vector3, int)[] three = [(new Vector3(-10f, 30f, -10f), BlockNumbers.Wood), (new Vector3(-10f, 31f, -10f), BlockNumbers.Bed), (new Vector3(-11f, 30f, -10f), BlockNumbers.Iron)];
        Place(host, three);
        SaveAndWait(host);

        Reload(host);
        Assert.Equal(3, LandscapeSystem.saveCur);
        // The bed is in the middle of the three, so a kind of block that loaded differently would
        // upset the order or leave a gap.
        Assert.Equal(three, BlocksAt(host, three.Select(b => b.Item1)));

        // Placing after a load must add to the loaded record. Had the load spawned the blocks
        // without recording them, this save would hold one block and lose three.
        var fourth = (new Vector3(-12f, 30f, -10f), BlockNumbers.Stone);
        Place(host, fourth);
        SaveAndWait(host);
        Assert.Equal(4, host.Store.GetInt(SaveKeys.SaveCur));
        Assert.Equal([.. three, fourth], SavedBlocks(host.Store));
    }

    [Fact]
    public void Saving_from_the_pause_screen_keeps_the_game_paused_and_the_file_is_on_disk_when_the_text_says_done()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-save-").FullName;
        try
        {
            var host = StartGame(dir);
            var screens = host.FindComponent<CanvasManager>()!;
            screens.OnPause();
            // Pausing stops scaled time. The loop below still has to reach the done text, so the
            // progress of a save must not depend on scaled time.
            Assert.Equal(0f, host.Time.TimeScale);

            screens.pauseUI!.Find("Panel/Buttons/" + SaveContent.SaveButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
            var text = Saver(host).saveText!;
            // Ends at the done text; the limit of 2000 frames turns a save that never finishes
            // into a failed check, not a hanging run.
            for (var frame = 0; frame < 2000 && text.Content != SaveLoad.SavedLine; frame++)
            {
                host.Step();
            }

            Assert.Equal(0f, host.Time.TimeScale);
            // There is deliberately no wait for writes here: the done text itself promises that
            // the data is on disk.
            var onDisk = SettingsStore.Open(dir);
            Assert.True(SaveLoad.HasSave(onDisk));
            // The key is spelled out, not built from SaveKeys, so a change of its name shows up
            // here. Water is slot 5.
            Assert.Equal(LandscapeSystem.amountBlocks[Slots.Water], onDisk.GetInt("AmountBlock5"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_save_the_disk_refuses_says_so_in_the_players_language_logs_why_and_leaves_the_pause_screen_up()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-save-").FullName;
        try
        {
            var host = StartGame(dir);
            // A language other than English shows that the failure line goes through the
            // translations.
            Localization.Instance!.ChangeLanguage(SystemLanguage.German);
            // The store writes a temporary file first; a folder in its place blocks it even for root,
            // and the folder itself is made read-only where that is enforced.
            Directory.CreateDirectory(Path.Combine(dir, SettingsStore.FileName + ".tmp"));
            if (!OperatingSystem.IsWindows())
            {
                // Without the write permission no file can be created in the folder.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
            var screens = host.FindComponent<CanvasManager>()!;
            screens.OnPause();
            // The error looked for below must come from this save, so earlier entries are dropped.
            host.Log.Clear();

            screens.pauseUI!.Find("Panel/Buttons/" + SaveContent.SaveButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
            var text = Saver(host).saveText!;
            var seen = new List<string>();
            // Runs while the text's panel is shown and notes each new wording once, so the last
            // item is what the player read before the panel closed.
            for (var frame = 0; frame < 2000 && text.Owner.Parent!.ActiveSelf; frame++)
            {
                if (seen.Count == 0 || seen[^1] != text.Content)
                {
                    seen.Add(text.Content);
                }
                host.Step();
            }

            // At most the first frames climb, before the disk has answered; then the failure line, never done.
            Assert.Equal("Speichern fehlgeschlagen!", seen[^1]);
            // The done line contains 100, so a refused save must not show that number at any time.
            Assert.DoesNotContain(seen, s => s.Contains("100", StringComparison.Ordinal));
            Assert.False(SaveLoad.HasSave(SettingsStore.Open(dir)));
            // The length check demands that a reason follows the opening words.
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Game not saved: ", StringComparison.Ordinal) && e.Text.Length > "Game not saved: ".Length);
            Assert.True(screens.IsPaused);
            Assert.Equal(0f, host.Time.TimeScale);
        }
        finally
        {
            if (!OperatingSystem.IsWindows())
            {
                // Write permission has to come back first, or the folder's contents could not be
                // deleted.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Lock_images_are_stored_both_ways_and_only_hidden_ones_are_hidden_at_load()
    {
        var host = StartGame();
        var locks = Saver(host).lockWeapon;
        locks[0]!.SetActive(false);
        // Here the parent is hidden while the image itself stays active. The save goes by the
        // image's own state, so it is stored as locked although it cannot be seen.
        locks[1]!.Parent!.SetActive(false);
        locks[12]!.SetActive(false);

        SaveAndWait(host);
        Assert.Equal(SaveKeys.Unlocked, host.Store.GetInt("LockImage0"));
        Assert.Equal(SaveKeys.Locked, host.Store.GetInt("LockImage1"));
        Assert.Equal(SaveKeys.Unlocked, host.Store.GetInt("LockImage12"));

        Reload(host);
        // The reload built new objects, so the images have to be fetched again; the old array
        // belongs to the scene before.
        locks = Saver(host).lockWeapon;
        Assert.False(locks[0]!.ActiveSelf);
        Assert.True(locks[1]!.ActiveSelf);
        Assert.False(locks[12]!.ActiveSelf);
    }

    [Fact]
    public void Load_game_with_an_empty_store_starts_a_new_game_with_the_tutorial_shown()
    {
        var host = StartGame();
        // The load flag is set but the store has no save, so the game must fall back to a new one:
        // starting water, first mission, tutorial shown.
        Reload(host);

        Assert.True(Saver(host).tutorial!.ActiveSelf);
        Assert.Equal(Slots.StartingWater, LandscapeSystem.amountBlocks[Slots.Water]);
        Assert.Equal(0, MissionManager.Instance!.currentMission);
    }

    [Fact]
    public void The_loaded_inventory_replaces_the_new_game_one_and_the_counts_show_it_at_once()
    {
        var host = StartGame();
        for (var i = 0; i < Slots.Count; i++)
        {
            // Each slot gets a number of its own, 10 plus its index, so swapped slots would be
            // noticed.
            LandscapeSystem.amountBlocks[i] = 10 + i;
        }
        SaveAndWait(host);

        SaveLoad.isLoad = true;
        host.LoadScene(SceneNames.Game);
        host.Step();

        Assert.Equal(Enumerable.Range(10, Slots.Count), LandscapeSystem.amountBlocks);
        var world = host.FindWithTag(Tags.LandscapeSystem)!.GetComponent<LandscapeSystem>()!;
        // The texts hold their own copy of a count and must be refreshed by the load, not only the
        // array. Slot 0 reads 10, and water in slot 5 reads 15 in both places that show it.
        Assert.Equal("10", world.numText!.Content);
        Assert.Equal("15", host.FindComponent<CanvasManager>()!.amountBlocksText[Slots.Water].Content);
        Assert.Equal("15", host.FindComponent<PlayerScript>()!.numWater!.Content);
    }

    /// <summary>
    /// Each row names a damage, does it to the keys of an older save and checks what is left. The
    /// save has three blocks, so one bad entry leaves 2, while a block count out of range leaves
    /// none. A bad position puts the player at the start and a bad mission restarts the chain. A
    /// negative count becomes 0, but one of the wrong kind keeps the new game's count.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, Action<HeadlessHost>> BadValues => new()
    {
        { "block number past the list", s => s.SetInt("SaveNum1", 7), h => Assert.Equal(2, LandscapeSystem.saveCur) },
        { "negative block number", s => s.SetInt("SaveNum0", -1), h => Assert.Equal(2, LandscapeSystem.saveCur) },
        { "NaN block position", s => s.SetFloat("PosBlockY2", float.NaN), h => Assert.Equal(2, LandscapeSystem.saveCur) },
        { "negative saveCur", s => s.SetInt(SaveKeys.SaveCur, -4), h => Assert.Equal(0, LandscapeSystem.saveCur) },
        { "saveCur past the record", s => s.SetInt(SaveKeys.SaveCur, LandscapeSystem.RecordCapacity + 1), h => Assert.Equal(0, LandscapeSystem.saveCur) },
        { "infinite player position", s => s.SetFloat(SaveKeys.PlayerPosX, float.PositiveInfinity), AtStart },
        { "player off the island", s => s.SetFloat(SaveKeys.PlayerPosX, 5000f), AtStart },
        { "player under the ground", s => s.SetFloat(SaveKeys.PlayerPosY, -40f), AtStart },
        { "negative count", s => s.SetInt("AmountBlock0", -7), h => ShowsCount(h, Slots.Wood, 0) },
        { "count that is not a whole number", s => s.SetFloat("AmountBlock5", 3.5f), h => ShowsCount(h, Slots.Water, Slots.StartingWater) },
        { "count stored as text", s => s.SetString("AmountBlock5", "many"), h => ShowsCount(h, Slots.Water, Slots.StartingWater) },
        { "mission past the chain", s => s.SetInt(SaveKeys.SaveMission, 57), AtFirstMission },
        { "mission one past the finished chain", s => s.SetInt(SaveKeys.SaveMission, MissionActions.Count + 1), AtFirstMission },
        { "negative mission", s => s.SetInt(SaveKeys.SaveMission, -2), AtFirstMission },
    };

    /// <summary>
    /// A count has no upper limit short of the integer's own, so the largest int must come back
    /// unchanged too.
    /// </summary>
    [Theory]
    [InlineData(1_000_001)]
    [InlineData(250_000_000)]
    [InlineData(int.MaxValue)]
    public void A_saved_count_of_any_size_loads_as_saved(int count)
    {
        var host = StartGame();
        LandscapeSystem.amountBlocks[Slots.Coal] = count;
        SaveAndWait(host);
        host.Log.Clear();

        Reload(host);

        ShowsCount(host, Slots.Coal, count);
        // The load opens its complaint about a stored value with these words, so their absence
        // means the count was taken as it stood.
        Assert.DoesNotContain(host.Log.Entries, e => e.Text.StartsWith("Saved ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_count_past_the_integers_range_in_the_file_keeps_the_new_game_count_and_the_rest_loads()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-save-").FullName;
        try
        {
            var host = StartGame(dir);
            LandscapeSystem.amountBlocks[Slots.Water] = 9;
            LandscapeSystem.amountBlocks[Slots.Iron] = 4;
            SaveAndWait(host);
            var file = Path.Combine(dir, SettingsStore.FileName);
            // The file is edited as text because SetInt cannot take 3,000,000,000, which is past
            // int.MaxValue (2,147,483,647). The pattern finds the 9 saved for slot 5. The braces
            // in ${1} keep the group's number apart from the digit 3 that follows it.
            var json = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(file), "(\"AmountBlock5\": \\{\\s*\"int\": )9", "${1}3000000000");
            // Replace returns the text unchanged when nothing matches, so this makes sure the edit
            // took place.
            Assert.Contains("3000000000", json);
            File.WriteAllText(file, json);

            // A new host is needed, since the first one's store was read before the file was
            // changed.
            var next = StartGame(dir);
            next.Log.Clear();
            Reload(next);

            // Only slot 5 falls back to the starting count; iron beside it keeps its saved 4.
            ShowsCount(next, Slots.Water, Slots.StartingWater);
            Assert.Equal(4, LandscapeSystem.amountBlocks[Slots.Iron]);
            Assert.Single(next.Log.Entries, e => e.Text.StartsWith("Saved count of slot 5 ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void ShowsCount(HeadlessHost host, int slot, int count)
    {
        Assert.Equal(count, LandscapeSystem.amountBlocks[slot]);
        // CountTexts turns the number into what is shown, so the check also holds for large counts
        // whose text is not the plain number.
        Assert.Equal(CountTexts.Of(count), host.FindComponent<CanvasManager>()!.amountBlocksText[slot].Content);
    }

    private static void AtFirstMission(HeadlessHost host)
    {
        var missions = MissionManager.Instance!;
        Assert.Equal(0, missions.currentMission);
        // The first mission counts actions again, so the chain can go on.
        missions.MissionAction(0);
        Assert.Equal(1, missions.CountOf(0));
    }

    private static void AtStart(HeadlessHost host)
    {
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        // X and Z are compared to three decimals; the height is left out, so this says nothing
        // about it.
        Assert.Equal(island.PlayerStart.X, Player(host).Transform.Position.X, 3);
        Assert.Equal(island.PlayerStart.Z, Player(host).Transform.Position.Z, 3);
    }

    /// <summary>
    /// Each row is raw JSON put in place of the stored count: a number as text, one far out of
    /// range, a fraction, an object without a value, null and a bare string. The store has to open
    /// with each of them and keep its other keys.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":\"2\"}")]
    [InlineData("{\"int\":1e30}")]
    [InlineData("{\"int\":0.5}")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("\"2\"")]
    public void A_block_count_of_the_wrong_kind_loads_no_placed_block_and_the_rest_of_the_save(string badCount)
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-savecur").FullName;
        try
        {
            var at = OnGround(3f, -2f);
            var first = StartGame(dir);
            Player(first).Transform.Position = at;
            Place(first, (new Vector3(-10f, 30f, -10f), BlockNumbers.Wood), (new Vector3(-11f, 30f, -10f), BlockNumbers.Stone));
            LandscapeSystem.amountBlocks[Slots.Iron] = 4;
            MissionManager.Instance!.currentMission = 2;
            SaveAndWait(first);
            // Only a save from before the world file takes its block count from the store.
            AsOlderSave(first.Store);
            // The keys changed only in memory; they must be in the file before it is edited below.
            first.Store.Save();
            var file = Path.Combine(dir, SettingsStore.FileName);
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
            // Parsing the word null gives a null node, which is written back as JSON null, so that
            // row needs no case of its own.
            json["values"]![SaveKeys.SaveCur] = System.Text.Json.Nodes.JsonNode.Parse(badCount);
            File.WriteAllText(file, json.ToJsonString());

            var title = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            title.Log.ForcedOn = true;
            title.LoadScene(SceneNames.TitleMenu);
            title.Step(2);
            // The title menu must still offer the save: an unreadable block count does not make
            // the whole game count as missing.
            Assert.True(title.Find(TitleMenuScene.RootName)!.Find(TitleMenuScene.LoadGameName)!.GetComponent<Button>()!.Interactable);
            Assert.Null(title.Find(TitleMenuScene.RootName)!.Find(TitleMenuScene.NoSaveName));

            // The same host goes on from the title menu into the game, so the store under test is
            // the one the menu accepted.
            Reload(title);

            Assert.Equal(at, Player(title).Transform.Position);
            Assert.Equal(4, LandscapeSystem.amountBlocks[Slots.Iron]);
            Assert.Equal(2, MissionManager.Instance!.currentMission);
            Assert.Equal(0, LandscapeSystem.saveCur);
            // One warning for the count is enough; the block entries behind it must not add more.
            Assert.Single(title.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Saved block count", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_finished_mission_chain_loads_finished_without_a_warning()
    {
        var host = StartGame();
        // Completing the last mission moves the chain one past it.
        var done = MissionActions.Count;
        // Valid mission numbers run from 0 to MissionActions.Count, the last meaning that the
        // chain is finished. Count + 1 is the first one refused, as a row of BadValues checks.
        MissionManager.Instance!.currentMission = done;
        SaveAndWait(host);
        host.Log.Clear();

        Reload(host);

        Assert.Equal(done, MissionManager.Instance!.currentMission);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Saved ", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_that_cannot_be_right_is_skipped_with_one_log_line_and_the_rest_loads(
        string what, Action<SettingsStore> damage, Action<HeadlessHost> check)
    {
        var host = StartGame();
        Player(host).Transform.Position = OnGround(4f, 4f);
        // Three blocks, so a row can damage entry 0, 1 or 2 and still leave two good ones to
        // count.
        Place(host, (new Vector3(-10f, 30f, -10f), BlockNumbers.Wood), (new Vector3(-11f, 30f, -10f), BlockNumbers.Stone), (new Vector3(-12f, 30f, -10f), BlockNumbers.Coal));
        LandscapeSystem.amountBlocks[Slots.Iron] = 4;
        SaveAndWait(host);
        // The block entries' checks are those of a save from before the world file.
        AsOlderSave(host.Store);
        // The damage goes in after AsOlderSave, which would write over it, and the log is cleared
        // before the reload so that only the load's own lines are counted.
        damage(host.Store);
        host.Log.Clear();

        Reload(host);

        // Exactly one warning is expected: none would mean the value was dropped silently, and
        // more would mean that one bad value had spoilt others. The row's name is shown when this
        // fails.
        Assert.True(host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Saved ", StringComparison.Ordinal)) == 1, what);
        Assert.Equal(4, LandscapeSystem.amountBlocks[Slots.Iron]);
        check(host);
    }

    /// <summary>A game of <paramref name="count"/> placed blocks in a row of columns, enough to take the world file several pieces.</summary>
    private static void FillRecord(int count)
    {
        // Only the record is filled, without spawning objects, since a save takes its blocks from
        // there. X runs through 100 cells, then Z, and each 10,000 blocks start a layer higher
        // from Y 40: block 12,345 goes to (45, 41, 23).
        for (var i = 0; i < count; i++)
        {
            Assert.True(LandscapeSystem.placedBlocks.TryAdd(new Vector3(i % 100, 40 + i / 10000, i / 100 % 100), BlockNumbers.Stone));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_held_at_the_disk_shows_no_more_than_is_written_and_done_only_once_it_is_on_disk_or_the_failure_line(bool refused)
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-save-").FullName;
        // The write waits on this event while the test goes on stepping frames, which holds a save
        // halfway for as long as the test needs.
        using var hold = new ManualResetEventSlim();
        try
        {
            var host = StartGame(dir);
            Localization.Instance!.ChangeLanguage(SystemLanguage.Chinese);
            var saver = Saver(host);
            var text = saver.saveText!;
            // Four whole pieces of the world file and a fifth of a few blocks; the writer stops
            // before its third until let go.
            var blocks = 4 * SettingsStore.ChunkBytes / WorldFile.EntrySize + 100;
            FillRecord(blocks);
            var pieces = 0;
            host.Store.BeforeChunk = name =>
            {
                // Only pieces of the world file are counted, not those of the store. Two pass and
                // the third waits, for at most 60 seconds, so a test that fails early does not
                // block the writer for good.
                if (name.EndsWith(".blocks", StringComparison.Ordinal) && ++pieces == 3)
                {
                    hold.Wait(TimeSpan.FromSeconds(60));
                }
            };
            if (refused)
            {
                // This blocks the store's temporary file but not the world file, so the refusal
                // comes late, after the blocks have been written.
                Directory.CreateDirectory(Path.Combine(dir, SettingsStore.FileName + ".tmp"));
            }

            saver.Save();
            var held = new List<string>();
            for (var frame = 0; frame < 300; frame++)
            {
                // The text is noted before each step, so the list starts with what is shown
                // straight after Save.
                held.Add(text.Content);
                host.Step();
            }
            // Cuts the fixed words from the front and the percent sign from the end. A done or
            // failure line in the list would not parse, so this also proves that neither was shown
            // while the disk was held.
            var shares = held.Select(s => int.Parse(s[SaveLoad.SavingBase.Length..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // Two pieces of the world file's five, with the store's few bytes still to come: the
            // text climbs to the share written (just under half) and waits there.
            var written = (int)(100.0 * 2 * SettingsStore.ChunkBytes / (WorldFile.HeaderSize + blocks * WorldFile.EntrySize + WorldFile.CheckSize));
            // The text may trail the share written by up to two points but must not run ahead of
            // it.
            Assert.InRange(shares[^1], written - 2, written);
            // Sorting changes nothing only if the shares did not go back at any point.
            Assert.Equal(shares.Order(), shares);
            Assert.True(text.Owner.Parent!.ActiveSelf);

            hold.Set();
            var after = new List<string>();
            var onDiskWhenDone = false;
            for (var frame = 0; frame < 2000 && text.Owner.Parent!.ActiveSelf; frame++)
            {
                // The folder is opened in the frame where the done line first appears, before
                // another step gives the writer more time. The Contains check limits this to that
                // first frame.
                if (text.Content == SaveLoad.SavedLine && !after.Contains(SaveLoad.SavedLine))
                {
                    var disk = SettingsStore.Open(dir);
                    // All three must hold: the store is there, it has the new count, and the world
                    // file it names holds that many blocks.
                    onDiskWhenDone = SaveLoad.HasSave(disk) && disk.GetInt(SaveKeys.SaveCur) == blocks && SavedBlocks(disk).Count == blocks;
                }
                after.Add(text.Content);
                host.Step();
            }

            Assert.False(text.Owner.Parent!.ActiveSelf);
            if (refused)
            {
                Assert.DoesNotContain(after, s => s.Contains("100", StringComparison.Ordinal));
                Assert.Equal(Localization.Pick(SaveTexts.SaveFailed), after[^1]);
                // The world file may have landed, but without the store that names it there is no
                // save to load.
                Assert.False(SaveLoad.HasSave(SettingsStore.Open(dir)));
                Assert.True(saver.HasUnsavedChanges);
            }
            else
            {
                Assert.Equal(SaveLoad.SavedLine, after[^1]);
                Assert.True(onDiskWhenDone);
                Assert.False(saver.HasUnsavedChanges);
            }
        }
        finally
        {
            // Sets the event again in case an assertion failed earlier; otherwise the writer would
            // still be waiting while the folder is deleted.
            hold.Set();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_progress_text_climbs_in_twenty_steps_then_says_done_for_a_second_in_the_current_language()
    {
        var host = StartGame();
        Localization.Instance!.ChangeLanguage(SystemLanguage.Chinese);
        var saver = Saver(host);
        var text = saver.saveText!;
        var seen = new List<string>();

        saver.Save();
        for (var frame = 0; frame < 400 && text.Owner.Parent!.ActiveSelf; frame++)
        {
            // Notes a text only when it differs from the one before, so the list holds the steps
            // and not the frames.
            if (seen.Count == 0 || seen[^1] != text.Content)
            {
                seen.Add(text.Content);
            }
            host.Step();
        }

        Assert.False(text.Owner.Parent!.ActiveSelf);
        Assert.Equal("保存进度...100%!", seen[^1]);
        // Leaves out the final done line, then takes the number between the fixed words and the
        // percent sign.
        var steps = seen.Take(seen.Count - 1).Select(s => int.Parse(s["保存中...".Length..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Twenty steps are about five points each, so the first lies between 0 and 4 and the last
        // between 95 and 99. Fewer than twenty are accepted, as a frame may pass over a step.
        Assert.InRange(steps.Count, 15, 20);
        Assert.InRange(steps[0], 0, 4);
        Assert.InRange(steps[^1], 95, 99);
    }

    [Fact]
    public void A_placed_block_broken_before_the_save_does_not_come_back_on_load()
    {
        var host = StartGame();
        var standing = new Vector3(-10f, 30f, -10f);
        var broken = new Vector3(-11f, 30f, -10f);
        Place(host, (standing, BlockNumbers.Stone), (broken, BlockNumbers.Wood));
        host.Step(30);
        var block = BlockAt(host, broken);
        for (var hit = 0; hit < 2; hit++)
        {
            // Two hits break the block. The frames after each let the hit take effect, and the
            // second wait also lets the object be destroyed.
            block.RegisterHit(2f);
            host.StepSeconds(0.6f);
        }
        Assert.True(block.Owner.IsDestroyed);
        SaveAndWait(host);

        Reload(host);
        // Breaking must take the block out of the record as well as the scene, otherwise the load
        // would place it again.
        Assert.Equal(1, LandscapeSystem.saveCur);
        Assert.Equal([(standing, BlockNumbers.Stone)], BlocksAt(host, [standing, broken]));
    }

    [Fact]
    public void An_older_save_with_one_cell_placed_three_times_loads_one_block_there_and_says_so_per_skipped_entry()
    {
        var cell = new Vector3(-10f, 30f, -10f);
        var other = new Vector3(-12f, 30f, -10f);
        var host = StartGame(before: s =>
        {
            // The first entry for a cell wins: entries 1 and 3 find the cell filled and are
            // skipped with a line each, which leaves two blocks of the four entries.
            Vector3[] entries = [cell, cell, other, cell];
            s.SetInt(SaveKeys.SaveCur, entries.Length);
            for (var i = 0; i < entries.Length; i++)
            {
                s.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockX, i), entries[i].X);
                s.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockY, i), entries[i].Y);
                s.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockZ, i), entries[i].Z);
                s.SetInt(SaveKeys.Indexed(SaveKeys.SaveNum, i), BlockNumbers.Wood);
            }
        });
        host.Log.Clear();
        Reload(host);

        Assert.Equal(2, LandscapeSystem.saveCur);
        Assert.Equal([(cell, BlockNumbers.Wood), (other, BlockNumbers.Wood)], BlocksAt(host, [cell, other]));
        Assert.Equal(2, host.Log.Entries.Count(e => e.Text.Contains("already fills", StringComparison.Ordinal)));
    }

    [Fact]
    public void New_game_after_a_saved_game_starts_afresh_and_restart_keeps_the_players_choice()
    {
        var host = StartGame();
        Place(host, (new Vector3(-10f, 30f, -10f), BlockNumbers.Wood));
        SaveAndWait(host);

        // The store still has the saved block, so an empty record here shows that a new game does
        // not look at it.
        Reload(host, load: false);
        Assert.Equal(0, LandscapeSystem.saveCur);

        // Restart loads the scene again without touching the flag, so a player who came by loading
        // gets the saved block back.
        SaveLoad.isLoad = true;
        host.FindComponent<CanvasManager>()!.Restart();
        host.Step(3);
        Assert.Equal(1, LandscapeSystem.saveCur);
    }

    [Fact]
    public void The_block_snapshot_brings_back_every_block_by_number_from_a_world_file_of_its_own()
    {
        var host = StartGame();
        var world = host.FindWithTag(Tags.LandscapeSystem)!.GetComponent<LandscapeSystem>()!;
        var diamond = new Vector3(-10f, 30f, -10f);
        Place(host, (diamond, BlockNumbers.Diamond));
        host.Step();
        // Counts all objects tagged as blocks, the scene's own included, because the snapshot
        // covers those too.
        var before = host.Engine.Objects.FindAllWithTag(Tags.Block).Count;

        world.SaveToList();
        Assert.Equal(before, host.Store.GetInt(SaveKeys.BlockNum));
        Assert.Contains(host.Store.NamedFile(SaveKeys.SnapshotFile), WorldFile.SnapshotSlots);
        Assert.DoesNotContain(host.Store.Keys, k => k.StartsWith(SaveKeys.BlockX, StringComparison.Ordinal));
        // A snapshot has its own keys and file slots and must not make the title menu offer a
        // saved game.
        Assert.False(SaveLoad.HasSave(host.Store));

        Reload(host, load: false);
        // The reload replaced the scene, so the component has to be looked up again.
        world = host.FindWithTag(Tags.LandscapeSystem)!.GetComponent<LandscapeSystem>()!;
        var fresh = host.Engine.Objects.FindAllWithTag(Tags.Block).Count;
        world.LoadFromList();
        host.Step();

        // Loading a snapshot adds its blocks to those present and clears nothing, hence the sum of
        // the new scene's blocks and the stored ones.
        Assert.Equal(fresh + before, host.Engine.Objects.FindAllWithTag(Tags.Block).Count);
        Assert.Equal([(diamond, BlockNumbers.Diamond)], BlocksAt(host, [diamond]));
    }

    [Fact]
    public void An_older_block_snapshot_in_keys_still_loads_skipping_what_cannot_be_right()
    {
        var host = StartGame();
        var world = host.FindWithTag(Tags.LandscapeSystem)!.GetComponent<LandscapeSystem>()!;
        var store = host.Store;
        // Two entries side by side: number 0 is an iron block at X -10, number 1 at X -11 has the
        // id 99, which is no block. Only the first may appear, and the log must name the second.
        store.SetInt(SaveKeys.BlockNum, 2);
        for (var i = 0; i < 2; i++)
        {
            store.SetFloat(SaveKeys.Indexed(SaveKeys.BlockX, i), -10f - i);
            store.SetFloat(SaveKeys.Indexed(SaveKeys.BlockY, i), 30f);
            store.SetFloat(SaveKeys.Indexed(SaveKeys.BlockZ, i), -10f);
        }
        store.SetInt(SaveKeys.Indexed(SaveKeys.BlockId, 0), BlockNumbers.Iron);
        store.SetInt(SaveKeys.Indexed(SaveKeys.BlockId, 1), 99);
        host.Log.Clear();
        world.LoadFromList();
        host.Step();

        Assert.Equal([(new Vector3(-10f, 30f, -10f), BlockNumbers.Iron)], BlocksAt(host, [new Vector3(-10f, 30f, -10f), new Vector3(-11f, 30f, -10f)]));
        Assert.Single(host.Log.Entries, e => e.Text.StartsWith("Block snapshot entry 1", StringComparison.Ordinal));

        // A count this large must be turned down as a whole; going through the entries one by one
        // would not end in any useful time.
        store.SetInt(SaveKeys.BlockNum, int.MaxValue);
        world.LoadFromList();
        Assert.Contains(host.Log.Entries, e => e.Text.StartsWith("Block snapshot says", StringComparison.Ordinal));
    }

    [Fact]
    public void Hundreds_of_placed_blocks_far_past_fifty_are_saved_in_the_world_file_and_come_back()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-world-").FullName;
        try
        {
            var host = StartGame(dir);
            var blocks = new List<(Vector3 At, int Number)>();
            for (var i = 0; i < 600; i++)
            {
                // Twenty columns by five rows make a layer of 100, so 600 blocks fill six layers
                // from Y 30. Block 345 goes to (-15, 33, -18) and is stone, as 345 divides by
                // three.
                blocks.Add((new Vector3(-20f + i % 20, 30f + i / 100, -20f + i / 20 % 5), i % 3 == 0 ? BlockNumbers.Stone : BlockNumbers.Wood));
            }
            Place(host, [.. blocks]);
            SaveAndWait(host);
            Assert.Equal(600, host.Store.GetInt(SaveKeys.SaveCur));
            Assert.DoesNotContain(host.Store.Keys, k => k.StartsWith(SaveKeys.PosBlockX, StringComparison.Ordinal));
            // The length follows from the number of blocks alone: header, 600 entries of fixed
            // size, and the check at the end.
            Assert.Equal(WorldFile.HeaderSize + 600 * WorldFile.EntrySize + WorldFile.CheckSize,
                new FileInfo(Path.Combine(dir, host.Store.NamedFile(SaveKeys.WorldFile))).Length);

            var next = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            Reload(next);
            Assert.Equal(600, LandscapeSystem.saveCur);
            // The second host has only the folder to go by, so the order and numbers of all 600
            // blocks come from the file.
            Assert.Equal(blocks, BlocksAt(next, blocks.Select(b => b.At)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_older_save_with_the_fifty_design_keys_loads_as_before_and_the_next_save_moves_its_blocks_to_the_world_file()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-older-").FullName;
        try
        {
            var at = OnGround(2f, 3f);
            var blocks = new List<(Vector3 At, int Number)>();
            for (var i = 0; i < 50; i++)
            {
                // Ten to a layer over five layers. The number runs through the block numbers in
                // turn, so each kind has to load from the older keys.
                blocks.Add((new Vector3(-30f + i % 10, 30f + i / 10, -30f), i % BlockNumbers.Count));
            }
            // The file as an earlier version of the game wrote it.
            var older = SettingsStore.Open(dir);
            older.SetInt(SaveKeys.SaveCur, 50);
            older.SetFloat(SaveKeys.PlayerPosX, at.X);
            older.SetFloat(SaveKeys.PlayerPosY, at.Y);
            older.SetFloat(SaveKeys.PlayerPosZ, at.Z);
            for (var i = 0; i < 50; i++)
            {
                older.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockX, i), blocks[i].At.X);
                older.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockY, i), blocks[i].At.Y);
                older.SetFloat(SaveKeys.Indexed(SaveKeys.PosBlockZ, i), blocks[i].At.Z);
                older.SetInt(SaveKeys.Indexed(SaveKeys.SaveNum, i), blocks[i].Number);
            }
            for (var i = 0; i < Slots.Count; i++)
            {
                // Counts of 1 to 9 differ from slot to slot, so a mix-up would show.
                older.SetInt(SaveKeys.Indexed(SaveKeys.AmountBlock, i), i + 1);
            }
            older.SetInt(SaveKeys.SaveMission, 4);
            // The store must be in the file before the host opens the folder, and a write that
            // failed here would make the rest of the test meaningless.
            Assert.True(older.Save());

            var host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            host.Log.ForcedOn = true;
            Reload(host);
            Assert.Equal(50, LandscapeSystem.saveCur);
            Assert.Equal(blocks, BlocksAt(host, blocks.Select(b => b.At)));
            Assert.Equal(at, Player(host).Transform.Position);
            Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], LandscapeSystem.amountBlocks);
            Assert.Equal(4, MissionManager.Instance!.currentMission);
            Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning && e.Text.StartsWith("Saved", StringComparison.Ordinal));

            SaveAndWait(host);
            var reopened = SettingsStore.Open(dir);
            // The first save after loading has to drop the old block keys; left in place, they
            // would be a second and outdated record beside the world file.
            Assert.DoesNotContain(reopened.Keys, k => k.StartsWith(SaveKeys.PosBlockX, StringComparison.Ordinal) || k.StartsWith(SaveKeys.SaveNum, StringComparison.Ordinal));
            Assert.Equal(blocks, SavedBlocks(reopened));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each function gets the file's bytes and returns what is written back, either the same array
    /// changed or a new one. Flipping a bit among the entries leaves the length right, so only the
    /// file's own check can find it; the other rows spoil its length, its version or its whole
    /// form.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> WorldDamage => new()
    {
        { "a byte changed", b => { b[WorldFile.HeaderSize + 5] ^= 0x40; return b; } },
        { "cut short", b => b[..^7] },
        { "empty", _ => [] },
        { "another format version", b => { b[4] = 9; return b; } },
        { "text in its place", _ => "not blocks at all"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(WorldDamage))]
    public void A_damaged_world_file_is_set_aside_and_reported_and_the_rest_of_the_save_loads(string what, Func<byte[], byte[]> damage)
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-damaged-").FullName;
        try
        {
            var first = StartGame(dir);
            Place(first, (new Vector3(-10f, 30f, -10f), BlockNumbers.Wood), (new Vector3(-11f, 30f, -10f), BlockNumbers.Stone));
            LandscapeSystem.amountBlocks[Slots.Iron] = 4;
            MissionManager.Instance!.currentMission = 2;
            SaveAndWait(first);
            // The name is read before the second host runs, because the load moves the damaged
            // file away from it.
            var name = first.Store.NamedFile(SaveKeys.WorldFile);
            var path = Path.Combine(dir, name);
            var damaged = damage(File.ReadAllBytes(path));
            File.WriteAllBytes(path, damaged);

            var host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            host.Log.ForcedOn = true;
            Reload(host);

            Assert.Equal(0, LandscapeSystem.saveCur);
            Assert.Equal(4, LandscapeSystem.amountBlocks[Slots.Iron]);
            Assert.Equal(2, MissionManager.Instance!.currentMission);
            // The file must be gone from its own name but kept under another with the same bytes,
            // so nothing of the player's is thrown away. The log has to give the new name.
            Assert.False(File.Exists(path), what);
            var aside = Assert.Single(Directory.GetFiles(dir, name + ".damaged*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(Path.GetFileName(aside), StringComparison.Ordinal));

            // The next save writes a world file of its own and leaves the one set aside as it was.
            LandscapeSystem.placedBlocks.TryAdd(new Vector3(-12f, 30f, -10f), BlockNumbers.Iron);
            SaveAndWait(host);
            // One block in the new file: the damaged ones are not mixed in.
            Assert.Equal([(new Vector3(-12f, 30f, -10f), BlockNumbers.Iron)], SavedBlocks(SettingsStore.Open(dir)));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_world_file_that_cannot_be_read_is_left_alone_and_a_save_of_that_run_keeps_its_blocks_in_it()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-unreadable-").FullName;
        try
        {
            var first = StartGame(dir);
            Place(first, (new Vector3(-10f, 30f, -10f), BlockNumbers.Wood));
            SaveAndWait(first);
            var name = first.Store.NamedFile(SaveKeys.WorldFile);
            var path = Path.Combine(dir, name);
            var saved = File.ReadAllBytes(path);

            var host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            host.Log.ForcedOn = true;
            // Another process holding the file exclusively makes reading it fail, as a denied permission does.
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                // The file is held only during the load. The saves further down could write to it
                // again, so if they leave it alone, it is because the load failed to read it.
                Reload(host);
            }
            Assert.Equal(0, LandscapeSystem.saveCur);
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("cannot be read", StringComparison.Ordinal));

            // The rest of the game is saved; the blocks stay in the file that could not be read, still named.
            LandscapeSystem.amountBlocks[Slots.Coal] = 6;
            // False reports that the blocks were not saved, even though the rest was written, as
            // the coal count shows in the next run.
            Assert.False(Saver(host).WriteSave());
            // The second call shows that one partial save does not lift the protection; otherwise
            // the next would put an empty world in place of the unread one.
            Assert.False(Saver(host).WriteSave());
            Assert.Equal(saved, File.ReadAllBytes(path));
            // A file that could not be read is not known to be damaged, so it must not be set
            // aside.
            Assert.Empty(Directory.GetFiles(dir, "*.damaged*"));
            var after = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            Reload(after);
            Assert.Equal(6, LandscapeSystem.amountBlocks[Slots.Coal]);
            // Once the file can be read again its block returns, along with the coal saved in the
            // run that could not see it.
            Assert.Equal([(new Vector3(-10f, 30f, -10f), BlockNumbers.Wood)], BlocksAt(after, [new Vector3(-10f, 30f, -10f)]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_save_stopped_between_its_world_file_and_its_store_loads_the_save_before_it_whole()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-between-").FullName;
        try
        {
            var host = StartGame(dir);
            var kept = new Vector3(-10f, 30f, -10f);
            Place(host, (kept, BlockNumbers.Wood));
            LandscapeSystem.amountBlocks[Slots.Coal] = 3;
            SaveAndWait(host);

            // The next save's blocks reach the disk, its store never does.
            Place(host, (new Vector3(-11f, 30f, -10f), BlockNumbers.Stone));
            var record = LandscapeSystem.placedBlocks;
            // The store names one of two slots, and a save writes its blocks to the one not named.
            // That keeps the named file whole until the store has changed over.
            var other = host.Store.NamedFile(SaveKeys.WorldFile) == WorldFile.SaveSlots[0] ? WorldFile.SaveSlots[1] : WorldFile.SaveSlots[0];
            // Writes the two blocks to the free slot and stops there, so the store still names the
            // file with one block.
            Assert.True(host.Store.WriteFile(other, WorldFile.Encode(record.Positions, record.Numbers)));

            var next = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            next.Log.ForcedOn = true;
            Reload(next);
            Assert.Equal([(kept, BlockNumbers.Wood)], BlocksAt(next, [kept, new Vector3(-11f, 30f, -10f)]));
            Assert.Equal(3, LandscapeSystem.amountBlocks[Slots.Coal]);
            // The leftover file is no error: the next run must load the earlier save without a
            // warning about blocks.
            Assert.DoesNotContain(next.Log.Entries, e => e.Level >= LogLevel.Warning && e.Text.Contains("block", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
