using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>The reward placements as built: the reward controls and their buttons, and the OPPO-only control.</summary>
public sealed record RewardPlacements(global::Ads Ads, Button FullHealth, Button FullWater, Button StarterPack, SceneObject OppoOnly, Pelio.Advertisement Timer, SceneObject Notice);

/// <summary>
/// The rewarded videos of the game screens: full health, full water and the starter pack in the shop's
/// bottom row (the start-kit offer's watch button starts the starter pack's video without asking again), a "more games"
/// control only OPPO builds show, the front's ping at scene start, and the test-ad timer.
/// </summary>
public static class RewardContent
{
    public const string ObjectName = "Ads";
    public const string TimerName = "Advertisement";
    public const string VideoIcon = "icon_video";
    public const float ButtonWidth = 240f;
    public const float ButtonHeight = 70f;
    public const string NoticeName = "RewardNotice";
    public const float NoticeSeconds = 4f;

    public static RewardPlacements Build(GameSceneParts parts)
    {
        var (engine, screens, player, unlock) = (parts.Engine, parts.Screens, parts.Vitals.Player, parts.Packs.Unlock);
        var obj = engine.CreateObject(ObjectName);
        var ads = obj.AddComponent<global::Ads>();
        ads.player = player;
        ads._unlock = unlock;
        ads.healthDialog = ChestTexts.AddHealthDialog;
        ads.waterDialog = ChestTexts.AddWaterDialog;
        ads.starterPackDialog = ChestTexts.StarterPackDialog;
        obj.AddComponent<OpenAD>();
        ads.healthGranted = ChestTexts.HealthGranted;
        ads.thirstGranted = ChestTexts.ThirstGranted;
        ads.starterGranted = ChestTexts.StarterGranted;
        // Over the screens: a reward watched from the shop is said while the shop is still open.
        var notice = UiKit.Panel(engine, NoticeName, screens.Root, UiKit.Top, new Vector2(0f, 62f), new Vector2(PlayerHud.ColumnWidth, 56f), UiTheme.Ink, UiTheme.Grass, radius: 14f);
        notice.RaycastTarget = false;
        ads.noticeLabel = UiKit.FillLabel(engine, "Text", notice.Owner, "", 6f, 20f, UiTheme.Grass);
        ads.noticeLabel.Wrap = true;
        notice.Owner.AddComponent<Blockisle.Game.Ads.NoticeTimer>().seconds = NoticeSeconds;
        notice.Owner.SetActive(false);
        ads.notice = notice.Owner;

        var row = UiKit.Place(engine, "Rewards", screens.ShopBody, UiKit.Top, new Vector2(0f, ShopContent.CardHeight + 24f), new Vector2(3 * ButtonWidth + 2 * 26f, ButtonHeight));
        var health = VideoButton(engine, row, "FullHealth", 0, ChestTexts.FullHealth, ads.AddHP);
        var water = VideoButton(engine, row, "FullWater", 1, ChestTexts.FullWater, ads.AddWater);
        var starter = VideoButton(engine, row, "StarterPack", 2, ChestTexts.StarterPack, ads.ShowRewardAd);
        screens.StartPackWatch.OnClick.AddListener(ads.WatchStarterPack);

        var more = UiKit.Button(engine, "MoreGames", screens.ShopBody, UiKit.Bottom, Vector2.Zero, new Vector2(240f, 52f), CommonTexts.MoreGames, ButtonStyle.Secondary);
        more.OnClick.AddListener(() => AdEmpty.Instance?.ADShowMoreExciting());
        more.Owner.AddComponent<plat>();

        var timer = engine.CreateObject(TimerName).AddComponent<Pelio.Advertisement>();
        timer.ads = new Pelio.AdvertisementSO();
        return new RewardPlacements(ads, health, water, starter, more.Owner, timer, notice.Owner);
    }

    private static Button VideoButton(GameEngine engine, SceneObject row, string name, int index, LocalText label, Action offer)
    {
        var button = UiKit.Button(engine, name, row, UiKit.TopLeft, new Vector2(index * (ButtonWidth + 26f), 0f), new Vector2(ButtonWidth, ButtonHeight), label);
        var text = UiKit.LabelOf(button).UiRect;
        text.AnchoredPosition = new Vector2(24f, 0f);
        var icon = UiFactory.CreateImage(engine, "Video", button.Owner, UiKit.Left, new Vector2(14f, 0f), new Vector2(40f, 40f), VideoIcon);
        icon.Color = UiTheme.Ink;
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        button.OnClick.AddListener(offer);
        return button;
    }
}
