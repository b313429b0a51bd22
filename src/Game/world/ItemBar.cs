using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.World;

/// <summary>
/// The desktop's item bar: the nine inventory slots with their pictures, counts and keys, the chosen
/// block framed and a locked item marked. A click on a slot chooses it as its key does. It looks for
/// changes once a frame (the inventory's version, the chosen block, the locks, the bindings) and
/// writes only what changed, so an idle bar costs a few comparisons and allocates nothing.
/// </summary>
public sealed class ItemBar : Component, ILateTicking
{
    public LandscapeSystem? world;

    /// <summary>By slot: the count, the key's name, the frame of the chosen one, the lock mark, and the inventory lock it mirrors.</summary>
    public List<Text> counts = [];
    public List<Text> keys = [];
    public List<SceneObject> frames = [];
    public List<SceneObject> lockMarks = [];
    public List<SceneObject?> locks = [];

    /// <summary>By slot: the inventory element a click on the slot presses.</summary>
    public List<ItemChoice> elements = [];

    private int shownInventory = -1;
    private int shownChosen = -2;
    private int shownLocks = -1;
    private int shownBindings = -1;

    /// <summary>The slot framed as chosen, or −1.</summary>
    public int Chosen => shownChosen;

    public void LateTick()
    {
        if (Inventory.Version != shownInventory)
        {
            shownInventory = Inventory.Version;
            for (var i = 0; i < counts.Count; i++)
            {
                var text = CountTexts.Of(Inventory.Count(i));
                if (counts[i].Content != text)
                {
                    counts[i].Content = text;
                }
            }
        }
        var chosen = ChosenSlot();
        if (chosen != shownChosen)
        {
            shownChosen = chosen;
            for (var i = 0; i < frames.Count; i++)
            {
                frames[i].SetActive(i == chosen);
            }
        }
        var lockMask = 0;
        for (var i = 0; i < locks.Count; i++)
        {
            if (locks[i] is { ActiveSelf: true })
            {
                lockMask |= 1 << i;
            }
        }
        if (lockMask != shownLocks)
        {
            shownLocks = lockMask;
            for (var i = 0; i < lockMarks.Count; i++)
            {
                lockMarks[i].SetActive((lockMask & (1 << i)) != 0);
            }
        }
        var bindings = Engine.Bindings;
        if (bindings.Version != shownBindings)
        {
            shownBindings = bindings.Version;
            for (var i = 0; i < keys.Count && i < InputActions.SlotButtons.Count; i++)
            {
                keys[i].Content = bindings.NameOf(bindings.CodeOf(InputActions.SlotButtons[i]));
                Engine.Ui.Texts.Add(keys[i].Content);
            }
        }
    }

    /// <summary>Presses slot <paramref name="slot"/>'s inventory element, unless its lock is shown.</summary>
    public void Choose(int slot)
    {
        if (slot >= 0 && slot < elements.Count && !(slot < locks.Count && locks[slot] is { ActiveSelf: true }))
        {
            elements[slot].Choose();
        }
    }

    private int ChosenSlot()
    {
        if (world is null)
        {
            return -1;
        }
        var blocks = ItemCatalogue.Blocks;
        var number = world.numBlock;
        return number >= 0 && number < blocks.Count ? blocks[number].Slot : -1;
    }
}
