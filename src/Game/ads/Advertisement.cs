using Blockisle.Engine;

namespace Pelio;

/// <summary>
/// The test-ad timer, one for the run: it counts frame time and marks a test ad due every interval
/// (the first 20 s after start). It shows nothing itself; its lines go to the log.
/// </summary>
public sealed class Advertisement : Component, ITicking
{
    public const float FirstAdAfterStart = 20f;
    public const string ObjectName = "Advertisement";
    public const string DuplicateWarning = "<color=green>Pelio::Advertisement::instance is already created. Delete duplicate.</color>";
    public const string MissingWarning = "<color=green>Pelio::Advertisement::instance is missing; making a new scene object for it.</color>";
    public const string InitializeLine = "<color=green>Pelio::Advertisement::Initialize()</color>";
    public const string TestModeLine = "<color=green>Pelio::Advertisement - Test Mode.</color>";
    public const string ShowAdLine = "<color=green>Pelio::Advertisement::ShowAd()</color>";
    public const string ShowRewardedAdLine = "<color=green>Pelio::Advertisement::ShowRewardedAd()</color>";

    public AdvertisementSO? ads;
    private float m_adTimer;
    private static Advertisement? instance;
    private bool testAdShowing;

    static Advertisement() => SharedState.Join(ResetShared);

    internal static void ResetShared() => instance = null;

    /// <summary>The registered timer; with none, one is made on the ad front's engine (with default settings).</summary>
    public static Advertisement? Instance
    {
        get
        {
            if (instance is not { IsDestroyed: false })
            {
                AdvertisingSystem.Engine?.Log.Warning(MissingWarning);
            }
            return LongLived.OrMake(instance, AdvertisingSystem.Engine, ObjectName);
        }
    }

    public float Timer => m_adTimer;
    public bool TestAdShowing => testAdShowing;

    protected override void OnCreate()
    {
        if (!LongLived.Claim(ref instance, this))
        {
            Engine.Log.Warning(DuplicateWarning);
            return;
        }
        Initialize();
    }

    protected override void OnDestroyed() => LongLived.Release(ref instance, this);

    public void Tick()
    {
        m_adTimer += Time.FrameDeltaTime;
        if (m_adTimer > Settings.showAdAfter)
        {
            ShowAd();
        }
    }

    public void ShowAd()
    {
        var settings = Settings;
        if (settings.isPro)
        {
            return;
        }
        Engine.Log.Warning(ShowAdLine);
        if (settings.isTest)
        {
            testAdShowing = true;
        }
        m_adTimer = 0f;
    }

    public bool ShowRewardedAd()
    {
        Engine.Log.Warning(ShowRewardedAdLine);
        if (!Settings.isTest)
        {
            return false;
        }
        m_adTimer = 0f;
        testAdShowing = true;
        return true;
    }

    public bool RewardedAdIsReady()
    {
        if (!Settings.isTest)
        {
            return false;
        }
        m_adTimer = 0f;
        return true;
    }

    // A timer made through Instance has no settings asset of its own; it runs on the defaults.
    private AdvertisementSO Settings => ads ??= new AdvertisementSO();

    private void Initialize()
    {
        Engine.Log.Warning(InitializeLine);
        var settings = Settings;
        if (settings.isTest)
        {
            Engine.Log.Warning(TestModeLine);
        }
        if (settings.showOnStart)
        {
            m_adTimer = settings.showAdAfter - FirstAdAfterStart;
        }
    }
}
