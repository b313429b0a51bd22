/*
 * Steps a headless world frame by frame and checks where a character stands, whether it rests or
 * walks, and what it logs. Each test builds its own CreatureWorld with no spawner, makes a
 * character with the Character helper, adds the controller under test and sets its fields before
 * the first step, so the first frame already runs with them. Character supplies a CharacterMover,
 * a NavAgent or both, and the controller's kind has to match what was supplied; the last test
 * breaks that match on purpose. Routes are lists of transforms made by Point.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Creatures;

/// <summary>The three general movers on flat open ground.</summary>
public class MoverTests
{
    /// <summary>
    /// Height of the mover Character builds. The obstacle cases of 0.8 and 1.4 lie on either side
    /// of it, so changing it can turn their expected results round.
    /// </summary>
    private const float Height = 1f;

    /// <summary>A character whose object stands on its feet, with a mover (or an agent) and an animation state.</summary>
    private static SceneObject Character(CreatureWorld w, Vector3 at, bool mover = true, bool agent = false)
    {
        var o = w.Engine.CreateObject("Walker");
        o.Transform.Position = at;
        if (mover)
        {
            var m = o.AddComponent<CharacterMover>();
            m.Height = Height;
            m.Radius = 0.3f;
            // With Height 1 the centre lies 0.51 above the object's origin, so the lower end of
            // the mover is 0.01 clear of the ground on which the object stands.
            m.Center = new Vector3(0f, Height * 0.5f + 0.01f, 0f);
        }
        if (agent)
        {
            o.AddComponent<NavAgent>();
        }
        o.AddComponent<AnimationState>();
        return o;
    }

    /// <summary>
    /// A waypoint needs nothing but a transform. It has no collider here, so it can't stand in a
    /// walker's way.
    /// </summary>
    private static Transform Point(CreatureWorld w, Vector3 at)
    {
        var p = w.Engine.CreateObject("Waypoint");
        p.Transform.Position = at;
        return p.Transform;
    }

    /// <summary>
    /// Reads the flag from the AnimationState that Character adds last; an object without one would
    /// fail here with a null reference.
    /// </summary>
    private static bool Walks(SceneObject o) => o.GetComponent<AnimationState>()!.GetBool("walk");

    [Fact]
    public void A_patroller_resting_at_a_waypoint_stays_put_until_its_rest_is_over_then_walks_on()
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, new Vector3(0f, 0f, 0f));
        var patrol = o.AddComponent<AIPatrolController>();
        // Equal bounds leave the rest no room to vary: it lasts exactly 1 s, which the 0.9 s and
        // 0.15 s steps below rely on.
        patrol.minRestTime = patrol.maxRestTime = 1f;
        // Only 0.2 from the start, so the patroller arrives and is resting within the first two
        // frames.
        patrol.waypoints.Add(Point(w, new Vector3(0f, 0f, 0.2f)));
        patrol.waypoints.Add(Point(w, new Vector3(0f, 0f, 6f)));

        w.Host.Step();
        w.Host.Step();
        Assert.True(patrol.IsResting);
        Assert.False(Walks(o));
        var resting = o.Transform.Position;
        // After 0.9 s the 1 s rest still has time to run, so the position must be exactly the
        // same. The next 0.15 s brings the total to 1.05 s, just past its end.
        w.Host.StepSeconds(0.9f);
        Assert.Equal(resting, o.Transform.Position);

        w.Host.StepSeconds(0.15f);
        Assert.True(Walks(o));
        // The walk flag is checked before this frame and the movement after it, so the flag may
        // come on one frame ahead of the first step forward.
        w.Host.Step();
        Assert.True(o.Transform.Position.Z > resting.Z);
        // Index 1 is the point at z = 6: the waypoint where it rested has been left behind.
        Assert.Equal(1, patrol.CurrentWaypoint);
    }

    [Fact]
    public void An_empty_route_or_a_waypoint_with_no_ground_near_it_leaves_each_mover_standing()
    {
        var w = new CreatureWorld(withSpawner: false);
        var pacer = Character(w, new Vector3(-5f, 0f, 0f));
        pacer.AddComponent<AIPatrolController>();
        var walker = Character(w, new Vector3(0f, 0f, 5f));
        walker.AddComponent<AIWithCharacterController>();
        var lost = Character(w, new Vector3(5f, 0f, 5f), mover: false, agent: true);
        var ai = lost.AddComponent<AIWithCharacterController>();
        // This character has an agent and no mover, so the kind must be set before the first step
        // or the controller would swap its component, as the last test shows.
        ai.AIControllerType = AIControllerType.NavmeshAgent;
        // Far from the ground the characters stand on, so the agent finds no place near it to walk
        // to.
        ai.patrolWayPoints.Add(Point(w, new Vector3(500f, 0f, 500f)));
        // Start positions are taken after this frame, so anything the first frame does to settle a
        // character isn't counted as walking.
        w.Host.Step();
        SceneObject[] all = [pacer, walker, lost];
        var start = Array.ConvertAll(all, o => o.Transform.Position);

        w.Host.StepSeconds(3f);

        for (var i = 0; i < all.Length; i++)
        {
            // The 0.05 allowance is for small drift over the 3 s; a mover that really set off
            // would go well beyond it.
            Assert.True(Vector3.Distance(start[i], all[i].Transform.Position) < 0.05f, $"{i} moved to {all[i].Transform.Position}");
        }
        Assert.False(Walks(pacer));
    }

    /// <summary>
    /// The sign of wanderRandom settles the outcome: 0.3 walks on and -0.1 rests for both kinds. At
    /// exactly 0 they differ, the character controller resting and the agent walking on, so the two
    /// comparisons can't be merged without changing one of them.
    /// </summary>
    [Theory]
    [InlineData(AIControllerType.CharacterController, 0.3f, false)]
    [InlineData(AIControllerType.NavmeshAgent, 0.3f, false)]
    [InlineData(AIControllerType.CharacterController, 0f, true)]
    [InlineData(AIControllerType.NavmeshAgent, 0f, false)]
    [InlineData(AIControllerType.CharacterController, -0.1f, true)]
    [InlineData(AIControllerType.NavmeshAgent, -0.1f, true)]
    public void At_the_end_of_a_wander_period_the_wander_random_decides_whether_to_rest(AIControllerType kind, float wanderRandom, bool rests)
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, Vector3.Zero, mover: kind == AIControllerType.CharacterController, agent: kind == AIControllerType.NavmeshAgent);
        var ai = o.AddComponent<AIWithCharacterController>();
        ai.AIBehaviourType = AIBehaviourType.WANDER;
        ai.AIControllerType = kind;
        ai.wanderRandom = wanderRandom;
        // Both ends are 5 s, so the next wander period can't also end within the two frames
        // stepped here and blur the result.
        ai.wanderTimeRange = new Vector2(5f, 5f);

        // Start-up rest (0 s): over in the first frame; the empty first wander period ends in the next.
        w.Host.Step();
        Assert.False(ai.IsResting);
        w.Host.Step();

        Assert.Equal(rests, ai.IsResting);
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(1.4f, true)]
    public void A_wanderer_turns_away_at_once_from_an_obstacle_taller_than_itself_and_walks_on_past_a_lower_one(float obstacleHeight, bool turns)
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, Vector3.Zero);
        var ai = o.AddComponent<AIWithCharacterController>();
        ai.AIBehaviourType = AIBehaviourType.WANDER;
        // At this speed the walker hardly leaves its spot, so the box placed ahead is still ahead
        // when the next frame looks for it.
        ai.walkSpeed = 0.01f;
        // A 50 s period can't run out during the test, so a change of direction can only come from
        // the obstacle.
        ai.wanderTimeRange = new Vector2(50f, 50f);
        // Enough frames to get through the start-up rest and the empty first period, after which a
        // direction has been chosen.
        w.Host.Step(3);
        var direction = ai.WanderDirection;
        Assert.NotEqual(Vector3.Zero, direction);

        var box = w.Engine.CreateObject("Obstacle");
        // Raising the centre by half the height stands the box on the ground: a 1.4 box has its
        // centre at 0.7 and its top at 1.4, above the walker's height of 1. The 0.8 box ends below
        // it.
        box.Transform.Position = o.Transform.Position + direction * 0.7f + new Vector3(0f, obstacleHeight * 0.5f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.4f, obstacleHeight, 0.4f);
        w.Host.Step();

        Assert.Equal(turns, ai.WanderDirection != direction);
        // Exactly one line when it turns, naming the object in the way, and none when it walks on,
        // so the turn must not be reported twice.
        Assert.Equal(turns ? 1 : 0, w.Host.Log.Count(AIWithCharacterController.ObstacleLine + "Obstacle"));
    }

    /// <summary>
    /// With a stopping distance of 0 the walker logs no arrival and stays near (3, 0, 3); with 0.5
    /// it does both. The two results go together because a new trip starts from an arrival.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void A_random_walker_with_no_stopping_distance_never_counts_as_arrived_and_never_sets_off(float stoppingDistance, bool walks)
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, new Vector3(3f, 0f, 3f), mover: false, agent: true);
        o.GetComponent<NavAgent>()!.StoppingDistance = stoppingDistance;
        o.AddComponent<AIMoveUseNavMeshAgent>();

        w.Host.StepSeconds(2f);

        Assert.Equal(walks, w.Host.Log.Entries.Any(e => e.Text == AIMoveUseNavMeshAgent.ArrivedLine));
        Assert.Equal(walks, Vector3.Distance(new Vector3(3f, 0f, 3f), o.Transform.Position) > 1f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void A_random_walker_arrives_at_its_stopping_distance_and_sets_off_again_trip_after_trip(float stoppingDistance)
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, new Vector3(3f, 0f, 3f), mover: false, agent: true);
        var agent = o.GetComponent<NavAgent>()!;
        agent.StoppingDistance = stoppingDistance;
        // A brisk speed, so that several trips fit into the 40 s.
        agent.Speed = 6f;
        o.AddComponent<AIMoveUseNavMeshAgent>();

        w.Host.StepSeconds(40f);

        // A lower bound and not an exact count, because the length of each trip isn't fixed by the
        // test.
        Assert.True(w.Host.Log.Entries.Count(e => e.Text == AIMoveUseNavMeshAgent.ArrivedLine) >= 4, $"the walker should make trip after trip; it arrived {w.Host.Log.Entries.Count(e => e.Text == AIMoveUseNavMeshAgent.ArrivedLine)} times");
    }

    /// <summary>
    /// The lifts put the waypoint 1.2 above or 0.8 below the ground the walker moves on. It can
    /// never get there in height, so arrival has to be judged without the height difference.
    /// </summary>
    [Theory]
    [InlineData(1.2f)]
    [InlineData(-0.8f)]
    public void A_patroller_reaches_a_waypoint_set_above_or_below_its_feet(float lift)
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, new Vector3(0f, 0f, 0f));
        var patrol = o.AddComponent<AIPatrolController>();
        patrol.waypoints.Add(Point(w, new Vector3(0f, lift, 4f)));
        patrol.waypoints.Add(Point(w, new Vector3(0f, 0f, -4f)));

        w.Host.StepSeconds(6f);

        // The route starts at index 0, so 1 means the lifted point was reached. The check also
        // needs the way back, 8 units from z = 4 to z = -4, to be unfinished after 6 s, or the
        // index would have moved on again.
        Assert.Equal(1, patrol.CurrentWaypoint);
    }

    [Fact]
    public void A_patrolling_agent_that_stops_short_of_each_waypoint_still_moves_on_to_the_next()
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, new Vector3(0f, 0f, 0f), mover: false, agent: true);
        // The agent halts half a unit before its goal, so a controller that waited for it to stand
        // on the point would never change waypoint.
        o.GetComponent<NavAgent>()!.StoppingDistance = 0.5f;
        var ai = o.AddComponent<AIWithCharacterController>();
        ai.AIControllerType = AIControllerType.NavmeshAgent;
        ai.patrolWayPoints.Add(Point(w, new Vector3(0f, 0f, 5f)));
        ai.patrolWayPoints.Add(Point(w, new Vector3(5f, 0f, 5f)));
        // Collects the index after each of the 1800 frames, since a single look at the end
        // couldn't tell a patroller that moves on from one that is stuck.
        var seen = new HashSet<int>();

        for (var i = 0; i < 30 * 60; i++)
        {
            w.Host.Step();
            seen.Add(ai.CurrentWaypoint);
        }

        // Both indexes must turn up and no other, which also shows that the index stays within the
        // two-point route.
        Assert.Equal([0, 1], seen.Order());
    }

    [Fact]
    public void A_mover_missing_its_movement_component_says_so_gets_one_and_loses_the_other_kind()
    {
        var w = new CreatureWorld(withSpawner: false);
        var o = Character(w, Vector3.Zero, mover: false, agent: true);
        // The controller kind is left at its default, which wants a CharacterMover, while the
        // object carries only a NavAgent.
        o.AddComponent<AIWithCharacterController>();

        w.Host.Step(2);

        Assert.NotNull(o.GetComponent<CharacterMover>());
        Assert.Null(o.GetComponent<NavAgent>());
        Assert.Contains(w.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text == AIWithCharacterController.MissingMoverLine);
    }
}
