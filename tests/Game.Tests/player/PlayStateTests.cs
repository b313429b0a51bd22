/*
 * Tests how PlayState combines everything open over the game into a few answers: whether time
 * stops, whether the world is covered, whether the cursor is wanted and what Esc closes. The scene
 * tests open covers through the canvas manager or the ad front, step the host so that the answers
 * settle, then compare the register with the clock, the vitals and the screen. Others press keys
 * to check the closing order, or load another scene to see which entries survive. One test reads
 * source files instead, to keep PlayState the single writer of the time scale.
 */
using System.Text.RegularExpressions;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Player;

/// <summary>The one register of what covers the game, and the clock it alone sets.</summary>
public partial class PlayStateTests
{
    /// <summary>
    /// Matches plain and compound assignment but not comparison: "TimeScale = 0f" and "TimeScale *=
    /// 2f" count as writes, while the lookahead rejects "TimeScale == 0f".
    /// </summary>
    [GeneratedRegex(@"\bTimeScale\s*(=(?!=)|\+=|-=|\*=|/=)")]
    private static partial Regex TimeScaleWrite();

    [Fact]
    public void Only_the_play_state_writes_the_time_scale_in_the_game_and_the_desktop()
    {
        // The source tree is looked up beside the asset folder, so this test needs the "src"
        // directory there when it runs.
        var root = Path.GetDirectoryName(AssetStore.Locate().Root)!;
        // Files are scanned line by line. Generated files under "obj" and lines that begin with
        // "//" are left out, and separators become "/" so that the expected path matches on each
        // platform.
        var writers = new[] { "Game", "Desktop" }
            .SelectMany(layer => Directory.EnumerateFiles(Path.Combine(root, "src", layer), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(f => File.ReadLines(f).Any(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal) && TimeScaleWrite().IsMatch(line)))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .ToList();

        // The whole list is compared, so a second writer fails the test, and so does moving
        // PlayState.cs.
        Assert.Equal(["src/Game/player/PlayState.cs"], writers);
    }

    /// <summary>
    /// The name in a row picks the case in the switch below, and a name without a case opens
    /// nothing, so a new row needs a new case. The flags are independent: the inventory covers the
    /// world while time runs, and a video stops time without asking for the cursor. A null last
    /// column means that Esc has nothing to close.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, string?> Covers => new()
    {
        // what is open, stops time, covers the world, wants the cursor, a screen the player works in, what Esc closes
        { "Pause", true, true, true, true, "Pause" },
        { "Inventory", false, true, true, true, "Inventory" },
        { "Shop", false, true, true, true, "Shop" },
        { "Start kit", true, true, true, true, "Start kit" },
        { "Death", false, true, true, true, null },
        { "How to play", false, false, true, false, null },
        { "Reward dialog", true, true, false, false, "Reward dialog" },
        { "Video", true, true, false, false, null },
        { "Host ad", false, true, false, false, null },
        { "Nothing", false, false, false, false, null },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Each_thing_over_the_game_answers_every_question_by_its_flags_and_the_clock_follows(
        string open, bool stopsTime, bool covered, bool cursor, bool screen, string? escCloses)
    {
        var game = new GameSceneScreens(withHost: true);
        // The how-to-play panel is open from the start of the scene. Its own row keeps it and
        // needs no case in the switch; the other rows must close it, or its wish for the cursor
        // would mix into their answers.
        if (open != "How to play")
        {
            game.CloseHowToPlay();
        }
        game.Host.Step();
        var front = AdEmpty.Instance!;
        switch (open)
        {
            case "Pause": game.Canvas.OnPause(); break;
            case "Inventory": game.Canvas.OpenInv(); break;
            case "Shop": game.Canvas.OnShop(game.Canvas.shopPanels[0]); break;
            case "Start kit": game.Canvas.ShowStartKit(); break;
            case "Death": game.Canvas.Death(); break;
            case "Reward dialog": front.ShowRewardPanel("Watch?", static () => { }); break;
            // With no prompt text the dialog is skipped and the video starts at once, which is why
            // this row differs from the one above only in the argument.
            case "Video": front.ShowRewardPanel(null, static () => { }); break;
            // No screen opens here: the activity only reports that it covers the game, and the
            // register has to notice by the next frame.
            case "Host ad": game.Activity!.CoversGame = true; break;
        }
        game.Host.Step();

        var play = PlayState.Of(game.Engine);
        Assert.Equal(stopsTime, play.StopsTime);
        Assert.Equal(stopsTime ? 0f : 1f, game.Host.Time.TimeScale);
        Assert.Equal(covered, play.IsCovered);
        // The vitals and, below, the screen's cursor wish are read as well, because they must
        // agree with the register and not keep an answer of their own.
        Assert.Equal(covered, game.Vitals.IsCovered);
        Assert.Equal(cursor, play.WantsCursor);
        Assert.Equal(cursor, game.Engine.Screen.CursorWanted);
        Assert.Equal(screen, play.AnyScreenOpen);
        Assert.Equal(escCloses, play.EscTarget?.Name);
    }

    [Fact]
    public void Esc_closes_the_topmost_entry_first_and_the_clock_runs_again_only_when_nothing_stops_it()
    {
        var game = new GameSceneScreens(withHost: true);
        game.CloseHowToPlay();
        game.Canvas.OpenInv();
        game.Canvas.OnPause();
        game.Host.Step();

        game.Press(InputActions.Cancel);
        Assert.False(game.Canvas.IsPaused);
        Assert.True(game.Canvas.IsInventoryOpen);
        // The inventory is still open, but it does not stop time, so closing the pause screen is
        // enough to restart the clock.
        Assert.Equal(1f, game.Host.Time.TimeScale);

        game.Press(InputActions.Cancel);
        Assert.False(game.Canvas.IsInventoryOpen);
        Assert.Null(PlayState.Of(game.Engine).EscTarget);

        // With no Esc target left, the same key changes its meaning and opens the pause screen.
        game.Press(InputActions.Cancel);
        Assert.True(game.Canvas.IsPaused);
        Assert.Equal(0f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void Esc_closes_the_reward_chest_over_the_craft_panel_then_the_panel_then_pauses()
    {
        var game = new PlayedGame();
        var screens = game.Host.FindComponent<CanvasManager>()!;
        game.Host.FindComponent<ScreenKeys>()!.craftButton!.OnClick.Invoke();
        // After this wait the chest is showing over the craft panel, so both are open before the
        // first Esc.
        game.Host.StepSeconds(0.6f);
        var chest = game.Chest.currentChestPanel!.Owner;
        var craft = screens.OpenShop!;
        Assert.True(chest.ActiveSelf);
        // Each call spends one frame down and one frame up, so that three calls count as three
        // separate presses.
        void Esc()
        {
            game.Host.SetButton(InputActions.Cancel, true);
            game.Host.Step();
            game.Host.SetButton(InputActions.Cancel, false);
            game.Host.Step();
        }

        Esc();
        Assert.False(chest.ActiveSelf);
        Assert.True(craft.ActiveSelf);
        Assert.False(screens.IsPaused);

        Esc();
        Assert.False(craft.ActiveSelf);
        Assert.False(screens.IsPaused);

        Esc();
        Assert.True(screens.IsPaused);
    }

    [Fact]
    public void The_inventory_key_opens_nothing_under_the_start_kit_offer_and_closes_the_inventory_only_when_it_is_on_top()
    {
        var game = new GameSceneScreens(withHost: true);
        game.CloseHowToPlay();
        game.Canvas.ShowStartKit();
        game.Host.Step();

        // The start kit offer is on top, so the key is refused; once Esc has closed the offer, the
        // same key opens the inventory.
        game.Press(InputActions.Inventory);
        Assert.False(game.Canvas.IsInventoryOpen);

        game.Press(InputActions.Cancel);
        Assert.False(game.Canvas.startPackPanel!.ActiveSelf);
        game.Press(InputActions.Inventory);
        Assert.True(game.Canvas.IsInventoryOpen);

        // The pause screen over the inventory (the window lost the focus): the key leaves both alone,
        // and Esc closes the pause screen first.
        game.Canvas.OnPause();
        game.Press(InputActions.Inventory);
        Assert.True(game.Canvas.IsInventoryOpen);
        Assert.True(game.Canvas.IsPaused);
        game.Press(InputActions.Cancel);
        Assert.False(game.Canvas.IsPaused);
        // Nothing lies over the inventory any more, so the key now closes it.
        game.Press(InputActions.Inventory);
        Assert.False(game.Canvas.IsInventoryOpen);
    }

    [Fact]
    public void A_reward_dialog_over_an_open_screen_is_what_esc_answers()
    {
        var game = new GameSceneScreens(withHost: true);
        game.CloseHowToPlay();
        game.Canvas.OpenInv();
        // The dialog comes from the ad front and not from the canvas manager, yet one Esc must
        // reach it first and leave the inventory beneath untouched.
        AdEmpty.Instance!.ShowRewardPanel("Watch?", static () => { });
        game.Host.Step();

        game.Press(InputActions.Cancel);

        Assert.False(AdEmpty.Instance.RewardDialog!.ActiveSelf);
        Assert.True(game.Canvas.IsInventoryOpen);
    }

    [Fact]
    public void A_scene_load_leaves_only_the_long_lived_entries_and_the_stack_keeps_its_layers()
    {
        var game = new GameSceneScreens(withHost: true);
        // The same PlayState object is kept and read again after the scene load, which is how the
        // surviving entries can be checked.
        var play = PlayState.Of(game.Engine);
        Assert.Contains(play.Entries, e => e.Name == "Pause");
        // OrderBy is stable, so entries that share a layer keep their order and the comparison
        // fails only when a higher layer stands before a lower one.
        Assert.Equal(play.Entries.OrderBy(e => e.Layer).Select(e => e.Name), play.Entries.Select(e => e.Name));

        game.Canvas.QuitGame();
        game.Host.Step();
        game.Host.Step();

        Assert.Equal(1f, game.Host.Time.TimeScale);
        // Screen entries belong to the scene that was left, while the two ad entries checked below
        // must outlive it.
        Assert.DoesNotContain(play.Entries, e => e.Layer == PlayState.ScreensLayer);
        Assert.Contains(play.Entries, e => e.Name == "Reward dialog");
        Assert.Contains(play.Entries, e => e.Name == "Host ad");
    }
}
