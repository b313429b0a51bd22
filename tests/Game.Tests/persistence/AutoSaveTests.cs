/*
 * Runs the game scene in a headless host over a temporary data folder and checks what autosaves,
 * closing, quitting, sleeping and dying leave on disk. A test gets its game from StartGame,
 * changes it through the inventory or the placed-block record, acts through the screens and
 * components, and judges the result mostly by opening the folder afresh with OnDisk. The host must
 * be stepped for the scene to react, and pending writes must be waited for before the folder is
 * read. Inventory and LandscapeSystem are static, so what they hold belongs to the game running
 * last, not to a particular host.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Persistence;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Persistence;

/// <summary>The autosave and the ways out of a game: what reaches the disk, and when the player is asked.</summary>
public sealed class AutoSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has a folder of
    /// its own that starts without a save, and Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-autosave").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The interval is stored as an index into AutosaveChoices, not as minutes, and has to be set
    /// before the scene loads. IndexOf gives -1 for a number that is not among the choices, so pass
    /// only listed ones; 0 turns the autosave off.
    /// </summary>
    private HeadlessHost StartGame(int autosaveMinutes = 5, bool desktop = false)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir, Desktop = desktop }, GameScenes.Register);
        host.Log.ForcedOn = true;
        host.Engine.Preferences[Setting.Autosave] = Preferences.AutosaveChoices.ToList().IndexOf(autosaveMinutes);
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        return host;
    }

    /// <summary>What a fresh program run would find on disk, once every write has landed.</summary>
    private SettingsStore OnDisk(HeadlessHost host)
    {
        host.Store.WaitForWrites();
        // A second store is opened from the folder because the host's own store also answers with
        // values that were set but have not reached the file.
        return SettingsStore.Open(dir);
    }

    /// <summary>
    /// The wood count serves as a marker: a test sets an unusual number before its action and finds
    /// it here only if that action saved.
    /// </summary>
    private static int SavedWood(SettingsStore store) => store.GetInt(SaveKeys.Indexed(SaveKeys.AmountBlock, Slots.Wood));

    private static AutoSave Auto(HeadlessHost host) => host.FindComponent<AutoSave>()!;

    private static CanvasManager Screens(HeadlessHost host) => host.FindComponent<CanvasManager>()!;

    private static void Click(SceneObject? button) => button!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Two minutes are 120 seconds, so 110 seconds of play fall short and 125 pass the mark. With 0
    /// minutes even 400 seconds bring no save.
    /// </summary>
    [Theory]
    [InlineData(2, 110, false)]
    [InlineData(2, 125, true)]
    [InlineData(0, 400, false)]
    public void The_game_saves_itself_after_its_interval_of_play_and_never_with_the_autosave_off(int minutes, float seconds, bool saved)
    {
        var host = StartGame(minutes);
        host.FrameTime = 0.1f;
        Inventory.Set(Slots.Wood, 17);
        host.StepSeconds(seconds);
        var disk = OnDisk(host);
        Assert.Equal(saved, SaveLoad.HasSave(disk));
        if (saved)
        {
            Assert.Equal(17, SavedWood(disk));
        }
    }

    [Fact]
    public void Time_under_the_pause_screen_is_not_play_and_brings_no_autosave()
    {
        var host = StartGame(2);
        host.FrameTime = 0.1f;
        Screens(host).OnPause();
        // These 200 seconds would pass the 120-second interval if they counted. SinceSave is
        // checked too, because a clock that ran on under the pause would bring a save soon after
        // resuming.
        host.StepSeconds(200f);
        Assert.False(SaveLoad.HasSave(OnDisk(host)));
        Assert.InRange(Auto(host).SinceSave, 0f, 0.1f);
    }

    [Fact]
    public void The_corner_mark_shows_while_an_autosave_writes_and_goes_after()
    {
        var host = StartGame();
        var mark = Auto(host).mark!;
        Assert.Equal(SaveContent.MarkName, mark.Name);
        Assert.False(mark.ActiveSelf);
        Assert.True(Auto(host).Save());
        // The mark follows the save by a frame, so it is looked at only after a step.
        host.Step();
        Assert.True(mark.ActiveSelf);
        host.Store.WaitForWrites();
        // The write has landed by now, so only the showing time is left to run out; the extra 0.2
        // seconds give the mark frames in which to go.
        host.StepSeconds(AutoSave.MarkSeconds + 0.2f);
        Assert.False(mark.ActiveSelf);
        Assert.False(Auto(host).IsWriting);
        Assert.True(SaveLoad.HasSave(OnDisk(host)));
    }

    [Fact]
    public void A_refused_autosave_says_so_and_the_last_good_save_stays_on_disk()
    {
        var host = StartGame();
        Inventory.Set(Slots.Wood, 5);
        host.FindComponent<SaveLoad>()!.Save();
        host.Store.WaitForWrites();
        // A folder where the temporary file goes: the write fails the way a full or read-only disk does.
        Directory.CreateDirectory(Path.Combine(dir, SettingsStore.FileName + ".tmp"));
        // Five is on disk and nine is what the refused save carries, so reading 5 at the end shows
        // that the failed write left the earlier file whole.
        Inventory.Set(Slots.Wood, 9);
        Auto(host).Save();
        host.Store.WaitForWrites();
        // The outcome is known only when the write ends; the game needs frames after that to pick
        // it up, log it and show the failure.
        host.Step(2);
        Assert.True(Auto(host).IsFailureShown);
        Assert.Contains(host.Log.Entries, e => e.Text == AutoSave.FailedLine);
        Assert.Equal(5, SavedWood(SettingsStore.Open(dir)));
        host.StepSeconds(AutoSave.FailureSeconds + 0.2f);
        Assert.False(Auto(host).IsFailureShown);
    }

    [Fact]
    public void A_refused_autosave_leaves_the_game_changed_so_closing_saves_it_once_the_disk_takes_it()
    {
        var host = StartGame();
        Inventory.Set(Slots.Wood, 5);
        host.FindComponent<SaveLoad>()!.Save();
        host.Store.WaitForWrites();
        var blocked = Path.Combine(dir, SettingsStore.FileName + ".tmp");
        Directory.CreateDirectory(blocked);
        Inventory.Set(Slots.Wood, 9);
        Auto(host).Save();
        host.Store.WaitForWrites();
        host.Step(2);

        // A refused save must leave the change flag set. If asking for a save cleared it, closing
        // would find nothing to write and the nine wood would be lost.
        Assert.True(host.FindComponent<SaveLoad>()!.HasUnsavedChanges);
        // With the folder gone the temporary file can be created again, so the save made on
        // closing gets through.
        Directory.Delete(blocked);
        host.Engine.App.NotifyClosing();
        Assert.Equal(9, SavedWood(OnDisk(host)));
    }

    [Fact]
    public void A_refused_save_from_the_pause_screen_does_not_claim_the_game_was_saved()
    {
        var host = StartGame();
        Directory.CreateDirectory(Path.Combine(dir, SettingsStore.FileName + ".tmp"));
        var saver = host.FindComponent<SaveLoad>()!;
        saver.Save();
        host.StepSeconds(4f);
        Assert.Equal(SaveTexts.SaveFailed.English, saver.saveText!.Content);
        // The text alone is not enough: the state must also say that the game is not on disk,
        // since closing and quitting go by it.
        Assert.True(saver.HasUnsavedChanges);
    }

    /// <summary>
    /// A changed game with a living player is saved when the autosave is on (5 minutes). Turning it
    /// off (0) or dying each prevents that by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Closing_the_program_saves_a_changed_game_unless_the_player_is_dead_or_the_autosave_off(bool on, bool dead, bool saved)
    {
        var host = StartGame(on ? 5 : 0);
        Inventory.Set(Slots.Wood, 23);
        if (dead)
        {
            Screens(host).Death();
        }
        host.Engine.App.NotifyClosing();
        Assert.Equal(saved, SaveLoad.HasSave(OnDisk(host)));
    }

    [Fact]
    public void Closing_an_unchanged_game_writes_nothing_new()
    {
        var host = StartGame();
        // The autosave is on here, so it is the lack of any change that keeps the store without a
        // save.
        host.Engine.App.NotifyClosing();
        Assert.False(SaveLoad.HasSave(OnDisk(host)));
    }

    [Fact]
    public void A_night_slept_is_saved()
    {
        var host = StartGame();
        Inventory.Set(Slots.Wood, 31);
        host.FindComponent<DayNightCycle>()!.Sleep();
        // Four seconds are far below the five-minute interval, so a save found afterwards comes
        // from the sleep and not from the clock.
        host.StepSeconds(4f);
        Assert.Equal(31, SavedWood(OnDisk(host)));
    }

    [Fact]
    public void Quit_to_title_with_the_autosave_on_saves_and_leaves_without_asking()
    {
        var host = StartGame();
        Inventory.Set(Slots.Wood, 12);
        Screens(host).OnPause();
        Click(Screens(host).pauseUI!.Find("Panel/Buttons/" + SaveContent.QuitToTitleName));
        Assert.False(host.FindComponent<QuitGuard>()!.IsAsking);
        host.Step(2);
        // Build index 0 is the start screen.
        Assert.Equal(0, host.Engine.Scenes.ActiveScene!.BuildIndex);
        Assert.Equal(12, SavedWood(OnDisk(host)));
    }

    /// <summary>
    /// The answers are object names under the question's panel and become part of the path given to
    /// Find, so renaming a button there breaks its row. Saving and quitting leaves with a save,
    /// quitting without saving leaves with none, and Cancel does neither.
    /// </summary>
    [Theory]
    [InlineData("SaveAndQuit", true, true)]
    [InlineData("QuitWithoutSaving", true, false)]
    [InlineData("Cancel", false, false)]
    public void Quit_to_title_of_a_changed_game_with_the_autosave_off_asks_first(string answer, bool leaves, bool saved)
    {
        var host = StartGame(0);
        Inventory.Set(Slots.Wood, 12);
        var screens = Screens(host);
        screens.OnPause();
        Click(screens.pauseUI!.Find("Panel/Buttons/" + SaveContent.QuitToTitleName));
        var guard = host.FindComponent<QuitGuard>()!;
        Assert.True(guard.IsAsking);
        Assert.True(PlayState.Of(host.Engine).AnyScreenOpen);
        // A frame passes with the question open to show that the scene change waits for the
        // answer.
        host.Step();
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);

        Click(guard.askPanel!.Find("Panel/" + answer));
        host.Step(2);
        Assert.Equal(leaves ? SceneNames.StartScreen : SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(saved, SaveLoad.HasSave(OnDisk(host)));
        if (!leaves)
        {
            Assert.True(Screens(host).IsPaused);
        }
    }

    [Fact]
    public void Esc_over_the_question_is_Cancel_and_leaves_the_pause_screen_up()
    {
        var host = StartGame(0);
        Inventory.Set(Slots.Wood, 12);
        var screens = Screens(host);
        screens.OnPause();
        host.FindComponent<QuitGuard>()!.QuitToTitle();
        // The pause screen reacts to the same button, so one press could close both. It must be
        // used up by the question, which is why both screens are checked after a single frame.
        host.Engine.Input.SetButtonDown(InputActions.Cancel);
        host.Step();
        Assert.False(host.FindComponent<QuitGuard>()!.IsAsking);
        Assert.True(screens.IsPaused);
    }

    [Fact]
    public void Quit_to_title_of_an_unchanged_game_asks_nothing()
    {
        var host = StartGame(0);
        // The same call brings up the question in a game with changed wood; here nothing was
        // changed, so it leaves at once although the autosave is off.
        host.FindComponent<QuitGuard>()!.QuitToTitle();
        host.Step(2);
        Assert.Equal(0, host.Engine.Scenes.ActiveScene!.BuildIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quit_game_is_on_the_pause_screen_of_a_desktop_only_and_ends_the_program_after_saving(bool desktop)
    {
        var host = StartGame(desktop: desktop);
        var quit = Screens(host).pauseUI!.Find("Panel/Buttons/" + SaveContent.QuitGameName);
        Assert.Equal(desktop, quit is not null);
        // Without a desktop the button must be missing altogether, which leaves nothing to click.
        if (!desktop)
        {
            return;
        }
        Inventory.Set(Slots.Wood, 8);
        Click(quit);
        // No step comes between the click and this check: the click itself has to request the end.
        Assert.True(host.Engine.App.QuitRequested);
        Assert.Equal(8, SavedWood(OnDisk(host)));
    }

    [Fact]
    public void The_death_screen_loads_the_last_save_and_is_dimmed_without_one()
    {
        var host = StartGame();
        var screens = Screens(host);
        screens.Death();
        var load = screens.loadLastSave!;
        Assert.False(load.Interactable);

        // A second host on the same folder replaces the static state of the first, whose folder
        // held no save.
        var again = StartGame();
        Inventory.Set(Slots.Wood, 40);
        again.FindComponent<SaveLoad>()!.Save();
        // This later change must be lost: loading has to bring back the saved 40, not 3.
        Inventory.Set(Slots.Wood, 3);
        Screens(again).Death();
        Assert.True(Screens(again).loadLastSave!.Interactable);
        // Over the death screen the autosave keeps the save the player can go back to.
        again.FrameTime = 0.1f;
        // 305 seconds pass the five-minute interval, so an autosave that ran while the player is
        // dead would store 3 over 40.
        again.StepSeconds(5 * 60f + 5f);
        Screens(again).loadLastSave!.OnClick.Invoke();
        again.Step(2);
        Assert.Equal(40, LandscapeSystem.amountBlocks[Slots.Wood]);
    }

    [Fact]
    public void An_autosave_puts_the_placed_blocks_world_file_on_disk_before_the_store_that_names_it()
    {
        var host = StartGame();
        var blocks = new List<System.Numerics.Vector3>();
        for (var i = 0; i < 120; i++)
        {
            // Twelve blocks to a layer over ten layers, Y 30 to 39, give 120 different cells, so
            // each TryAdd succeeds.
            var at = new System.Numerics.Vector3(-20f + i % 12, 30f + i / 12, -20f);
            Assert.True(LandscapeSystem.placedBlocks.TryAdd(at, BlockNumbers.Stone));
            blocks.Add(at);
        }
        Assert.True(Auto(host).Save());
        // A manual save right behind it: both name their own slot, and the newer pair wins.
        LandscapeSystem.placedBlocks.Remove(blocks[^1]);
        host.FindComponent<SaveLoad>()!.Save();

        var disk = OnDisk(host);
        var named = disk.GetString(SaveKeys.WorldFile);
        Assert.Contains(named, WorldFile.SaveSlots);
        // 119 can only come from the second save. The named file must hold the same 119 blocks in
        // order, which shows that the count and the file belong to one save.
        Assert.Equal(119, disk.GetInt(SaveKeys.SaveCur));
        Assert.Equal(DataFileRead.Read, disk.ReadFile(named, WorldFile.SizeLimit, out var bytes, out _));
        List<System.Numerics.Vector3> at2 = [];
        List<int> numbers = [];
        Assert.True(WorldFile.TryDecode(bytes, at2, numbers, out _));
        Assert.Equal(blocks.Take(119), at2);
    }
}
