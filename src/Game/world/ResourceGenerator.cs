using System.Numerics;
using Blockisle.Engine;

/// <summary>
/// Strews resource blocks over the island once per load of the game scene: random points of a fixed
/// rectangle, kept only where a ray from high above lands on "Map" ground.
/// </summary>
public sealed class ResourceGenerator : Component
{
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
            if (!IslandGround.TryDraw(random, physics, out var ground))
            {
                continue;
            }
            countBlocks++;
            var index = random.Range(0, TemplatesUsed);
            Engine.Spawn(blocks[index], ground + new Vector3(0f, -Sink, 0f), rotation, parent.Transform);
        }
    }
}
