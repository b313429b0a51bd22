/*
 * Checks how the store name decides which ad calls reach the host, and how the ad front starts,
 * takes messages and stays single across scene loads. The store comes from the host's field at
 * start or from a later message. Messages are posted to the front's object by name and arrive on
 * the next frame, so a step has to follow before the result is read. Several tests also read the
 * log, since a held-back or converted ad leaves a line there.
 */
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Ads;

public class AdEmptyStoreTests
{
    [Theory]
    [InlineData("VIVO", false, false)]
    [InlineData("OPPO", false, false)]
    [InlineData("MI", false, true)]
    [InlineData("VIVO", true, true)]
    [InlineData("OPPO", true, true)]
    [InlineData("MI", true, true)]
    public void Native_ads_run_only_on_MI_unless_forced(string store, bool apply, bool called)
    {
        var world = new AdWorld(store);
        world.Engine.Log.Clear();

        world.Front.ADShowNative(apply);

        Assert.Equal(called ? 1 : 0, world.CountOf("ADShowNative"));
        // The refusal is logged exactly when the call is held back. For VIVO without force that
        // means 0 calls and the line present; for MI, 1 call and no line.
        Assert.Equal(!called, world.Engine.Log.Contains("非小米平台，原生已禁用"));
    }

    [Theory]
    [InlineData("VIVO", "ADShowChaPing", false)]
    [InlineData("MI", "ADShowChaPing", false)]
    [InlineData("OPPO", "ADShowNative", true)]
    public void An_interstitial_becomes_a_native_ad_on_OPPO(string store, string javaMethod, bool converted)
    {
        var world = new AdWorld(store);
        world.Engine.Log.Clear();

        world.Front.ADShowChaPing();

        // An unforced native request is held back on OPPO, so the converted interstitial must get
        // past that rule to appear here.
        Assert.Equal([(javaMethod, null)], world.Activity!.Calls);
        Assert.Equal(converted, world.Engine.Log.Contains("OPPO平台插屏自动转化为原生"));
    }

    [Fact]
    public void A_host_that_fails_a_field_read_in_its_own_way_leaves_the_default_store_and_logs_no_error()
    {
        // The recorder throws this for every field read, so "MI" never reaches the front. That
        // makes the VIVO expected below the default and not the host's value.
        var world = new AdWorld("MI", fieldFault: new NullReferenceException("the activity is not ready"));
        world.Host.Step(3);

        Assert.NotNull(AdEmpty.Instance);
        Assert.Equal(AdEmpty.platformName.VIVO, world.Front.CurrentPlatform);
        Assert.DoesNotContain(world.Engine.Log.Entries, e => e.Text.Contains(nameof(NullReferenceException)));
    }

    /// <summary>
    /// Only "1" and "2" pick MI and VIVO; the other rows fall to OPPO, even the store's own name.
    /// The front starts as MI, so the "MI" row really changes it.
    /// </summary>
    [Theory]
    [InlineData("1", AdEmpty.platformName.MI)]
    [InlineData("2", AdEmpty.platformName.VIVO)]
    [InlineData("0", AdEmpty.platformName.OPPO)]
    [InlineData("MI", AdEmpty.platformName.OPPO)]
    [InlineData("", AdEmpty.platformName.OPPO)]
    public void The_host_can_change_the_store_by_message(string index, AdEmpty.platformName expected)
    {
        var world = new AdWorld("MI");

        world.Host.PostHostMessage(AdFrontContent.ObjectName, "ChangePlatform", index);
        world.Host.Step();

        Assert.Equal(expected, world.Front.CurrentPlatform);
    }

    [Fact]
    public void The_front_sets_its_ad_tag_at_start_and_on_the_hosts_message()
    {
        var world = new AdWorld();
        Assert.True(world.Front.AdTag);

        // Start has already set the tag, so it must be lowered first or the message would have no
        // visible effect.
        world.Front.AdTag = false;
        world.Host.PostHostMessage(AdFrontContent.ObjectName, "SetAdTagToTrue", null);
        world.Host.Step();

        Assert.True(world.Front.AdTag);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_front_switches_the_engine_log_off_when_it_starts_unless_forced_on(bool forcedOn, bool stillOn)
    {
        var world = new AdWorld(keepLog: forcedOn);

        Assert.Equal(stillOn, world.Engine.Log.Enabled);
        // The line is present even when the log ends up off, so the front writes it before it
        // throws the switch.
        Assert.True(world.Engine.Log.Contains("赋值自身instance"));
    }

    [Fact]
    public void A_second_front_in_a_later_scene_removes_itself_and_the_first_keeps_its_store_and_dialogs()
    {
        var world = new AdWorld("VIVO");
        var first = world.Front;
        // Marks the first front with a store that differs from the host's VIVO. Finding MI after
        // the load proves that the second front neither took over nor had the store read again.
        world.Host.PostHostMessage(AdFrontContent.ObjectName, "ChangePlatform", "1");
        world.Host.Step();
        world.Engine.Log.Clear();

        // Every scene carries its own front, so this load brings a second one.
        world.Host.LoadScene(1);
        world.Host.Step();

        Assert.Same(first, AdEmpty.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(world.Engine.Objects.FindComponents<AdEmpty>());
        Assert.True(world.Engine.Log.Contains("销毁自身"));
        Assert.Equal(AdEmpty.platformName.MI, first.CurrentPlatform);
        Assert.NotNull(first.RewardDialog);
        Assert.NotNull(first.LoopDialog);
    }
}
