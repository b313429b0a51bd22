/*
 * Exercises the player's vitals in a SurvivalWorld, where the real HUD, screens and clock run
 * headless. Most tests set a vital directly, call the action, step the host and then compare the
 * value with what the HUD shows, since bars and counts follow on a frame. Time-based tests step by
 * seconds to catch the thirst cycle, the damage flash and the water collection at chosen moments.
 * The probe tests put a tagged box before the eye and watch which control appears. Water counts
 * are read from the static inventory, which starts with two waters here.
 */
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Player;

/// <summary>Health and thirst, damage, drinking, eating and sleeping, water collection and the looking-at probes.</summary>
public class PlayerScriptTests
{
    public enum Gain { Drink, Eat, Sleep }

    /// <summary>
    /// The rows give a drink 0.2, a meal 0.3 and a sleep 0.5, with full as the ceiling: a drink at
    /// 0.81 would reach 1.01 and must stop at 1.
    /// </summary>
    [Theory]
    [InlineData(Gain.Drink, 0.8f, 1f)]
    [InlineData(Gain.Drink, 0.81f, 1f)]
    [InlineData(Gain.Drink, 0.5f, 0.7f)]
    [InlineData(Gain.Eat, 0.7f, 1f)]
    [InlineData(Gain.Eat, 0.2f, 0.5f)]
    [InlineData(Gain.Sleep, 0.5f, 1f)]
    [InlineData(Gain.Sleep, 0.3f, 0.8f)]
    public void Each_gain_fills_its_vital_by_its_own_rule_and_the_bar_follows(Gain gain, float before, float after)
    {
        var w = new SurvivalWorld();
        // Thirst counts down from 1 (not thirsty) to 0, so a drink raises it. Eating and sleeping
        // both raise health.
        var vital = gain == Gain.Drink ? w.Vitals.thirst : w.Vitals.health;
        vital.CurValue = before;
        switch (gain)
        {
            case Gain.Drink:
                w.Vitals.AddThirst();
                break;
            case Gain.Eat:
                w.Vitals.AddHPMeat();
                break;
            default:
                w.Vitals.AddHPSleep();
                break;
        }

        Assert.Equal(after, vital.CurValue, 4);
        w.Host.Step();
        var bar = gain == Gain.Drink ? w.Hud.ThirstBar : w.Hud.HealthBar;
        Assert.Equal(vital.CurValue, bar.content!.FillAmount, 3);
    }

    [Fact]
    public void Drinking_takes_one_water_and_shows_the_count_but_with_none_it_changes_nothing()
    {
        var w = new SurvivalWorld();
        w.Vitals.thirst.CurValue = 0.5f;
        w.Vitals.AddThirst();
        w.Host.Step();
        Assert.Equal(1, LandscapeSystem.amountBlocks[Slots.Water]);
        Assert.Equal("1", w.Hud.WaterCount.Content);

        Inventory.Set(Slots.Water, 0);
        w.Host.Step();
        var thirst = w.Vitals.thirst.CurValue;
        // The version shows that a refused drink does not touch the inventory at all, which an
        // unchanged count of 0 alone could not prove.
        var version = Inventory.Version;
        w.Vitals.AddThirst();
        Assert.Equal(thirst, w.Vitals.thirst.CurValue);
        Assert.Equal(version, Inventory.Version);
        w.Host.Step();
        Assert.Equal(0, LandscapeSystem.amountBlocks[Slots.Water]);
        Assert.Equal("0", w.Hud.WaterCount.Content);
    }

