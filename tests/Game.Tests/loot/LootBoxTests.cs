/*
 * Follows loot boxes from the roll of their stacks, through the scatter over the map, to showing
 * and taking them in the panel. The roll and the failed scatter run in a small WorldFixture, the
 * rest in the full game scene of PlayedGame. The taking tests keep one order: SetInventory,
 * BoxInSight to put a known box before the camera, OpenVisibleBox to pick it by sight, then
 * AddBlocks or the Take button, after which the slots are read.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;
using Blockisle.Game.Tests.World;

namespace Blockisle.Game.Tests.Loot;

/// <summary>Loot boxes: the roll, the scatter, and taking a box's contents once.</summary>
public class LootBoxTests
{
    /// <summary>
    /// A hut box holds 8 to 11 of an item in each filled stack, any other box 1 to 4. The item
    /// codes run from 0 to 4 in both.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 11)]
    [InlineData(false, 1, 4)]
    public void A_box_rolls_every_stack_in_its_range_with_codes_zero_to_four(bool hut, int least, int most)
    {
        var world = new WorldFixture();
        var counts = new HashSet<int>();
        var codes = new HashSet<int>();
        for (var n = 0; n < 300; n++)
        {
            var box = world.Engine.CreateObject("box");
            // The flag is set before the component is added, because the roll is read straight
            // afterwards with no frame in between.
            var script = new BoxScript { ishutBox = hut };
            box.AddComponent(script);
            for (var i = 0; i < BoxScript.StackCount; i++)
            {
                // A stack is empty in both arrays or in neither; a count without a code, or a code
                // without a count, breaks the pair.
                Assert.Equal(script.nums[i] == BoxScript.Empty, script.items[i] == BoxScript.Empty);
                if (script.nums[i] != BoxScript.Empty)
                {
                    counts.Add(script.nums[i]);
                    codes.Add(script.items[i]);
                }
            }
        }
        // Comparing whole sets catches a value out of range as well as one that never comes up.
        // For huts this is Range(8, 4), so 8, 9, 10 and 11; with 300 boxes a missing value is very
        // unlikely to be chance.
        Assert.Equal(Enumerable.Range(least, most - least + 1), counts.Order());
        Assert.Equal(Enumerable.Range(0, 5), codes.Order());
    }

    [Fact]
    public void Twenty_boxes_stand_half_a_unit_above_map_ground_and_the_hut_boxes_are_rich()
    {
        var game = new PlayedGame();
        var boxes = game.Host.Find(BoxSystem.GroupName)!;
        Assert.Equal(BoxSystem.BoxCount, boxes.Transform.ChildCount);
        for (var i = 0; i < boxes.Transform.ChildCount; i++)
        {
            var at = boxes.GetChild(i).Transform.Position;
            // From inside the box, which the ray passes through, straight down.
            Assert.True(game.Engine.Physics.Raycast(at, -Vector3.UnitY, 200f, out var hit));
            // The first thing below each box must be map ground, so a box on a roof or another
            // object fails.
            Assert.Equal(Tags.Map, hit.Collider.Owner.Tag);
            Assert.Equal(hit.Point.Y + BoxSystem.Lift, at.Y, 3);
        }
        var huts = game.Host.Find(LootContent.HutBoxesName)!;
        // Checked first because Assert.All passes on an empty group.
        Assert.True(huts.Transform.ChildCount > 0);
        Assert.All(Enumerable.Range(0, huts.Transform.ChildCount), i => Assert.True(huts.GetChild(i).GetComponent<BoxScript>()!.ishutBox));
    }

    [Fact]
    public void With_no_map_ground_the_scatter_gives_up_after_its_bound_and_says_so()
    {
        var world = new WorldFixture((engine, _) =>
        {
            // The box template is set and the ground loses its tag only after AddComponent, so the
            // test relies on the scatter starting later than this callback.
            var system = engine.CreateObject("BoxSystem").AddComponent<BoxSystem>();
            system.box = LootContent.Box;
            engine.Objects.FindByName("Ground")!.Tag = SceneObject.Untagged;
        });
        var system = world.Host.FindComponent<BoxSystem>()!;
        Assert.Equal(0, system.Placed);
        // The scatter must end by itself even when no spot will do, and the log line gives the
        // count reached against the 20 wanted.
        Assert.Contains(world.Host.Log.Entries, e => e.Text.StartsWith("Loot boxes: 0 of 20 placed", StringComparison.Ordinal));
    }

    /// <summary>A box with the stacks given, right in front of the camera of the game scene.</summary>
    private static BoxScript BoxInSight(PlayedGame game, params (int Count, int Code)[] stacks)
    {
        var camera = game.Engine.Render.MainCamera!.Transform;
        var forward = camera.Forward;
        // Two units along the camera's own view, where OpenVisibleBox will find it as long as the
        // camera isn't turned.
        var box = game.Engine.Spawn(LootContent.Box, camera.Position + forward * 2f, Quaternion.Identity);
        var script = box.GetComponent<BoxScript>()!;
        // Overwrites all the stacks, so nothing the box rolled for itself is left. With the one
        // stack (3, 0) given, index 0 holds 3 of code 0 and the others are Empty in both arrays.
        for (var i = 0; i < BoxScript.StackCount; i++)
        {
            script.nums[i] = i < stacks.Length ? stacks[i].Count : BoxScript.Empty;
            script.items[i] = i < stacks.Length ? stacks[i].Code : BoxScript.Empty;
        }
        return script;
    }

    [Fact]
    public void Taking_pays_each_stack_into_its_slot_once_and_leaves_the_box_empty()
    {
        var game = new PlayedGame();
        game.SetInventory();
        var box = BoxInSight(game, (3, 0), (2, 3), (4, 2), (5, 5));

        game.Boxes.OpenVisibleBox();
        Assert.Same(box, game.Boxes.OpenedBox);
        game.Boxes.AddBlocks();
        // The second call must pay nothing: the first has already emptied the box.
        game.Boxes.AddBlocks();

        Assert.Equal(3, game.Slots[Slots.Wood]);
        Assert.Equal(2, game.Slots[Slots.Coal]);
        Assert.Equal(4, game.Slots[Slots.Iron]);
        Assert.Equal(5, game.Slots[Slots.Diamond]);
        // Code 5 pays into the Diamond slot and not into the slot whose index is 5, so codes have
        // to be mapped and can't serve as slot indexes.
        Assert.Equal(0, game.Slots[5]);
        Assert.True(box.IsEmpty);

        game.Boxes.OpenVisibleBox();
        Assert.All(game.Boxes.itemsNum, t => Assert.False(t.Enabled));
        Assert.True(game.Boxes.emptyNote!.ActiveSelf);
    }

    [Fact]
    public void A_box_shows_its_stacks_from_the_left_and_Take_all_takes_them_and_closes_the_box_back_into_play()
    {
        var game = new PlayedGame();
        game.SetInventory();
        const int e = BoxScript.Empty;
        // The only filled stack is at index 4, behind four empty ones, yet it must appear in the
        // first tile.
        var box = BoxInSight(game, (e, e), (e, e), (e, e), (e, e), (3, 1), (e, e));
        var screens = game.Host.FindComponent<CanvasManager>()!;
        var panel = game.Boxes.boxPanel!;
        var open = game.Host.FindComponent<PlayerScript>()!.takeBox!.GetComponent<Button>()!;

        open.OnClick.Invoke();
        Assert.Equal([true, false, false, false, false, false], game.Boxes.itemsNum.Select(t => t.Enabled));
        Assert.Equal("3", game.Boxes.itemsNum[0].Content);
        // Pictures are looked up by item code, here 1, and not by the tile's or the stack's
        // position.
        Assert.Equal(LootContent.CodePictures[1], game.Boxes.itemsImg[0].Picture?.Name);
        Assert.False(game.Boxes.emptyNote!.ActiveSelf);

        panel.Find("Window/Take")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(3, game.Slots[Slots.Stone]);
        Assert.True(box.IsEmpty);
        Assert.False(panel.ActiveSelf);
        // Hiding the panel isn't enough; the play state must also count no open screen, or the
        // game would stay out of play.
        Assert.False(PlayState.Of(game.Engine).AnyScreenOpen);

        // The emptied box says so in place of the tiles, never across them.
        open.OnClick.Invoke();
        Assert.True(game.Boxes.emptyNote.ActiveInHierarchy);
        Assert.False(game.Boxes.stacksRow!.ActiveInHierarchy);
    }

    [Fact]
    public void Stacks_left_in_the_panel_by_an_earlier_box_pay_nothing_and_a_box_not_in_sight_is_not_emptied()
    {
        var game = new PlayedGame();
        game.SetInventory();
        var first = BoxInSight(game, (3, 0), (2, 0), (4, 2));
        game.Boxes.OpenVisibleBox();
        game.Boxes.CloseBox();
        game.Engine.Destroy(first.Owner);
        // A frame passes after Destroy, before the second box is put at the same distance in front
        // of the camera.
        game.Host.Step();
        var second = BoxInSight(game, (1, 1));

        game.Boxes.OpenVisibleBox();
        game.Boxes.AddBlocks();
        Assert.Equal(1, game.Slots[Slots.Stone]);
        // The first box held 3 + 2 wood and 4 iron and was closed without taking. Only the second
        // box's single stone may be paid.
        Assert.Equal(0, game.Slots[Slots.Wood]);
        Assert.Equal(0, game.Slots[Slots.Iron]);

        // Opened on open sky: nothing shows, nothing is paid, and the last box keeps what it had.
        var third = BoxInSight(game, (6, 4));
        game.Boxes.OpenVisibleBox();
        // Turned straight up, the camera has no box in its view, so the next opening must also let
        // go of the third box opened just before.
        game.Engine.Render.MainCamera!.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        game.Boxes.OpenVisibleBox();
        game.Boxes.AddBlocks();
        Assert.Equal(0, game.Slots[Slots.Sulfur]);
        Assert.False(third.IsEmpty);
        Assert.True(second.IsEmpty);
    }

    [Fact]
    public void Two_stacks_of_one_item_show_as_one_tile_holding_both_and_pay_both_once()
    {
        var game = new PlayedGame();
        game.SetInventory();
        var box = BoxInSight(game, (3, 0), (2, 1), (4, 0), (1, 1), (2, 3));

        game.Boxes.OpenVisibleBox();

        // Five stacks of three different items fill three tiles, in the order in which each item
        // first appears: code 0 gives 3 + 4 = 7, code 1 gives 2 + 1 = 3 and code 3 gives 2.
        Assert.Equal([true, true, true, false, false, false], game.Boxes.itemsNum.Select(t => t.Enabled));
        Assert.Equal(["7", "3", "2"], game.Boxes.itemsNum.Take(3).Select(t => t.Content));
        Assert.Equal([LootContent.CodePictures[0], LootContent.CodePictures[1], LootContent.CodePictures[3]], game.Boxes.itemsImg.Take(3).Select(i => i.Picture?.Name));
        game.Boxes.AddBlocks();
        // The slots match the tile totals, so merging for display neither loses a stack nor pays
        // one twice.
        Assert.Equal(7, game.Slots[Slots.Wood]);
        Assert.Equal(3, game.Slots[Slots.Stone]);
        Assert.Equal(2, game.Slots[Slots.Coal]);
        Assert.True(box.IsEmpty);
    }

    [Fact]
    public void An_emptied_box_offers_no_open_box_control_and_its_panel_offers_no_take_all()
    {
        var game = new PlayedGame();
        game.SetInventory();
        BoxInSight(game, (3, 0));
        // The open-box control follows what the player sees as frames run, so some must pass
        // before it shows, and again after the box is emptied before it goes.
        game.Host.Step(12);
        var open = game.Host.FindComponent<PlayerScript>()!.takeBox!;
        var take = game.Boxes.boxPanel!.Find("Window/Take")!.GetComponent<Button>()!;
        // Shown to be on first; otherwise the check that it is off at the end would prove nothing.
        Assert.True(open.ActiveSelf);

        open.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(take.Interactable);
        take.OnClick.Invoke();
        game.Host.Step(12);

        Assert.False(open.ActiveSelf);
        // Opened by a direct call, as the control that would normally do it is now hidden.
        game.Boxes.OpenVisibleBox();
        Assert.False(take.Interactable);
    }
}
