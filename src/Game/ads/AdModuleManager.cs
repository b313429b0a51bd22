using System.Collections;
using System.Globalization;
using Blockisle.Engine;
using Blockisle.Game.Player;

namespace Orvane.AdModule;

/// <summary>
/// The reward chest's manager, one per scene: decides whether a chest may show (ads enabled,
/// once only, cool-down), picks the landscape or portrait panel by the screen, and hands the
/// caller's reward to the panel that shows.
/// </summary>
public sealed class AdModuleManager : Component, IPhysicsTicking
{
    public const string ShownKey = "HasBeenShowChestPanel";
    public const float StartDelay = 3f;
    public const float DefaultCooldown = 300f;

    private static AdModuleManager? instance;

    [Label("开始时显示")]
    public bool showChestOnGameStart;

    [Label("只显示一次")]
    public bool showChestOnlyOnce;

    [Label("设置冷却时间")]
    public bool showChestHaveCD;

    [Label("冷却时间(秒)")]
    public float showChestCD = DefaultCooldown;

    [Label("由EnableAD控制")]
    public bool activeByEnableAD;

    public bool EnableAD = true;
    public ChestPanel? chestPanel_H;
    public ChestPanel? chestPanel_V;
    public ChestPanel? currentChestPanel;
    public bool debugAdTag;
    public ScreenOrientation debugScreenOrientation = ScreenOrientation.LandscapeLeft;
    private float chestCDTimer;

    private bool showPending;
    private bool warnedNoPanel;

    static AdModuleManager() => SharedState.Join(ResetShared);

    internal static void ResetShared() => instance = null;

    /// <summary>
    /// The registered manager; with none, a bare one (no panels) is made on the ad front's engine.
    /// Null only when no engine runs the ads at all.
    /// </summary>
    public static AdModuleManager? Instance => LongLived.OrMake(instance, AdvertisingSystem.Engine, "AdModuleManager");

    /// <summary>The screen as the desktop holds it: a window taller than wide stands upright.</summary>
    public ScreenOrientation ScreenOrientation =>
        Engine.Screen.IsPortrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public float CooldownLeft => chestCDTimer;

    protected override void OnCreate()
    {
        if (LongLived.ClaimComponent(ref instance, this))
        {
            // Over the game's screens: Esc closes it as its OK does, before the panel it opened over.
            PlayState.Of(Engine).Register(new CoverEntry(this, "Chest", PlayState.ChestLayer, Cover.BlocksWorld | Cover.WantsCursor | Cover.ClosesOnEsc,
                () => ShownPanel() is not null, () => ShownPanel()?.ClosePanel()));
        }
    }

    private ChestPanel? ShownPanel() =>
        chestPanel_H is { Owner.ActiveSelf: true } ? chestPanel_H : chestPanel_V is { Owner.ActiveSelf: true } ? chestPanel_V : null;

    protected override void OnStart()
    {
        if (Engine.HasHost)
        {
            try
            {
                EnableAD = AdvertisingSystem.ReadEnableAD();
                Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "获取 EnableAD:{0}", EnableAD));
            }
            catch (HostCallException e)
            {
                Engine.Log.Error(e.ToString());
            }
        }
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "EnableAD : {0}", EnableAD));
        if (showChestOnGameStart)
        {
            CallLater(nameof(ShowChestPanel), StartDelay, ShowChestPanel);
        }
    }

    // A waiting show ends with the object; the next request may start another.
    protected override void OnDisabled() => showPending = false;

    protected override void OnDestroyed()
    {
        LongLived.Release(ref instance, this);
        PlayState.Of(Engine).Unregister(this);
    }

    public void PhysicsTick()
    {
        if (chestCDTimer > 0f)
        {
            chestCDTimer -= Time.FixedDeltaTime;
        }
    }

    /// <summary>Shows a chest now, if the guards allow one.</summary>
    public void ShowChestPanel()
    {
        if (Allowed())
        {
            Show();
        }
    }

    /// <summary>
    /// Shows a chest <paramref name="delayTime"/> seconds of game time from now if the guards allow one
    /// now. A request while another waits joins it, so two quick requests show one chest.
    /// </summary>
    public void ShowChestPanel(float delayTime)
    {
        if (!Allowed() || showPending)
        {
            return;
        }
        showPending = true;
        StartRoutine(ShowChestPanelDelay(delayTime));
    }

    public void AddChestPanelReward(Action action, string rewardText)
    {
        SelectChestPanelByScreenOrientation();
        if (currentChestPanel is null)
        {
            return;
        }
        currentChestPanel.videoRewardAction = action;
        currentChestPanel.rewardString = rewardText;
    }

    public void SelectChestPanelByScreenOrientation() =>
        currentChestPanel = ScreenOrientation == ScreenOrientation.Portrait ? chestPanel_V : chestPanel_H;

    [HostEntryPoint]
    public void HideChestPanel(string para)
    {
        if (float.TryParse(para, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            StartRoutine(HideChestPanelDelay(seconds));
            return;
        }
        Engine.Log.Error(new FormatException($"HideChestPanel: \"{para}\" is not a number of seconds").ToString());
        currentChestPanel?.Owner.SetActive(false);
    }

    [HostEntryPoint]
    public void SetEnableAD(string value) => EnableAD = value.ToLowerInvariant() == "true";

    public IEnumerator ShowChestPanelDelay(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        showPending = false;
        Show();
    }

    public IEnumerator HideChestPanelDelay(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        currentChestPanel?.Owner.SetActive(false);
    }

    private bool Allowed()
    {
        if (activeByEnableAD && !EnableAD)
        {
            return false;
        }
        if (showChestOnlyOnce && Engine.Store.GetInt(ShownKey) == 1)
        {
            return false;
        }
        return !(showChestHaveCD && chestCDTimer > 0f);
    }

    private void Show()
    {
        SelectChestPanelByScreenOrientation();
        if (currentChestPanel is null)
        {
            if (!warnedNoPanel)
            {
                warnedNoPanel = true;
                Engine.Log.Warning("The reward chest has no panel in this scene");
            }
            return;
        }
        currentChestPanel.Owner.SetActive(true);
        if (showChestOnlyOnce)
        {
            Engine.Store.SetInt(ShownKey, 1);
        }
        if (showChestHaveCD)
        {
            chestCDTimer = showChestCD;
        }
    }
}
