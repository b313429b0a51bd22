/*
 * Loads the game scene in a headless host and checks the world's wiring, its block templates and
 * health bars, and the loop of breaking and placing blocks. LoadGame gives each test a fresh,
 * settled scene, and World finds the controller in it. The two play tests go through
 * StandBeforeWoodBlock, which moves and turns the player until a wood block is under the
 * cross-hair, and then act by buttons alone. Stock and the record of placed blocks are static on
 * LandscapeSystem, so the tests read them from the type and not from the instance.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.World;

/// <summary>The world controller, its blocks and the missions in the real game scene, on the generated island.</summary>
public class GameSceneWorldTests
{
    /// <summary>
    /// The scenes are registered through the setup callback so that LoadScene can find the game by
    /// name. The log is forced on because Count later reads lines back from it, and the 0.3 seconds
    /// let the scene start up before anything is inspected.
    /// </summary>
    private static HeadlessHost LoadGame()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.Log.ForcedOn = true;
        host.LoadScene(SceneNames.Game);
        host.StepSeconds(0.3f);
        return host;
    }

    private static LandscapeSystem World(HeadlessHost host) =>
        host.FindWithTag(Tags.LandscapeSystem)!.GetComponent<LandscapeSystem>()!;

    [Fact]
    public void The_game_scene_wires_seven_block_templates_thirteen_tools_and_all_twenty_three_pictures()
    {
        var host = LoadGame();
        var world = World(host);
        var hands = host.FindWithTag(Tags.Player)!.GetChild(0).GetChild(0);

        Assert.Equal(7, world.blockPrefab.Count);
        Assert.Equal(13, world.weaponPrefab.Count);
        Assert.Same(hands.GetComponent<AnimationState>(), world.animHands);
        // The tools all hang from the hands, and just the first, the starting hammer, may be
        // visible.
        for (var i = 0; i < 13; i++)
        {
            Assert.Same(hands, world.weaponPrefab[i].Parent);
            Assert.Equal(i == 0, world.weaponPrefab[i].ActiveSelf);
        }
        Assert.Equal(ItemCatalogue.Blocks.Select(b => b.Picture), world.blockSprite);
        Assert.Equal(ItemCatalogue.Weapons.Select(w => w.Picture), world.weaponSprite);
        // The set drops repeated names, so 23 counts distinct pictures across blocks, tools and
        // other items; each is then looked up in the picture store, with its name as the failure
        // message.
        var names = new HashSet<string>(world.blockSprite.Concat(world.weaponSprite).Concat(ItemCatalogue.Others), StringComparer.Ordinal);
        Assert.Equal(23, names.Count);
        Assert.All(names, n => Assert.True(host.Engine.Ui.Pictures.Exists(n), n));
        Assert.Equal(ItemNames.BlockWood, world.curBlockIm!.Picture!.Name);
        Assert.Equal(ItemNames.HammerWood, world.curWeaponIm!.Picture!.Name);
        Assert.Equal("0", world.numText!.Content);
        Assert.True(world.lockBed!.ActiveSelf);
        Assert.Equal(WorldContent.FireRate, world.fireRate);

        var scatterer = host.FindComponent<ResourceGenerator>()!;
        Assert.Equal(WorldContent.ScatteredCount, scatterer.Placed);
        Assert.Equal(5, scatterer.blocks.Count);

        var diamonds = host.Find("Diamonds")!;
        // The island is generated a second time from the scene's own seed to learn where its
        // summit is. This relies on the same seed giving the same island.
        var summit = IslandGenerator.Generate(GameScene.IslandSeed).Summit;
        Assert.InRange(diamonds.Transform.ChildCount, 3, 6);
        for (var i = 0; i < diamonds.Transform.ChildCount; i++)
        {
            var d = diamonds.GetChild(i);
            Assert.Equal(BlockType.DIAMOND, d.GetComponent<BlockManager>()!.blockType);
            Assert.True(Vector3.Distance(d.Transform.Position, summit) < 80f, "diamonds are up the mountain");
        }

        var slider = host.FindWithTag(Tags.Slider)!.GetComponent<SliderControl>()!;
        Assert.NotNull(slider.cubeSlider);
        Assert.False(slider.cubeSlider!.Owner.ActiveSelf);

        var missions = MissionManager.Instance!;
        // There is one description more than there are needed counts, so the two lists must not be
        // walked with a single shared length.
        Assert.Equal(11, missions.missionDescription.Count);
        Assert.Equal(10, missions.missionNeedCount.Count);
        Assert.Equal(MissionContent.Descriptions[0].English, missions.textMission!.Content);
        Assert.NotNull(AdEmpty.Instance!.missionCom);

        var music = world.GetComponent<AudioSource>()!;
        Assert.Equal(2, world.music.Count);
        Assert.All(world.music, c => Assert.True(host.Engine.Audio.Clips.Exists(c.Name), c.Name));
        Assert.Same(world.music[WorldContent.DayTrack], music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0.6f, music.Volume, 3);
    }

    /// <summary>
    /// Each row holds the block number, tag, type, model and texture expected of the template at
    /// that index of blockPrefab. The bed is the odd one: it has its own tag and model, counts as
    /// wood, and names no texture.
    /// </summary>
    public static TheoryData<int, string, BlockType, string, string?> Templates => new()
    {
        { 0, Tags.Block, BlockType.WOOD, ModelNames.Block, TextureNames.Wood },
        { 1, Tags.Block, BlockType.STONE, ModelNames.Block, TextureNames.Stone },
        { 2, Tags.Block, BlockType.IRON, ModelNames.Block, TextureNames.Iron },
        { 3, Tags.Block, BlockType.COAL, ModelNames.Block, TextureNames.Coal },
        { 4, Tags.Block, BlockType.SULFUR, ModelNames.Block, TextureNames.Sulfur },
        { 5, Tags.Bed, BlockType.WOOD, ModelNames.Bed, null },
        { 6, Tags.Block, BlockType.DIAMOND, ModelNames.Block, TextureNames.Diamond },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_block_template_is_a_tagged_unit_cell_with_a_full_hidden_health_bar_of_its_own(int number, string tag, BlockType type, string model, string? texture)
    {
        var host = LoadGame();
        var at = new Vector3(3f, 200f, 7f);
        var copy = host.Engine.Spawn(World(host).blockPrefab[number], at, Quaternion.Identity);
        host.Step();

        Assert.Equal(tag, copy.Tag);
        var manager = copy.GetComponent<BlockManager>()!;
        Assert.Equal(type, manager.blockType);
        Assert.Equal(number, manager.blockID);
        // A block nobody has hit carries no bar: it is built, hidden and full, when first needed.
        Assert.Null(manager.healthUI);
        // Reading HealthBar is what creates the bar, which is why healthUI had to be checked for
        // null before this line.
        var bar = manager.HealthBar!;
        Assert.Same(copy, bar.Owner.Parent);
        Assert.False(bar.Owner.ActiveSelf);
        Assert.Equal((0f, 1f, 1f), (bar.MinValue, bar.MaxValue, bar.Value));
        Assert.True(bar.Owner.Transform.Position.Y > at.Y + 0.5f, "the bar floats above the block");
        var look = copy.GetComponentInChildren<Renderable>()!;
        Assert.Equal((model, texture), (look.Model, look.Texture));
        var bounds = copy.GetComponent<BoxCollider>()!.WorldBounds;
        if (number != BlockNumbers.Bed)
        {
            // A plain block is centred on its spawn point: at a height of 200 it fills 199.5 to
            // 200.5.
            Assert.Equal(new Bounds(at, Vector3.One), bounds);
            Assert.Equal(at, look.Transform.Position);
        }
        else
        {
            // The bed's box is not a unit cube, so only its underside is checked; it must rest on
            // the floor of the cell, at 199.5.
            Assert.Equal(at.Y - 0.5f, bounds.Min.Y, 4);
        }
    }

    /// <summary>
    /// Follows one bar object through three blocks to show that bars are shared. The first block
    /// gives it up by healing and the second by breaking. Assert.Same matters here, because a newly
    /// built bar would look just as right on screen.
    /// </summary>
    [Fact]
    public void A_bar_freed_by_a_block_that_healed_or_broke_is_the_one_the_next_block_hit_shows()
    {
        var host = LoadGame();
        BlockManager Spawn(float x) => host.Engine.Spawn(BlockTemplates.ByNumber[BlockNumbers.Stone], new Vector3(x, 200f, 7f), Quaternion.Identity).GetComponent<BlockManager>()!;
        var first = Spawn(3f);
        var second = Spawn(5f);
        var third = Spawn(7f);
        // Past the half-second hold a fresh block keeps from the start of the game.
        host.StepSeconds(0.6f);

        // A hit of strength 0 is still registered and brings up the bar.
        first.RegisterHit(0f);
        var bar = first.healthUI!;
        Assert.True(bar.Owner.ActiveSelf);
        // After the recovery delay the block drops its reference and the bar is hidden but not
        // destroyed, ready for the next block.
        host.StepSeconds(BlockManager.RecoveryDelay + 0.2f);
        Assert.Null(first.healthUI);
        Assert.False(bar.Owner.ActiveSelf);

        second.RegisterHit(0f);
        Assert.Same(bar, second.healthUI);
        Assert.Same(second.Owner, bar.Owner.Parent);
        // The reused bar must start again from full and show exactly one step for this hit, with
        // nothing carried over from the first block.
        Assert.Equal(1f + BlockManager.SliderStep, bar.Value, 4);
        Assert.True(bar.Owner.Transform.Position.Y > 200.5f, "the bar floats above its new block");

        // Broken: the block goes at the end of the frame, its bar stays for the next one.
        for (var hit = 0; hit < 2; hit++)
        {
            // The wait keeps the hits more than half a second apart, so that both are accepted and
            // the second one breaks the block.
            host.StepSeconds(0.6f);
            second.RegisterHit(2f);
        }
        host.Step();
        Assert.True(second.Owner.IsDestroyed);
        Assert.False(bar.IsDestroyed);
        // The bar was a child of the destroyed block, so it must have been detached in time to
        // survive; ActiveInHierarchy then shows that it hangs from a live parent again.
        third.RegisterHit(0f);
        Assert.Same(bar, third.healthUI);
        Assert.True(bar.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Scattered blocks stand on their position, while spawned templates are centred on it. A
    /// scattered block at height 10 therefore fills 10 to 11, and its picture, collider and bar
    /// must agree on that in spite of the turn. The first twenty blocks serve as a sample.
    /// </summary>
    [Fact]
    public void A_scattered_block_turned_about_x_stands_on_its_point_as_a_unit_cube_with_its_picture_and_bar_above()
    {
        var host = LoadGame();
        var scattered = host.Find("resources")!;
        Assert.Equal(WorldContent.ScatteredCount, scattered.Transform.ChildCount);
        for (var i = 0; i < 20; i++)
        {
            var block = scattered.GetChild(i);
            var spawnedAt = block.Transform.Position;
            Assert.Equal("Block", block.Tag);
            var bounds = block.GetComponent<BoxCollider>()!.WorldBounds;
            // The turned box is compared with a small tolerance because rotation leaves rounding
            // errors in its size.
            Assert.True(Vector3.Distance(Vector3.One, bounds.Size) < 1e-4f, $"size {bounds.Size}");
            Assert.Equal(spawnedAt.Y, bounds.Min.Y, 3);
            Assert.Equal(spawnedAt.X, bounds.Center.X, 3);
            Assert.Equal(spawnedAt.Z, bounds.Center.Z, 3);
            var look = block.GetComponentInChildren<Renderable>()!;
            Assert.True(Vector3.Distance(bounds.Center, look.Transform.Position) < 1e-3f);
            var bar = block.GetComponent<BlockManager>()!.HealthBar!.Owner.Transform.Position;
            Assert.True(bar.Y > bounds.Max.Y && MathF.Abs(bar.X - spawnedAt.X) < 1e-3f, $"bar at {bar}, block {bounds}");
        }
    }

    /// <summary>
    /// Holds the fire button and lets the game pace the hits itself. A hit is counted whenever the
    /// block's health changes or the block disappears, and the total must match the "Hit" lines in
    /// the log. The 600 frames are only a limit that keeps a block that never breaks from hanging
    /// the test.
    /// </summary>
    [Fact]
    public void Holding_fire_on_a_scattered_wood_block_with_the_starting_hammer_breaks_it_on_the_sixth_hit_pays_two_wood_and_completes_mission_one()
    {
        var host = LoadGame();
        var world = World(host);
        var (block, manager) = StandBeforeWoodBlock(host);
        Assert.Equal(0, world.CurrentWeapon);
        var missions = MissionManager.Instance!;
        var notice = AdEmpty.Instance!.missionCom!;
        Assert.False(notice.ActiveSelf);

        host.SetButton(InputActions.Fire1, true);
        var accepted = 0;
        var health = manager.Health;
        for (var frame = 0; frame < 600 && !block.IsDestroyed; frame++)
        {
            host.Step();
            // The destroyed check comes first, so the health of a block that is already gone is
            // not read; the breaking hit still counts as one.
            if (block.IsDestroyed || manager.Health != health)
            {
                accepted++;
                health = manager.Health;
                if (!block.IsDestroyed)
                {
                    Assert.True(manager.healthUI!.Owner.ActiveSelf, "the bar shows while the block is damaged");
                }
            }
        }
        host.SetButton(InputActions.Fire1, false);

        Assert.True(block.IsDestroyed);
        Assert.Equal(6, accepted);
        Assert.Equal(6, Count(host, "Hit"));
        Assert.Equal(2, LandscapeSystem.amountBlocks[Slots.Wood]);
        Assert.Equal("2", world.numText!.Content);
        // The mission number starts at 0, so 1 means that the first mission is done and the second
        // is current.
        Assert.Equal(1, missions.currentMission);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(MissionContent.CompletionLine.English, missions.textMission!.Content);
        // The completion line stays up for a while before the next description replaces it; 3.1
        // seconds is enough to see the change.
        host.StepSeconds(3.1f);
        Assert.Equal(MissionContent.Descriptions[1].English, missions.textMission.Content);
    }

    [Fact]
    public void A_slot_key_chooses_that_slots_block_and_the_second_fire_places_the_chosen_block_where_the_cross_hair_points()
    {
        var host = LoadGame();
        var world = World(host);
        var (block, _) = StandBeforeWoodBlock(host);
        // Written straight into the stock, so the count on screen learns of it only when the slot
        // key below chooses the block.
        LandscapeSystem.amountBlocks[Slots.Iron] = 1;

        Press(host, InputActions.SlotButtons[Slots.Iron]);
        // The slot and the block number are separate indexes: Slots.Iron picks the button and the
        // stock entry, while 2 is iron's place among the templates.
        Assert.Equal(2, world.numBlock);
        Assert.Equal(ItemNames.BlockIron, world.curBlockIm!.Picture!.Name);
        Assert.Equal("1", world.numText!.Content);

        Press(host, InputActions.Fire2);
        // Placing a block also records it for saving. saveCur is the number of records, and entry
        // 0 of saveNumBlock and of posBlocks describes the same block.
        Assert.Equal(1, LandscapeSystem.saveCur);
        Assert.Equal(2, LandscapeSystem.saveNumBlock[0]);
        Assert.Equal(0, LandscapeSystem.amountBlocks[Slots.Iron]);
        Assert.Equal("0", world.numText.Content);
        var cell = LandscapeSystem.posBlocks[0];
        // The exact cell depends on which face the cross-hair meets, so only closeness to the
        // aimed block is required.
        Assert.True(Vector3.Distance(cell, block.Transform.Position) < 2.5f, $"placed at {cell}, next to the block at {block.Transform.Position}");
        var placed = FindBlockAt(host, cell)!;
        Assert.Equal(2, placed.GetComponent<BlockManager>()!.blockID);
        Assert.Equal(BlockType.IRON, placed.GetComponent<BlockManager>()!.blockType);
    }

    /// <summary>
    /// Puts the player on open ground two units from the nearest scattered wood block that the
    /// cross-hair then finds first, and turns the view onto the block's centre.
    /// </summary>
    private static (SceneObject Block, BlockManager Manager) StandBeforeWoodBlock(HeadlessHost host)
    {
        var player = host.FindWithTag(Tags.Player)!;
        var controller = player.GetComponent<FirstPersonController>()!;
        var camera = host.Engine.Render.MainCamera!;
        var scattered = host.Find("resources")!;
        // Kept before the search begins, because the loop below moves the player about and the
        // sorting needs a fixed point.
        var start = player.Transform.Position;
        var candidates = new List<SceneObject>();
        for (var i = 0; i < scattered.Transform.ChildCount; i++)
        {
            var b = scattered.GetChild(i);
            if (b.GetComponent<BlockManager>()!.blockType == BlockType.WOOD)
            {
                candidates.Add(b);
            }
        }
        // Squared distances sort in the same order as real ones, so the nearest block is tried
        // first.
        candidates.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, start).CompareTo(Vector3.DistanceSquared(b.Transform.Position, start)));
        var terrain = host.FindComponent<TerrainCollider>()!;
        foreach (var block in candidates)
        {
            var centre = block.GetComponent<BoxCollider>()!.WorldBounds.Center;
            // Tries the four sides in quarter turns: +Z, +X, -Z and -X. A side blocked by
            // something else fails the ray test below and the next one is tried.
            for (var side = 0; side < 4; side++)
            {
                var a = side * MathF.PI * 0.5f;
                // Measured from the block's centre, so 2.2 leaves about 1.7 to the face of a unit
                // block.
                var feetXZ = new Vector2(centre.X + MathF.Sin(a) * 2.2f, centre.Z + MathF.Cos(a) * 2.2f);
                var feet = new Vector3(feetXZ.X, terrain.HeightAt(feetXZ.X, feetXZ.Y), feetXZ.Y);
                // The player's position is the middle of the body, hence half the height above the
                // ground; the extra 0.02 keeps the feet from starting inside the terrain.
                player.Transform.Position = feet + new Vector3(0f, PlayerBuilder.Height * 0.5f + 0.02f, 0f);
                // The camera's position is read only after these frames, once the player has
                // settled at the new spot.
                host.Step(3);
                var eye = camera.Transform.Position;
                var to = centre - eye;
                // Yaw 0 looks along +Z and 90 along +X, which is why X comes first in Atan2. Pitch
                // is negated because looking down is positive.
                var yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
                var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
                var turn = yaw - controller.Yaw;
                // Brings the turn into the range -180 to 180. From a yaw of -170 to a target of
                // 170 the difference is 340; one full circle is taken off and -20 remains.
                turn -= MathF.Round(turn / 360f) * 360f;
                // LookRotation expects raw look input and scales it by the sensitivity, so the
                // wanted angles are divided by it first; the vertical input runs opposite to
                // pitch.
                controller.LookRotation(turn / controller.XSensitivity, -(pitch - controller.Pitch) / controller.YSensitivity);
                // The ray is cast without another frame in between, so physics must be told of the
                // moved transforms first.
                host.Engine.Physics.SyncTransforms();
                var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
                // The block must be the first thing hit within attack reach, or the later button
                // presses would act on something else.
                if (host.Engine.Physics.Raycast(ray, LandscapeSystem.AttackReach, out var hit) && hit.Collider.Owner == block)
                {
                    host.Step(40);
                    return (block, block.GetComponent<BlockManager>()!);
                }
            }
        }
        // Failing here gives a clear reason, where a wrong position would only show up later as a
        // puzzling assertion.
        throw new InvalidOperationException("no scattered wood block in the open");
    }

    /// <summary>
    /// The button is down for one whole frame and up for the next, so two presses in a row are seen
    /// as separate ones. Each call moves the game on by two frames.
    /// </summary>
    private static void Press(HeadlessHost host, string button)
    {
        host.SetButton(button, true);
        host.Step();
        host.SetButton(button, false);
        host.Step();
    }

    private static SceneObject? FindBlockAt(HeadlessHost host, Vector3 cell)
    {
        foreach (var b in host.Engine.Objects.FindAllWithTag("Block"))
        {
            // The match is exact, with no tolerance, so the caller must pass the recorded cell
            // itself and not a position worked out again.
            if (b.Transform.Position == cell)
            {
                return b;
            }
        }
        return null;
    }

    private static int Count(HeadlessHost host, string line) => host.Log.Count(line);
}
