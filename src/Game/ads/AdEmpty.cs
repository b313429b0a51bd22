using System.Collections;
using Blockisle.Engine;
using Blockisle.Game.Ads;
using Blockisle.Game.Player;

/// <summary>
/// The ad front: the one object through which the game asks for ads. It learns the store from the
/// host, applies the store rules, owns the reward and loop dialogs, runs the reward flow from the
/// offer to the host's answer, and lends the menus a one-second delayed action.
/// </summary>
public sealed class AdEmpty : Component
{
    public const string LoopDialogPath = "CustomCanvas/Panel/LoopDialog";
    public const string RewardDialogPath = "CustomCanvas/Panel/RewardDialog";

    /// <summary>What the front answers itself when a video is asked for and no host is there to answer.</summary>
    public const string NoHostAnswer = "fail: no host attached";

#pragma warning disable IDE1006 // the game names its store enumeration this way
    public enum platformName
    {
        VIVO = 0,
        MI = 1,
        OPPO = 2,
    }
#pragma warning restore IDE1006

    public bool AdTag;
    public static AdEmpty? Instance;
    private static platformName platform;
    private readonly FrontDialog loopDialog = new(LoopDialogPath, static f => f.Btn_NoLoop(), static f => f.Btn_YesLoop());
    private readonly FrontDialog rewardDialog = new(RewardDialogPath, static f => f.Btn_No(), static f => f.Btn_Yes());
    public SceneObject? missionCom;
    public Action? onReward;
    public Action? RewardVideoEndCallback;
    private Action? action1;
    private bool waitingForAnswer;

    static AdEmpty() => SharedState.Join(ResetShared);

    internal static void ResetShared()
    {
        Instance = null;
        platform = platformName.VIVO;
    }

    public platformName CurrentPlatform => platform;

    public SceneObject? LoopDialog => loopDialog.Find(Instance ?? this);

    public SceneObject? RewardDialog => rewardDialog.Find(Instance ?? this);

    public Text? DialogText => RewardDialog?.Find("Text_Dialog")?.GetComponent<Text>();

    protected override void OnCreate()
    {
        var log = Engine.Log;
        log.Info("awake()...");
        if (!LongLived.Claim(ref Instance, this))
        {
            log.Info("销毁自身");
            return;
        }
        log.Info("赋值自身instance");
        AdvertisingSystem.Engine = Engine;
        Engine.Host.UnansweredCall += AnswerForMissingHost;
        RegisterCovers();

        platform = StoreRules.FromName(AdvertisingSystem.ReadPlatformName()) ?? platform;
    }

    protected override void OnStart()
    {
        if (Instance != this)
        {
            return;
        }
        Engine.Log.SwitchOff();
        Init();
    }

    protected override void OnDestroyed()
    {
        Engine.Host.UnansweredCall -= AnswerForMissingHost;
        PlayState.Of(Engine).Unregister(this);
    }

    // The front's dialogs and the video it waits for stop the clock and keep the world from the player;
    // Esc answers a dialog No. The mouse is freed by the stopped clock, not asked for.
    private void RegisterCovers()
    {
        var play = PlayState.Of(Engine);
        const Cover Covers = Cover.StopsTime | Cover.BlocksWorld;
        play.Register(new CoverEntry(this, "Reward dialog", PlayState.AdFrontLayer, Covers | Cover.ClosesOnEsc, () => RewardDialog is { ActiveSelf: true }, Btn_No));
        play.Register(new CoverEntry(this, "Loop dialog", PlayState.AdFrontLayer, Covers | Cover.ClosesOnEsc, () => LoopDialog is { ActiveSelf: true }, Btn_NoLoop));
        play.Register(new CoverEntry(this, "Video", PlayState.AdFrontLayer, Covers, () => waitingForAnswer));
    }

    public void Init() => AdTag = true;

    // Store-aware requests.

