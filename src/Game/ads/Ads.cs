using Blockisle.Engine;
using Blockisle.Game.Shared;
using Pelio;

/// <summary>
/// The reward controls of the game screens: full health, full thirst and the starter pack, each for a
/// watched video offered through the ad front's reward dialog. A reward runs once per watched video.
/// </summary>
public sealed class Ads : Component
{
    public const string ShowAdLine = "Ads";
    public const string AddHealthLine = "增加生命值";
    public const string AddWaterLine = "增加精力值";
    public const string StarterPackLine = "Rewarded starter pack";
    public const string AddHealthDialog = "是否观看广告增加生命值";
    public const string AddWaterDialog = "是否观看广告增加精力值";
    public const int StarterAmount = 2;

    public UnlockWeapon? _unlock;
    public PlayerScript? player;

    /// <summary>The shown dialog texts; without them the game's own Chinese wording shows.</summary>
    public LocalText? healthDialog;
    public LocalText? waterDialog;
    public LocalText? starterPackDialog;

    /// <summary>The line that says what a watched video gave, and what it says for each reward.</summary>
    public SceneObject? notice;
    public Text? noticeLabel;
    public LocalText? healthGranted;
    public LocalText? thirstGranted;
    public LocalText? starterGranted;

    private Action? starterPack;
    private Action? fullHealth;
    private Action? fullThirst;

    // The reward controls start with the game scene: the moment play begins.
    protected override void OnStart() => AdEmpty.Instance?.CloseNativeForPlay();

    public void ShowAd() => Engine.Log.Info(ShowAdLine);

    public void ShowRewardAd() => Offer(starterPackDialog is null ? StarterPackFallback : Localization.Pick(starterPackDialog), starterPack ??= GrantStarterPack);

    /// <summary>The start-kit offer's Watch: the offer was the question, so the video starts at once.</summary>
    public void WatchStarterPack()
    {
        if (AdEmpty.Instance is not { } front)
        {
            Engine.Log.Warning("No ad front: the reward cannot be offered");
            return;
        }
        front.ShowRewardPanel(null, starterPack ??= GrantStarterPack);
    }

    public void AddHP()
    {
        Engine.Log.Info(AddHealthLine);
        Offer(healthDialog is null ? AddHealthDialog : Localization.Pick(healthDialog), fullHealth ??= GrantHealth);
    }

    public void AddWater()
    {
        Engine.Log.Info(AddWaterLine);
        Offer(waterDialog is null ? AddWaterDialog : Localization.Pick(waterDialog), fullThirst ??= GrantThirst);
    }

    /// <summary>Two coal, two sulfur and two iron, and the starter pack's tools for this game scene.</summary>
    public void GrantStarterPack()
    {
        Engine.Log.Info(StarterPackLine);
        Inventory.Add(Slots.Coal, StarterAmount);
        Inventory.Add(Slots.Sulfur, StarterAmount);
        Inventory.Add(Slots.Iron, StarterAmount);
        _unlock?.Unlock(UnlockWeapon.StarterGroup);
        Say(starterGranted);
    }

    // A second grant in a row shows its line for the full time again.
    private void Say(LocalText? granted)
    {
        if (notice is null || noticeLabel is null || granted is null)
        {
            return;
        }
        LocalTranslate.Attach(noticeLabel, granted);
        notice.SetActive(false);
        notice.SetActive(true);
    }

    // The game's own dialog for the starter pack reads "111", which tells the player nothing; this one says what the video gives.
    private const string StarterPackFallback = "是否观看广告获得新手礼包";

    private void GrantHealth()
    {
        player?.AddHealthReward();
        Say(healthGranted);
    }

    private void GrantThirst()
    {
        player?.AddThirstReward();
        Say(thirstGranted);
    }

    private void Offer(string dialog, Action reward)
    {
        if (AdEmpty.Instance is not { } front)
        {
            Engine.Log.Warning("No ad front: the reward cannot be offered");
            return;
        }
        front.ShowRewardPanel(dialog, reward);
    }
}
