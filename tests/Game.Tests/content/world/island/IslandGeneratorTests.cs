/*
 * Checks the island generator through the description it returns, with no scene loaded. One
 * description, built from the game scene's seed, is shared by the tests that look at a single
 * island; others generate more islands to compare with it or to try further seeds. The tests read
 * the shared description and do not change it, so they can run in any order.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Content;

public sealed class IslandGeneratorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the field is static to generate
    /// this island once.
    /// </summary>
    private static readonly IslandDescription Island = IslandGenerator.Generate(GameScene.IslandSeed);

    [Fact]
    public void The_same_seed_gives_the_same_island()
    {
        var again = IslandGenerator.Generate(GameScene.IslandSeed);
        var hf = Island.Heights;
        Assert.Equal(hf.SamplesX, again.Heights.SamplesX);
        Assert.Equal(hf.SamplesZ, again.Heights.SamplesZ);
        for (var j = 0; j < hf.SamplesZ; j++)
        {
            for (var i = 0; i < hf.SamplesX; i++)
            {
                // Samples are compared with no tolerance, so a change that shifts one height by a
                // rounding step fails here.
                Assert.Equal(hf[i, j], again.Heights[i, j]);
            }
        }
        Assert.Equal(Island.Props, again.Props);
        Assert.Equal(Island.Ponds, again.Ponds);
        Assert.Equal(Island.ShoreWalls, again.ShoreWalls);
        Assert.Equal(Island.PlayerStart, again.PlayerStart);
        // Each hut is reduced to a tuple, which compares by value; the order of the huts counts as
        // well.
        Assert.Equal(Island.Huts.Select(h => (h.Position, h.Yaw, h.DoorPosition, h.KeyPosition)),
            again.Huts.Select(h => (h.Position, h.Yaw, h.DoorPosition, h.KeyPosition)));
    }

    [Fact]
    public void Another_seed_gives_another_island()
    {
        var other = IslandGenerator.Generate(GameScene.IslandSeed + 1);
        Assert.NotEqual(Island.PlayerStart, other.PlayerStart);
        // The counts themselves must differ, so a generator change that happens to give both seeds
        // equally many props fails here.
        Assert.NotEqual(Island.Props.Count, other.Props.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(GameScene.IslandSeed)]
    public void Every_seed_gives_ponds_huts_a_mountain_and_heights_within_a_hundred(int seed)
    {
        var island = IslandGenerator.Generate(seed);
        Assert.InRange(island.Heights.MinHeight, -100f, 100f);
        Assert.InRange(island.Heights.MaxHeight, -100f, 100f);
        Assert.True(island.Ponds.Count >= 3, $"{island.Ponds.Count} ponds");
        Assert.True(island.Huts.Count >= 2, $"{island.Huts.Count} huts");
        Assert.True(island.Summit.Y > 50f, $"summit at {island.Summit.Y}");
        Assert.True(island.PlayerStart.Y > island.SeaLevel + 1f);
        Assert.Contains(island.Props, p => p.Model == ModelNames.RoundTree);
        Assert.Contains(island.Props, p => p.Model == ModelNames.PineTree);
        Assert.Contains(island.Props, p => p.Model == ModelNames.PalmTree);
        foreach (var pond in island.Ponds)
        {
            Assert.True(pond.Surface.Y > island.SeaLevel + 2f, "a pond above the sea");
        }
    }

    [Fact]
    public void The_sea_surrounds_the_island_on_every_side()
    {
        var hf = Island.Heights;
        // Walks both Z edges, then both X edges below; corner samples are checked twice.
        for (var i = 0; i < hf.SamplesX; i++)
        {
            Assert.True(hf[i, 0] < Island.SeaLevel - IslandGenerator.WadingDepth);
            Assert.True(hf[i, hf.SamplesZ - 1] < Island.SeaLevel - IslandGenerator.WadingDepth);
        }
        for (var j = 0; j < hf.SamplesZ; j++)
        {
            Assert.True(hf[0, j] < Island.SeaLevel - IslandGenerator.WadingDepth);
            Assert.True(hf[hf.SamplesX - 1, j] < Island.SeaLevel - IslandGenerator.WadingDepth);
        }
    }

    [Fact]
    public void Each_key_lies_outside_its_hut_on_dry_ground()
    {
        foreach (var hut in Island.Huts)
        {
            // Measured in the X-Z plane, so a height difference cannot make a key seem farther
            // away.
            var away = System.Numerics.Vector2.Distance(new(hut.KeyPosition.X, hut.KeyPosition.Z), new(hut.Position.X, hut.Position.Z));
            Assert.True(away > IslandHut.Width, $"key {away} from its hut");
            Assert.True(Island.Heights.HeightAt(hut.KeyPosition.X, hut.KeyPosition.Z) > Island.SeaLevel + 1f);
            // The yaw must be a quarter turn: 270 leaves 0, while 45 leaves 45.
            Assert.Equal(0f, hut.Yaw % 90f);
        }
    }
}
