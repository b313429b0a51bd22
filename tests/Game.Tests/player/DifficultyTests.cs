/*
 * Compares the Normal and Gentle settings on thirst, drinking, healing and boars, and checks the
 * default for a store without a difficulty. World sets the preference on a fresh SurvivalWorld
 * before any frame is stepped by the test, so the whole run uses that difficulty. The tests then
 * set the vitals or the clock directly, let time pass and read the outcome.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Persistence;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Creatures;

namespace Blockisle.Game.Tests.Player;

/// <summary>Normal keeps the game's own survival numbers; Gentle forgives a new player.</summary>
public class DifficultyTests
{
    private static SurvivalWorld World(Difficulty difficulty)
    {
        var w = new SurvivalWorld();
        w.Engine.Preferences.Difficulty = difficulty;
        return w;
    }

    [Theory]
    [InlineData(Difficulty.Normal, 95f, 110f)]
    [InlineData(Difficulty.Gentle, 240f, 260f)]
    public void A_standing_player_with_a_full_bar_first_loses_health_to_thirst_after_its_difficultys_time(Difficulty difficulty, float notBefore, float byThen)
    {
        var w = World(difficulty);
        // Coarse frames keep the long wait cheap: 260 seconds take 5200 steps at 0.05 s.
        w.Host.FrameTime = 0.05f;
        var start = w.Engine.Time.Time;
        // The loop ends at the first loss of health. The 400-second limit stops a run in which
        // thirst never hurts, and the range check below then fails.
        while (w.Vitals.health.CurValue >= 1f && w.Engine.Time.Time - start < 400)
        {
            w.Host.Step();
        }
        var lasted = w.Engine.Time.Time - start;
        Assert.InRange(lasted, notBefore, byThen);
        // Exactly one hit has landed, so the bar is short by a single DehydrationDamage.
        Assert.Equal(1f - PlayerScript.DehydrationDamage, w.Vitals.health.CurValue, 3);
    }

    /// <summary>
    /// A drink adds 0.2 in Normal and 0.4 in Gentle, capped at a full bar: 0.3 becomes 0.7, while
    /// 0.61 + 0.4 = 1.01 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 0.8f, 1f)]
    [InlineData(Difficulty.Normal, 0.5f, 0.7f)]
    [InlineData(Difficulty.Gentle, 0.6f, 1f)]
    [InlineData(Difficulty.Gentle, 0.61f, 1f)]
    [InlineData(Difficulty.Gentle, 0.3f, 0.7f)]
    public void A_drink_gives_twice_as_much_in_the_gentle_game(Difficulty difficulty, float before, float after)
    {
        var w = World(difficulty);
        w.Vitals.thirst.CurValue = before;
        w.Vitals.AddThirst();
        Assert.Equal(after, w.Vitals.thirst.CurValue, 4);
    }

    /// <summary>
    /// Gentle healing is about 0.002 a second, so ten seconds lift 0.5 to 0.52. With water at 0.45,
    /// or in Normal, health stays at 0.5. Two decimals are enough to tell the cases apart.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Gentle, 0.9f, 0.52f)]
    [InlineData(Difficulty.Gentle, 0.45f, 0.5f)]
    [InlineData(Difficulty.Normal, 0.9f, 0.5f)]
    public void Health_comes_back_slowly_only_in_the_gentle_game_and_only_while_water_is_above_half(Difficulty difficulty, float water, float healthAfterTenSeconds)
    {
        var w = World(difficulty);
        w.Vitals.health.CurValue = 0.5f;
        w.Vitals.thirst.CurValue = water;
        w.Host.StepSeconds(10f);
        Assert.Equal(healthAfterTenSeconds, w.Vitals.health.CurValue, 2);
    }

    [Fact]
    public void Gentle_healing_stops_at_a_full_bar_and_never_raises_the_dead()
    {
        var w = World(Difficulty.Gentle);
        // Five seconds would add about 0.01 and pass the top, so the exact 1 shows the cap. From 0
        // the same wait must add nothing.
        w.Vitals.health.CurValue = 0.999f;
        w.Host.StepSeconds(5f);
        Assert.Equal(1f, w.Vitals.health.CurValue);
        w.Vitals.health.CurValue = 0f;
        w.Host.StepSeconds(5f);
        Assert.Equal(0f, w.Vitals.health.CurValue);
    }

    [Theory]
    [InlineData(Difficulty.Normal, DayNightCycle.EveningStart + 3600f, true)]
    [InlineData(Difficulty.Gentle, DayNightCycle.EveningStart + 3600f, false)]
    [InlineData(Difficulty.Gentle, DayNightCycle.Noon, true)]
    public void A_boar_does_not_chase_at_night_in_the_gentle_game(Difficulty difficulty, float clock, bool chases)
    {
        var w = new CreatureWorld(withSpawner: false);
        w.Engine.Preferences.Difficulty = difficulty;
        // The player's own clock, which the boar reads.
        w.Vitals.GetComponent<DayNightCycle>()!.time = clock;
        var spot = new Vector3(10f, 0f, 10f);
        var boar = w.Spawn(BotType.AGRESSIVE, spot);
        w.Stage(boar, spot, 8f);
        w.Host.Step();
        // A chase shows as the boar's agent having the player's exact position as its destination
        // after one frame.
        Assert.Equal(chases, boar.GetComponent<NavAgent>()!.Destination == w.Player.Transform.Position);
    }

    [Fact]
    public void A_game_saved_before_the_choice_existed_plays_normal()
    {
        // The store holds a save slot but no difficulty, which is how an older game looks. It must
        // read as Normal and also report that no choice was made.
        var store = SettingsStore.InMemory();
        store.SetInt(SaveKeys.SaveCur, 0);
        var prefs = new Preferences(store);
        Assert.Equal(Difficulty.Normal, prefs.Difficulty);
        Assert.False(prefs.DifficultyChosen);
    }
}
