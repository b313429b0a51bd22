/*
 * Checks the information panel, which swaps between a list of buttons and a page that shows one
 * text. Opening an entry loads its text from the assets, hides the list and shows the page;
 * closing empties the page and brings the list back. The tests reach the panel through the static
 * ExtraInfoModule.Instance, so an AdWorld has to be built first. Switching happens within the
 * call, and a test can assert straight after it.
 */
using Blockisle.Engine;

namespace Blockisle.Game.Tests.Ads;

public class ExtraInfoModuleTests
{
    /// <summary>
    /// Looked up again on each use through the current Instance, so it follows the panel of the
    /// world the test has built.
    /// </summary>
    private static SceneObject ListPanel => ExtraInfoModule.Instance!.Owner.Find("ExtraInfoPanel")!;
    private static SceneObject TextPage => ExtraInfoModule.Instance!.Owner.Find("ShowInfoPanel")!;
    private static string PageText => ExtraInfoModule.Instance!.txtContent!.Content;

    [Fact]
    public void Each_list_button_opens_its_own_text_in_place_of_the_list()
    {
        var world = new AdWorld();
        var panel = ExtraInfoModule.Instance!;
        var seen = new HashSet<string>();

        panel.ShowExtraInfoPanel();
        Assert.True(ListPanel.ActiveSelf);
        foreach (var (button, resource) in ExtraInfoModule.Lists)
        {
            AdWorld.Click(ListPanel, button);
            Assert.False(ListPanel.ActiveSelf);
            Assert.True(TextPage.ActiveSelf);
            Assert.Equal(world.Engine.Assets!.TryLoadText($"texts/{resource}.txt"), PageText);
            // Add returns false for a text already seen. This catches two buttons that lead to the
            // same text, which the comparison with the loaded resource would let through.
            Assert.True(seen.Add(PageText));
            // Brings the list back, so the next round again starts with it visible and its hiding
            // can be checked.
            panel.CloseShowInfoPanel();
        }
    }

    [Fact]
    public void Closing_a_text_empties_the_page_and_scrolls_it_back_so_the_next_list_shows_alone_from_the_top()
    {
        var world = new AdWorld();
        var panel = ExtraInfoModule.Instance!;
        var bar = panel.sbContentScrollbar!;
        panel.OpenShowInfoPanel("btnPermissionList");
        world.Host.Step();
        // Moves the bar away from 1, the top, so that the reset on closing can be seen. Without
        // that reset the next text would open partly scrolled.
        bar.Value = 0.2f;

        AdWorld.Click(TextPage, "btnBack");
        Assert.Equal("", PageText);
        Assert.True(ListPanel.ActiveSelf);
        Assert.False(TextPage.ActiveSelf);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1f, bar.Size);

        panel.OpenShowInfoPanel("btnInfoList");
        Assert.Equal(world.Engine.Assets!.TryLoadText("texts/隐私政策清单文本/第三方共享个人信息清单.txt"), PageText);
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_switches_to_the_page_with_its_text_unchanged()
    {
        var world = new AdWorld();
        var panel = ExtraInfoModule.Instance!;
        panel.ShowExtraInfoPanel();

        // The name matches no entry, yet the page still replaces the list. No text was opened
        // before, so the unchanged content is empty.
        panel.OpenShowInfoPanel("btnSomethingElse");

        Assert.Equal("", PageText);
        Assert.True(TextPage.ActiveSelf);
        Assert.False(ListPanel.ActiveSelf);
        Assert.Contains(world.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "未找到文本");
    }

    [Fact]
    public void A_missing_text_says_so_on_the_page_and_in_the_error_log_and_the_panel_keeps_working()
    {
        // A store over an empty directory finds no texts, so a known button reaches the
        // missing-text path.
        var empty = Directory.CreateTempSubdirectory("blockisle-assets").FullName;
        var world = new AdWorld(assets: new AssetStore(empty));
        var panel = ExtraInfoModule.Instance!;

        panel.OpenShowInfoPanel("btnPersonalInfo");

        // Unlike an unknown name, a known entry with no text behind it replaces the page content
        // with a notice, and the error line names the resource.
        Assert.Equal(ExtraInfoModule.MissingText, PageText);
        Assert.True(TextPage.ActiveSelf);
        Assert.Contains(world.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("个人信息收集", StringComparison.Ordinal));
        panel.CloseShowInfoPanel();
        Assert.True(ListPanel.ActiveSelf);
    }

    [Fact]
    public void The_list_closes_from_its_own_control()
    {
        // Only the constructor's effect is needed: it starts the scene that registers the panel as
        // Instance.
        _ = new AdWorld();
        ExtraInfoModule.Instance!.ShowExtraInfoPanel();

        AdWorld.Click(ListPanel, "btnClose");

        Assert.False(ListPanel.ActiveSelf);
    }

    [Fact]
    public void A_second_panel_in_a_later_scene_removes_itself_and_the_first_stays_registered()
    {
        var world = new AdWorld();
        var first = ExtraInfoModule.Instance!;

        // This scene carries a panel of its own. The step after the load lets the newcomer remove
        // itself before the panels are counted.
        world.Host.LoadScene(1);
        world.Host.Step();

        Assert.Same(first, ExtraInfoModule.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(world.Engine.Objects.FindComponents<ExtraInfoModule>());
    }
}
