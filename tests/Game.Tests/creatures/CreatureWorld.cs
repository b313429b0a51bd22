using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Creatures;

/// <summary>
/// Flat "Map" ground at height 0 with its navigation grid, the player (tagged "Player", its camera
/// child carrying <see cref="PlayerScript"/>), the shared health slider, the world controller with
/// its inventory, the missions on the hunting mission, and if asked the spawner with the real templates.
/// </summary>
internal sealed class CreatureWorld
{
    public const string SceneName = "Creatures";
    public const int HuntMission = MissionActions.Hunt;

    public CreatureWorld(bool withSpawner = true, float groundHalf = 60f, Action<GameEngine, CreatureWorld>? extra = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = 4 }, engine => engine.Scenes.Register(SceneName, new Builder(this, withSpawner, groundHalf, extra)));
        Host.Log.ForcedOn = true;
        Host.LoadScene(SceneName);
        Host.Step();
        Missions.currentMission = HuntMission;
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public SceneObject Player { get; private set; } = null!;
    public PlayerScript Vitals { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Slider Slider { get; private set; } = null!;
    public LandscapeSystem World { get; private set; } = null!;
    public MissionManager Missions { get; private set; } = null!;
    public EnemyGenerator? Spawner { get; private set; }

    public float PlayerHealth => Vitals.health.CurValue;

    /// <summary>Spawns one creature of the template for <paramref name="kind"/> and lets it start.</summary>
    public EnemyAI Spawn(BotType kind, Vector3 at)
    {
        var index = kind switch { BotType.AGRESSIVE => 3, BotType.PANIC => 2, _ => 0 };
        var o = Engine.Spawn(CreatureTemplates.Templates[index], at, Quaternion.Identity);
        Host.Step();
        return o.GetComponent<EnemyAI>()!;
    }

    /// <summary>Puts the creature at <paramref name="at"/> and the player <paramref name="distance"/> away along +X, both at ground height.</summary>
    public void Stage(EnemyAI creature, Vector3 at, float distance)
    {
        creature.Transform.Position = at;
        Player.Transform.Position = at + new Vector3(distance, 0f, 0f);
    }

    public int Count(string line) => Host.Log.Count(line);

    public List<EnemyAI> Living()
    {
        var all = Engine.Objects.FindComponents<EnemyAI>();
        return all.FindAll(c => !c.IsDead && !c.Owner.IsDestroyed);
    }

    private sealed class Builder(CreatureWorld w, bool withSpawner, float half, Action<GameEngine, CreatureWorld>? extra) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            var n = (int)(2 * half) + 1;
            var field = new HeightField(n, n, -half, -half, 1f);
            var ground = engine.CreateObject("Ground");
            ground.Tag = Tags.Map;
            ground.AddComponent<TerrainCollider>().HeightField = field;
            engine.Navigation.Build(field, -1f);

            // Far from where the tests put creatures, until a test stages the meeting.
            var parts = new GameSceneParts(engine) { Sun = engine.CreateObject("Sun").AddComponent<Light>(), Player = PlayerBuilder.Build(engine, new Vector3(-half + 5f, 0f, -half + 5f)) };
            // The tests place the player and turn its eye by hand; walking and looking would undo that.
            parts.Player.Controller.Enabled = false;
            GameScene.BuildHud(parts, offerStartKit: false);
            w.Player = parts.Player.Body;
            w.Camera = parts.Player.Camera;
            w.Vitals = parts.Vitals.Player;
            w.World = WorldContent.BuildController(parts);
            w.Slider = parts.Hud.Canvas.Owner.Find(WorldHud.HealthBarName)!.GetComponent<SliderControl>()!.cubeSlider!;

            var missions = engine.CreateObject("Missions");
            w.Missions = missions.AddComponent<MissionManager>();
            w.Missions.missionNeedCount.AddRange([9, 9, 9, 9, 9, 99, 9, 9, 9, 9]);
            for (var i = 0; i <= 10; i++)
            {
                var line = $"mission {i}";
                w.Missions.missionDescription.Add(new LocalText(line, line, line, line, line, line, line));
            }

            extra?.Invoke(engine, w);
            if (withSpawner)
            {
                w.Spawner = CreatureContent.Build(engine, new IslandDescription(1, field));
            }
        }
    }
}
