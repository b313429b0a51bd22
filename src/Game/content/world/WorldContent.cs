using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.World;

namespace Blockisle.Game.Content;

/// <summary>
/// Wires the world into the game scene: the world controller with its templates, pictures, tools,
/// music and HUD, the desktop item keys, the resource scatterer, and the authored blocks — a little
/// wood and iron in sight of the start, and diamonds on the mountain top.
/// </summary>
public static class WorldContent
{
    public const string ControllerName = "LandscapeSystem";
    public const string ScattererName = "ResourceGenerator";

    /// <summary>
    /// Blocks strewn over the island: about one per 170 square units of ground, so a few are always in
    /// sight; the nearest is half the time within 6 units and nine times in ten within 11.
    /// </summary>
    public const int ScatteredCount = 1500;

    /// <summary>
    /// Attacks per second while fire is held: one every 0.625 s, just over the blocks' half-second
    /// hold, so every attack on the same block counts.
    /// </summary>
    public const float FireRate = 1.6f;

    public const string NightMusic = "music_night";
    public const string DayMusic = "music_day";

    /// <summary>Track 1 is the day's, which a new game starts in.</summary>
    public const int DayTrack = 1;

    public static LandscapeSystem Build(GameSceneParts parts)
    {
        var world = BuildController(parts);
        var scatterer = parts.Engine.CreateObject(ScattererName).AddComponent<ResourceGenerator>();
        scatterer.count = ScatteredCount;
        scatterer.blocks.AddRange(BlockTemplates.Resources);

        PlaceStarterBlocks(parts.Engine, parts.Island);
        PlaceDiamonds(parts.Engine, parts.Island);
        return world;
    }

    /// <summary>
    /// The world controller with its HUD, tools, music and item keys, and nothing on the ground: it
    /// asks for no island, so a scene on other ground (a test's flat floor) gets the game's wiring.
    /// </summary>
    public static LandscapeSystem BuildController(GameSceneParts parts)
    {
        var (engine, hud, player, screens) = (parts.Engine, parts.Hud, parts.Player, parts.Screens);
        var items = WorldHud.Build(engine, hud.Canvas.Owner);

        var controller = engine.CreateObject(ControllerName);
        controller.Tag = Tags.LandscapeSystem;
        var audio = controller.AddComponent<AudioSource>();
        var world = controller.AddComponent<LandscapeSystem>();
        world.blockPrefab.AddRange(BlockTemplates.ByNumber);
        // The bed's lock in the inventory: placing a bed shows it again.
        world.lockBed = screens.Locks[ItemNames.Bed];
        world.curBlockIm = items.BlockPicture;
        world.curWeaponIm = items.WeaponPicture;
        foreach (var row in ItemCatalogue.Blocks)
        {
            world.blockSprite.Add(row.Picture);
        }
        foreach (var row in ItemCatalogue.Weapons)
        {
            world.weaponSprite.Add(row.Picture);
        }
        world.numText = items.CountText;
        world.limitNotice = items.LimitNotice;
        world.tooFarNotice = items.TooFarNotice;
        world.fireRate = FireRate;

        world.animHands = player.Hands;
        world.weaponPrefab.AddRange(HandTools.Build(engine, player.Hands.Owner));

        world.music.Add(engine.Audio.Clips.Get(NightMusic));
        world.music.Add(engine.Audio.Clips.Get(DayMusic));
        audio.Clip = world.music[DayTrack];
        audio.Loop = true;
        audio.IsMusic = true;
        audio.Volume = LandscapeSystem.MusicVolume;
        audio.PlayOnStart = true;

        hud.BuildButton.OnClick.AddListener(world.CreateBlock);

        var keys = controller.AddComponent<ItemHotkeys>();
        keys.world = world;
        foreach (var item in ItemCatalogue.SlotItems)
        {
            keys.slotElements.Add(screens.Items[item]);
            keys.slotLocks.Add(screens.Locks[item]);
        }
        return world;
    }

    /// <summary>Two stacked wood blocks straight ahead of the start, an iron and a stone block beside them.</summary>
    private static void PlaceStarterBlocks(GameEngine engine, IslandDescription island)
    {
        var group = engine.CreateObject("Starter blocks");
        var yaw = island.PlayerStartYaw * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var ahead = island.PlayerStart + forward * 5f;
        var wood = Place(engine, group, island, ahead, BlockNumbers.Wood);
        Spawn(engine, group, BlockNumbers.Wood, wood + Vector3.UnitY);
        Place(engine, group, island, ahead + right * 2.5f, BlockNumbers.Iron);
        Place(engine, group, island, ahead - right * 2.5f + forward, BlockNumbers.Stone);
    }

    /// <summary>A little cairn of diamond on the summit, and single diamonds on the high rocky spots around it.</summary>
    private static void PlaceDiamonds(GameEngine engine, IslandDescription island)
    {
        const int diamond = BlockNumbers.Diamond;
        var group = engine.CreateObject("Diamonds");
        var top = Place(engine, group, island, island.Summit, diamond);
        Spawn(engine, group, diamond, top + Vector3.UnitY);
        Place(engine, group, island, island.Summit + Vector3.UnitX, diamond);
        for (var i = 0; i < island.DiamondSpots.Count && i < 3; i++)
        {
            Place(engine, group, island, island.DiamondSpots[i], diamond);
        }
    }

    /// <summary>A block on the grid column nearest <paramref name="at"/>, sunk 0.1 below the lowest ground under it.</summary>
    private static Vector3 Place(GameEngine engine, SceneObject group, IslandDescription island, Vector3 at, int number)
    {
        var x = MathUtil.RoundToGrid(at.X);
        var z = MathUtil.RoundToGrid(at.Z);
        var h = island.Heights;
        var ground = MathF.Min(MathF.Min(h.HeightAt(x - 0.5f, z - 0.5f), h.HeightAt(x + 0.5f, z - 0.5f)), MathF.Min(h.HeightAt(x - 0.5f, z + 0.5f), h.HeightAt(x + 0.5f, z + 0.5f)));
        var position = new Vector3(x, ground + 0.4f, z);
        Spawn(engine, group, number, position);
        return position;
    }

    private static void Spawn(GameEngine engine, SceneObject group, int number, Vector3 position) =>
        engine.Spawn(BlockTemplates.ByNumber[number], position, Quaternion.Identity, group.Transform);
}
