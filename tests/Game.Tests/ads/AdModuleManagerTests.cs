/*
 * Asks the chest manager for its panel under each guard (once only, cool-down, ads switched off)
 * and then plays with the open panel by tapping it. A refusal is seen only as a panel that stays
 * hidden, so a test has to close the last showing with Hide before it asks again, or the old panel
 * would pass for a new one. Cool-downs and delays run on game time, which moves only when the host
 * is stepped.
 */
using Blockisle.Engine;
using Blockisle.Game.Tests.Support;
using Orvane.AdModule;

namespace Blockisle.Game.Tests.Ads;

/// <summary>The reward chest's guards and its panel in the real game scene.</summary>
public class AdModuleManagerTests
{
    /// <summary>
    /// The window's shape decides which of the two panels is used, so looking at one alone could
    /// miss a showing.
    /// </summary>
    private static bool Shown(PlayedGame game) =>
        game.Chest.chestPanel_H!.Owner.ActiveSelf || game.Chest.chestPanel_V!.Owner.ActiveSelf;

    private static void Hide(PlayedGame game)
    {
        game.Chest.chestPanel_H!.ClosePanel();
        game.Chest.chestPanel_V!.ClosePanel();
    }

    [Fact]
    public void A_once_only_chest_shows_once_and_never_again_in_a_later_run()
    {
        // Both games share this directory, which is how the second sees the first one's saved
        // data. The fresh name keeps other test runs out of it.
        var dir = Path.Combine(Path.GetTempPath(), "blockisle-chest-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new PlayedGame(dataDir: dir);
            first.Chest.showChestOnlyOnce = true;
            // With the cool-down off, the second refusal can come only from the once-only rule.
            first.Chest.showChestHaveCD = false;
            first.Chest.ShowChestPanel();
            Assert.True(Shown(first));
            Assert.Equal(1, first.Host.Store.GetInt(AdModuleManager.ShownKey));
            Hide(first);
            first.Chest.ShowChestPanel();
            Assert.False(Shown(first));
            first.Host.Store.Save();

            var later = new PlayedGame(dataDir: dir);
            // The second game has to set this option again itself; what it takes over from the
            // first is the stored mark under ShownKey.
            later.Chest.showChestOnlyOnce = true;
            later.Chest.ShowChestPanel();
            Assert.False(Shown(later));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void After_a_chest_the_cool_down_refuses_another_for_three_hundred_seconds_of_physics_time()
    {
        var game = new PlayedGame();
        game.Chest.ShowChestPanel();
        Assert.True(Shown(game));
        Hide(game);

        // The two waits bracket the limit: 290 seconds is still refused, 290 + 11 = 301 is
        // allowed.
        game.Host.StepSeconds(290f);
        game.Chest.ShowChestPanel();
        Assert.False(Shown(game));

        game.Host.StepSeconds(11f);
        game.Chest.ShowChestPanel();
        Assert.True(Shown(game));
    }

    /// <summary>
    /// The value works as a yes only when it reads "true", whatever its letter case; "yes" counts
    /// as off just like "false".
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("FALSE", false)]
    [InlineData("yes", false)]
    [InlineData("TRUE", true)]
    public void The_host_switching_ads_off_vetoes_the_chest(string value, bool shows)
    {
        var game = new PlayedGame();
        game.Chest.SetEnableAD(value);
        game.Chest.ShowChestPanel();
        Assert.Equal(shows, Shown(game));
    }

    /// <summary>
    /// The square row fixes the boundary: portrait needs a height greater than the width, so 800 by
    /// 800 gets the landscape panel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    [InlineData(800, 800, false)]
    public void A_tall_window_gets_the_portrait_panel_and_any_other_the_landscape_one(int width, int height, bool portrait)
    {
        var game = new PlayedGame(width: width, height: height);
        game.Chest.ShowChestPanel();
        Assert.Same(portrait ? game.Chest.chestPanel_V : game.Chest.chestPanel_H, game.Chest.currentChestPanel);
        Assert.True(game.Chest.currentChestPanel!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_delayed_chest_shows_even_if_the_guards_close_meanwhile_and_two_quick_requests_show_one()
    {
        var game = new PlayedGame();
        var shows = 0;
        game.Chest.ShowChestPanel(0.5f);
        game.Chest.ShowChestPanel(0.5f);
        // Both requests were accepted while ads were on. The guards are checked when the chest is
        // asked for, not again when the delay ends.
        game.Chest.SetEnableAD("false");
        for (var f = 0; f < 60; f++)
        {
            var before = Shown(game);
            game.Host.Step();
            if (!before && Shown(game))
            {
                shows++;
                // Closing the panel at once lets a second delayed showing appear as a new change
                // from hidden to shown; otherwise it would be masked by the first.
                Hide(game);
            }
        }
        Assert.Equal(1, shows);
    }

    [Fact]
    public void Taps_alone_open_the_chest_once_and_run_its_reward_once()
    {
        var game = new PlayedGame();
        game.Chest.SetEnableAD("false");
        var rewards = 0;
        game.Chest.AddChestPanelReward(() => rewards++, "tip");
        game.Chest.SetEnableAD("true");
        game.Chest.ShowChestPanel();
        game.Chest.SetEnableAD("false");
        var panel = game.Chest.currentChestPanel!;
        var speeds = new List<float>();

        for (var t = 0; t < 60; t++)
        {
            panel.OpenChest();
            game.Host.Step(2);
            speeds.Add(panel.chestAnim!.Speed);
        }
        game.Host.StepSeconds(1f);

        Assert.True(panel.IsOpen);
        Assert.Equal(1, rewards);
        Assert.Equal(0, game.Requests("宝箱激励"));
        // Distinct keeps the order of first appearance, so the animation speed starts at 1 and
        // climbs by 0.5 to 2.5 without skipping a step.
        Assert.Equal([1f, 1.5f, 2f, 2.5f], speeds.Distinct());
        Assert.True(panel.TipRewardPanel!.ActiveSelf);
        Assert.Equal("tip", panel.TipRewardPanel.Find(ChestPanel.RewardTextName)!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_tap_now_and_then_lets_the_bar_sink_and_the_chest_stays_shut()
    {
        var game = new PlayedGame();
        game.Chest.ShowChestPanel();
        var panel = game.Chest.currentChestPanel!;
        for (var t = 0; t < 8; t++)
        {
            panel.OpenChest();
        }
        game.Host.StepSeconds(10f);
        // The bounds work out to 0.099 and 0.11: ten seconds without a tap leave the bar near 0.1,
        // not at zero.
        Assert.InRange(panel.FillTarget, 0.2f - 0.1f - 0.001f, 0.2f - 0.09f);
        Assert.False(panel.IsOpen);
        Assert.False(panel.VideoRequested);
    }

    [Fact]
    public void A_hide_message_that_is_no_number_hides_the_chest_at_once_and_a_number_after_that_many_seconds()
    {
        var game = new PlayedGame();
        game.Chest.ShowChestPanel();
        game.Chest.HideChestPanel("soon");
        Assert.False(Shown(game));

        // The first showing started the cool-down, which would refuse the next request.
        game.Chest.showChestHaveCD = false;
        game.Chest.ShowChestPanel();
        game.Chest.HideChestPanel("1.5");
        // Checked at 1.2 and 1.7 seconds, on either side of the 1.5 asked for.
        game.Host.StepSeconds(1.2f);
        Assert.True(Shown(game));
        game.Host.StepSeconds(0.5f);
        Assert.False(Shown(game));
    }
}
