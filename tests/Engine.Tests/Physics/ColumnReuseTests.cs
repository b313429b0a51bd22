using System.Numerics;
using static Blockisle.Engine.Tests.Physics.PhysicsScene;

namespace Blockisle.Engine.Tests.Physics;

public sealed class ColumnReuseTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Releasing_a_column_from_a_run_of_colliding_cells_keeps_the_rest_of_the_run_findable(int released)
    {
        // Cells that all hash to one slot of the starting table, so they sit in one probe run.
        var cells = new List<(int X, int Z)>();
        // The mask keeps the low ten bits, a slot from 0 to 1023. Cell (0, 0) matches itself, so
        // it is the first cell collected.
        var home = ColumnIndex.Hash(ColumnIndex.Key(0, 0)) & 1023;
        for (var x = 0; cells.Count < 5; x++)
        {
            for (var z = 0; z < 64 && cells.Count < 5; z++)
            {
                if ((ColumnIndex.Hash(ColumnIndex.Key(x, z)) & 1023) == home)
                {
                    cells.Add((x, z));
                }
            }
        }
        var index = new ColumnIndex();
        var columns = new List<ColumnIndex.Column>();
        foreach (var (x, z) in cells)
        {
            columns.Add(index.GetOrAdd(x, z));
        }

        index.Release(cells[released].X, cells[released].Z);

        for (var i = 0; i < cells.Count; i++)
        {
            // The released cell must give null, and the others must return the very column object
            // they were given at the start.
            Assert.Same(i == released ? null : columns[i], index.Find(cells[i].X, cells[i].Z));
        }
        // The released column is handed out again for the next new cell.
        Assert.Same(columns[released], index.GetOrAdd(500, 500));
        Assert.Same(columns[released], index.Find(500, 500));
    }

    [Fact]
    public void A_column_still_holding_a_collider_is_not_released()
    {
        var engine = NewEngine();
        var a = Block(engine, new Vector3(0.5f, 0.5f, 0.5f));
        // Close to the first block in X and Z but higher up, spanning y 2 to 3, so removing one
        // must leave the other findable.
        var b = Block(engine, new Vector3(0.6f, 2.5f, 0.5f));
        engine.RunFrame(0.016f);
        engine.Destroy(a.Owner);
        engine.RunFrame(0.016f);

        Assert.True(engine.Physics.Raycast(new Vector3(0.6f, 9f, 0.5f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(b, hit.Collider);
        // Starts below the remaining block and passes down through the place of the destroyed one,
        // so a hit would mean a stale entry.
        Assert.False(engine.Physics.Raycast(new Vector3(0.5f, 1.5f, 0.5f), -Vector3.UnitY, 2f, out _));
    }

    [Fact]
    public void Casts_find_every_block_after_a_collider_wandered_through_a_dense_field_and_a_third_were_destroyed()
    {
        var engine = NewEngine();
        var blocks = new List<BoxCollider>();
        for (var x = 0; x < 40; x++)
        {
            for (var z = 0; z < 40; z++)
            {
                blocks.Add(Block(engine, new Vector3(x * PhysicsWorld.CellSize + 1f, 0.5f, z * PhysicsWorld.CellSize + 1f)));
            }
        }
        var wanderer = Block(engine, new Vector3(-500f, 3f, -500f));
        engine.RunFrame(0.016f);
        for (var step = 0; step < 400; step++)
        {
            // Above the field and out over empty ground, entering a new cell every step.
            wanderer.Transform.Position = new Vector3(step * 0.7f - 60f, 3f, step * 0.45f - 40f);
            // Cast right after the move with no frame in between. The ray starts 5 above the
            // wanderer and would reach a field block below, so the wanderer must be found first.
            Assert.True(engine.Physics.Raycast(wanderer.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
            Assert.Same(wanderer, hit.Collider);
        }
        for (var i = 0; i < blocks.Count; i += 3)
        {
            engine.Destroy(blocks[i].Owner);
        }
        engine.RunFrame(0.016f);

        for (var i = 0; i < blocks.Count; i++)
        {
            var top = blocks[i].Transform.Position + new Vector3(0.2f, 5f, 0.2f);
            var found = engine.Physics.Raycast(top, -Vector3.UnitY, 10f, out var hit) && hit.Collider == blocks[i];
            // Indices 0, 3, 6 and so on were destroyed and must be missed; every other block must
            // be the one hit.
            Assert.True(found == (i % 3 != 0), $"block {i}");
        }
    }

    [Fact]
    public void A_herd_walking_out_of_a_wood_onto_open_ground_allocates_nothing()
    {
        // Three worlds, each walked once.
        Assert.Equal(0, Allocations.LeastOfThree(HerdWalkingOutOfAWood));
    }

    /// <summary>
    /// Bytes allocated while a herd walks out of a wood: each creature leaves a column a tree still
    /// holds and takes fresh ones on open ground, two or four while it straddles a cell edge or
    /// corner, and nothing of the world is freed meanwhile.
    /// </summary>
    private static long HerdWalkingOutOfAWood()
    {
        var engine = NewEngine();
        var herd = new List<BoxCollider>();
        // Three cells apart, so no column ever holds more than its first room.
        static Vector3 Home(int i) => new(i % 8 * 3 * PhysicsWorld.CellSize + 1f, 2f, i / 8 * 3 * PhysicsWorld.CellSize + 1f);
        for (var i = 0; i < 40; i++)
        {
            Block(engine, Home(i) with { Y = 0.5f }, "Tree");
            herd.Add(Box(engine, Home(i), new Vector3(0.8f, 1f, 0.8f), "Creature"));
        }
        engine.RunFrame(0.016f);
        void Walk(int count, float step)
        {
            for (var s = 0; s < 60; s++)
            {
                for (var i = 0; i < count; i++)
                {
                    herd[i].Transform.Position = Home(i) + new Vector3(-step * s, 0.01f * (s % 2), -step * 0.7f * s);
                }
                engine.Physics.SyncTransforms();
            }
        }
        // The whole herd stirs in the wood, and one creature walks out and back, so the walk's code
        // and lists have warmed up.
        Walk(herd.Count, 0f);
        Walk(1, 0.5f);
        Walk(1, 0f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(herd.Count, 0.5f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
