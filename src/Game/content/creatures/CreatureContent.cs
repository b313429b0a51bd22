using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>
/// The island's animals: the spawner tagged "MapGenerator" with the four creature templates, and a
/// hen pacing round each hut. Build it after the island (its navigation grid) and after the HUD's
/// shared health slider and the player, which the creatures look up as they start.
/// </summary>
public static class CreatureContent
{
    public const string SpawnerName = "EnemyGenerator";
    public const string HensName = "Hens";
    public const int Herds = 4;
    public const int HerdSize = 4;

    /// <summary>How far outside the hut's walls the hens' round runs.</summary>
    public const float HenRoundMargin = 1.6f;

    public static EnemyGenerator Build(GameEngine engine, IslandDescription island)
    {
        var spawner = engine.CreateObject(SpawnerName);
        spawner.Tag = Tags.MapGenerator;
        var generator = spawner.AddComponent<EnemyGenerator>();
        generator.enemies.AddRange(CreatureTemplates.Templates);
        // Four small herds of grazing kinds a short walk from the start; no boars, which would hunt a newcomer.
        generator.herdCentre = island.PlayerStart;
        generator.herds = Herds;
        generator.herdSize = HerdSize;
        generator.herdTemplates.AddRange(CreatureTemplates.GrazingKinds);

        var hens = engine.CreateObject(HensName);
        for (var i = 0; i < island.Huts.Count; i++)
        {
            PlaceHen(engine, island, island.Huts[i], hens);
        }
        return generator;
    }

    /// <summary>A hen at the hut's back left corner, walking a round of its four corners, resting at each.</summary>
    private static void PlaceHen(GameEngine engine, IslandDescription island, IslandHut hut, SceneObject group)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, hut.Yaw * MathUtil.Deg2Rad);
        var hx = IslandHut.Width * 0.5f + HenRoundMargin;
        var hz = IslandHut.Depth * 0.5f + HenRoundMargin;
        Vector3[] corners = [new(-hx, 0f, -hz), new(hx, 0f, -hz), new(hx, 0f, hz), new(-hx, 0f, hz)];
        var hen = engine.Spawn(CreatureTemplates.Hen, Ground(island, hut.Position + Vector3.Transform(corners[0], turn)), turn, group.Transform);
        var patrol = hen.GetComponent<AIPatrolController>()!;
        patrol.moveSpeed = 1.2f;
        patrol.rotationSpeed = 5f;
        patrol.minRestTime = 1.5f;
        patrol.maxRestTime = 5f;
        for (var c = 1; c <= corners.Length; c++)
        {
            var point = engine.CreateObject("Hen waypoint", group);
            point.Transform.Position = Ground(island, hut.Position + Vector3.Transform(corners[c % corners.Length], turn));
            patrol.waypoints.Add(point.Transform);
        }
    }

    private static Vector3 Ground(IslandDescription island, Vector3 p) => new(p.X, island.Heights.HeightAt(p.X, p.Z) + 0.02f, p.Z);
}
