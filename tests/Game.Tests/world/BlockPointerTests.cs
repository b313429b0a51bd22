/*
 * Checks the aiming cues: the outline on the block ahead, the crosshair colour and the marker for
 * building. Facing sets up a world with one stone block at a chosen distance and steps a frame so
 * BlockPointer can work out its cues. The tests read them from the pointer, the marker and the
 * renderer, and one then attacks and builds to see that the controls do what the cues said.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.World;

namespace Blockisle.Game.Tests.World;

public class BlockPointerTests
{
    /// <summary>A stone block whose near face lies <paramref name="distance"/> ahead of the eye, stone selected with one in its slot.</summary>
    private static (WorldFixture F, BlockPointer Pointer, SceneObject Block, SceneObject Marker) Facing(float distance)
    {
        // Filled in by the callback, which runs while the fixture is being constructed; both are
        // set by the time they are returned.
        BlockPointer? pointer = null;
        SceneObject? marker = null;
        var f = new WorldFixture((engine, fx) =>
        {
            var cross = engine.CreateObject("Crosshair").AddComponent<Image>();
            marker = engine.CreateObject("BuildMarker");
            marker.SetActive(false);
            pointer = cross.Owner.AddComponent<BlockPointer>();
            pointer.world = fx.World;
            pointer.crosshair = cross;
            pointer.buildMarker = marker;
        });
        LandscapeSystem.amountBlocks[Slots.Stone] = 1;
        f.World.ChoiceBlock(BlockNumbers.Stone);
        // The eye is at 0.3 and the block's middle is half a block behind its near face, so a
        // distance of 2 puts the middle at 2.8.
        var block = f.PlaceBlock(BlockType.STONE, new Vector3(0.3f, WorldFixture.EyeHeight, 0.3f + distance + 0.5f));
        f.Host.Step();
        return (f, pointer!, block, marker!);
    }

    /// <summary>
    /// Hitting reaches to 3 and placing to 5. At 0.74 the block can be hit but is too near to build
    /// against.
    /// </summary>
    [Theory]
    [InlineData(0.74f, true, false)]
    [InlineData(2.99f, true, true)]
    [InlineData(3.01f, false, true)]
    [InlineData(4.99f, false, true)]
    public void A_block_in_reach_is_outlined_and_the_cues_say_what_fire_and_build_would_do(float distance, bool hit, bool place)
    {
        var (f, pointer, block, marker) = Facing(distance);

        Assert.NotNull(f.Engine.Render.Outline);
        Assert.Equal(block.GetComponent<BoxCollider>()!.WorldBounds, f.Engine.Render.Outline);
        Assert.Equal(hit, f.Engine.Render.OutlineInReach);
        Assert.Equal(hit, pointer.WouldHit);
        Assert.Equal(place, pointer.WouldPlace);
        Assert.Equal(place, marker.ActiveSelf);
        Assert.Equal(hit ? pointer.hitColour : pointer.idleColour, pointer.crosshair!.Color);

        // The cues agree with what the controls then do (a block counts a hit half a second after the last).
        f.Host.StepSeconds(0.6f);
        // Attacking comes first, while the block ahead is still the one that was measured. One hit
        // damages it without breaking it, so its health can be read.
        f.World.Attack();
        Assert.Equal(hit, block.GetComponent<BlockManager>()!.Health < BlockManager.FullHealth);
        f.World.CreateBlock();
        Assert.Equal(place ? 1 : 0, LandscapeSystem.saveCur);
    }

    [Fact]
    public void A_block_just_past_the_placement_reach_has_no_outline_and_no_cue()
    {
        // Just beyond 5, where the pointer treats the block as if nothing were there.
        var (f, pointer, _, marker) = Facing(5.01f);

        Assert.Null(f.Engine.Render.Outline);
        Assert.False(pointer.WouldHit);
        Assert.False(pointer.WouldPlace);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void With_an_empty_slot_the_block_is_outlined_but_no_placement_is_promised()
    {
        var (f, pointer, _, _) = Facing(2f);
        // Emptied after the first frame, so another step is needed for the cue to follow. The
        // outline and the hit cue do not depend on the slot.
        LandscapeSystem.amountBlocks[Slots.Stone] = 0;
        f.Host.Step();

        Assert.NotNull(f.Engine.Render.Outline);
        Assert.True(pointer.WouldHit);
        Assert.False(pointer.WouldPlace);
    }
}
