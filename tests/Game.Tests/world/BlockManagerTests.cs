/*
 * Checks how a block takes hits, heals, breaks and pays out. Setup places one block in a small
 * world; the tests call RegisterHit and step time between calls, because hits that come too close
 * together do not count. Results are read from the block's health and slider, the shared material
 * counts and the host's log. The last test has the player place the block, which changes what it
 * pays.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Tests.World;

public class BlockManagerTests
{
    private static (WorldFixture f, BlockManager block) Setup(BlockType type = BlockType.STONE)
    {
        var f = new WorldFixture();
        var o = f.PlaceBlock(type, new Vector3(10f, 1f, 10f));
        // Time passes before the block is handed over, so a test's first hit is accepted.
        f.Host.Step(60);
        return (f, o.GetComponent<BlockManager>()!);
    }

    /// <summary>
    /// A block has 6 health and an accepted hit takes 1 + damage. With 0.25 that is 1.25 a hit:
    /// four hits take 5 and the fifth breaks it. With 2 it is 3 a hit, so two are enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 6)]
    [InlineData(0.25f, 5)]
    [InlineData(0.5f, 4)]
    [InlineData(1f, 3)]
    [InlineData(2f, 2)]
    public void A_block_breaks_after_as_many_accepted_hits_as_its_damage_needs(float damage, int hits)
    {
        var (f, block) = Setup();
        for (var i = 1; i <= hits; i++)
        {
            block.RegisterHit(damage);
            // Longer than the half second a block needs between hits, so each one counts.
            f.Host.StepSeconds(0.6f);
            Assert.Equal(i == hits, block.Owner.IsDestroyed);
        }
    }

    [Fact]
    public void A_hit_within_half_a_second_of_the_previous_call_does_not_count_and_restarts_the_hold()
    {
        var (f, block) = Setup();
        block.RegisterHit(0f);
        Assert.Equal(5f, block.Health);
        f.Host.StepSeconds(0.3f);
        block.RegisterHit(0f);
        f.Host.StepSeconds(0.3f);
        // This is 0.6 seconds after the accepted hit but only 0.3 after the refused one. It is
        // refused too, since a refused call also restarts the wait.
        block.RegisterHit(0f);
        Assert.Equal(5f, block.Health);
        f.Host.StepSeconds(0.6f);
        block.RegisterHit(0f);
        Assert.Equal(4f, block.Health);
    }

    [Fact]
    public void A_damaged_block_shows_its_slider_and_is_whole_again_two_seconds_after_the_last_accepted_hit()
    {
        var (f, block) = Setup();
        block.RegisterHit(1f);
        Assert.True(block.healthUI!.Owner.ActiveSelf);
        // Damage 1 takes 2 health, and the slider drops 0.167, about a sixth, for each point.
        Assert.Equal(1f - 2f * 0.167f, block.healthUI.Value, 0.0001f);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(4f, block.Health);
        // 2.1 seconds after the hit in all, past the two seconds after which health returns in
        // full and the slider hides.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(6f, block.Health);
        Assert.Equal(1f, block.healthUI.Value);
        Assert.False(block.healthUI.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(BlockType.WOOD, 0, 2, "0,3,7")]
    [InlineData(BlockType.STONE, 1, 1, "")]
    [InlineData(BlockType.IRON, 2, 1, "1")]
    [InlineData(BlockType.COAL, 3, 1, "")]
    [InlineData(BlockType.SULFUR, 4, 1, "")]
    [InlineData(BlockType.DIAMOND, 6, 1, "")]
    public void A_broken_block_pays_its_material_and_sends_its_mission_actions(BlockType type, int slot, int amount, string actions)
    {
        var (f, block) = Setup(type);
        // Copied, because the list itself changes when the block pays.
        var before = LandscapeSystem.amountBlocks.ToArray();
        block.RegisterHit(2f);
        f.Host.StepSeconds(0.6f);
        block.RegisterHit(2f);
        f.Host.Step();
        Assert.True(block.Owner.IsDestroyed);
        // All nine slots are compared, so a payment into a wrong slot fails as well.
        for (var i = 0; i < 9; i++)
        {
            Assert.Equal(before[i] + (i == slot ? amount : 0), LandscapeSystem.amountBlocks[i]);
        }
        // Mission actions are read from the log in the order they were sent; an empty expectation
        // means none were.
        var sent = new List<string>();
        foreach (var e in f.Host.Log.Entries)
        {
            if (e.Text.StartsWith("MissionAction = ", StringComparison.Ordinal))
            {
                sent.Add(e.Text["MissionAction = ".Length..]);
            }
        }
        Assert.Equal(actions, string.Join(',', sent));
        Assert.True(f.Host.Log.Contains("ChangeAmountBlocks! = " + type));
    }

    [Fact]
    public void A_block_breaks_with_the_hit_that_takes_it_to_exactly_zero()
    {
        var (f, block) = Setup();
        // 6 - 3 leaves 3, and the second hit leaves exactly 0, which must already break the block.
        block.RegisterHit(2f);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(3f, block.Health);
        block.RegisterHit(2f);
        f.Host.Step();
        Assert.True(block.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(BlockNumbers.Wood, Slots.Wood)]
    [InlineData(BlockNumbers.Stone, Slots.Stone)]
    [InlineData(BlockNumbers.Diamond, Slots.Diamond)]
    public void A_block_the_player_placed_gives_back_the_one_block_it_cost(int number, int slot)
    {
        var f = new WorldFixture();
        f.Look(new Vector3(0.3f, 1.5f, 0.3f), -Vector3.UnitY);
        // One block in the slot, which placing uses up. A wood block that was not placed by the
        // player pays 2, so the wood row would fail if placed blocks paid the same.
        LandscapeSystem.amountBlocks[slot] = 1;
        f.World.ChoiceBlock(number);
        f.World.CreateBlock();
        f.Host.Step(60);
        Assert.Equal(0, LandscapeSystem.amountBlocks[slot]);
        // Single also makes sure that exactly one block was placed.
        var block = f.Engine.Objects.FindAllWithTag(Tags.Block).Single().GetComponent<BlockManager>()!;

        block.RegisterHit(2f);
        f.Host.StepSeconds(0.6f);
        block.RegisterHit(2f);
        f.Host.Step();

        Assert.True(block.Owner.IsDestroyed);
        Assert.Equal(1, LandscapeSystem.amountBlocks[slot]);
    }
}
