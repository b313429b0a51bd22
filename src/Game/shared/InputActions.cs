using Blockisle.Engine;

namespace Blockisle.Game.Shared;

/// <summary>
/// Every named virtual axis and button of the game, in one table: the controls and the desktop's
/// keys, mouse and gamepad write them, the game's components read them. The engine's own axes and
/// buttons (the on-screen stick and jump) keep the engine's names.
/// </summary>
public static class InputActions
{
    public const string Horizontal = VirtualInput.Horizontal;
    public const string Vertical = VirtualInput.Vertical;
    public const string MouseX = VirtualInput.MouseX;
    public const string MouseY = VirtualInput.MouseY;
    public const string Fire1 = VirtualInput.Fire1;
    public const string Jump = VirtualInput.Jump;

    /// <summary>Places the selected block.</summary>
    public const string Fire2 = "Fire2";

    /// <summary>Step to the next or previous block slot that is not locked.</summary>
    public const string SlotNext = "SlotNext";
    public const string SlotPrev = "SlotPrev";

    /// <summary>Esc: closes what is open, otherwise pauses. Never rebindable, so no binding can take the way out away.</summary>
    public const string Cancel = "Cancel";
    public const string Inventory = "Inventory";

    /// <summary>Presses the context control on show (take water, open box, sleep).</summary>
    public const string Use = "Use";
    public const string Craft = "Craft";

    /// <summary>The four directions of the move axes, each rebindable on its own.</summary>
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    /// <summary>"Slot1" … "Slot9", by inventory slot: a press on the inventory element of that slot's item.</summary>
    public static IReadOnlyList<string> SlotButtons { get; } = ["Slot1", "Slot2", "Slot3", "Slot4", "Slot5", "Slot6", "Slot7", "Slot8", "Slot9"];

    /// <summary>Every keyboard and mouse action a player can rebind, in the order the settings screen lists them.</summary>
    public static IReadOnlyList<string> Rebindable { get; } =
    [
        MoveForward, MoveBack, MoveLeft, MoveRight,
        Jump, Fire1, Fire2, Inventory, Use, Craft,
        SlotButtons[0], SlotButtons[1], SlotButtons[2], SlotButtons[3], SlotButtons[4],
        SlotButtons[5], SlotButtons[6], SlotButtons[7], SlotButtons[8],
    ];
}
