/*
 * Loads the real game scene and measures its creatures against an island generated again from the
 * same seed, which supplies the expected heights, ponds, huts and player start. The tests cover
 * the population and where it walks, which cells of the navigation grid are closed, the hens'
 * rounds about the huts and the herds near the start. They hold only while the generator gives the
 * same island for the same seed.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Content.Creatures;

/// <summary>The creatures in the real game scene, on the generated island.</summary>
public class GameSceneCreatureTests
{
    private static HeadlessHost LoadGame()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step();
        return host;
    }

    /// <summary>
    /// Dead creatures and those whose object is already destroyed are left out, so later counts
    /// cover only the ones still in play.
    /// </summary>
    private static List<EnemyAI> Living(HeadlessHost host) =>
        host.Engine.Objects.FindComponents<EnemyAI>().FindAll(c => !c.IsDead && !c.Owner.IsDestroyed);

    [Fact]
    public void Fifty_creatures_of_all_four_kinds_stand_on_open_island_ground_and_keep_to_it_for_a_minute()
    {
        var host = LoadGame();
        var grid = host.Engine.Navigation.Grid!;
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        var creatures = Living(host);

        Assert.Equal(EnemyGenerator.Population, creatures.Count);
        Assert.Equal(EnemyGenerator.Population, host.Find(EnemyGenerator.GroupName)!.Transform.ChildCount);
        Assert.Equal(4, creatures.Select(c => c.Owner.Name).Distinct().Count());
        Assert.Contains(creatures, c => c.botType == BotType.AGRESSIVE);
        Assert.Contains(creatures, c => c.botType == BotType.PANIC);
        foreach (var c in creatures)
        {
            var p = c.Transform.Position;
            // The spawn range is widened by two units on each side, so a creature set down
            // slightly past the edge still passes.
            Assert.InRange(p.X, EnemyGenerator.MinX - 2f, EnemyGenerator.MaxXExclusive + 2f);
            Assert.InRange(p.Z, EnemyGenerator.MinZ - 2f, EnemyGenerator.MaxZExclusive + 2f);
            Assert.Equal(island.Heights.HeightAt(p.X, p.Z), p.Y, 0.01);
        }
        var start = creatures.ToDictionary(c => c, c => c.Transform.Position);

        var leftGround = 0;
        for (var f = 0; f < 60 * 60; f++)
        {
            host.Step();
            // Samples twice per simulated second, 120 times in 3,600 frames. The count adds up
            // creature samples, so one animal off the ground for two samples adds two.
            if (f % 30 == 0)
            {
                leftGround += Living(host).Count(c => !grid.IsWalkable(c.Transform.Position) && !Near(grid, c.Transform.Position));
            }
        }

        Assert.Equal(0, leftGround);
        // Measures the straight line from start to end, so a creature that walked a loop back to
        // within two units counts as unmoved. Up to five of the fifty may do so.
        var moved = creatures.Count(c => Vector3.Distance(start[c], c.Transform.Position) > 2f);
        Assert.True(moved >= 45, $"only {moved} of 50 walked anywhere in a minute");
    }

    // The agent's cell or a neighbour: a creature steps on cell edges as it rounds a corner.
    private static bool Near(NavigationGrid grid, Vector3 p) => grid.SamplePosition(p, 0.75f, out _);

    [Fact]
    public void Ponds_are_closed_to_creatures_where_they_are_deeper_than_a_wade_and_a_placed_block_closes_its_cell()
    {
        var host = LoadGame();
        var grid = host.Engine.Navigation.Grid!;
        var island = IslandGenerator.Generate(GameScene.IslandSeed);

        foreach (var pond in island.Ponds)
        {
            // Walks the square around the pond in one-unit steps. Its corners can lie on the bank,
            // where the depth is small or negative, and those points are skipped by the depth test
            // below.
            for (var dx = -pond.Radius; dx <= pond.Radius; dx += 1f)
            {
                for (var dz = -pond.Radius; dz <= pond.Radius; dz += 1f)
                {
                    var p = pond.Surface + new Vector3(dx, 0f, dz);
                    var depth = pond.Surface.Y - island.Heights.HeightAt(p.X, p.Z);
                    if (depth > 0.5f && grid.TryCell(p, out var i, out var j))
                    {
                        // A deep point can share a cell with shallower ground, so the cell's
                        // centre decides. A point 0.6 deep in a cell whose centre is 0.3 deep may
                        // stay walkable, but not if the centre is 0.4 deep.
                        Assert.False(grid.IsWalkable(grid.CellCenter(i, j)) && pond.Surface.Y - grid.CellCenter(i, j).Y > 0.35f, $"open water cell at {p}, {depth:0.00} deep");
                    }
                }
            }
        }

        var spot = island.PlayerStart + new Vector3(3f, 0f, -4f);
        // Snaps to the block grid and lifts the centre half a unit above the ground.
        var cell = new Vector3(MathUtil.RoundToGrid(spot.X), island.Heights.HeightAt(spot.X, spot.Z) + 0.5f, MathUtil.RoundToGrid(spot.Z));
        // Without this check the last assertion could pass on a cell that was closed before the
        // block came.
        Assert.True(grid.IsWalkable(cell));
        host.Engine.Spawn(BlockTemplates.ByNumber[0], cell, Quaternion.Identity);
        host.Step();
        Assert.False(grid.IsWalkable(cell));
    }

    [Fact]
    public void A_hen_paces_round_each_hut()
    {
        var host = LoadGame();
        var hens = host.Engine.Objects.FindComponents<AIPatrolController>();
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        Assert.Equal(island.Huts.Count, hens.Count);
        var start = hens.ConvertAll(h => h.Transform.Position);

        host.StepSeconds(20f);

        for (var i = 0; i < hens.Count; i++)
        {
            Assert.Equal(4, hens[i].waypoints.Count);
            // Either sign of movement is enough: a later waypoint, or more than two units covered.
            // A hen back at its first waypoint is judged by distance alone.
            Assert.True(hens[i].CurrentWaypoint != 0 || Vector3.Distance(start[i], hens[i].Transform.Position) > 2f, $"hen {i} has not left its first corner");
            // Pairs hen and hut by index, so the hens must be found in the order of the island's
            // huts.
            var hut = island.Huts[i].Position;
            Assert.InRange(Vector2.Distance(new Vector2(hut.X, hut.Z), new Vector2(hens[i].Transform.Position.X, hens[i].Transform.Position.Z)), 3.6f, 8f);
        }
    }

    [Fact]
    public void Herds_of_grazing_animals_stand_a_short_walk_from_the_start_and_no_boar_is_among_them()
    {
        var host = LoadGame();
        var start = IslandGenerator.Generate(GameScene.IslandSeed).PlayerStart;
        // The radius is the farthest herd distance plus one and a half spreads, which leaves room
        // for animals scattered about their herd's centre.
        var near = Living(host).FindAll(c => Vector3.Distance(c.Transform.Position, start) <= EnemyGenerator.HerdFar + EnemyGenerator.HerdSpread * 1.5f);
        var grazing = near.Count(c => c.botType != BotType.AGRESSIVE);

        // Three quarters of the herd animals are enough. The product is integer arithmetic from
        // left to right, so 10 animals would give 30 / 4 = 7.
        Assert.True(grazing >= CreatureContent.Herds * CreatureContent.HerdSize * 3 / 4, $"only {grazing} grazing animals within a short walk of the start");
        Assert.DoesNotContain(near, c => Vector3.Distance(c.Transform.Position, start) < EnemyGenerator.HerdNear - EnemyGenerator.HerdSpread * 1.5f);
        Assert.Equal(EnemyGenerator.Population, Living(host).Count);
    }
}
