/*
 * Builds the small world that the world tests share and gives them handles to its parts. The
 * constructor registers a scene, loads it and steps once, and the nested Builder fills the
 * fixture's properties during that load. Loading "World" again runs the Builder again, so the
 * properties then point at the new objects and the lists are refilled. Tests aim with Look, add
 * blocks with PlaceBlock and read the results from the world, the texts and the log.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.World;

/// <summary>
/// A small game world: flat "Map" ground at y = 0, a camera at eye height looking along +Z, the world
/// controller, the missions, and one template per block number.
/// </summary>
internal sealed class WorldFixture
{
    public const float EyeHeight = 1.5f;

    /// <summary>
    /// The extra callback lets a test add objects to the scene, and the targets set how many
    /// actions each mission needs. By default the first mission needs 3, so a single action
    /// advances it without completing it.
    /// </summary>
    public WorldFixture(Action<GameEngine, WorldFixture>? extra = null, int[]? missionTargets = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        // The ad front switches the log off at start; these tests read it.
        Host.Log.ForcedOn = true;
        // The Builder receives the fixture itself, because the scene is built inside LoadScene and
        // its objects have to be handed back through these properties.
        Host.Engine.Scenes.Register("World", new Builder(this, extra, missionTargets ?? [3, 1, 1, 1, 1, 1, 1, 1, 1, 1]));
        Host.LoadScene("World");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    /// <summary>
    /// This and the other null-forgiving properties are empty until the Builder has run, which
    /// happens before the constructor returns.
    /// </summary>
    public LandscapeSystem World { get; private set; } = null!;
    public MissionManager Missions { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Text CountText { get; private set; } = null!;
    public Text MissionText { get; private set; } = null!;
    public SceneObject MissionNotice { get; private set; } = null!;
    public SceneObject BedLock { get; private set; } = null!;
    public List<Template> Blocks { get; } = [];
    public List<SceneObject> Weapons { get; } = [];

    public int HitLines => Count("Hit");

    public int Count(string line) => Host.Log.Count(line);

    /// <summary>Turns the camera to look along <paramref name="direction"/> from <paramref name="eye"/>.</summary>
    public void Look(Vector3 eye, Vector3 direction)
    {
        Camera.Transform.Position = eye;
        // LookRotation needs an up vector that is not parallel to the view. When looking almost
        // straight up or down, +Y would be parallel, so +Z takes its place.
        Camera.Transform.Rotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }

    /// <summary>A block of <paramref name="type"/>: the template of the block number that breaks into it.</summary>
    public SceneObject PlaceBlock(BlockType type, Vector3 at) =>
        Engine.Spawn(Blocks[type == BlockType.DIAMOND ? BlockNumbers.Diamond : (int)type], at, Quaternion.Identity);

    /// <summary>
    /// Makes a template whose objects carry a collider, a hidden health bar at full and a
    /// BlockManager tied to both the type and the bar. The tag is separate from the type so that
    /// the bed can be tagged Bed while its type is WOOD.
    /// </summary>
    public static Template BlockTemplate(string name, BlockType type, string tag = Tags.Block) => new(name, e =>
    {
        var o = e.CreateObject(name);
        o.Tag = tag;
        o.AddComponent<BoxCollider>();
        var bar = e.CreateObject("Health", o);
        var slider = bar.AddComponent<Slider>();
        slider.Value = 1f;
        bar.SetActive(false);
        var manager = o.AddComponent<BlockManager>();
        manager.blockType = type;
        manager.healthUI = slider;
        return o;
    });

    private sealed class Builder(WorldFixture f, Action<GameEngine, WorldFixture>? extra, int[] targets) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            var ground = engine.CreateObject("Ground");
            ground.Tag = Tags.Map;
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(400f, 2f, 400f);
            // The box is 2 units high and centred at y = -1, so its top face is exactly at y = 0.
            ground.Transform.Position = new Vector3(0f, -1f, 0f);

            var cam = engine.CreateObject("Camera");
            f.Camera = cam.AddComponent<Camera>();
            f.Look(new Vector3(0.3f, EyeHeight, 0.3f), Vector3.UnitZ);

            // The list is indexed by block number, so the order of these calls matters: wood is 0,
            // the bed 5 and diamond 6. Clearing first keeps that true when the scene is loaded
            // again. PlaceBlock looks diamond up by its block number, while the other types are
            // cast straight to an index.
            f.Blocks.Clear();
            f.Blocks.Add(BlockTemplate("wood", BlockType.WOOD));
            f.Blocks.Add(BlockTemplate("stone", BlockType.STONE));
            f.Blocks.Add(BlockTemplate("iron", BlockType.IRON));
            f.Blocks.Add(BlockTemplate("coal", BlockType.COAL));
            f.Blocks.Add(BlockTemplate("sulfur", BlockType.SULFUR));
            f.Blocks.Add(BlockTemplate("bed", BlockType.WOOD, Tags.Bed));
            f.Blocks.Add(BlockTemplate("diamond", BlockType.DIAMOND));

            var front = engine.CreateObject("AdFront");
            var ad = front.AddComponent<AdEmpty>();
            f.MissionNotice = engine.CreateObject("MissionNotice", front);
            f.MissionNotice.SetActive(false);
            ad.missionCom = f.MissionNotice;

            var hud = engine.CreateObject("Hud");
            f.CountText = engine.CreateObject("Count", hud).AddComponent<Text>();
            f.MissionText = engine.CreateObject("Mission", hud).AddComponent<Text>();
            f.BedLock = engine.CreateObject("BedLock", hud);
            f.BedLock.SetActive(false);

            var ls = engine.CreateObject("LandscapeSystem");
            ls.Tag = Tags.LandscapeSystem;
            f.World = ls.AddComponent<LandscapeSystem>();
            // The templates are copied over here, so the list above must be complete by this
            // point.
            f.World.blockPrefab.AddRange(f.Blocks);
            f.World.numText = f.CountText;
            // The HUD's counts follow the inventory, as in the game.
            ls.AddComponent<CountMirror>().world = f.World;
            f.World.lockBed = f.BedLock;
            f.World.animHands = ls.AddComponent<AnimationState>();
            ls.AddComponent<AudioSource>();
            f.World.music.Add(engine.Audio.Clips.Get("track0"));
            f.World.music.Add(engine.Audio.Clips.Get("track1"));
            f.Weapons.Clear();
            // The index is the weapon number, and only the starting weapon's model is visible,
            // matching the weapon a new scene puts in hand.
            for (var i = 0; i < WeaponNumbers.Count; i++)
            {
                var w = engine.CreateObject($"weapon{i}", ls);
                w.SetActive(i == WeaponNumbers.Starting);
                f.Weapons.Add(w);
            }
            f.World.weaponPrefab.AddRange(f.Weapons);

            var mm = engine.CreateObject("Missions");
            f.Missions = mm.AddComponent<MissionManager>();
            f.Missions.textMission = f.MissionText;
            f.Missions.missionNeedCount.AddRange(targets);
            // This adds 11 descriptions, one more than the ten default targets.
            for (var i = 0; i <= 10; i++)
            {
                f.Missions.missionDescription.Add(Same($"mission {i}"));
            }
            f.Missions.missionCompleteDescr = Same("done!");
            // The callback runs last, so it finds the finished world and can change any part of
            // it.
            extra?.Invoke(engine, f);
        }
    }

    /// <summary>
    /// All seven texts are the same, so a check on mission text does not depend on which of them is
    /// shown.
    /// </summary>
    private static LocalText Same(string text) => new(text, text, text, text, text, text, text);
}
