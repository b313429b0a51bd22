/*
 * Scatters blocks over the flat fixture world and checks where they end up. Scatter adds a
 * generator while the scene is being built, and the fixture's own first frame has run by the time
 * it returns, so the tests only read the result under the "resources" object.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Tests.World;

public class ResourceGeneratorTests
{
    private static WorldFixture Scatter(int count, Action<GameEngine>? extra = null) => new((engine, f) =>
    {
        // Runs before the generator is added, so obstacles such as the pond are already in the
        // scene.
        extra?.Invoke(engine);
        var generator = engine.CreateObject("Resources").AddComponent<ResourceGenerator>();
        generator.count = count;
        for (var i = 0; i < 5; i++)
        {
            generator.blocks.Add(f.Blocks[i]);
        }
        // A sixth template with its own tag: if the generator ever picked past the first five, an
        // object tagged "Never" would turn up.
        generator.blocks.Add(WorldFixture.BlockTemplate("never", BlockType.DIAMOND, "Never"));
    });

    [Fact]
    public void A_count_of_zero_makes_an_empty_resources_object_and_no_blocks()
    {
        var f = Scatter(0);
        var resources = f.Host.Find("resources");
        Assert.NotNull(resources);
        Assert.Equal(0, resources.Transform.ChildCount);
        Assert.Empty(f.Engine.Objects.FindAllWithTag("Block"));
    }

    [Fact]
    public void Blocks_land_only_on_map_ground_sunk_a_tenth_and_turned_from_the_first_five_templates()
    {
        var f = Scatter(300, engine =>
        {
            var pond = engine.CreateObject("Pond");
            pond.Tag = Tags.Water;
            pond.Transform.Position = new Vector3(-100f, 0.5f, -100f);
            // Covers x and z from -150 to -50 with its top at y = 1, above the ground's top at 0,
            // which is the square excluded below.
            pond.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        });
        var resources = f.Host.Find("resources")!;
        Assert.Equal(300, resources.Transform.ChildCount);
        Assert.Empty(f.Engine.Objects.FindAllWithTag("Never"));
        var names = new HashSet<string>();
        var turned = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        for (var i = 0; i < resources.Transform.ChildCount; i++)
        {
            var b = resources.GetChild(i);
            names.Add(b.Name);
            var p = b.Transform.Position;
            Assert.Equal(-0.1f, p.Y, 0.001f);
            Assert.InRange(p.X, -200f, 79f);
            Assert.InRange(p.Z, -200f, 199f);
            Assert.False(p.X >= -150f && p.X <= -50f && p.Z >= -150f && p.Z <= -50f, $"a block landed on the pond at {p}");
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(turned, b.Transform.Rotation)) > 0.9999f);
        }
        Assert.Equal(5, names.Count);
    }
}
