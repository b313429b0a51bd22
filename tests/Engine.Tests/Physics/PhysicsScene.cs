using System.Numerics;

namespace Blockisle.Engine.Tests.Physics;

/// <summary>Small worlds for physics tests: unit blocks, boxes and height-field ground.</summary>
internal static class PhysicsScene
{
    public static GameEngine NewEngine() => new(new EngineOptions { Seed = 1 });

    /// <summary>A unit block centred at <paramref name="center"/>.</summary>
    public static BoxCollider Block(GameEngine engine, Vector3 center, string tag = "Block") =>
        Box(engine, center, Vector3.One, tag);

    public static BoxCollider Box(GameEngine engine, Vector3 center, Vector3 size, string tag = "Block")
    {
        var obj = engine.CreateObject(tag);
        obj.Tag = tag;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A height field from −<paramref name="half"/> to +<paramref name="half"/> on both axes with heights from a function.</summary>
    public static HeightField Field(float half, float cell, Func<float, float, float> height)
    {
        var n = (int)(2 * half / cell) + 1;
        var hf = new HeightField(n, n, -half, -half, cell);
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                hf[i, j] = height(-half + i * cell, -half + j * cell);
            }
        }
        return hf;
    }

    public static TerrainCollider Ground(GameEngine engine, HeightField field, string tag = "Map")
    {
        var obj = engine.CreateObject("Ground");
        obj.Tag = tag;
        var terrain = obj.AddComponent<TerrainCollider>();
        terrain.HeightField = field;
        return terrain;
    }

    public static TerrainCollider FlatGround(GameEngine engine, float height = 0f, float half = 50f) =>
        Ground(engine, Field(half, 1f, (_, _) => height));
}
