using Blockisle.Engine;

/// <summary>
/// Desktop shortcuts for the inventory: the virtual buttons "Slot1" to "Slot9" act as a press on the
/// inventory element of that slot's item (wood, stone, iron, coal, sulfur, water, diamond, skin,
/// meat), through the same <see cref="ItemChoice.Choose"/>; an element under its lock image does
/// nothing, as a press could not reach it. "Fire2" places the selected block.
/// </summary>
public sealed class ItemHotkeys : Component, ITicking
{
    public const string Fire2 = "Fire2";

    /// <summary>"Slot1" … "Slot9", by inventory slot.</summary>
    public static IReadOnlyList<string> SlotButtons { get; } = ["Slot1", "Slot2", "Slot3", "Slot4", "Slot5", "Slot6", "Slot7", "Slot8", "Slot9"];

    public LandscapeSystem? world;

    /// <summary>The inventory element of each slot's item, by slot.</summary>
    public List<ItemChoice> slotElements = [];

    /// <summary>The lock image over each of those elements (null where there is none), by slot.</summary>
    public List<SceneObject?> slotLocks = [];

    public void Tick()
    {
        var input = Engine.Input;
        var n = Math.Min(SlotButtons.Count, slotElements.Count);
        for (var i = 0; i < n; i++)
        {
            // The lock's own shown flag: the inventory may be closed while the item stays locked.
            var locked = i < slotLocks.Count && slotLocks[i] is { ActiveSelf: true };
            if (input.GetButtonDown(SlotButtons[i]) && !locked)
            {
                slotElements[i].Choose();
            }
        }
        if (world is not null && input.GetButtonDown(Fire2))
        {
            world.CreateBlock();
        }
    }
}
