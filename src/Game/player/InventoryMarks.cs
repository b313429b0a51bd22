using Blockisle.Engine;
using Blockisle.Game.Shared;
using Pelio;

namespace Blockisle.Game.Player;

/// <summary>
/// Marks the open inventory: a frame on the cell of the tool in hand and on the cell of the block
/// chosen for building, and a name line that reads the item under the pointer (a locked one with what
/// unlocks it), or else the item chosen last. It works only while the inventory is shown and changes a text only when its item changes.
/// </summary>
public sealed class InventoryMarks : Component, ITicking
{
    /// <summary>The inventory elements whose names may be shown.</summary>
    public List<ItemChoice> choices = [];

    /// <summary>The frame of each item's cell, by item name.</summary>
    public Dictionary<string, SceneObject> frames = new(StringComparer.Ordinal);

    /// <summary>The shown name of each item, by item name.</summary>
    public Dictionary<string, LocalText> names = new(StringComparer.Ordinal);

    /// <summary>The item under each lock image, by the lock; a locked item is named through its lock, which takes the pointer.</summary>
    public Dictionary<SceneObject, string> lockedItems = [];

    /// <summary>What the name line says of each locked item: its name and what unlocks it.</summary>
    public Dictionary<string, LocalText> lockedNames = new(StringComparer.Ordinal);

    public Text? nameLabel;
    public LandscapeSystem? world;

    private string? framedBlock;
    private string? framedWeapon;
    private string? lastChosen;
    private string? named;
    private bool namedLocked;

    public void Tick()
    {
        world ??= Engine.Objects.FindComponent<LandscapeSystem>();
        if (world is null)
        {
            return;
        }
        var block = world.numBlock >= 0 && world.numBlock < ItemCatalogue.Blocks.Count ? ItemCatalogue.Blocks[world.numBlock].Picture : null;
        var weapon = world.CurrentWeapon >= 0 && world.CurrentWeapon < ItemCatalogue.Weapons.Count ? ItemCatalogue.Weapons[world.CurrentWeapon].Picture : null;
        if (!ReferenceEquals(block, framedBlock))
        {
            Frame(framedBlock, false);
            Frame(block, true);
            lastChosen = framedBlock is null ? lastChosen : block;
            framedBlock = block;
        }
        if (!ReferenceEquals(weapon, framedWeapon))
        {
            Frame(framedWeapon, false);
            Frame(weapon, true);
            lastChosen = framedWeapon is null ? lastChosen : weapon;
            framedWeapon = weapon;
        }
        if (HoveredLock() is { } locked)
        {
            ShowName(locked, true);
            return;
        }
        ShowName(Hovered() ?? lastChosen ?? weapon, false);
    }

    private string? Hovered()
    {
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i].isChoice)
            {
                return choices[i].Owner.Name;
            }
        }
        return null;
    }

    /// <summary>The item whose lock is under the mouse, while that lock is shown.</summary>
    private string? HoveredLock()
    {
        var over = Engine.Ui.HoveredObject(0);
        for (var o = over; o is not null && lockedItems.Count > 0; o = o.Parent)
        {
            if (lockedItems.TryGetValue(o, out var item))
            {
                return o.ActiveInHierarchy ? item : null;
            }
        }
        return null;
    }

    private void Frame(string? item, bool on)
    {
        if (item is not null && frames.TryGetValue(item, out var frame))
        {
            frame.SetActive(on);
        }
    }

    private void ShowName(string? item, bool locked)
    {
        if (nameLabel is null || (ReferenceEquals(item, named) && locked == namedLocked))
        {
            return;
        }
        named = item;
        namedLocked = locked;
        if (item is not null && locked && lockedNames.TryGetValue(item, out var lockedText))
        {
            LocalTranslate.Attach(nameLabel, lockedText);
        }
        else if (item is not null && names.TryGetValue(item, out var text))
        {
            LocalTranslate.Attach(nameLabel, text);
        }
        else
        {
            LocalTranslate.Attach(nameLabel, Blank);
        }
    }

    private static readonly LocalText Blank = new("", "", "", "", "", "", "");
}
