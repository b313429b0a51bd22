/*
 * Checks the exact Java call and log line behind each bridge operation, and that a missing or
 * failing host does no harm. The theory rows hold only strings, and the first one is a key into
 * Operations, which supplies the code to run. The two facts that follow use a world without a host
 * and a host whose methods throw. Each test clears the log after start-up, so the lines it
 * compares come from the operation alone.
 */
using Blockisle.Engine;

namespace Blockisle.Game.Tests.Ads;

public class AdvertisingSystemTests
{
    /// <summary>
    /// Delegates cannot be attribute arguments, so the rows name an entry here instead. A row whose
    /// key is missing fails with KeyNotFoundException. Entries for the static bridge ignore the
    /// front they are given; the Btn_ entries are called on it.
    /// </summary>
    private static readonly Dictionary<string, Action<AdEmpty>> Operations = new()
    {
        ["ADShowKaiPing"] = _ => AdvertisingSystem.ADShowKaiPing(),
        ["ADShowBanner"] = _ => AdvertisingSystem.ADShowBanner(),
        ["ADShowReward(Reward)"] = _ => AdvertisingSystem.ADShowReward("Reward"),
        ["ADShowReward(宝箱激励)"] = _ => AdvertisingSystem.ADShowReward("宝箱激励"),
        ["ADShowNative"] = _ => AdvertisingSystem.ADShowNative(),
        ["ADShowNative_IntervalTime"] = _ => AdvertisingSystem.ADShowNative_IntervalTime(),
        ["ADShowNative_IntervalNumber"] = _ => AdvertisingSystem.ADShowNative_IntervalNumber(),
        ["ADShowChaPing"] = _ => AdvertisingSystem.ADShowChaPing(),
        ["ADShowQuit"] = _ => AdvertisingSystem.ADShowQuit(),
        ["ADShowMoreExciting"] = _ => AdvertisingSystem.ADShowMoreExciting(),
        ["ADShowMobileType"] = _ => AdvertisingSystem.ADShowMobileType(),
        ["YinSiZhengCe"] = _ => AdvertisingSystem.YinSiZhengCe(),
        ["CloseAD"] = _ => AdvertisingSystem.CloseAD(),
        ["OpenAD"] = _ => AdvertisingSystem.OpenAD(),
        ["Btn_DisableShowBanner"] = f => f.Btn_DisableShowBanner(),
        ["Btn_EnableShowBanner"] = f => f.Btn_EnableShowBanner(),
        ["Btn_CloseNativeAd"] = f => f.Btn_CloseNativeAd(),
    };

    /// <summary>
    /// The operation, the Java method and the log line are three separate names. ADShowMoreExciting
    /// calls MoreExciting, and Btn_CloseNativeAd calls DestroyNativeAd but logs CloseNativeAd. A
    /// null log line means the operation must write nothing.
    /// </summary>
    [Theory]
    [InlineData("ADShowKaiPing", "ADShowKaiPing", null, "ADShowKaiPing")]
    [InlineData("ADShowBanner", "ADShowBanner", null, "ADShowBanner")]
    [InlineData("ADShowReward(Reward)", "ADShowReward", "Reward", "ADShowReward:Reward")]
    [InlineData("ADShowReward(宝箱激励)", "ADShowReward", "宝箱激励", "ADShowReward:宝箱激励")]
    [InlineData("ADShowNative", "ADShowNative", null, "ADShowNative")]
    [InlineData("ADShowNative_IntervalTime", "ADShowNative_IntervalTime", null, "ADShowNative_IntervalTime")]
    [InlineData("ADShowNative_IntervalNumber", "ADShowNative_IntervalNumber", null, "ADShowNative_IntervalNumber")]
    [InlineData("ADShowChaPing", "ADShowChaPing", null, "ADShowChaPing")]
    [InlineData("ADShowQuit", "ADShowQuit", null, null)]
    [InlineData("ADShowMoreExciting", "MoreExciting", null, "ADShowMoreExciting")]
    [InlineData("ADShowMobileType", "ADShowMobileType", null, "ADShowMobileType")]
    [InlineData("YinSiZhengCe", "YinSiZhengCe", null, "YinSiZhengCe")]
    [InlineData("CloseAD", "CloseAD", null, null)]
    [InlineData("OpenAD", "OpenAD", null, null)]
    [InlineData("Btn_DisableShowBanner", "DisableShowBanner", null, "DisableShowBanner")]
    [InlineData("Btn_EnableShowBanner", "EnableShowBanner", null, "EnableShowBanner")]
    [InlineData("Btn_CloseNativeAd", "DestroyNativeAd", null, "CloseNativeAd")]
    public void Each_bridge_call_invokes_its_java_method_with_its_argument_and_writes_its_log_line(
        string operation, string javaMethod, string? argument, string? logLine)
    {
        var world = new AdWorld();
        world.Engine.Log.Clear();

        Operations[operation](world.Front);

        // The recorded calls are not cleared after start-up, so this also requires that starting
        // the front calls no Java method.
        Assert.Equal([(javaMethod, argument)], world.Activity!.Calls);
        var lines = world.Engine.Log.Entries.Select(e => e.Text).ToList();
        Assert.Equal(logLine is null ? [] : [logLine], lines);
    }

    [Fact]
    public void A_bridge_call_with_no_host_returns_normally_and_writes_nothing_but_its_log_line()
    {
        var world = new AdWorld(withHost: false);
        world.Engine.Log.Clear();

        AdvertisingSystem.ADShowChaPing();
        AdvertisingSystem.ADShowQuit();

        // Two calls leave one line because ADShowQuit writes none, with or without a host.
        Assert.Equal(["ADShowChaPing"], world.Engine.Log.Entries.Select(e => e.Text));
        Assert.False(world.Engine.HasHost);
    }

    [Fact]
    public void A_java_method_the_host_lacks_is_a_silent_no_op()
    {
        var world = new AdWorld();
        var throwing = new ThrowingActivity();
        // The throwing host is attached only after the front has started, so start-up reads its
        // fields from the normal recorder and the banner call alone meets the failure.
        world.Engine.Host.Attach(throwing);
        world.Engine.Log.Clear();

        AdvertisingSystem.ADShowBanner();

        // The bridge writes its own line but nothing about the failure. An exception that escaped
        // would already have ended the test at the call.
        Assert.Equal(["ADShowBanner"], world.Engine.Log.Entries.Select(e => e.Text));
    }

    private sealed class ThrowingActivity : IHostActivity
    {
        /// <summary>
        /// Throws a general exception, not the HostCallException used for the field reads, so the
        /// bridge must swallow more than the host's own error type.
        /// </summary>
        public void CallMethod(string javaMethod, string? argument) => throw new InvalidOperationException("no such method");

        public string? ReadStaticString(string field) => throw new HostCallException("no field");

        public bool ReadBool(string field) => throw new HostCallException("no field");
    }
}
