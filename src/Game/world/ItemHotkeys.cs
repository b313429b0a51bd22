using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.World;

/// <summary>
/// Desktop shortcuts for the inventory: the virtual buttons "Slot1" to "Slot9" act as a press on the
/// inventory element of that slot's item (wood, stone, iron, coal, sulfur, water, diamond, skin,
/// meat), through the same <see cref="ItemChoice.Choose"/>; an element under its lock image does
/// nothing, as a press could not reach it. "SlotNext" and "SlotPrev" step to the next or previous
/// block slot that is not locked. "Fire2" places the selected block.
/// </summary>
public sealed class ItemHotkeys : Component, ITicking
{
    public LandscapeSystem? world;

    /// <summary>The inventory element of each slot's item, by slot.</summary>
    public List<ItemChoice> slotElements = [];

    /// <summary>The lock image over each of those elements (null where there is none), by slot.</summary>
    public List<SceneObject?> slotLocks = [];

    /// <summary>The slot last chosen through these keys, where stepping goes on from; −1 before any.</summary>
    private int current = -1;

    public void Tick()
    {
        var input = Engine.Input;
        var n = Math.Min(InputActions.SlotButtons.Count, slotElements.Count);
        for (var i = 0; i < n; i++)
        {
            // The lock's own shown flag: the inventory may be closed while the item stays locked.
            var locked = i < slotLocks.Count && slotLocks[i] is { ActiveSelf: true };
            if (input.GetButtonDown(InputActions.SlotButtons[i]) && !locked)
            {
                slotElements[i].Choose();
                current = i;
            }
        }
        var step = (input.GetButtonDown(InputActions.SlotNext) ? 1 : 0) - (input.GetButtonDown(InputActions.SlotPrev) ? 1 : 0);
        if (step != 0 && NextOpenSlot(current >= 0 ? current : HeldSlot(), step, n) is var next && next >= 0)
        {
            slotElements[next].Choose();
            current = next;
        }
        if (world is not null && input.GetButtonDown(InputActions.Fire2))
        {
            world.CreateBlock();
        }
    }

    /// <summary>
    /// The first block slot from <paramref name="from"/> in steps of <paramref name="step"/>, wrapping,
    /// whose element is not locked; −1 when there is none. Water, skin and meat are stepped over:
    /// choosing them drinks or eats, which a step through the blocks must not do.
    /// </summary>
    private int NextOpenSlot(int from, int step, int count)
    {
        for (var k = 1; k <= count; k++)
        {
            var i = (((from < 0 && step < 0 ? 0 : from) + step * k) % count + count) % count;
            if (IsBlockSlot(i) && !(i < slotLocks.Count && slotLocks[i] is { ActiveSelf: true }))
            {
                return i;
            }
        }
        return -1;
    }

    // Before any key chose, stepping goes on from the block in hand.
    private int HeldSlot() =>
        world is { numBlock: >= 0 } w && w.numBlock < ItemCatalogue.Blocks.Count ? ItemCatalogue.Blocks[w.numBlock].Slot : -1;

    private static bool IsBlockSlot(int slot) =>
        slot is Slots.Wood or Slots.Stone or Slots.Iron or Slots.Coal or Slots.Sulfur or Slots.Diamond;
}
