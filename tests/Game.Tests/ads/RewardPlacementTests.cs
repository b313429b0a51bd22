/*
 * Runs the shop's reward handlers in a played game, answers their videos as the host would and
 * checks what the player received and was told. Offer picks the handler and Paid reads the
 * matching amount, so one test body serves the three rewards. Each round goes through offer, Yes
 * and answer, first with a video closed early and then with a watched one. The remaining tests
 * cover a shop control tied to one store and the timer for test ads.
 */
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Ads;

/// <summary>The shop's reward controls: each pays once per watched video and nothing for a video closed early.</summary>
public class RewardPlacementTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the test rows name a reward by enum value and
    /// Offer turns it into a call.
    /// </summary>
    public enum Reward
    {
        Health,
        Water,
        StarterPack,
    }

    private static void Offer(global::Ads ads, Reward reward)
    {
        switch (reward)
        {
            case Reward.Health:
                ads.AddHP();
                break;
            case Reward.Water:
                ads.AddWater();
                break;
            // The starter pack takes the default branch here and in Paid, so a new enum member
            // would be treated as the starter pack until both get a case for it.
            default:
                ads.ShowRewardAd();
                break;
        }
    }

    /// <summary>What the reward gives, counted: health and thirst at full, or the starter pack's iron.</summary>
    private static float Paid(PlayedGame game, global::Ads ads, Reward reward) => reward switch
    {
        Reward.Health => ads.player!.health.CurValue,
        Reward.Water => ads.player!.thirst.CurValue,
        _ => game.Slots[Slots.Iron],
    };

    [Theory]
    [InlineData(Reward.Health, "是否观看广告增加生命值")]
    [InlineData(Reward.Water, "是否观看广告增加精力值")]
    [InlineData(Reward.StarterPack, "是否观看广告获得新手礼包（煤、硫磺、铁和两件工具）")]
    public void A_reward_is_paid_once_per_watched_video_and_not_for_one_closed_early(Reward reward, string chinese)
    {
        var game = new PlayedGame();
        var ads = game.Host.FindComponent<global::Ads>()!;
        game.SetInventory();
        // Both levels start well below full and differ from each other, so a refill to 1 shows
        // clearly.
        ads.player!.health.CurValue = 0.2f;
        ads.player.thirst.CurValue = 0.3f;
        var before = Paid(game, ads, reward);

        Offer(ads, reward);
        Assert.True(game.RewardDialog.ActiveSelf);
        game.Yes();
        game.Answer("fail: closed early");
        Assert.Equal(before, Paid(game, ads, reward));

        Offer(ads, reward);
        game.Yes();
        game.Answer("Reward");
        // The repeated answer must pay nothing more; for the starter pack a second payment would
        // show as 4 iron instead of 2.
        game.Answer("Reward");
        var after = Paid(game, ads, reward);
        // Thirst drains again in the frame after the answer.
        Assert.Equal(reward == Reward.StarterPack ? 2f : 1f, after, 3);
        Assert.Equal(chinese, (reward switch { Reward.Health => ChestTexts.AddHealthDialog, Reward.Water => ChestTexts.AddWaterDialog, _ => ChestTexts.StarterPackDialog }).Chinese);

        if (reward == Reward.StarterPack)
        {
            // The whole inventory is compared, so the pack gives two each of three materials and
            // touches no other slot.
            Assert.Equal([0, 0, 2, 2, 2, 0, 0, 0, 0], game.Slots);
            var unlock = ads._unlock!;
            // The locks at indexes 0 and 2 are gone, one for each of the pack's two tools, while
            // the rest stay. No value is stored under Pack4Key.
            Assert.Equal([false, true, false, true, true, true, true, true], unlock.lockImage.Select(l => l.ActiveSelf));
            Assert.False(game.Host.Store.HasKey(UnlockWeapon.Pack4Key));
        }
    }

    [Theory]
    [InlineData("VIVO", false)]
    [InlineData("MI", false)]
    [InlineData("OPPO", true)]
    public void The_more_games_control_shows_only_in_an_oppo_build(string store, bool shown)
    {
        var game = new PlayedGame(store: store);
        var shop = game.Host.Find(GameScreens.CanvasName)!.Find("Shop")!;
        var oppoOnly = shop.Find("Panel/Body/MoreGames")!;
        Assert.NotNull(oppoOnly.GetComponent<plat>());
        shop.SetActive(true);
        // The frames give the control's plat component a chance to switch it before the flag is
        // read.
        game.Host.Step(2);
        Assert.Equal(shown, oppoOnly.ActiveSelf);
    }

    [Fact]
    public void The_test_ad_timer_is_due_twenty_seconds_after_start_and_then_every_interval()
    {
        var game = new PlayedGame();
        var timer = Pelio.Advertisement.Instance!;
        Assert.False(timer.TestAdShowing);
        game.Host.StepSeconds(20f);
        Assert.True(timer.TestAdShowing);
        Assert.InRange(timer.Timer, 0f, 0.5f);
        // The first showing put the timer back to about 0. After 119 more seconds the line is
        // still logged once and after 121 twice, so the interval lies between those.
        game.Host.StepSeconds(119f);
        Assert.Equal(1, game.LogCount(Pelio.Advertisement.ShowAdLine));
        game.Host.StepSeconds(2f);
        Assert.Equal(2, game.LogCount(Pelio.Advertisement.ShowAdLine));
    }

    [Theory]
    [InlineData(Reward.Health, "Your health is full again.")]
    [InlineData(Reward.Water, "Your thirst is quenched.")]
    [InlineData(Reward.StarterPack, "Starter pack: 2 coal, 2 sulfur, 2 iron, the iron hammer and the iron pick.")]
    public void A_watched_reward_video_says_what_it_gave_and_one_closed_early_says_nothing(Reward reward, string said)
    {
        var game = new PlayedGame();
        var ads = game.Host.FindComponent<global::Ads>()!;
        var notice = game.Host.Engine.Objects.FindComponent<global::Ads>()!.notice!;

        Offer(ads, reward);
        game.Yes();
        game.Answer("fail: closed early");
        // The early-closed video gets the same extra frame as the watched one below, so a notice
        // that appears a frame late would be caught here too.
        game.Host.Step();
        Assert.False(notice.ActiveSelf);

        Offer(ads, reward);
        game.Yes();
        game.Answer("Reward");
        game.Host.Step();
        Assert.True(notice.ActiveSelf);
        Assert.Equal(said, ads.noticeLabel!.Content);
        // Half a second beyond the notice's time leaves room for frame rounding.
        game.Host.StepSeconds(RewardContent.NoticeSeconds + 0.5f);
        Assert.False(notice.ActiveSelf);
    }
}
