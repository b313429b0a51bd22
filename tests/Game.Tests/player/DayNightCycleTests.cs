/*
 * Drives the day clock with a headless host and reads the results off the HUD, the scene light,
 * the fog and the music source. Most tests build a small SurvivalWorld with a chosen clock time,
 * step frames, then compare. The last one loads the real game scene to check where the clock sits
 * and what it starts with. Clock times are seconds since midnight, so 43200 is noon and 86400
 * would be the next midnight.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Player;

/// <summary>The clock, the sun, the evening and morning switches, and sleeping in a bed.</summary>
public class DayNightCycleTests
{
    /// <summary>
    /// The four points fix midnight, noon and the two half-way marks, compared to four decimals.
    /// They say nothing about the shape of the curve in between.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(43200f, 1f)]
    [InlineData(64800f, 0.5f)]
    [InlineData(21600f, 0.5f)]
    public void The_sun_is_dark_at_midnight_full_at_noon_and_half_way_at_six(float clock, float intensity) =>
        Assert.Equal(intensity, DayNightCycle.SunIntensity(clock), 4);

    [Fact]
    public void The_clock_wraps_to_midnight_dropping_the_excess_and_the_hud_shows_hours_and_minutes()
    {
        // One second before midnight at 120 clock seconds per second, a frame longer than 1/120 s
        // passes 86400. The clock must then read exactly 0, not the overshoot.
        var w = new SurvivalWorld(clock: 86399f);
        w.Clock.speed = 120;
        w.Host.Step();
        Assert.Equal(0f, w.Clock.time);
        Assert.Equal("00:00", w.Hud.ClockText.Content);
        Assert.Equal(0f, w.Engine.Render.Sun!.Intensity);

        // 7 * 3600 + 5 * 60 = 25500. The clock still runs during the step, but one short frame
        // adds far less than a minute, so the text holds at 07:05 with its leading zeros.
        w.Clock.time = 7 * 3600f + 5 * 60f;
        w.Host.Step();
        Assert.Equal("07:05", w.Hud.ClockText.Content);
    }

    /// <summary>
    /// Both ends of the night count as night: 72000 (20:00) and 25000 (06:56:40) offer sleep, while
    /// one second outside either end does not.
    /// </summary>
    [Theory]
    [InlineData(72000f, true)]
    [InlineData(71999f, false)]
    [InlineData(25000f, true)]
    [InlineData(25001f, false)]
    public void Looking_at_a_bed_offers_sleep_at_night_and_the_no_sleep_hint_by_day(float clock, bool sleep)
    {
        // Speed 0 keeps the clock on the boundary while frames run; a moving clock would carry
        // 71999 over to 72000 before the check.
        var w = new SurvivalWorld(clock, speed: 0);
        w.PutAhead(Tags.Bed, 2f);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(sleep, w.Hud.SleepButton.Owner.ActiveSelf);
        Assert.Equal(!sleep, w.Hud.NoSleepPanel.ActiveSelf);
    }

    [Fact]
    public void The_evening_window_switches_once_to_the_night_track_with_the_fog_off_and_the_morning_window_back()
    {
        var w = new SurvivalWorld(clock: 71990f);
        w.Engine.Render.Fog = true;
        w.Host.StepSeconds(3f);
        Assert.Equal(1, w.Count(DayNightCycle.ChangeLine));
        Assert.False(w.Engine.Render.Fog);
        // The logged line and the fog are checked after three seconds, the track only after two
        // more.
        w.Host.StepSeconds(2f);
        Assert.Same(w.World.music[DayNightCycle.NightTrack], w.World.GetComponent<AudioSource>()!.Clip);

        // The switch stays locked for ten seconds after each change.
        w.Host.StepSeconds(6f);
        // By now 3 + 2 + 6 = 11 seconds have run, so the ten-second lock is over and the morning
        // change can happen.
        w.Clock.time = 24990f;
        w.Host.StepSeconds(3f);
        Assert.Equal(2, w.Count(DayNightCycle.ChangeLine));
        Assert.True(w.Engine.Render.Fog);
        Assert.Same(w.World.music[DayNightCycle.DayTrack], w.World.GetComponent<AudioSource>()!.Clip);
    }

    [Fact]
    public void Sleeping_at_night_heals_by_the_sleep_rule_and_wakes_at_noon_to_the_day_track_and_the_no_sleep_hint()
    {
        var w = new SurvivalWorld(clock: 80000f);
        w.PutAhead(Tags.Bed, 2f);
        w.Host.StepSeconds(0.3f);
        Assert.True(w.Hud.SleepButton.Owner.ActiveSelf);
        w.Vitals.health.CurValue = 0.3f;

        w.Hud.SleepButton.OnClick.Invoke();
        w.Host.Step();
        // The second click comes one frame after the first. Health must still end at 0.3 + 0.5 =
        // 0.8; another 0.5 would have filled the bar.
        w.Hud.SleepButton.OnClick.Invoke();
        Assert.Equal(0.8f, w.Vitals.health.CurValue, 4);
        Assert.True(w.Hud.SleepMessage.Owner.Parent!.ActiveSelf);
        Assert.StartsWith(DayNightCycle.SleepPrefix, w.Hud.SleepMessage.Content);
        w.Host.StepSeconds(4f);

        Assert.False(w.Hud.SleepMessage.Owner.Parent!.ActiveSelf);
        // Four seconds after the click the clock may be up to 240 clock seconds past noon, so the
        // text reads between 12:00 and 12:04.
        Assert.InRange(w.Clock.time, 43200f, 43200f + 4f * 60f);
        Assert.StartsWith("12:0", w.Hud.ClockText.Content);
        Assert.False(w.Hud.SleepButton.Owner.ActiveSelf);
        Assert.True(w.Hud.NoSleepPanel.ActiveSelf);
        Assert.Same(w.World.music[DayNightCycle.DayTrack], w.World.GetComponent<AudioSource>()!.Clip);
    }

    [Fact]
    public void The_game_scene_starts_the_clock_at_its_start_time_and_turns_the_sun()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        var clock = host.FindComponent<DayNightCycle>()!;
        Assert.Same(host.FindWithTag(Tags.Player)!.GetChild(0), clock.Owner);
        Assert.Same(clock.Owner.GetComponent<PlayerScript>(), host.FindComponent<PlayerScript>());
        // Two frames have already moved the clock, so a range is allowed instead of an exact
        // start.
        Assert.InRange(clock.time, PlayerHud.StartTime, PlayerHud.StartTime + 10f);
        Assert.Equal(DayNightCycle.SunIntensity(clock.time), host.Engine.Render.Sun!.Intensity, 4);
        Assert.Equal("16:00", clock.timeText!.Content);
    }
}
