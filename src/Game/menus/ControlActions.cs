using Blockisle.Engine;

namespace Blockisle.Game.Menus;

/// <summary>
/// The keyboard and mouse actions a player can rebind, in the order the settings screen lists them.
/// Each is named after the virtual axis direction or button it drives. Esc stays fixed: it frees the
/// mouse and backs out of screens, so no binding can take the way out away.
/// </summary>
public static class ControlActions
{
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    /// <summary>Every rebindable action, in listing order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        MoveForward, MoveBack, MoveLeft, MoveRight,
        VirtualInput.Jump, VirtualInput.Fire1, ItemHotkeys.Fire2, ScreenKeys.Inventory, ScreenKeys.Use, ScreenKeys.Craft,
        ItemHotkeys.SlotButtons[0], ItemHotkeys.SlotButtons[1], ItemHotkeys.SlotButtons[2], ItemHotkeys.SlotButtons[3], ItemHotkeys.SlotButtons[4],
        ItemHotkeys.SlotButtons[5], ItemHotkeys.SlotButtons[6], ItemHotkeys.SlotButtons[7], ItemHotkeys.SlotButtons[8],
    ];
}
