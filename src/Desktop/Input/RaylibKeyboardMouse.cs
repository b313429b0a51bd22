/*
 * Forwards each read straight to raylib's global input state and keeps no copy, so answers change
 * only when raylib next polls its events.
 */
using System.Numerics;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>The window's keyboard and mouse, as raylib samples them once a frame.</summary>
public sealed class RaylibKeyboardMouse : IKeyboardMouse
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public float WheelMove => Raylib.GetMouseWheelMove();

    public bool IsButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public bool IsButtonReleased(MouseButton button) => Raylib.IsMouseButtonReleased(button);

    public bool IsWindowFocused => Raylib.IsWindowFocused();

    /// <summary>
    /// Hiding goes through DisableCursor, which also locks the pointer, so MouseDelta keeps
    /// reporting motion that would otherwise stop at the screen's edge.
    /// </summary>
    public void ShowCursor(bool shown)
    {
        if (shown)
        {
            Raylib.EnableCursor();
        }
        else
        {
            Raylib.DisableCursor();
        }
    }
}
