using System.Numerics;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>What the keyboard, the mouse and the window report this frame: raylib's in the game, a scripted state in tests.</summary>
public interface IKeyboardMouse
{
    bool IsKeyDown(KeyboardKey key);

    Vector2 MousePosition { get; }

    /// <summary>How far the mouse moved since the last frame, also while the cursor is hidden.</summary>
    Vector2 MouseDelta { get; }

    float WheelMove { get; }

    bool IsButtonDown(MouseButton button);

    /// <summary>The button went down since the last frame.</summary>
    bool IsButtonPressed(MouseButton button);

    /// <summary>The button went up since the last frame.</summary>
    bool IsButtonReleased(MouseButton button);

    bool IsWindowFocused { get; }

    /// <summary>Hides and holds the cursor for looking (false), or gives it back (true).</summary>
    void ShowCursor(bool shown);
}
