using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, read from raylib's key-press queue. Key state is sampled
/// once a frame, so a tap that goes down and up between two frames reads "up" both times; the queue
/// still holds its press, and <see cref="Feed"/> turns it into one press of a virtual button.
/// </summary>
public sealed class KeyTaps
{
    // Raylib's key codes stay below this (the highest is the menu key, 348).
    private const int KeyCount = 512;

    private readonly bool[] pressed = new bool[KeyCount];
    private readonly List<int> marked = [];

    /// <summary>Forgets last frame's presses and drains raylib's queue; call once per frame, before any read.</summary>
    public void Poll()
    {
        Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Mark((KeyboardKey)key);
        }
    }

    /// <summary>Whether any key went down since the last frame.</summary>
    public bool AnyPressed => marked.Count > 0;

    /// <summary>Records a press of <paramref name="key"/> for this frame.</summary>
    public void Mark(KeyboardKey key)
    {
        var k = (int)key;
        if (k <= 0 || k >= KeyCount || pressed[k])
        {
            return;
        }
        pressed[k] = true;
        marked.Add(k);
    }

    public void Clear()
    {
        for (var i = 0; i < marked.Count; i++)
        {
            pressed[marked[i]] = false;
        }
        marked.Clear();
    }

    /// <summary>True when <paramref name="key"/> went down since the last frame, even if it is up again.</summary>
    public bool WasPressed(KeyboardKey key)
    {
        var k = (int)key;
        return k > 0 && k < KeyCount && pressed[k];
    }

    /// <summary>
    /// Drives a virtual button from a key's press and state. A press since the last frame gives one
    /// down edge, also when the key is already up again (then the button is let go in the same frame);
    /// a second press of a key that was held gives a fresh edge. Only changes are written, so
    /// on-screen buttons of the same name keep theirs.
    /// </summary>
    public static void Feed(VirtualInput input, string name, bool pressedSinceLastFrame, bool down, ref bool held)
    {
        if (pressedSinceLastFrame)
        {
            if (held)
            {
                input.SetButton(name, false);
            }
            input.SetButton(name, true);
            held = true;
        }
        else if (down && !held)
        {
            input.SetButton(name, true);
            held = true;
        }
        if (!down && held)
        {
            input.SetButton(name, false);
            held = false;
        }
    }
}
