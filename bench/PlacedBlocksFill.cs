using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Bench;

/// <summary>
/// Fills the game scene with placed blocks as a load puts them back: recorded, spawned from the
/// block templates and marked placed. They make a town of walled rooms ahead of a point: walls
/// on a 4-unit grid, <see cref="Height"/> blocks high from the ground up, every kind but the bed,
/// so most faces touch a neighbour as in a real build.
/// </summary>
public static class PlacedBlocksFill
{
    public const int Height = 10;
    private const int Room = 4;

    public static void Fill(GameEngine engine, int count, Vector3 near, Vector3 forward)
    {
        // Wall columns are 7 cells of every 16.
        var columns = (count + Height - 1) / Height;
        var side = (int)MathF.Ceiling(MathF.Sqrt(columns * 16f / 7f)) + 1;
        var ground = engine.Objects.FindComponent<TerrainCollider>()?.HeightField;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var centre = near + flat * (8f + side * 0.5f);
        var x0 = MathUtil.RoundToGrid(centre.X) - side / 2;
        var z0 = MathUtil.RoundToGrid(centre.Z) - side / 2;
        var placed = 0;
        for (var cx = 0; cx < side && placed < count; cx++)
        {
            for (var cz = 0; cz < side && placed < count; cz++)
            {
                if (cx % Room != 0 && cz % Room != 0)
                {
                    continue;
                }
                var x = x0 + cx;
                var z = z0 + cz;
                var floor = ground is not null && ground.Contains(x, z) ? MathF.Round(ground.HeightAt(x, z)) + 1 : 1f;
                for (var y = 0; y < Height && placed < count; y++, placed++)
                {
                    var number = (cx / Room + cz / Room + y) % BlockNumbers.Count;
                    if (number == BlockNumbers.Bed)
                    {
                        number = BlockNumbers.Stone;
                    }
                    var at = new Vector3(x, floor + y, z);
                    LandscapeSystem.placedBlocks.TryAdd(at, number);
                    var block = engine.Spawn(BlockTemplates.ByNumber[number], at, Quaternion.Identity);
                    block.GetComponent<BlockManager>()!.placed = true;
                }
            }
        }
    }
}
