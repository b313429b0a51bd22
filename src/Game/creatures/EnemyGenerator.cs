using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

/// <summary>
/// Keeps fifty creatures alive: fills the population when the game scene is created and puts a
/// replacement at a fresh random spot of "Map" ground each time one dies.
/// </summary>
public sealed class EnemyGenerator : Component
{
    public const int Population = 50;
    public const int TemplatesUsed = 4;
    public const int MinX = -400;
    public const int MaxXExclusive = 80;
    public const int MinZ = -400;
    public const int MaxZExclusive = 200;
    public const float RayHeight = 100f;
    public const float RayLength = 200f;
    public const string GroupName = "bots";

    /// <summary>Misses allowed per missing creature before a fill gives up, so a scene with little ground cannot hang.</summary>
    public const int MaxAttemptsPerCreature = 1000;

    /// <summary>How far from the hit point open navigation ground may lie; a spot with none would leave the creature stuck.</summary>
    public const float WalkableSnap = 2f;

    public List<Template> enemies = [];
    public int count;
    private SceneObject? botGroup;

    public SceneObject? Group => botGroup;

    protected override void OnCreate()
    {
        count = 0;
        botGroup = Engine.CreateObject(GroupName);
        AddEnemy();
    }

    /// <summary>Spawns creatures until <see cref="count"/> is back at fifty.</summary>
    public void AddEnemy()
    {
        if (count >= Population)
        {
            return;
        }
        if (enemies.Count < TemplatesUsed)
        {
            Engine.Log.Error($"EnemyGenerator needs {TemplatesUsed} creature templates, has {enemies.Count}");
            return;
        }
        var random = Engine.Random;
        var physics = Engine.Physics;
        var navigation = Engine.Navigation;
        physics.SyncTransforms();
        var attemptsLeft = (long)(Population - count) * MaxAttemptsPerCreature;
        while (count < Population)
        {
            if (attemptsLeft-- <= 0)
            {
                Engine.Log.Error($"EnemyGenerator gave up with {count} of {Population} creatures: too little ground");
                return;
            }
            var x = random.Range(MinX, MaxXExclusive);
            var z = random.Range(MinZ, MaxZExclusive);
            if (!physics.Raycast(new Vector3(x, RayHeight, z), -Vector3.UnitY, RayLength, out var hit) || !hit.Object.CompareTag(Tags.Map))
            {
                continue;
            }
            var spot = hit.Point;
            if (navigation.Grid is not null && !navigation.SamplePosition(spot, WalkableSnap, out spot))
            {
                continue;
            }
            count++;
            var index = random.Range(0, TemplatesUsed);
            Engine.Spawn(enemies[index], spot, Quaternion.Identity, botGroup?.Transform);
        }
    }
}
