using Blockisle.Engine;

/// <summary>
/// The calls into the hosting activity, one per Java method. Each writes its log line, makes the
/// call and drops any failure: the game never learns whether an ad was shown, except for rewarded
/// videos, which are answered later through the ad front.
/// </summary>
public static class AdvertisingSystem
{
    static AdvertisingSystem() => SharedState.Join(ResetShared);

    internal static void ResetShared()
    {
        Engine = null;
        NativeAsked = false;
    }

    /// <summary>Whether a native ad was asked for and not closed since; the host may still show it.</summary>
    public static bool NativeAsked { get; internal set; }

    /// <summary>
    /// The running engine whose host bridge and log the calls use; the ad front sets it when it
    /// registers. Without one, a call does nothing at all.
    /// </summary>
    public static GameEngine? Engine { get; set; }

    public static void ADShowKaiPing() => CallJava("ADShowKaiPing", null, "ADShowKaiPing");

    public static void ADShowBanner() => CallJava("ADShowBanner", null, "ADShowBanner");

    /// <summary>Asks for a rewarded video; the host answers once, later, on the ad front.</summary>
    public static void ADShowReward(string award) => CallJava("ADShowReward", award, "ADShowReward:" + award);

    public static void ADShowNative()
    {
        NativeAsked = Engine is not null;
        CallJava("ADShowNative", null, "ADShowNative");
    }

    /// <summary>Closes the native ad the host shows, if any.</summary>
    public static void DestroyNativeAd()
    {
        NativeAsked = false;
        CallJava("DestroyNativeAd", null, "CloseNativeAd");
    }

    public static void ADShowNative_IntervalTime() => CallJava("ADShowNative_IntervalTime", null, "ADShowNative_IntervalTime");

    public static void ADShowNative_IntervalNumber() => CallJava("ADShowNative_IntervalNumber", null, "ADShowNative_IntervalNumber");

    public static void ADShowChaPing() => CallJava("ADShowChaPing", null, "ADShowChaPing");

    public static void ADShowQuit() => CallJava("ADShowQuit", null, null);

    // The Java side names this one without the prefix.
    public static void ADShowMoreExciting() => CallJava("MoreExciting", null, "ADShowMoreExciting");

    public static void ADShowMobileType() => CallJava("ADShowMobileType", null, "ADShowMobileType");

    public static void YinSiZhengCe() => CallJava("YinSiZhengCe", null, "YinSiZhengCe");

    public static void CloseAD() => CallJava("CloseAD", null, null);

    public static void OpenAD() => CallJava("OpenAD", null, null);

    /// <summary>The activity's static "platformName", or null when it cannot be read.</summary>
    public static string? ReadPlatformName()
    {
        try
        {
            return Engine?.Host.ReadStaticString("platformName");
        }
        catch (HostCallException)
        {
            return null;
        }
    }

    /// <summary>The activity's "EnableAD"; throws <see cref="HostCallException"/> when it cannot be read.</summary>
    public static bool ReadEnableAD()
    {
        var engine = Engine ?? throw new HostCallException("No engine is bound to the ad bridge.");
        return engine.Host.ReadBool("EnableAD");
    }

    /// <summary>One bridge call: the log line first, then the Java method; a failure is dropped.</summary>
    internal static void CallJava(string javaMethod, string? argument, string? logLine)
    {
        var engine = Engine;
        if (engine is null)
        {
            return;
        }
        if (logLine is not null)
        {
            engine.Log.Info(logLine);
        }
        try
        {
            engine.Host.Call(javaMethod, argument);
        }
        catch (HostCallException)
        {
            // No host, no such method, or the host failed: the game carries on as if nothing was asked.
        }
    }
}
