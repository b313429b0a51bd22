using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Desktop;

/// <summary>
/// Development: builds a house of a few hundred blocks beside the player through the world
/// controller's own placement, one block a frame, as a player would: the camera is turned to the
/// face the block goes against and <see cref="LandscapeSystem.CreateBlock"/> casts its ray from
/// there. Walls of stone and wood with a door and windows, a stone roof and an iron parapet. The
/// materials are handed over at the start (it is a development option).
/// </summary>
public sealed class HouseBuilder : Component, ILateTicking
{
    public const int Width = 11;
    public const int Depth = 9;
    public const int WallHeight = 6;
    private const float Above = 2.5f;
    private const float Beside = 1.6f;

    private readonly List<(int X, int Z, int Layer, int Number)> plan = [];
    private LandscapeSystem? world;
    private int next;
    private int originX;
    private int originZ;
    private int floorY;
    private bool done;
    private HeightField? ground;

    protected override void OnStart()
    {
        world = Engine.Objects.FindComponent<LandscapeSystem>();
        var player = Engine.Objects.FindWithTag(Tags.Player);
        if (world is null || player is null)
        {
            Engine.Log.Warning("House builder: no world controller or player; nothing is built");
            done = true;
            return;
        }
        var at = player.Transform.Position;
        var forward = player.Transform.Forward;
        originX = MathUtil.RoundToGrid(at.X + forward.X * 17f) - Width / 2;
        originZ = MathUtil.RoundToGrid(at.Z + forward.Z * 17f) - Depth / 2;
        ground = Engine.Objects.FindComponent<TerrainCollider>()?.HeightField;
        floorY = int.MinValue;
        for (var x = 0; x < Width; x++)
        {
            for (var z = 0; z < Depth; z++)
            {
                floorY = Math.Max(floorY, MathUtil.RoundToGrid(GroundAt(originX + x, originZ + z) + 0.5f));
            }
        }
        Plan();
        foreach (var slot in new[] { Slots.Wood, Slots.Stone, Slots.Iron })
        {
            Inventory.Set(slot, 999);
        }
    }

    /// <summary>Walls bottom up (a column fills from the ground to the common top), then the roof row by row, then the parapet.</summary>
    private void Plan()
    {
        for (var layer = -8; layer < WallHeight; layer++)
        {
            foreach (var (x, z) in Perimeter())
            {
                var door = z == 0 && (x == Width / 2 || x == Width / 2 + 1) && layer >= 0 && layer < 3;
                var window = layer is 2 or 3 && ((x is 0 or Width - 1 && z == Depth / 2) || (z == Depth - 1 && (x == 3 || x == Width - 4)));
                if (!door && !window)
                {
                    plan.Add((x, z, layer, layer < 2 ? BlockNumbers.Stone : BlockNumbers.Wood));
                }
            }
        }
        for (var x = 0; x < Width; x++)
        {
            for (var z = 0; z < Depth; z++)
            {
                plan.Add((x, z, WallHeight, BlockNumbers.Stone));
            }
        }
        foreach (var (x, z) in Perimeter())
        {
            plan.Add((x, z, WallHeight + 1, BlockNumbers.Iron));
        }
    }

    private static IEnumerable<(int X, int Z)> Perimeter()
    {
        for (var x = 0; x < Width; x++)
        {
            yield return (x, 0);
        }
        for (var z = 1; z < Depth; z++)
        {
            yield return (Width - 1, z);
        }
        for (var x = Width - 2; x >= 0; x--)
        {
            yield return (x, Depth - 1);
        }
        for (var z = Depth - 2; z > 0; z--)
        {
            yield return (0, z);
        }
    }

    public void LateTick()
    {
        if (done || world is null || Engine.Render.MainCamera is not { } camera)
        {
            return;
        }
        var record = LandscapeSystem.placedBlocks;
        // One placement a frame; cells below the ground's own height are skipped on the way up.
        while (next < plan.Count)
        {
            var (x, z, layer, number) = plan[next++];
            var cell = new Vector3(originX + x, floorY + layer, originZ + z);
            if (!Aim(cell, out var eye, out var look))
            {
                continue;
            }
            var view = camera.Transform;
            var (position, rotation) = (view.Position, view.Rotation);
            view.Position = eye;
            view.Rotation = MathUtil.LookRotation(look, MathF.Abs(look.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            world.ChoiceBlock(number);
            world.CreateBlock();
            view.Position = position;
            view.Rotation = rotation;
            return;
        }
        done = true;
        Engine.Log.Info($"House builder: {record.Count} placed blocks stand");
    }

    /// <summary>
    /// Where to look from to put a block into <paramref name="cell"/>: down onto what stands under it,
    /// or, over an opening or for the roof, sideways at a placed neighbour in the same layer.
    /// False when the cell lies in the ground or nothing offers a face.
    /// </summary>
    private bool Aim(Vector3 cell, out Vector3 eye, out Vector3 look)
    {
        var record = LandscapeSystem.placedBlocks;
        eye = default;
        look = -Vector3.UnitY;
        if (record.Holds(cell) || Solid(cell))
        {
            return false;
        }
        var below = cell - Vector3.UnitY;
        if (record.Holds(below) || Solid(below))
        {
            eye = cell + new Vector3(0f, Above, 0f);
            return true;
        }
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var from = cell + side * Beside;
            if (record.Holds(cell - side) && !record.Holds(cell + side) && !record.Holds(cell + side * 2f))
            {
                eye = from;
                look = -side;
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the ground fills the cell's centre.</summary>
    private bool Solid(Vector3 cell) => GroundAt(cell.X, cell.Z) > cell.Y;

    private float GroundAt(float x, float z) => ground is not null && ground.Contains(x, z) ? ground.HeightAt(x, z) : 0f;
}
