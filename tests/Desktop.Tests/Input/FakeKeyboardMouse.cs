using System.Numerics;
using Blockisle.Desktop.Input;
using Raylib_cs;

namespace Blockisle.Desktop.Tests.Input;

/// <summary>A keyboard and mouse whose state a test sets frame by frame; presses and releases are edges of the held state.</summary>
internal sealed class FakeKeyboardMouse : IKeyboardMouse
{
    public readonly HashSet<KeyboardKey> Keys = [];
    public readonly HashSet<MouseButton> Buttons = [];
    private readonly HashSet<MouseButton> wasDown = [];
    private readonly HashSet<MouseButton> pressed = [];
    private readonly HashSet<MouseButton> released = [];

    public Vector2 MousePosition { get; set; } = new(640f, 360f);
    public Vector2 MouseDelta { get; set; }
    public float WheelMove { get; set; }
    public bool IsWindowFocused { get; set; } = true;
    public bool CursorShown { get; private set; } = true;

    /// <summary>Works out this frame's button edges from what was held last frame; call before each update.</summary>
    public void NextFrame()
    {
        pressed.Clear();
        released.Clear();
        foreach (var b in Buttons)
        {
            if (!wasDown.Contains(b))
            {
                pressed.Add(b);
            }
        }
        foreach (var b in wasDown)
        {
            if (!Buttons.Contains(b))
            {
                released.Add(b);
            }
        }
        wasDown.Clear();
        wasDown.UnionWith(Buttons);
    }

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

    public bool IsButtonDown(MouseButton button) => Buttons.Contains(button);

    public bool IsButtonPressed(MouseButton button) => pressed.Contains(button);

    public bool IsButtonReleased(MouseButton button) => released.Contains(button);

    public void ShowCursor(bool shown) => CursorShown = shown;
}
