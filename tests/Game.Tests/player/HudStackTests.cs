/*
 * Lays out the real game scene's HUD and checks that its texts, windows and fixed parts do not
 * overlap on screen. Each test forces certain texts to show, by activating them or by setting the
 * state that calls for them, then refreshes the layout and compares screen rectangles. The order
 * matters: HudStack places its entries during a frame or in LateTick, and RefreshLayout must
 * follow before Rect is read, or the rectangles would be out of date.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Player;

/// <summary>The HUD's passing texts on the real game scene, all at once, with and without a screen open.</summary>
public class HudStackTests
{
    public enum Screen
    {
        None,
        Inventory,
        Craft,
        Loot,
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and another starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(Screen.None, 1280, 720)]
    [InlineData(Screen.Inventory, 1280, 720)]
    [InlineData(Screen.Craft, 1280, 720)]
    [InlineData(Screen.Loot, 1280, 720)]
    [InlineData(Screen.Inventory, 1600, 900)]
    public void The_huds_passing_texts_never_lie_over_each_other_or_an_open_window(Screen screen, int width, int height)
    {
        var game = new PlayedGame(width: width, height: height);
        var host = game.Host;
        var canvas = host.FindComponent<CanvasManager>()!;
        var hud = host.FindComponent<HudStack>()!;
        var notice = AdEmpty.Instance!.missionCom!;
        // The first entry is a holder that stays in place, so its child is what gets shown and
        // measured. The loops over the other entries start at 1 for that reason.
        var bar = hud.entries[0]!;
        notice.SetActive(true);
        bar.GetChild(0).SetActive(true);
        for (var i = 1; i < hud.entries.Count; i++)
        {
            hud.entries[i]!.SetActive(true);
        }
        // Each screen is opened the way the game does it, by the canvas or the craft button, so
        // the HUD reacts as it would in play.
        switch (screen)
        {
            case Screen.Inventory: canvas.OpenInv(); break;
            case Screen.Craft: host.FindComponent<ScreenKeys>()!.craftButton!.OnClick.Invoke(); break;
            case Screen.Loot: canvas.OnShop(game.Boxes.boxPanel!); break;
        }
        host.Step(2);
        // The probes hide the hut and bed hints when nothing calls for them; show them again for one layout.
        if (screen == Screen.None)
        {
            for (var i = 1; i < hud.entries.Count; i++)
            {
                hud.entries[i]!.SetActive(true);
            }
            // LateTick is called directly because a full step would run the probes again and hide
            // the hints just shown.
            hud.LateTick();
        }
        host.Engine.Ui.RefreshLayout();

        var shown = new List<(string Name, Rect At)> { (notice.Name, Rect(notice)), (bar.Name, Rect(bar.GetChild(0))) };
        // Under a screen the context hints hide; what still shows must keep clear.
        for (var i = 1; i < hud.entries.Count; i++)
        {
            if (hud.entries[i]!.ActiveInHierarchy)
            {
                shown.Add((hud.entries[i]!.Name, Rect(hud.entries[i]!)));
            }
        }
        // Guards against an empty pass: with no screen open at least seven texts must be compared,
        // and under a screen at least the notice and the bar.
        Assert.True(shown.Count >= (screen == Screen.None ? 7 : 2), string.Join(", ", shown.Select(s => s.Name)));
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no text with itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].At, shown[j].At), $"{shown[i].Name} {shown[i].At} lies over {shown[j].Name} {shown[j].At}");
            }
        }
        // Nor over the vitals, the water stock or the clock, which stand beside the column's top.
        var vitals = host.FindComponent<PlayerScript>()!;
        var clock = host.FindComponent<DayNightCycle>()!;
        SceneObject[] beside = [vitals.health.bar!.Owner, vitals.thirst.bar!.Owner, vitals.numWater!.Owner.Parent!, clock.timeText!.Owner.Parent!];
        foreach (var fixedPart in beside)
        {
            Assert.All(shown, s => Assert.False(Overlap(s.At, Rect(fixedPart)), $"{s.Name} {s.At} lies over {fixedPart.Name} {Rect(fixedPart)}"));
        }
        // A window must be open exactly when the case asked for a screen, so a screen that failed
        // to open cannot pass unnoticed.
        if (canvas.OpenWindow() is { } window)
        {
            Assert.NotEqual(Screen.None, screen);
            Assert.All(shown, s => Assert.False(Overlap(s.At, Rect(window)), $"{s.Name} {s.At} lies over the window {Rect(window)}"));
        }
        else
        {
            Assert.Equal(Screen.None, screen);
        }
    }

    [Fact]
    public void Each_passing_text_alone_at_the_top_of_the_column_stays_clear_of_the_vitals_and_the_clock()
    {
        var game = new PlayedGame();
        var host = game.Host;
        var hud = host.FindComponent<HudStack>()!;
        var vitals = host.FindComponent<PlayerScript>()!;
        var clock = host.FindComponent<DayNightCycle>()!;
        SceneObject[] beside = [vitals.health.bar!.Owner, vitals.thirst.bar!.Owner, vitals.numWater!.Owner.Parent!, clock.timeText!.Owner.Parent!];
        var bar = hud.entries[0]!.GetChild(0);
        // What shows, one at a time: the notice, the bar (its holder always stands) and the rest.
        var shows = new List<SceneObject> { AdEmpty.Instance!.missionCom!, bar };
        shows.AddRange(hud.entries.Skip(1).Select(e => e!));
        foreach (var shown in shows)
        {
            // Everything is hidden first, so the one text shown moves to the top of the column,
            // where it is nearest the vitals and the clock. In the full stack the lower texts
            // would not be tested there.
            foreach (var other in shows)
            {
                other.SetActive(false);
            }
            shown.SetActive(true);
            hud.LateTick();
            host.Engine.Ui.RefreshLayout();
            var at = Rect(shown);
            Assert.All(beside, b => Assert.False(Overlap(at, Rect(b)), $"{shown.Name} {at} lies over {b.Name} {Rect(b)}"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a desktop's pause window holds Quit game too, so it stands taller
    public void The_saving_line_sits_clear_of_the_pause_window_and_the_item_bar(bool desktop)
    {
        var game = new GameSceneScreens(desktop: desktop);
        game.Canvas.OnPause();
        // Saving is started while the pause window is open, and one step later the line and the
        // window are measured together.
        game.Host.FindComponent<SaveLoad>()!.Save();
        game.Host.Step();
        game.Engine.Ui.RefreshLayout();

        var line = Rect(game.Host.FindComponent<SaveLoad>()!.saveText!.Owner.Parent!);
        Assert.False(Overlap(line, Rect(game.Canvas.OpenWindow()!)));
        // The bar is looked for under the HUD first, then by name among all the engine's objects.
        Assert.False(Overlap(line, Rect(game.Host.Find("HUD")!.Find("ItemBar") ?? game.Engine.Objects.FindByName("ItemBar")!)));
    }

    [Fact]
    public void The_water_mark_and_the_thirst_hint_that_come_together_lie_clear_of_each_other()
    {
        var game = new PlayedGame();
        var guide = game.Host.FindComponent<WaterGuide>()!;
        // Water at 0.2 is low enough to bring up both the guide's panel and the thirst hint. Both
        // are asserted to be showing, since hidden ones would make the overlap check meaningless.
        game.Host.FindComponent<PlayerScript>()!.thirst.CurValue = 0.2f;
        game.Host.Step(2);
        game.Engine.Ui.RefreshLayout();

        var hint = game.Engine.Objects.FindByName(PlayerHud.ThirstHintName)!;
        Assert.True(guide.panel!.ActiveInHierarchy);
        Assert.True(hint.ActiveInHierarchy);
        Assert.False(Overlap(Rect(guide.panel), Rect(hint)), $"water mark {Rect(guide.panel)} lies over the thirst hint {Rect(hint)}");
    }

    /// <summary>
    /// Gives the rectangle from the last layout. The object must have a UiRect of its own, so
    /// callers pass the parent where the text sits inside a panel.
    /// </summary>
    private static Rect Rect(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;
}
