using Blockisle.Engine;

namespace Blockisle.Desktop.Host;

/// <summary>
/// Plays the hosting activity on the desktop: reports the store and whether ads are on, and shows each
/// kind of ad asked for as a marked, simulated overlay. This class holds the timing and the answers;
/// <see cref="SimulatedHostOverlay"/> draws it and turns clicks into the close calls. Ads run in real
/// time, since the game pauses its own clock while a rewarded video plays.
/// </summary>
public sealed class SimulatedHost(string store, bool adsEnabled, string answerObject) : IHostActivity
{
    public const float RewardSeconds = 5f;
    public const float InterstitialLockSeconds = 2f;
    public const float SplashSeconds = 3f;
    public const float NoticeSeconds = 2f;
    public const string AnswerOperation = "ReceiveRewardFromAndroid";
    public const string WatchedAnswer = "Reward";
    public const string ClosedEarlyAnswer = "fail: the video was closed before the end";

    private readonly Queue<string> rewardRequests = new();
    private readonly List<string> outbox = [];
    private readonly List<HostNotice> notices = [];
    private double now;
    private double? rewardStart;
    private double? interstitialStart;
    private double? splashStart;
    private bool interstitialShown;
    private bool splashShown;

    /// <summary>Scene-object name of the ad front, which the answers are addressed to.</summary>
    public string AnswerObject { get; } = answerObject;

    public string Store { get; } = store;
    public bool AdsEnabled { get; } = adsEnabled;

    public bool RewardShown => rewardRequests.Count > 0;

    /// <summary>Requests waiting behind the video on screen; each gets its own video and answer.</summary>
    public int QueuedRewards => Math.Max(0, rewardRequests.Count - 1);

    public string? RewardAward => rewardRequests.Count > 0 ? rewardRequests.Peek() : null;

    public float RewardRemaining => RewardShown ? Remaining(rewardStart, RewardSeconds) : 0f;

    /// <summary>0 when the video starts, 1 when it has been watched to the end.</summary>
    public float RewardProgress => RewardShown ? 1f - RewardRemaining / RewardSeconds : 0f;

    public bool InterstitialShown => interstitialShown;

    public float InterstitialLockRemaining => interstitialShown ? Remaining(interstitialStart, InterstitialLockSeconds) : 0f;

    public bool InterstitialClosable => interstitialShown && InterstitialLockRemaining <= 0f;

    public bool NativeShown { get; private set; }
    public bool BannerShown { get; private set; }
    public bool PrivacyShown { get; private set; }
    public bool SplashShown => splashShown;
    public float SplashRemaining => splashShown ? Remaining(splashStart, SplashSeconds) : 0f;

    /// <summary>Small labelled placeholders for the calls that have no look of their own.</summary>
    public IReadOnlyList<HostNotice> Notices => notices;

    /// <summary>While true, a full-screen ad covers the game and the game gets no pointer.</summary>
    public bool CoversGame => RewardShown || interstitialShown || splashShown || PrivacyShown;

    public void CallMethod(string javaMethod, string? argument)
    {
        switch (javaMethod)
        {
            case "ADShowReward":
                rewardRequests.Enqueue(argument ?? "");
                break;
            case "ADShowChaPing":
                interstitialShown = true;
                interstitialStart = null;
                break;
            case "ADShowNative":
                NativeShown = true;
                break;
            case "DestroyNativeAd":
                NativeShown = false;
                break;
            case "ADShowBanner" or "EnableShowBanner":
                BannerShown = true;
                break;
            case "DisableShowBanner":
                BannerShown = false;
                break;
            case "ADShowKaiPing":
                splashShown = true;
                splashStart = null;
                break;
            case "YinSiZhengCe":
                PrivacyShown = true;
                break;
            case "ADShowNative_IntervalTime" or "ADShowNative_IntervalNumber" or "ADShowQuit" or "MoreExciting"
                or "ADShowMobileType" or "CloseAD" or "OpenAD":
                notices.Add(new HostNotice(javaMethod));
                break;
            default:
                throw new HostCallException($"The simulated host has no method {javaMethod}.");
        }
    }

    public string? ReadStaticString(string field) =>
        field == "platformName" ? Store : throw new HostCallException($"The simulated host has no field {field}.");

    public bool ReadBool(string field) =>
        field == "EnableAD" ? AdsEnabled : throw new HostCallException($"The simulated host has no field {field}.");

    /// <summary>Closes the video on screen: before the end it counts as not watched.</summary>
    public void CloseReward()
    {
        if (!RewardShown)
        {
            return;
        }
        if (rewardStart is null || RewardRemaining > 0f)
        {
            FinishReward(ClosedEarlyAnswer);
        }
    }

    /// <summary>Closes the interstitial once its lock has run out; earlier clicks do nothing.</summary>
    public void CloseInterstitial()
    {
        if (InterstitialClosable)
        {
            interstitialShown = false;
        }
    }

    public void CloseNative() => NativeShown = false;

    public void CloseSplash() => splashShown = false;

    public void ClosePrivacy() => PrivacyShown = false;

    /// <summary>Advances the ads to the engine's real time and posts the answers due.</summary>
    public void Update(GameEngine engine)
    {
        now = engine.Time.RealTime;
        if (RewardShown)
        {
            rewardStart ??= now;
            if (RewardRemaining <= 0f)
            {
                FinishReward(WatchedAnswer);
            }
        }
        if (interstitialShown)
        {
            interstitialStart ??= now;
        }
        if (splashShown)
        {
            splashStart ??= now;
            if (SplashRemaining <= 0f)
            {
                splashShown = false;
            }
        }
        for (var i = notices.Count - 1; i >= 0; i--)
        {
            var notice = notices[i];
            notice.Start ??= now;
            notice.Remaining = Remaining(notice.Start, NoticeSeconds);
            if (notice.Remaining <= 0f)
            {
                notices.RemoveAt(i);
            }
        }
        for (var i = 0; i < outbox.Count; i++)
        {
            engine.Host.Post(AnswerObject, AnswerOperation, outbox[i]);
        }
        outbox.Clear();
    }

    private void FinishReward(string answer)
    {
        rewardRequests.Dequeue();
        rewardStart = null;
        outbox.Add(answer);
    }

    private float Remaining(double? start, float length) => start is { } s ? (float)Math.Max(0.0, s + length - now) : length;
}
