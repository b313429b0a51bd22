using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Missions;

/// <summary>
/// The ten missions played through on the real game scene with the recipe amounts as they stand:
/// blocks broken at the held-fire rate, a loot box taken, the first tool unlocked through the reward
/// chest and a watched video, blocks and the bed placed, a creature hunted and its meat eaten.
/// </summary>
public class MissionChainTests
{
    private const float HitEvery = 1f / WorldContent.FireRate;

    private sealed class Play(PlayedGame game)
    {
        public PlayedGame Game { get; } = game;
        public LandscapeSystem World => Game.Host.FindComponent<LandscapeSystem>()!;
        public MissionManager Missions => MissionManager.Instance!;
        public float AttackSeconds { get; private set; }

        /// <summary>Holds fire on the nearest block of <paramref name="type"/> until it breaks.</summary>
        public void Break(BlockType type)
        {
            var player = Game.Host.FindWithTag(Tags.Player)!.Transform.Position;
            BlockManager? nearest = null;
            foreach (var b in Game.Engine.Objects.FindComponents<BlockManager>())
            {
                if (b.blockType == type && b.Owner.CompareTag(Tags.Block)
                    && (nearest is null || Vector3.Distance(b.Transform.Position, player) < Vector3.Distance(nearest.Transform.Position, player)))
                {
                    nearest = b;
                }
            }
            Assert.NotNull(nearest);
            for (var hits = 0; hits < 40 && !nearest.Owner.IsDestroyed; hits++)
            {
                nearest.RegisterHit(World.CurrentDamage);
                Game.Host.StepSeconds(HitEvery);
                AttackSeconds += HitEvery;
            }
            Assert.True(nearest.Owner.IsDestroyed);
        }

        /// <summary>Places the selected block on the ground about two and a half units away, each cell at its own bearing.</summary>
        public void Place(int cell)
        {
            var camera = Game.Engine.Render.MainCamera!.Transform;
            var eye = camera.Position;
            var bearing = cell * 30f * MathUtil.Deg2Rad;
            var ahead = eye + new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * 2.5f;
            var ground = ahead with { Y = ahead.Y - 1.6f };
            camera.Rotation = MathUtil.LookRotation(Vector3.Normalize(ground - eye), Vector3.UnitY);
            World.CreateBlock();
        }

        /// <summary>Opens the inventory, touches the item and closes it again.</summary>
        public void Choose(string item)
        {
            var screens = Game.Host.FindComponent<CanvasManager>()!;
            screens.OpenInv();
            try
            {
                foreach (var choice in Game.Engine.Objects.FindComponents<ItemChoice>())
                {
                    if (choice.GetComponent<Image>()?.Picture?.Name == item)
                    {
                        choice.Choose();
                        return;
                    }
                }
                throw new InvalidOperationException(item);
            }
            finally
            {
                screens.CloseInv();
            }
        }

        public void Craft(int recipe)
        {
            Game.Recept.SelectItem(recipe);
            Assert.True(Game.Recept.craftButton!.Interactable, "recipe " + recipe + " is affordable");
            Game.Recept.Craft();
            Game.Host.StepSeconds(3.5f);
        }
    }

    [Fact]
    public void The_ten_missions_can_be_played_to_the_end_with_crafting_a_loot_box_and_a_watched_video()
    {
        var play = new Play(new PlayedGame());
        var game = play.Game;
        Assert.Equal(0, play.Missions.currentMission);

        play.Break(BlockType.WOOD);
        Assert.Equal(1, play.Missions.currentMission);
        play.Break(BlockType.IRON);
        Assert.Equal(2, play.Missions.currentMission);

        // A loot box in reach: its stacks go into the inventory.
        var camera = game.Engine.Render.MainCamera!.Transform;
        var box = game.Engine.Spawn(LootContent.Box, camera.Position + camera.Forward * 2.5f, Quaternion.Identity).GetComponent<BoxScript>()!;
        var looted = box.nums.Where(n => n > 0).Sum();
        var before = game.Slots.Sum();
        game.Boxes.OpenVisibleBox();
        game.Boxes.AddBlocks();
        Assert.Equal(before + looted, game.Slots.Sum());
        game.Engine.Destroy(box.Owner);

        // The first tool for a watched video, through the chest the craft panel offers.
        game.Recept.SelectItem(Recipes.FirstTool);
        game.Recept.OpenCraftPanel();
        game.Host.StepSeconds(0.6f);
        var chest = game.Chest.currentChestPanel!;
        for (var t = 0; t < 16; t++)
        {
            chest.OpenChest();
            game.Host.Step(3);
        }
        game.Host.StepSeconds(0.5f);
        game.Answer("Reward");
        game.Host.StepSeconds(0.5f);
        game.Yes();
        game.Answer("Reward");
        game.Host.StepSeconds(3.5f);
        chest.ClosePanel();
        Assert.Equal(3, play.Missions.currentMission);
        play.Choose(ItemNames.AxeStone);

        for (var i = 0; i < MissionContent.Targets[3]; i++)
        {
            play.Break(BlockType.WOOD);
        }
        Assert.Equal(4, play.Missions.currentMission);

        // Seven placements from what breaking paid; stone for the bed comes from the ground.
        for (var i = 0; i < 3; i++)
        {
            play.Break(BlockType.STONE);
        }
        play.Choose(ItemNames.BlockWood);
        for (var cell = 0; play.Missions.currentMission == 4 && cell < 12; cell++)
        {
            if (game.Slots[Slots.Wood] == 0)
            {
                play.Choose(ItemNames.BlockIron);
            }
            play.Place(cell);
            game.Host.Step();
        }
        Assert.Equal(5, play.Missions.currentMission);

        var creature = game.Engine.Objects.FindComponent<EnemyAI>()!;
        for (var hits = 0; hits < 40 && play.Missions.currentMission == 5; hits++)
        {
            creature.RegisterHit(play.World.CurrentDamage);
            game.Host.StepSeconds(HitEvery);
        }
        Assert.Equal(6, play.Missions.currentMission);
        play.Choose(ItemNames.Meat);
        Assert.Equal(7, play.Missions.currentMission);

        for (var i = 0; play.Missions.currentMission == 7 && i < 10; i++)
        {
            play.Break(BlockType.WOOD);
        }
        Assert.Equal(8, play.Missions.currentMission);
        for (var i = 0; i < 20 && !game.Recept.IsAffordable(Recipes.Bed); i++)
        {
            play.Break(BlockType.WOOD);
        }
        play.Craft(Recipes.Bed);
        Assert.Equal(9, play.Missions.currentMission);

        play.Choose(ItemNames.Bed);
        Assert.Equal(BlockNumbers.Bed, play.World.numBlock);
        play.Place(11);
        game.Host.Step();
        Assert.Equal(10, play.Missions.currentMission);
        Assert.All(game.Slots, n => Assert.True(n >= 0));
    }
}
