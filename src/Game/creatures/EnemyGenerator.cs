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
    public const int MinX = IslandGround.MinX;
    public const int MaxXExclusive = IslandGround.MaxXExclusive;
    public const int MinZ = IslandGround.MinZ;
    public const int MaxZExclusive = IslandGround.MaxZExclusive;
    public const string GroupName = "bots";

    /// <summary>Misses allowed per missing creature before a fill gives up, so a scene with little ground cannot hang.</summary>
    public const int MaxAttemptsPerCreature = 1000;

    /// <summary>How far from the hit point open navigation ground may lie; a spot with none would leave the creature stuck.</summary>
    public const float WalkableSnap = 2f;

    public List<Template> enemies = [];
    public int count;
    private SceneObject? botGroup;

    /// <summary>
    /// Herds for the first fill: <see cref="herds"/> groups of <see cref="herdSize"/> creatures of one
    /// of <see cref="herdTemplates"/>, each group grazing within <see cref="HerdSpread"/> of a spot
    /// <see cref="HerdNear"/>–<see cref="HerdFar"/> units from <see cref="herdCentre"/> (where the player
    /// starts). Without them fifty animals over an island this size are rarely met. The rest of the
    /// population, and every replacement, takes a spot anywhere as before.
    /// </summary>
    public Vector3? herdCentre;
    public int herds;
    public int herdSize;
    public List<int> herdTemplates = [];

    public const float HerdNear = 18f;
    public const float HerdFar = 55f;
    public const float HerdSpread = 6f;
    public const int HerdAttempts = 40;

    public SceneObject? Group => botGroup;

    protected override void OnCreate()
    {
        count = 0;
        botGroup = Engine.CreateObject(GroupName);
        SpawnHerds();
        AddEnemy();
    }

    private void SpawnHerds()
    {
        if (herdCentre is not { } home || herdTemplates.Count == 0 || enemies.Count < TemplatesUsed)
        {
            return;
        }
        var random = Engine.Random;
        Engine.Physics.SyncTransforms();
        for (var h = 0; h < herds && count < Population; h++)
        {
            var kind = herdTemplates[random.Range(0, herdTemplates.Count)];
            if (kind < 0 || kind >= enemies.Count)
            {
                continue;
            }
            var angle = random.Range(0f, MathF.Tau);
            var distance = random.Range(HerdNear, HerdFar);
            var spot = home + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            if (!GroundAt(spot, out var centre))
            {
                continue;
            }
            var placed = 0;
            for (var attempt = 0; attempt < herdSize * HerdAttempts && placed < herdSize && count < Population; attempt++)
            {
                var at = centre + new Vector3(random.Range(-HerdSpread, HerdSpread), 0f, random.Range(-HerdSpread, HerdSpread));
                if (GroundAt(at, out var ground))
                {
                    count++;
                    placed++;
                    Engine.Spawn(enemies[kind], ground, Quaternion.Identity, botGroup?.Transform);
                }
            }
        }
    }

    // Open "Map" ground under a point inside the spawn rectangle, on the walkable grid where there is one.
    private bool GroundAt(Vector3 point, out Vector3 ground)
    {
        ground = default;
        var x = Math.Clamp(point.X, MinX, MaxXExclusive - 1);
        var z = Math.Clamp(point.Z, MinZ, MaxZExclusive - 1);
        if (!IslandGround.TryHit(Engine.Physics, x, z, out ground))
        {
            return false;
        }
        return Engine.Navigation.Grid is null || Engine.Navigation.SamplePosition(ground, WalkableSnap, out ground);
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
            if (!IslandGround.TryDraw(random, physics, out var spot))
            {
                continue;
            }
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