    public void ADShowReward(string award)
    {
        AdTag = true;
        AdvertisingSystem.ADShowReward(award);
    }

    /// <summary>Native ads run only on MI unless the caller forces one.</summary>
    public void ADShowNative(bool apply)
    {
        if (StoreRules.ShowsNative(platform, apply))
        {
            AdvertisingSystem.ADShowNative();
        }
        else
        {
            Engine.Log.Info("非小米平台，原生已禁用");
        }
    }

    /// <summary>An interstitial; OPPO builds show a native ad instead.</summary>
    public void ADShowChaPing()
    {
        if (StoreRules.InterstitialIsNative(platform))
        {
            AdvertisingSystem.ADShowNative();
            Engine.Log.Info("OPPO平台插屏自动转化为原生");
        }
        else
        {
            AdvertisingSystem.ADShowChaPing();
        }
    }

    public void ADShowKaiPing() => AdvertisingSystem.ADShowKaiPing();

    public void ADShowBanner() => AdvertisingSystem.ADShowBanner();

    public void ADShowNative_IntervalTime() => AdvertisingSystem.ADShowNative_IntervalTime();

    public void ADShowNative_IntervalNumber() => AdvertisingSystem.ADShowNative_IntervalNumber();

    public void ADShowQuit() => AdvertisingSystem.ADShowQuit();

    public void ADShowMoreExciting() => AdvertisingSystem.ADShowMoreExciting();

    public void ADShowMobileType() => AdvertisingSystem.ADShowMobileType();

    public void YinSiZhengCe() => AdvertisingSystem.YinSiZhengCe();

    public void Btn_DisableShowBanner() => AdvertisingSystem.CallJava("DisableShowBanner", null, "DisableShowBanner");

    public void Btn_EnableShowBanner() => AdvertisingSystem.CallJava("EnableShowBanner", null, "EnableShowBanner");

    public void Btn_CloseNativeAd() => AdvertisingSystem.DestroyNativeAd();

    /// <summary>
    /// Play starts: a native card asked for on the menus (quitting shows one) would otherwise stay
    /// over the game's controls and its dialogs, so it is closed. Nothing is called when none was asked for.
    /// </summary>
    public void CloseNativeForPlay()
    {
        if (AdvertisingSystem.NativeAsked)
        {
            Btn_CloseNativeAd();
        }
    }

    public void CloseAD() { }

    public void OpenAD() { }

    // Reward and loop dialogs.

    /// <summary>
    /// Offers <paramref name="action"/> for a watched video. With no dialog text the video is asked
    /// for at once; otherwise the reward dialog asks first. The action runs only on a watched video.
    /// Game time stands still while the dialog or the video covers the game, so nothing hurts a
    /// player who is reading or watching.
    /// </summary>
    public void ShowRewardPanel(string? dialog, Action action)
    {
        var front = Instance ?? this;
        if (string.IsNullOrEmpty(dialog))
        {
            front.onReward = action;
            front.waitingForAnswer = true;
            PlayState.Of(Engine).UpdateClock();
            front.ADShowReward("Reward");
            return;
        }
        front.SetDialogText(dialog);
        front.ShowDialog(front.rewardDialog);
        front.onReward = action;
    }

    /// <summary>Shows the dialog and asks for the video at once, for a reward that grants nothing.</summary>
    public void ShowRewardPanel(string dialog)
    {
        var front = Instance ?? this;
        front.onReward = GrantNothing;
        front.SetDialogText(dialog);
        front.ShowDialog(front.rewardDialog);
        front.ADShowReward("Reward");
    }

    /// <summary>
    /// True from a Yes that paused the game for a video until the host answers. A real host may
    /// never answer, so the pause screen must still open over this wait; closing it resumes the
    /// game, and the reward stays armed for a late answer.
    /// </summary>
    public bool WaitingForAnswer => (Instance ?? this).waitingForAnswer;

