/*
 * Checks navigation from the outside: how agents find paths and walk, how box colliders change the
 * walkable cells, and how the nearest walkable point is looked up. World builds a seeded engine
 * and a grid from a height field, mostly the one PondField makes; Agent puts a walker into it, and
 * Run steps frames and returns the trail for the assertions. No engine is shared between tests. A
 * frame lasts 1/60 s and Agent sets a speed of 6, so a walker covers at most 0.1 per frame, which
 * is what the frame limits have to allow for.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>
    /// Lies between the two heights PondField writes, −1 and 1, so a sample is clearly either under
    /// water or dry.
    /// </summary>
    private const float Sea = 0f;

    /// <summary>Flat land at height 1 from −30 to 30, with a round pond (below the sea level) of radius 8 at the origin.</summary>
    private static HeightField PondField(float pondRadius = 8f)
    {
        // 61 samples one unit apart span 60 units, so both edges, −30 and 30, get a sample of
        // their own.
        const int n = 61;
        var hf = new HeightField(n, n, -30f, -30f, 1f);
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = -30f + i;
                var z = -30f + j;
                // The comparison is strict, so a sample exactly on the radius is land: with radius
                // 8, x = 8, z = 0 is dry and x = 7, z = 0 is water.
                hf[i, j] = MathF.Sqrt(x * x + z * z) < pondRadius ? -1f : 1f;
            }
        }
        return hf;
    }

    /// <summary>
    /// The ground falls by 2 between neighbouring samples at the shore, about 63 degrees and well
    /// over the 40 degree limit. Cells are one unit wide like the sample spacing, so their centres
    /// lie at halves such as 0.5, which is why the tests use such coordinates.
    /// </summary>
    private static (GameEngine Engine, NavigationGrid Grid) World(HeightField field)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var grid = engine.Navigation.Build(field, Sea, slopeLimit: 40f, cellSize: 1f);
        return (engine, grid);
    }

    /// <summary>
    /// The position is taken as given, even in the water or before a grid exists; some tests depend
    /// on starting from such a place.
    /// </summary>
    private static NavAgent Agent(GameEngine engine, Vector3 at)
    {
        var agent = engine.CreateObject("agent").AddComponent<NavAgent>();
        agent.Transform.Position = at;
        agent.Speed = 6f;
        return agent;
    }

    /// <summary>Steps frames until the agent arrives or the frames run out, recording where it walked.</summary>
    private static List<Vector3> Run(GameEngine engine, NavAgent agent, int frames)
    {
        var trail = new List<Vector3>();
        for (var f = 0; f < frames; f++)
        {
            engine.RunFrame(1f / 60f);
            trail.Add(agent.Transform.Position);
            // A pending search or a missing path must not count as arrival, so both are ruled out
            // before the distance is looked at. The 1e-3 absorbs rounding in the last step.
            // Running out of frames is not an error here, so callers have to assert the arrival
            // themselves.
            if (!agent.PathPending && agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance + 1e-3f)
            {
                break;
            }
        }
        return trail;
    }

    /// <summary>
    /// The straight line from x = −15 to 15 runs through the pond, so the agent can only arrive by
    /// a detour.
    /// </summary>
    [Fact]
    public void An_agent_walks_around_a_pond_on_dry_ground_to_its_destination()
    {
        var (engine, grid) = World(PondField());
        var agent = Agent(engine, new Vector3(-15, 1, 0.5f));
        var goal = new Vector3(15, 1, 0.5f);

        agent.SetDestination(goal);
        var trail = Run(engine, agent, 2000);

        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.05f, $"ended at {agent.Transform.Position}");
        Assert.True(agent.PathComplete);
        Assert.All(trail, p => Assert.True(grid.IsWalkable(p), $"walked into the water at {p}"));
        // The agent's height has to follow the ground at every recorded step, not only at the
        // goal.
        Assert.All(trail, p => Assert.Equal(grid.HeightAt(p.X, p.Z), p.Y, 0.001));
        var walked = 0f;
        for (var i = 1; i < trail.Count; i++)
        {
            walked += Vector3.Distance(trail[i - 1], trail[i]);
        }
        // The straight line is 30 long, so 32 proves a detour. The shortest way round a circle of
        // radius 8 is about 34.4: two tangents of 12.7 and an arc of 9. The upper bound leaves
        // room for a path bound to cells but not for a wandering one.
        Assert.InRange(walked, 32f, 40f);
        Assert.Equal(0f, agent.RemainingDistance, 0.01);
    }

    [Fact]
    public void Searches_share_a_node_budget_per_frame_and_report_pending_meanwhile()
    {
        var (engine, _) = World(PondField());
        // Set before any destination is given, and small against goals 30 cells away, so that the
        // five searches have to compete for it.
        engine.Navigation.NodesPerFrame = 40;
        var agents = new List<NavAgent>();
        for (var k = 0; k < 5; k++)
        {
            var a = Agent(engine, new Vector3(-15, 1, -2 + k));
            a.SetDestination(new Vector3(15, 1, -2 + k));
            agents.Add(a);
        }

        // No frame has run yet: a blocked straight line leaves the request waiting instead of
        // being searched inside SetDestination.
        Assert.All(agents, a => Assert.True(a.PathPending));
        engine.RunFrame(1f / 60f);
        // One frame's 40 nodes may finish one of the five searches at the most. A budget granted
        // to each agent separately could let more of them through.
        Assert.True(agents.FindAll(a => a.PathPending).Count >= 4);

        for (var f = 0; f < 400 && agents.Exists(a => a.PathPending); f++)
        {
            engine.RunFrame(1f / 60f);
        }
        Assert.All(agents, a => Assert.False(a.PathPending));
        Assert.All(agents, a => Assert.True(a.HasPath && a.PathComplete));
    }

    /// <summary>
    /// No frame is run, so the path and its length must already be there when SetDestination
    /// returns. The expected length is that of the straight line, √(10² + 5²) ≈ 11.18.
    /// </summary>
    [Fact]
    public void A_straight_walk_over_open_ground_needs_no_search()
    {
        var (engine, _) = World(PondField());
        var agent = Agent(engine, new Vector3(-20, 1, -20));

        agent.SetDestination(new Vector3(-10, 1, -25));

        Assert.False(agent.PathPending);
        Assert.Equal(Vector3.Distance(new Vector3(-20, 1, -20), new Vector3(-10, 1, -25)), agent.RemainingDistance, 0.01);
    }

    [Fact]
    public void A_destination_that_cannot_be_reached_leads_to_the_nearest_reachable_point()
    {
        // A ring of water cuts an islet off from the mainland.
        var field = PondField(12f);
        for (var j = 0; j < field.SamplesZ; j++)
        {
            for (var i = 0; i < field.SamplesX; i++)
            {
                var x = -30f + i;
                var z = -30f + j;
                if (MathF.Sqrt(x * x + z * z) < 4f)
                {
                    // Raises the middle of the 12-wide pond back above the sea, leaving water
                    // between radius 4 and 12. The goal is thus walkable in itself, as asserted
                    // below, and fails only for want of a connection.
                    field[i, j] = 2f;
                }
            }
        }
        var (engine, grid) = World(field);
        var agent = Agent(engine, new Vector3(-20, 1, 0.5f));
        Assert.True(grid.IsWalkable(new Vector3(0.5f, 2, 0.5f)));

        agent.SetDestination(new Vector3(0.5f, 2, 0.5f));
        Run(engine, agent, 3000);

        Assert.False(agent.PathComplete);
        var end = agent.Transform.Position;
        Assert.True(grid.IsWalkable(end));
        // The nearest mainland cell centre to the islet's centre, found by looking at every cell.
        var nearest = float.PositiveInfinity;
        for (var j = 0; j < grid.CellsZ; j++)
        {
            for (var i = 0; i < grid.CellsX; i++)
            {
                var c = grid.CellCenter(i, j);
                var d = new Vector2(c.X - 0.5f, c.Z - 0.5f).Length();
                // The islet's own cells are walkable too and must be left out. Their centres lie
                // less than 5 from its middle, while the mainland's lie more than 11 away, so 6
                // parts them.
                if (grid.IsWalkable(i, j) && d > 6f)
                {
                    nearest = MathF.Min(nearest, d);
                }
            }
        }
        // Distances are compared, not positions, because several shore cells can be equally near
        // and any of them is a right answer.
        Assert.Equal(nearest, new Vector2(end.X - 0.5f, end.Z - 0.5f).Length(), 0.01);
    }

    [Fact]
    public void The_agent_halts_at_its_stopping_distance_and_a_stopped_agent_does_not_move()
    {
        var (engine, _) = World(PondField());
        var agent = Agent(engine, new Vector3(-25, 1, -25));
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(-15, 1, -25));

        // Run would leave the loop on arrival; a fixed 300 frames, enough for 30 units, also shows
        // that the agent stays put afterwards. It starts 10 from the goal and halts 2 short, at x
        // = −17.
        for (var f = 0; f < 300; f++)
        {
            engine.RunFrame(1f / 60f);
        }
        Assert.Equal(2f, agent.RemainingDistance, 0.01);
        Assert.Equal(-17f, agent.Transform.Position.X, 0.01);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // With the stopping distance gone the goal is 2 away again, so only IsStopped can hold the
        // agent in the next frame.
        agent.StoppingDistance = 0f;
        agent.IsStopped = true;
        engine.RunFrame(1f / 60f);
        Assert.Equal(-17f, agent.Transform.Position.X, 0.01);
        agent.IsStopped = false;
        engine.RunFrame(1f / 60f);
        // One frame after release the agent is at its full speed of 6, so the path outlived the
        // halt and there is no slow start.
        Assert.Equal(6f, agent.Velocity.Length(), 0.05);
    }

    /// <summary>
    /// Both boxes stand on ground of height 1. The wall reaches from 1 to 3 and fills exactly one
    /// cell; the slab's top is only 0.2 above the ground. The cell between them touches both boxes
    /// and must stay walkable, so sharing a face does not block. No frame is run, so Build has to
    /// take in the existing colliders itself.
    /// </summary>
    [Fact]
    public void Solid_boxes_block_the_cells_they_stand_in_but_low_slabs_do_not()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var wall = engine.CreateObject("wall").AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(-20.5f, 2f, -20.5f);
        wall.Size = new Vector3(1, 2, 1);
        var slab = engine.CreateObject("slab").AddComponent<BoxCollider>();
        slab.Transform.Position = new Vector3(-18.5f, 1.1f, -20.5f);
        slab.Size = new Vector3(1, 0.2f, 1);

        var grid = engine.Navigation.Build(PondField(), Sea);

        Assert.False(grid.IsWalkable(new Vector3(-20.5f, 1, -20.5f)));
        Assert.True(grid.IsWalkable(new Vector3(-19.5f, 1, -20.5f)));
        Assert.True(grid.IsWalkable(new Vector3(-18.5f, 1, -20.5f)));
    }

    /// <summary>
    /// The grid is built once, before any box exists, and each later change is given one frame to
    /// reach it. Moving must both free the old cell and block the new one.
    /// </summary>
    [Fact]
    public void Boxes_placed_moved_or_removed_after_the_build_change_the_blocked_cells()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var grid = engine.Navigation.Build(PondField(), Sea);
        var at = new Vector3(-20.5f, 1, -20.5f);
        var block = engine.CreateObject("block").AddComponent<BoxCollider>();
        block.Transform.Position = at + new Vector3(0, 0.5f, 0);
        engine.RunFrame(1f / 60f);
        Assert.False(grid.IsWalkable(at));

        block.Transform.Position += new Vector3(3, 0, 0);
        engine.RunFrame(1f / 60f);
        Assert.True(grid.IsWalkable(at));
        Assert.False(grid.IsWalkable(at + new Vector3(3, 0, 0)));

        block.Enabled = false;
        engine.RunFrame(1f / 60f);
        Assert.True(grid.IsWalkable(at + new Vector3(3, 0, 0)));

        // This object stands in the cell the block left, with a collider and a NavAgent together.
        // The cell stays walkable, so an agent's own collider is no obstacle to the grid.
        var creature = engine.CreateObject("creature");
        creature.AddComponent<NavAgent>();
        creature.Transform.Position = at + new Vector3(0, 0.5f, 0);
        creature.AddComponent<BoxCollider>();
        engine.RunFrame(1f / 60f);
        Assert.True(grid.IsWalkable(at));
    }

    [Fact]
    public void A_wall_built_across_a_walking_agents_path_sends_it_round_instead_of_through()
    {
        var (engine, grid) = World(PondField());
        var agent = Agent(engine, new Vector3(-25.5f, 1, -20.5f));
        agent.SetDestination(new Vector3(-5.5f, 1, -20.5f));
        engine.RunFrame(1f / 60f);
        // Its straight path needs no search; then a wall of blocks goes up across it.
        for (var z = -24; z <= -17; z++)
        {
            // Eight blocks with centres from z = −23.5 to −16.5 reach well to both sides of the
            // path at z = −20.5. SetDestination is not called again, so the engine itself has to
            // notice that the path is cut.
            engine.CreateObject("block").AddComponent<BoxCollider>().Transform.Position = new Vector3(-15.5f, 1.5f, z + 0.5f);
        }

        var trail = Run(engine, agent, 2000);

        Assert.All(trail, p => Assert.True(grid.IsWalkable(p), $"walked through the wall at {p}"));
        Assert.True(Vector3.Distance(new Vector3(-5.5f, 1, -20.5f), agent.Transform.Position) < 0.05f, $"ended at {agent.Transform.Position}");
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 2f, false)]   // pond centre: shore 7.5 away
    [InlineData(0.5f, 0.5f, 8f, true)]
    [InlineData(6.5f, 0.5f, 2f, true)]    // near the shore
    [InlineData(20.5f, 0.5f, 0f, true)]   // on dry ground: the point itself
    [InlineData(40f, 0.5f, 5f, false)]    // off the grid, too far
    [InlineData(33f, 0.5f, 5f, true)]
    public void The_nearest_walkable_point_is_found_only_within_the_radius(float x, float z, float radius, bool found)
    {
        var (engine, grid) = World(PondField());
        var point = new Vector3(x, 1, z);

        // Success and failure both define the out value: a hit must be walkable, on the ground and
        // within the radius, while a miss hands back the point that was asked about.
        Assert.Equal(found, engine.Navigation.SamplePosition(point, radius, out var hit));

        if (found)
        {
            Assert.True(grid.IsWalkable(hit));
            Assert.True(Vector3.Distance(point, hit) <= radius + 1e-4f);
            Assert.Equal(grid.HeightAt(hit.X, hit.Z), hit.Y, 0.001);
        }
        else
        {
            Assert.Equal(point, hit);
        }
    }

    /// <summary>
    /// Along z = 0.5 the first cell with four dry corners runs from x = 8 to 9. The range for X
    /// accepts its near edge as well as its centre at 8.5, and the opposite shore is far outside
    /// it.
    /// </summary>
    [Fact]
    public void The_nearest_walkable_point_from_the_water_is_on_the_closest_shore()
    {
        var (engine, _) = World(PondField());

        Assert.True(engine.Navigation.SamplePosition(new Vector3(5.5f, 1, 0.5f), 5f, out var hit));

        Assert.InRange(hit.X, 7f, 8.6f);
        Assert.Equal(0.5f, hit.Z, 0.6);
    }

    [Fact]
    public void Warp_places_an_off_grid_agent_on_the_grid_and_on_mesh_tells_the_difference()
    {
        var (engine, _) = World(PondField());
        var agent = Agent(engine, new Vector3(0.5f, 1, 0.5f));
        Assert.False(agent.IsOnNavMesh);

        // The target is given 4 above the ground; the height of 1 asserted below shows that Warp
        // drops the agent onto the surface.
        Assert.True(agent.Warp(new Vector3(8.4f, 5, 0.5f)));

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(1f, agent.Transform.Position.Y, 0.001);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void An_agent_sent_off_before_the_grid_exists_walks_once_it_is_built()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var agent = Agent(engine, new Vector3(-20, 1, -20));
        // False means that no path could be started, yet the destination is kept: nothing sets it
        // again after Build, and the agent still walks there.
        Assert.False(agent.SetDestination(new Vector3(-10, 1, -20)));

        engine.Navigation.Build(PondField(), Sea);
        Run(engine, agent, 200);

        Assert.Equal(-10f, agent.Transform.Position.X, 0.01);
    }

    [Fact]
    public void Walking_agents_and_their_searches_allocate_nothing_once_warm()
    {
        var (engine, _) = World(PondField());
        var agents = new List<NavAgent>();
        for (var k = 0; k < 10; k++)
        {
            agents.Add(Agent(engine, new Vector3(-20 + k, 1, -15)));
        }
        // 400 frames cover 40 units, enough for trips whose ends are 30 apart in z.
        void Trip(float z)
        {
            for (var k = 0; k < agents.Count; k++)
            {
                agents[k].SetDestination(new Vector3(-15 + 3 * k, 1, z));
            }
            for (var f = 0; f < 400; f++)
            {
                engine.RunFrame(1f / 60f);
            }
        }
        // The first trip starts from other places than the later ones. Three trips end at z = 15,
        // so the two measured ones repeat the second and third, and whatever those needed has been
        // allocated already.
        Trip(15);
        Trip(-15);
        Trip(15);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Trip(-15);
        Trip(15);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_first_long_search_round_a_wall_allocates_nothing_once_short_ones_have_run()
    {
        // Three fresh worlds.
        Assert.Equal(0, Allocations.LeastOfThree(FirstLongSearch));
    }

    /// <summary>
    /// Bytes allocated by an agent's first long search, round a wall across a wide field with its
    /// gap at the far end: it floods much of the near side, and its open list grows far past what
    /// the short walks before it needed.
    /// </summary>
    private static long FirstLongSearch()
    {
        const int n = 241;
        var hf = new HeightField(n, n, -120f, -120f, 1f);
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                // The wall, and a short bar near the start for the short walks to search round.
                var wall = j == 120 && i < 236;
                var bar = j == 25 && i is > 110 and < 130;
                hf[i, j] = wall || bar ? -1f : 1f;
            }
        }
        // The wall lies at z = 0 from x = −120 to 115, leaving a gap only at the +x end. The bar
        // lies at z = −95 from x = −9 to 9, across both short walks.
        var (engine, _) = World(hf);
        var agent = Agent(engine, new Vector3(0, 1, -100));
        agent.SetDestination(new Vector3(0, 1, -90));
        Run(engine, agent, 300);
        agent.SetDestination(new Vector3(0, 1, -100));
        Run(engine, agent, 300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        agent.SetDestination(new Vector3(-100, 1, 100));
        for (var f = 0; f < 120; f++)
        {
            engine.RunFrame(1f / 60f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards the measurement: unless the search ended within the 120 frames, the byte count
        // would cover only part of it. It comes after the counter is read, so its own cost stays
        // out.
        Assert.True(agent.HasPath && !agent.PathPending);
        return allocated;
    }
}
