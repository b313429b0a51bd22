/*
 * Pins down the timing and distance rules of EnemyAI: when hits count, how health and the shared
 * slider recover, what a kill pays, and when creatures chase, panic, bite or roam. Each test
 * builds its own CreatureWorld, spawns a creature, often stages the player at an exact distance,
 * then steps the host and reads the outcome. Game time moves only through those steps, so the
 * order of staging, hitting and stepping is part of each case. Most limits are checked just inside
 * and just outside.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Creatures;

public class EnemyAITests
{
    /// <summary>
    /// About 92 units from the player's starting place at (-55, 0, -55), so no creature here reacts
    /// until a test stages the meeting.
    /// </summary>
    private static readonly Vector3 Spot = new(10f, 0f, 10f);

    /// <summary>Game time of the world advanced to <paramref name="t"/> seconds after <paramref name="start"/>.</summary>
    private static void StepTo(CreatureWorld w, double start, double t)
    {
        // Aims at a time counted from a fixed start, so overshoot from one wait does not add to
        // the next. The small tolerance avoids an extra frame when summed frame times fall a hair
        // short.
        while (w.Engine.Time.Time < start + t - 1e-6)
        {
            w.Host.Step();
        }
    }

    /// <summary>
    /// The hit at 0 s counts, taking 6 to 5. The calls at 0.3 and 0.6 s are each only 0.3 s after
    /// the previous call and are refused. At 1.2 s there have been 0.6 s of quiet, so health drops
    /// to 4.
    /// </summary>
    [Fact]
    public void Hits_count_only_after_half_a_second_of_quiet_and_every_call_restarts_the_hold()
    {
        var w = new CreatureWorld(withSpawner: false);
        var sheep = w.Spawn(BotType.NORMAL, Spot);
        w.Host.StepSeconds(1f);
        var t0 = w.Engine.Time.Time;

        sheep.RegisterHit(0f);
        Assert.Equal(5f, sheep.Health);
        StepTo(w, t0, 0.3);
        sheep.RegisterHit(0f);
        StepTo(w, t0, 0.6);
        sheep.RegisterHit(0f);
        Assert.Equal(5f, sheep.Health);
        StepTo(w, t0, 1.2);
        sheep.RegisterHit(0f);
        Assert.Equal(4f, sheep.Health);
    }

    /// <summary>
    /// Health starts at 6. Damage 3 takes 4 points, leaving 2, and the slider falls to 1 - 0.167 ×
    /// 4 = 0.332.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(1f, 4f)]
    [InlineData(3f, 2f)]
    public void An_accepted_hit_takes_the_weapon_damage_plus_one_and_moves_the_slider_down_by_a_sixth_per_point(float damage, float left)
    {
        var w = new CreatureWorld(withSpawner: false);
        var sheep = w.Spawn(BotType.NORMAL, Spot);
        w.Host.StepSeconds(1f);

        sheep.RegisterHit(damage);

        Assert.Equal(left, sheep.Health);
        Assert.Equal(1f - 0.167f * (damage + 1f), w.Slider.Value, 0.0001f);
        Assert.True(w.Slider.Owner.ActiveSelf);
    }

    [Fact]
    public void Left_alone_the_slider_hides_after_a_second_and_the_creature_is_whole_again_after_three()
    {
        var w = new CreatureWorld(withSpawner: false);
        var sheep = w.Spawn(BotType.NORMAL, Spot);
        w.Host.StepSeconds(1f);
        var t0 = w.Engine.Time.Time;
        sheep.RegisterHit(2f);

        StepTo(w, t0, 1.05);
        Assert.False(w.Slider.Owner.ActiveSelf);
        // Hiding the slider and healing run on separate delays: at 1.05 s the bar is gone but the
        // three lost points are still missing.
        Assert.Equal(3f, sheep.Health);
        StepTo(w, t0, 3.05);
        Assert.Equal(6f, sheep.Health);
        Assert.Equal(1f, w.Slider.Value);
        Assert.False(w.Slider.Owner.ActiveSelf);
    }

    [Fact]
    public void The_slider_shows_each_creatures_own_health_and_one_creatures_quiet_timer_does_not_hide_anothers()
    {
        var w = new CreatureWorld(withSpawner: false);
        var a = w.Spawn(BotType.NORMAL, Spot);
        var b = w.Spawn(BotType.NORMAL, Spot + new Vector3(5f, 0f, 0f));
        w.Host.StepSeconds(1f);
        var t0 = w.Engine.Time.Time;
        a.RegisterHit(3f);
        StepTo(w, t0, 0.6);
        // The slider is shared, so it must now show b's one lost point (0.833) and not a's four
        // (0.332). This hit also moves the hide to 1.6 s, which is why it still shows at 1.1 s and
        // is gone at 1.7 s.
        b.RegisterHit(0f);

        Assert.Equal(1f - 0.167f, w.Slider.Value, 0.0001f);
        // a's hide comes due at 1 s, while b is still being shown.
        StepTo(w, t0, 1.1);
        Assert.True(w.Slider.Owner.ActiveSelf);
        StepTo(w, t0, 1.7);
        Assert.False(w.Slider.Owner.ActiveSelf);
    }

    [Fact]
    public void A_kill_pays_one_skin_and_one_meat_and_one_mission_step_once_and_is_replaced_at_once()
    {
        var w = new CreatureWorld();
        var boar = w.Spawn(BotType.AGRESSIVE, Spot);
        var spawner = w.Spawner!;
        // Includes the boar, which was spawned directly. The total can match again after its body
        // is removed only because a replacement was added.
        var before = w.Engine.Objects.FindComponents<EnemyAI>().Count;
        Assert.Equal(EnemyGenerator.Population, spawner.count);
        w.Host.StepSeconds(1f);

        boar.RegisterHit(5f);
        Assert.True(boar.IsDead);
        // Hits come 0.6 s apart, longer than the hold between hits, so only the creature being
        // dead can refuse them. The loop takes 1.8 s, and the 0.3 s after it passes the two
        // seconds the body stays.
        for (var i = 0; i < 3; i++)
        {
            w.Host.StepSeconds(0.6f);
            boar.RegisterHit(5f);
        }

        Assert.Equal(1, LandscapeSystem.amountBlocks[Slots.Skin]);
        Assert.Equal(1, LandscapeSystem.amountBlocks[Slots.Meat]);
        Assert.Equal(1, w.Missions.CountOf(MissionActions.Hunt));
        Assert.Equal(EnemyGenerator.Population, spawner.count);
        w.Host.StepSeconds(0.3f);
        Assert.True(boar.Owner.IsDestroyed, "the body is gone after its two seconds");
        Assert.Equal(before, w.Engine.Objects.FindComponents<EnemyAI>().Count);
        // Health reads full again on the dead creature, so IsDead is the value to test for death,
        // not Health.
        Assert.Equal(6f, boar.Health);
    }

    [Fact]
    public void A_dead_creature_lies_still_and_ignores_further_hits()
    {
        var w = new CreatureWorld();
        var deer = w.Spawn(BotType.PANIC, Spot);
        w.Host.StepSeconds(1f);
        deer.RegisterHit(5f);
        // Read straight after the killing hit and later compared exactly, so any drift of the body
        // fails the test.
        var where = deer.Transform.Position;

        w.Host.StepSeconds(0.7f);
        deer.RegisterHit(5f);
        w.Host.StepSeconds(1f);

        Assert.Equal(where, deer.Transform.Position);
        Assert.Equal(1, LandscapeSystem.amountBlocks[Slots.Skin]);
        Assert.False(w.Slider.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(BotType.AGRESSIVE, 15f, true)]
    [InlineData(BotType.AGRESSIVE, 15.05f, false)]
    [InlineData(BotType.PANIC, 20f, true)]
    [InlineData(BotType.PANIC, 20.05f, false)]
    public void An_aggressive_creature_chases_within_fifteen_and_a_panicking_one_re_targets_within_twenty(BotType kind, float distance, bool reacts)
    {
        var w = new CreatureWorld(withSpawner: false);
        var creature = w.Spawn(kind, Spot);
        // Staged after Spawn, which steps the host itself, so the single step below judges the
        // creature at exactly this distance.
        w.Stage(creature, Spot, distance);

        w.Host.Step();

        var agent = creature.GetComponent<NavAgent>()!;
        if (kind == BotType.AGRESSIVE)
        {
            Assert.Equal(reacts, agent.Destination == w.Player.Transform.Position);
        }
        else
        {
            // A new panic target restarts the timer, which one step later is still above 3.9; out
            // of range it is not restarted.
            Assert.Equal(reacts, creature.PanicTimer > 3.9f);
        }
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.05f, false)]
    public void An_aggressive_creature_bites_at_three_units_or_less_at_once(float distance, bool bites)
    {
        var w = new CreatureWorld(withSpawner: false);
        var boar = w.Spawn(BotType.AGRESSIVE, Spot);
        w.Stage(boar, Spot, distance);

        // One step is enough for the bite, so a fresh creature has no cool-down to wait out.
        w.Host.Step();

        Assert.Equal(bites ? 1f - PlayerScript.AttackDamage : 1f, w.PlayerHealth, 0.0001f);
        Assert.Equal(bites ? 1 : 0, w.Count(EnemyAI.AttackStartLine));
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("stopped clock")]
    public void An_aggressive_creature_beside_the_player_does_not_bite_a_dead_player_or_under_a_stopped_clock(string state)
    {
        var w = new CreatureWorld(withSpawner: false);
        var boar = w.Spawn(BotType.AGRESSIVE, Spot);
        // Speed 0 keeps the boar where it is staged, so distance cannot explain a missing bite.
        // The next test has the same set-up with a living player and a running clock, and gets
        // three bites in these four seconds.
        boar.GetComponent<NavAgent>()!.Speed = 0f;
        if (state == "dead")
        {
            w.Host.FindWithTag(Tags.Player)!.GetChild(0).GetComponent<PlayerScript>()!.health.CurValue = 0f;
        }
        else
        {
            w.Engine.Time.TimeScale = 0f;
        }
        w.Stage(boar, Spot, 2f);

        w.Host.StepSeconds(4f);

        Assert.Equal(0, w.Count(EnemyAI.AttackStartLine));
    }

    [Fact]
    public void Bites_come_once_per_one_and_a_half_seconds_of_chasing_and_the_cool_down_waits_while_the_player_is_away()
    {
        var w = new CreatureWorld(withSpawner: false);
        var boar = w.Spawn(BotType.AGRESSIVE, Spot);
        boar.GetComponent<NavAgent>()!.Speed = 0f;
        w.Stage(boar, Spot, 2f);

        w.Host.StepSeconds(4f);
        // Bites fall at about 0, 1.5 and 3 s, and the fourth is due near 4.5 s. About half a
        // second of cool-down is therefore left when the player moves out of range, which the five
        // seconds away would cover if it kept running.
        Assert.Equal(3, w.Count(EnemyAI.AttackStartLine));

        // Out of chase range the readiness does not recover: back in range, the next bite waits.
        w.Stage(boar, Spot, 16f);
        w.Host.StepSeconds(5f);
        var bitesSoFar = w.Count(EnemyAI.AttackStartLine);
        w.Stage(boar, Spot, 2f);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(bitesSoFar, w.Count(EnemyAI.AttackStartLine));
    }

    [Fact]
    public void A_roam_timer_at_exactly_zero_counts_down_once_more_and_re_rolls_only_below_zero()
    {
        var w = new CreatureWorld(withSpawner: false);
        var sheep = w.Spawn(BotType.NORMAL, Spot);
        // The first step finds the timer at zero, not below it, and only subtracts the frame time.
        // The second finds it negative and rolls a new value.
        sheep.timer = 0f;

        w.Host.Step();
        Assert.True(sheep.timer < 0f);
        w.Host.Step();
        Assert.InRange(sheep.timer, EnemyAI.RerollMin, EnemyAI.RerollMax);
    }

    [Fact]
    public void A_grazer_that_is_hit_runs_off_to_a_fresh_spot_at_once()
    {
        var w = new CreatureWorld(withSpawner: false);
        var sheep = w.Spawn(BotType.NORMAL, Spot);
        var agent = sheep.GetComponent<NavAgent>()!;
        // A stopped agent shows that the hit itself sets the sheep running again, not a walk
        // already under way.
        agent.IsStopped = true;
        var before = agent.Destination;
        w.Host.StepSeconds(1f);

        sheep.RegisterHit(0f);
        w.Host.Step();

        Assert.False(agent.IsStopped);
        Assert.NotEqual(before, agent.Destination);
        // The hit flag must be down again after the one step that acts on it, so the same hit does
        // not start another run.
        Assert.False(sheep.WasHit);
    }

    [Fact]
    public void The_players_attack_under_the_cross_hair_reaches_the_creature()
    {
        var w = new CreatureWorld(withSpawner: false);
        var sheep = w.Spawn(BotType.NORMAL, new Vector3(0f, 0f, 2f));
        sheep.GetComponent<NavAgent>()!.Speed = 0f;
        w.Player.Transform.Position = Vector3.Zero;
        // The eye is 1.6 high and looks 25 degrees down, so two units ahead the ray is at 1.6 - 2
        // × 0.466 = 0.67, low enough to meet the sheep.
        w.Camera.Transform.Rotation = MathUtil.FromEulerDegrees(25f, 0f, 0f);
        w.Host.StepSeconds(1f);

        w.World.Attack();

        // One point lost from six means the attack arrived with a weapon damage of 0, plus the
        // fixed one.
        Assert.Equal(5f, sheep.Health);
    }
}
