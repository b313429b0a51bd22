using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>The game scene: the island, the sun, the main camera and a few blocks near the start.</summary>
public sealed class GameScene : ISceneBuilder
{
    /// <summary>Saved games record blocks by position, so every game plays on the same island.</summary>
    public const int IslandSeed = 20240611;

    public const string BlockTag = "Block";

    /// <summary>Height of the eye above the feet.</summary>
    public const float EyeHeight = 1.7f;

    private static readonly BlockTexture[] SampleBlocks =
    [
        BlockTexture.Wood, BlockTexture.Stone, BlockTexture.Iron, BlockTexture.Coal,
        BlockTexture.Sulfur, BlockTexture.Bed, BlockTexture.Diamond,
    ];

    public void Build(GameEngine engine, Scene scene)
    {
        var island = IslandGenerator.Generate(IslandSeed);
        IslandBuilder.Build(engine, island);
        engine.Render.Fog = false;

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new RenderColor(1f, 0.96f, 0.88f);
        light.Intensity = 1f;
        engine.Render.Sun = light;

        PlayerBuilder.Build(engine, island.PlayerStart, island.PlayerStartYaw);
        GameHud.Build(engine);

        PlaceSampleBlocks(engine, island);
    }

    /// <summary>A short wall of every block kind in front of the start, and a little stack.</summary>
    private static void PlaceSampleBlocks(GameEngine engine, IslandDescription island)
    {
        var group = engine.CreateObject("Sample blocks");
        var yaw = island.PlayerStartYaw * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var origin = island.PlayerStart + forward * 6f;
        for (var i = 0; i < SampleBlocks.Length; i++)
        {
            var p = origin + right * ((i - SampleBlocks.Length / 2) * 1.5f);
            AddBlock(engine, group, island, p, SampleBlocks[i], 0);
        }
        for (var k = 0; k < 3; k++)
        {
            AddBlock(engine, group, island, origin + forward * 3f + right * 4f, BlockTexture.Stone, k);
        }
    }

    private static void AddBlock(GameEngine engine, SceneObject group, IslandDescription island, Vector3 at, BlockTexture texture, int level)
    {
        var x = MathUtil.RoundToGrid(at.X);
        var z = MathUtil.RoundToGrid(at.Z);
        var ground = island.Heights.HeightAt(x, z);
        var block = engine.CreateObject("Block", group);
        block.Tag = BlockTag;
        block.Transform.Position = new Vector3(x, ground + 0.4f + level, z);
        var look = block.AddComponent<Renderable>();
        look.Model = ModelKind.Block;
        look.Texture = texture;
        block.AddComponent<BoxCollider>();
    }
}
