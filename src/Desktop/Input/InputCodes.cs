using System.Text;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Menus;
using Pelio;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>
/// The desktop's binding codes: a keyboard key is its raylib key number, a mouse button
/// <see cref="MouseBase"/> + its number, and the wheel's two directions have codes of their own.
/// Esc and the function keys F1–F12 stay with the window (freeing the mouse, screenshots, the
/// counter, full screen) and cannot be bound.
/// </summary>
public static class InputCodes
{
    public const int MouseBase = 1000;
    public const int WheelUp = 1100;
    public const int WheelDown = 1101;

    public static int Key(KeyboardKey key) => (int)key;

    public static int Mouse(MouseButton button) => MouseBase + (int)button;

    public static bool IsMouse(int code) => code >= MouseBase && code <= MouseBase + (int)MouseButton.Back;

    public static bool IsWheel(int code) => code is WheelUp or WheelDown;

    public static bool IsKey(int code) => code > 0 && code < MouseBase;

    /// <summary>Whether a code names a control the player may bind.</summary>
    public static bool IsBindable(int code)
    {
        if (IsMouse(code) || IsWheel(code))
        {
            return true;
        }
        if (!IsKey(code) || !Enum.IsDefined((KeyboardKey)code))
        {
            return false;
        }
        var key = (KeyboardKey)code;
        return key is not (KeyboardKey.Escape or KeyboardKey.Null) && !(key >= KeyboardKey.F1 && key <= KeyboardKey.F12);
    }

    /// <summary>The default control of every rebindable action.</summary>
    public static int DefaultOf(string action) => action switch
    {
        InputActions.MoveForward => Key(KeyboardKey.W),
        InputActions.MoveBack => Key(KeyboardKey.S),
        InputActions.MoveLeft => Key(KeyboardKey.A),
        InputActions.MoveRight => Key(KeyboardKey.D),
        InputActions.Jump => Key(KeyboardKey.Space),
        InputActions.Fire1 => Mouse(MouseButton.Left),
        InputActions.Fire2 => Mouse(MouseButton.Right),
        InputActions.Inventory => Key(KeyboardKey.E),
        InputActions.Use => Key(KeyboardKey.F),
        InputActions.Craft => Key(KeyboardKey.C),
        _ => SlotOf(action) is var i && i >= 0 ? Key(KeyboardKey.One + i) : InputBindings.None,
    };

    private static int SlotOf(string action)
    {
        for (var i = 0; i < InputActions.SlotButtons.Count; i++)
        {
            if (InputActions.SlotButtons[i] == action)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Defines every rebindable action on the engine's bindings, with the desktop's names for codes.</summary>
    public static void DefineAll(GameEngine engine)
    {
        var bindings = engine.Bindings;
        bindings.IsKnown = IsBindable;
        bindings.NameOf = NameOf;
        foreach (var action in InputActions.Rebindable)
        {
            bindings.Define(action, DefaultOf(action));
        }
    }

    /// <summary>The name shown for a code, in the current language where words are involved.</summary>
    public static string NameOf(int code)
    {
        if (code == WheelUp || code == WheelDown || code == Key(KeyboardKey.Space))
        {
            return Localization.Pick(code == WheelUp ? SettingsTexts.WheelUp : code == WheelDown ? SettingsTexts.WheelDown : SettingsTexts.Space);
        }
        if (IsMouse(code))
        {
            return Localization.Pick(SettingsTexts.MouseButtons[code - MouseBase]);
        }
        if (!IsKey(code) || !Enum.IsDefined((KeyboardKey)code))
        {
            return "?";
        }
        var key = (KeyboardKey)code;
        if (key >= KeyboardKey.Zero && key <= KeyboardKey.Nine)
        {
            return ((char)('0' + (key - KeyboardKey.Zero))).ToString();
        }
        if (key >= KeyboardKey.Kp0 && key <= KeyboardKey.Kp9)
        {
            return "Num " + (char)('0' + (key - KeyboardKey.Kp0));
        }
        // "LeftShift" reads as "Left Shift".
        var name = key.ToString();
        var spaced = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                spaced.Append(' ');
            }
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }
}
