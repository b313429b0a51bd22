using System.Numerics;
using Blockisle.Engine;

/// <summary>
/// Strews resource blocks over the island once per load of the game scene: random points of a fixed
/// rectangle, kept only where a ray from high above lands on "Map" ground.
/// </summary>
public sealed class ResourceGenerator : Component
{
    public const int MinX = -400;
    public const int MaxXExclusive = 80;
    public const int MinZ = -400;
    public const int MaxZExclusive = 200;
    public const float RayHeight = 100f;
    public const float RayLength = 200f;
    public const float Sink = 0.1f;
    public const int TemplatesUsed = BlockNumbers.ScatteredKinds;
    public const int MaxAttemptsPerBlock = 1000;

    private int countBlocks;
    public int count;
    public List<Template> blocks = [];

    public int Placed => countBlocks;

    protected override void OnStart()
    {
        countBlocks = 0;
        var parent = Engine.CreateObject("resources");
        if (count <= 0)
        {
            return;
        }
        if (blocks.Count < TemplatesUsed)
        {
            Engine.Log.Error($"ResourceGenerator needs {TemplatesUsed} templates, has {blocks.Count}");
            return;
        }
        var rotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        var random = Engine.Random;
        var physics = Engine.Physics;
        physics.SyncTransforms();
        // Misses are retried, but a world with (almost) no ground must not hang the scene load.
        var attemptsLeft = (long)count * MaxAttemptsPerBlock;
        while (countBlocks < count)
        {
            if (attemptsLeft-- <= 0)
            {
                Engine.Log.Error($"ResourceGenerator gave up after placing {countBlocks} of {count}: too little ground");
                return;
            }
            var x = random.Range(MinX, MaxXExclusive);
            var z = random.Range(MinZ, MaxZExclusive);
            if (!physics.Raycast(new Vector3(x, RayHeight, z), -Vector3.UnitY, RayLength, out var hit) || !hit.Object.CompareTag(Tags.Map))
            {
                continue;
            }
            countBlocks++;
            var index = random.Range(0, TemplatesUsed);
            Engine.Spawn(blocks[index], hit.Point + new Vector3(0f, -Sink, 0f), rotation, parent.Transform);
        }
    }
}