    [Fact]
    public void Eight_attacks_from_full_health_kill_and_the_death_is_handed_over_once_with_one_loss_line()
    {
        var w = new SurvivalWorld();
        // Each blow costs 0.125, so seven take 0.875 and leave 0.125, and the eighth brings health
        // to zero.
        for (var i = 0; i < 7; i++)
        {
            w.Vitals.Attack();
        }
        w.Host.Step();
        Assert.Equal(0.125f, w.Vitals.health.CurValue, 4);
        Assert.False(w.Screens.Death.ActiveSelf);
        Assert.True(w.Controls.Buttons.ActiveSelf);

        w.Vitals.Attack();
        w.Host.Step();
        Assert.True(w.Screens.Death.ActiveSelf);
        Assert.False(w.Controls.Buttons.ActiveSelf);
        Assert.False(w.Controls.Joystick.Owner.ActiveSelf);
        Assert.True(w.Engine.Screen.CursorWanted);

        // Further blows below zero keep the one death: the screen is not handed over again.
        w.Screens.Death.SetActive(false);
        w.Vitals.Attack();
        w.Vitals.Attack();
        w.Host.Step();
        // The screen was hidden by hand before these blows, so a second handover would have
        // switched it on again.
        Assert.False(w.Screens.Death.ActiveSelf);
        Assert.Equal(1, w.Count(LoseAwake.LossLine));
    }

    [Fact]
    public void An_attack_flashes_the_overlay_red_after_a_short_wait_and_leaves_it_clear()
    {
        var w = new SurvivalWorld();
        w.Vitals.Attack();
        w.Host.StepSeconds(0.3f);
        // The overlay is still clear 0.3 s after the blow: the flash has not begun yet.
        Assert.Equal(0f, w.Hud.RedScreen.Color.A);
        var peak = 0f;
        // The flash rises and fades within these frames, so its highest alpha is gathered frame by
        // frame; reading it only at the end would show 0.
        for (var i = 0; i < 60; i++)
        {
            w.Host.Step();
            peak = MathF.Max(peak, w.Hud.RedScreen.Color.A);
        }
        Assert.InRange(peak, 0.3f, 0.41f);
        Assert.Equal(0f, w.Hud.RedScreen.Color.A);
    }

    [Fact]
    public void Once_thirst_is_gone_each_five_second_cycle_costs_health_until_death_shows_the_death_screen()
    {
        var w = new SurvivalWorld();
        // This lies under the 0.01 that the next test uses as the threshold, so the loss of health
        // starts without waiting for thirst to drain.
        w.Vitals.thirst.CurValue = 0.005f;
        w.Host.FrameTime = 0.1f;
        // Find a cycle boundary: health drops by 0.05 at it and by nothing in the frames between.
        var before = w.Vitals.health.CurValue;
        // The phase of the cycle is not known here, so the loop steps until the first loss and the
        // later times are measured from that frame.
        while (w.Vitals.health.CurValue == before)
        {
            w.Host.Step();
        }
        Assert.Equal(before - 0.05f, w.Vitals.health.CurValue, 4);
        var level = w.Vitals.health.CurValue;
        // At 4.8 s after the loss the cycle is not over and health must be unchanged. Another 0.5
        // s makes 5.3 s, past one boundary but well short of a second.
        w.Host.StepSeconds(4.8f);
        Assert.Equal(level, w.Vitals.health.CurValue);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(level - 0.05f, w.Vitals.health.CurValue, 4);

        // Two losses leave 0.9 of full health, which takes 18 more cycles of 0.05, or 90 s, so 100
        // s is enough to die.
        w.Host.StepSeconds(100f);
        Assert.True(w.Screens.Death.ActiveSelf);
        Assert.Equal(1, w.Count(LoseAwake.LossLine));
    }

    [Fact]
    public void Full_thirst_drains_to_the_threshold_in_about_a_hundred_seconds()
    {
        var w = new SurvivalWorld();
        w.Host.FrameTime = 0.1f;
        w.Host.StepSeconds(95f);
        Assert.True(w.Vitals.thirst.CurValue > 0.01f);
        // Thirst is above 0.01 at 95 s and must be at or below it by 101 s, which brackets the
        // hundred seconds.
        w.Host.StepSeconds(6f);
        Assert.True(w.Vitals.thirst.CurValue <= 0.01f);
        // At most one cycle can have cost health by now, which gives 0.95; the lower bound leaves
        // room for rounding.
        Assert.InRange(w.Vitals.health.CurValue, 0.94f, 1f);
    }

