/*
 * Checks that the pad's step buttons move the hand through the unlocked block slots in a circle
 * and pass over water and meat. The test works out the open slots from the locks, steps forward
 * once round and one further, then one back, and compares the block in hand after the presses. The
 * counts of water and meat must be unchanged at the end.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.World;

namespace Blockisle.Game.Tests.World;

/// <summary>The pad's shoulder buttons ("SlotNext", "SlotPrev") on the real game scene's inventory.</summary>
public class SlotStepTests
{
    /// <summary>
    /// Holds the button for one frame and releases it for the next, so that each call counts as a
    /// new press.
    /// </summary>
    private static void Press(HeadlessHost host, string button)
    {
        host.SetButton(button, true);
        host.Step();
        host.SetButton(button, false);
        host.Step();
    }

    [Fact]
    public void Stepping_goes_round_the_open_block_slots_and_never_drinks_or_eats()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.StepSeconds(0.3f);
        var world = host.FindWithTag(Tags.LandscapeSystem)!.GetComponent<LandscapeSystem>()!;
        var hotkeys = host.FindComponent<ItemHotkeys>()!;
        // Meat is stocked so that eating would show as a lower count. Water already has its
        // starting stock.
        LandscapeSystem.amountBlocks[Slots.Meat] = 3;
        var water = LandscapeSystem.amountBlocks[Slots.Water];
        int[] blockSlots = [Slots.Wood, Slots.Stone, Slots.Iron, Slots.Coal, Slots.Sulfur, Slots.Diamond];
        // A slot counts as open when it has no lock at all or when its lock is hidden, since the
        // pattern also fails to match null.
        var open = blockSlots.Where(s => hotkeys.slotLocks[s] is not { ActiveSelf: true }).ToList();
        Assert.True(open.Count >= 2, "a new game has at least two open block slots");

        var forward = new List<int>();
        // The loop presses once more than there are open slots. With three open slots a, b and c
        // and a in hand, it records b, c, a, b, which proves the wrap, and the step back then
        // returns to a.
        for (var i = 0; i <= open.Count; i++)
        {
            Press(host, InputActions.SlotNext);
            forward.Add(world.numBlock);
        }
        Press(host, InputActions.SlotPrev);

        // Stepping goes on from the block in hand (wood, at the start); slot and block number agree for the raw materials.
        Assert.Equal(Slots.Wood, open[0]);
        Assert.Equal([.. open.Skip(1), open[0], open[1]], forward);
        Assert.Equal(open[0], world.numBlock);
        Assert.Equal(water, LandscapeSystem.amountBlocks[Slots.Water]);
        Assert.Equal(3, LandscapeSystem.amountBlocks[Slots.Meat]);
    }
}
