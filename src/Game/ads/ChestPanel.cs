using System.Collections;
using Blockisle.Engine;

namespace Orvane.AdModule;

/// <summary>
/// One layout of the reward chest: taps fill the bar, a quarter-full bar asks the host for a video
/// whose answer fills it at once, and a full bar opens the chest, runs the reward and shows the tip.
/// The chest's animation runs faster as the bar fills.
/// </summary>
public sealed class ChestPanel : Component, IPhysicsTicking
{
    public const float TapFill = 0.025f;
    public const float SinkPerSecond = 0.01f;
    public const float SinkAfter = 0.3f;
    public const float VideoAt = 0.25f;
    public const float OpenAt = 0.99f;
    public const float TipDelay = 0.5f;
    public const string VideoAward = "宝箱激励";
    public const string RewardTextName = "RewardText";

    private const string NoVideoTrue = "未启用广告 EnableAD:True";
    private const string NoVideoFalse = "未启用广告 EnableAD:False";

    public AnimationState? chestAnim;
    public Button? openChestButton;
    public Button? okButton;
    public Image? progressBar;
    public SceneObject? TipRewardPanel;
    private float fillAmountTarget;
    private float hitTimer;
    private bool chestIsOpen;
    private bool rewardVideoPlayed;
    private bool adTag;
    public Action? videoRewardAction;
    public string rewardString = "";

    private Action? openChest;
    private Action? closePanel;
    private Action? setFillAmountTarget;
    private bool callbackAttached;

    public float FillTarget => fillAmountTarget;
    public float DisplayFill => progressBar?.FillAmount ?? 0f;
    public bool IsOpen => chestIsOpen;
    public bool VideoRequested => rewardVideoPlayed;

    protected override void OnEnabled()
    {
        openChest ??= OpenChest;
        closePanel ??= ClosePanel;
        if (openChestButton is not null)
        {
            openChestButton.OnClick.RemoveAllListeners();
            openChestButton.OnClick.AddListener(openChest);
        }
        if (okButton is not null)
        {
            okButton.OnClick.RemoveAllListeners();
            okButton.OnClick.AddListener(closePanel);
        }
        if (progressBar is not null)
        {
            progressBar.FillAmount = 0f;
        }
        chestIsOpen = false;
        rewardVideoPlayed = false;
        fillAmountTarget = 0f;
        hitTimer = 0f;
        adTag = AdEmpty.Instance is { AdTag: true };
        TipRewardPanel?.SetActive(false);
    }

    /// <summary>One tap: the bar heads a fortieth further.</summary>
    public void OpenChest()
    {
        hitTimer = 0f;
        fillAmountTarget = MathF.Min(fillAmountTarget + TapFill, 1f);
    }

    public void ClosePanel()
    {
        TipRewardPanel?.SetActive(false);
        Owner.SetActive(false);
    }

    /// <summary>The end of a video, watched or not: the bar fills.</summary>
    public void SetFillAmountTarget() => fillAmountTarget = 1f;

    public void PhysicsTick()
    {
        var d = Time.FixedDeltaTime;
        var fill = DisplayFill;
        fill += (fillAmountTarget - fill) * Math.Clamp(d * 10f, 0f, 1f);
        if (progressBar is not null)
        {
            progressBar.FillAmount = fill;
        }
        if (chestAnim is not null)
        {
            chestAnim.Speed = fill < 0.25f ? 1f : fill < 0.5f ? 1.5f : fill < 0.75f ? 2f : 2.5f;
        }
        hitTimer += d;
        if (hitTimer > SinkAfter && !chestIsOpen)
        {
            fillAmountTarget = MathF.Max(fillAmountTarget - SinkPerSecond * d, 0f);
        }
        if (fill >= VideoAt && !rewardVideoPlayed && adTag)
        {
            RequestVideo();
        }
        if (fill >= OpenAt && !chestIsOpen)
        {
            chestIsOpen = true;
            videoRewardAction?.Invoke();
            StartRoutine(ShowTipPanel());
        }
    }

    public IEnumerator ShowTipPanel()
    {
        yield return new WaitSeconds(TipDelay);
        TipRewardPanel?.SetActive(true);
        if (!string.IsNullOrEmpty(rewardString) && TipRewardPanel?.Find(RewardTextName)?.GetComponent<Text>() is { } text)
        {
            text.Content = rewardString;
        }
    }

    private void RequestVideo()
    {
        var front = AdEmpty.Instance;
        if (front is null)
        {
            return;
        }
        if (!callbackAttached)
        {
            // Attached exactly once; it stays on after the panel closes, and each showing resets the bar.
            setFillAmountTarget ??= SetFillAmountTarget;
            front.RewardVideoEndCallback -= setFillAmountTarget;
            front.RewardVideoEndCallback += setFillAmountTarget;
            callbackAttached = true;
        }
        var manager = AdModuleManager.Instance;
        var enabled = manager?.EnableAD ?? false;
        // The desktop's simulated host plays the phone's side, so an attached host stands for the phone.
        if (Engine.HasHost && enabled)
        {
            front.ADShowReward(VideoAward);
            rewardVideoPlayed = true;
        }
        else
        {
            Engine.Log.Info(enabled ? NoVideoTrue : NoVideoFalse);
        }
    }
}