    [Fact]
    public void A_water_collection_pays_one_water_after_three_seconds_however_often_it_is_asked_and_wherever_the_player_looks()
    {
        var w = new SurvivalWorld();
        w.PutAhead(Tags.Water, 2f);
        w.Host.Step();
        Assert.True(w.Hud.TakeWaterButton.Owner.ActiveSelf);

        // The use key presses the control on show; a second ask while it runs pays nothing more.
        w.Host.SetButton(InputActions.Use, true);
        w.Host.Step();
        Assert.True(w.Vitals.IsCollecting);
        // Asked directly, since the control is hidden while a collection runs and the key has
        // nothing to press.
        w.Vitals.AddWater();
        Assert.False(w.Hud.TakeWaterButton.Owner.ActiveSelf);
        Assert.True(w.Hud.CollectBar.Owner.ActiveSelf);
        w.Host.StepSeconds(1.5f);
        Assert.False(w.Hud.TakeWaterButton.Owner.ActiveSelf);
        // Half of the three seconds have passed, so the bar should stand near 0.5.
        Assert.InRange(w.Hud.CollectBar.Value, 0.4f, 0.6f);
        w.Host.StepSeconds(1.6f);

        // Two waters at the start and one paid make three; a paid second ask would give four.
        Assert.Equal(3, LandscapeSystem.amountBlocks[Slots.Water]);
        Assert.Equal("3", w.Hud.WaterCount.Content);
        Assert.False(w.Hud.CollectBar.Owner.ActiveSelf);
        Assert.True(w.Hud.TakeWaterButton.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(Tags.Water, 1, PlayerScript.ProbeReach)]
    [InlineData(Tags.Box, 2, PlayerScript.ProbeReach)]
    [InlineData(Tags.Hut, 3, PlayerScript.HutProbeReach)]
    public void A_context_control_shows_on_its_tag_stays_over_another_hit_and_goes_with_no_hit(string tag, int which, float reach)
    {
        var w = new SurvivalWorld();
        var control = which switch
        {
            1 => w.Hud.TakeWaterButton.Owner,
            2 => w.Hud.OpenBoxButton.Owner,
            _ => w.Hud.FindKeyPanel,
        };
        var target = w.PutAhead(tag, 3f);
        w.Host.Step(10);
        Assert.True(control.ActiveSelf);

        // The box stays where it is and only its tag changes, so the probe still hits something,
        // though nothing that asks for this control. That must not hide it; only the loss of any
        // hit does.
        target.Tag = Tags.Block;
        w.Host.Step(10);
        Assert.True(control.ActiveSelf);

        w.Engine.Destroy(target);
        w.Host.Step(11);
        Assert.False(control.ActiveSelf);

        // Out of reach is no hit.
        w.PutAhead(tag, reach + 0.2f);
        // PutAhead measures to the near face of the box, so this one begins 0.2 beyond the reach.
        w.Host.Step(10);
        Assert.False(control.ActiveSelf);
    }

    [Fact]
    public void The_reward_refills_set_the_vital_to_exactly_full()
    {
        var w = new SurvivalWorld();
        w.Vitals.health.CurValue = 0.2f;
        w.Vitals.thirst.CurValue = 0.3f;
        w.Vitals.AddHealthReward();
        w.Vitals.AddThirstReward();
        // Compared without a tolerance, because a refill sets the value outright and does not add
        // to the old one.
        Assert.Equal(1f, w.Vitals.health.CurValue);
        Assert.Equal(1f, w.Vitals.thirst.CurValue);
        w.Host.Step();
        Assert.Equal(1f, w.Hud.HealthBar.content!.FillAmount);
    }
}