    /// <summary>Whether a reward or loop dialog, or a video still unanswered, lies over the game.</summary>
    public bool CoversGame
    {
        get
        {
            var front = Instance ?? this;
            return front.waitingForAnswer || front.RewardDialog is { ActiveSelf: true } || front.LoopDialog is { ActiveSelf: true };
        }
    }

    /// <summary>Gives up waiting for the host's answer; the pending reward stays armed for a late one.</summary>
    public void StopWaiting() => (Instance ?? this).waitingForAnswer = false;

    public void Btn_Yes()
    {
        (Instance ?? this).waitingForAnswer = true;
        PlayState.Of(Engine).UpdateClock();
        RewardDialog?.SetActive(false);
        ADShowReward("Reward");
    }

    /// <summary>Declining keeps the offer armed: a later watched video still grants it.</summary>
    public void Btn_No()
    {
        RewardDialog?.SetActive(false);
        PlayState.Of(Engine).UpdateClock();
        ADShowChaPing();
    }

    public void ShowLoopDialog()
    {
        if (Engine.Scenes.ActiveScene?.BuildIndex == 0)
        {
            return;
        }
        var front = Instance ?? this;
        front.ADShowNative(true);
        front.ShowDialog(front.loopDialog);
    }

    public void Btn_YesLoop()
    {
        (Instance ?? this).waitingForAnswer = true;
        PlayState.Of(Engine).UpdateClock();
        LoopDialog?.SetActive(false);
        (Instance ?? this).onReward = GrantNothing;
        ADShowReward("Reward");
    }

    public void Btn_NoLoop()
    {
        LoopDialog?.SetActive(false);
        PlayState.Of(Engine).UpdateClock();
        ADShowChaPing();
    }

    /// <summary>The host's answer to a video request: only the exact "Reward" grants; every answer resumes.</summary>
    [HostEntryPoint]
    public void ReceiveRewardFromAndroid(string rewardIndex)
    {
        if (Instance is { } front)
        {
            front.waitingForAnswer = false;
        }
        if (!rewardIndex.Contains("fail", StringComparison.Ordinal) && rewardIndex == "Reward" && Instance?.onReward is { } reward)
        {
            // Cleared first so a reward that offers the next one keeps that offer armed.
            Instance.onReward = null;
            Guard(reward);
        }
        // A reward or end callback that throws must not leave the game paused or starve the others;
        // but a pause screen still up, or the next reward's dialog, keeps the clock stopped.
        PlayState.Of(Engine).UpdateClock();
        if (RewardVideoEndCallback is { } ended)
        {
            foreach (var callback in ended.GetInvocationList())
            {
                Guard((Action)callback);
            }
        }
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e);
        }
    }

    [HostEntryPoint]
    public void ChangePlatform(string index) => platform = StoreRules.FromIndex(index);

    [HostEntryPoint]
    public void SetAdTagToTrue() => AdTag = true;

    public void closeCom() => missionCom?.SetActive(false);

    /// <summary>Runs <paramref name="action"/> one second of game time from now; a newer call replaces a waiting action.</summary>
    public void Input(Action action)
    {
        action1 = action;
        StartRoutine(Delay());
    }

    public IEnumerator Delay()
    {
        yield return new WaitSeconds(1f);
        var action = action1;
        action1 = null;
        action?.Invoke();
    }

    private static void GrantNothing() { }

    private void SetDialogText(string dialog)
    {
        if (DialogText is { } text)
        {
            text.Content = dialog;
        }
    }

    private void ShowDialog(FrontDialog dialog)
    {
        if (dialog.Show(Instance ?? this, Engine.Log))
        {
            PlayState.Of(Engine).UpdateClock();
        }
    }

    private void AnswerForMissingHost(string javaMethod, string? argument)
    {
        if (javaMethod == "ADShowReward" && Instance == this)
        {
            Engine.Host.PostFromGame(Owner.Name, nameof(ReceiveRewardFromAndroid), NoHostAnswer);
        }
    }
}
