using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Bench;

/// <summary>
/// Fills the game scene with placed blocks as a load puts them back: recorded, spawned from the
/// block templates and marked placed. Columns on a square grid beside the player's start, stacked
/// from the ground up, every kind but the bed.
/// </summary>
public static class PlacedBlocksFill
{
    public const int Height = 10;

    public static void Fill(GameEngine engine, int count, Vector3 near)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count / (float)Height));
        var ground = engine.Objects.FindComponent<TerrainCollider>()?.HeightField;
        var x0 = MathUtil.RoundToGrid(near.X) + 8;
        var z0 = MathUtil.RoundToGrid(near.Z) - side / 2;
        var placed = 0;
        for (var cx = 0; cx < side && placed < count; cx++)
        {
            for (var cz = 0; cz < side && placed < count; cz++)
            {
                var x = x0 + cx;
                var z = z0 + cz;
                var floor = ground is not null && ground.Contains(x, z) ? MathF.Round(ground.HeightAt(x, z)) + 1 : 1f;
                for (var y = 0; y < Height && placed < count; y++, placed++)
                {
                    var number = (cx + cz + y) % BlockNumbers.Count;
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
