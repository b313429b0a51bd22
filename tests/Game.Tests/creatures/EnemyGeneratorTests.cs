/*
 * Checks how EnemyGenerator fills its group and keeps it full, in scenes built by CreatureWorld.
 * The tests read the group and the count straight after the constructor, so the first fill must be
 * over by then. One test narrows the valid ground, one kills bots in a row, and one shrinks the
 * ground until the fill has to stop short.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Creatures;

public class EnemyGeneratorTests
{
    private static List<SceneObject> Bots(CreatureWorld w)
    {
        var group = w.Spawner!.Group!;
        var list = new List<SceneObject>();
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            list.Add(group.GetChild(i));
        }
        return list;
    }

    [Fact]
    public void A_spot_whose_ray_first_meets_a_placed_block_is_refused_though_ground_lies_below()
    {
        var w = new CreatureWorld(extra: (e, _) =>
        {
            var slab = e.CreateObject("Slab");
            slab.Tag = Tags.Block;
            // Centred at x = 10 and 100 wide, the slab covers x from -40 to 60, so a bot on free
            // ground has x below -40.
            slab.Transform.Position = new Vector3(10f, 1f, 0f);
            slab.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 130f);
        });

        var bots = Bots(w);
        Assert.Equal(EnemyGenerator.Population, bots.Count);
        Assert.All(bots, b => Assert.True(b.Transform.Position.X < -40f, $"spawned under the slab at {b.Transform.Position}"));
    }

    [Fact]
    public void A_full_population_asks_for_nothing_and_many_deaths_in_a_row_keep_it_at_fifty()
    {
        var w = new CreatureWorld();
        var spawner = w.Spawner!;
        var objects = w.Engine.Objects.Count;
        spawner.AddEnemy();
        Assert.Equal(objects, w.Engine.Objects.Count);
        w.Host.StepSeconds(1f);

        for (var k = 0; k < 30; k++)
        {
            w.Living()[0].RegisterHit(5f);
            // Read before the next step, so the replacement has to arrive within RegisterHit; each
            // of the 30 deaths also adds one meat.
            Assert.Equal(EnemyGenerator.Population, spawner.count);
            Assert.Equal(EnemyGenerator.Population, w.Living().Count);
            w.Host.StepSeconds(0.1f);
        }
        Assert.Equal(30, LandscapeSystem.amountBlocks[Slots.Meat]);
    }

    [Fact]
    public void With_almost_no_ground_the_fill_gives_up_after_bounded_tries_and_says_so()
    {
        var w = new CreatureWorld(groundHalf: 1f);

        Assert.True(w.Spawner!.count < EnemyGenerator.Population);
        Assert.Contains(w.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("EnemyGenerator gave up", StringComparison.Ordinal));
        w.Host.Step();
    }
}
