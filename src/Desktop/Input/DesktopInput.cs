using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>
/// Feeds the keyboard and mouse to the engine before each frame. The mouse is pointer 0 on the
/// UI; a click in the game view that no UI element takes captures it for looking (Esc frees
/// it), and while captured it only looks and fires, never presses the UI. WASD or the arrows
/// move, space jumps, the left button fires, the right button places a block, keys 1–9 act as a
/// press on the inventory element of that slot's item, Esc pauses (or closes the open screen) and
/// E or Tab opens and closes the inventory. A screen over the game frees the mouse.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>"Mouse X"/"Mouse Y" per pixel of mouse movement while captured.</summary>
    public const float LookPerPixel = 0.08f;

    private bool captured;
    private Vector2 pressAt;
    private bool pressOnView;

    /// <summary>How far, in pixels, a press may move and still count as a click.</summary>
    private const float ClickSlop = 5f;
    private bool pressOnUi;
    private bool keysMoved;
    private bool jumpHeld;
    private bool fireHeld;
    private bool placeHeld;
    private bool placeOnUi;
    private bool cancelHeld;
    private bool inventoryHeld;
    private readonly bool[] slotKeysHeld = new bool[SlotKeys.Length];

    private static readonly KeyboardKey[] SlotKeys =
    [
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
    ];
    private Vector2 lastMouse = new(float.NaN, float.NaN);

    public bool IsCaptured => captured;

    /// <summary>This frame's key presses; read keys through it so a tap shorter than a frame still counts.</summary>
    public KeyTaps Keys { get; } = new();

    /// <summary>True while something drawn over the game (the host's ads) owns the mouse at a point.</summary>
    public Func<Vector2, bool>? PointerTaken { get; set; }

    public void Update(GameEngine engine)
    {
        var input = engine.Input;
        var ui = engine.Ui;
        Keys.Poll();
        var mouse = Raylib.GetMousePosition();

        var taken = PointerTaken?.Invoke(mouse) == true;
        // A captured cursor has no place on screen; asked off-screen, only a full-screen ad takes it.
        var covered = captured && PointerTaken?.Invoke(new Vector2(-1f, -1f)) == true;
        engine.Screen.HasFocus = Raylib.IsWindowFocused();
        if (captured && (Keys.WasPressed(KeyboardKey.Escape) || covered || engine.Time.TimeScale == 0f || engine.Render.MainCamera is null || !engine.Screen.HasFocus || engine.Screen.CursorWanted))
        {
            // Freed by Esc, and whenever the game stops (pause, reward dialogs) or loses its view.
            Release(engine);
        }

        if (captured)
        {
            var delta = Raylib.GetMouseDelta();
            input.SetAxis(VirtualInput.MouseX, delta.X * LookPerPixel);
            input.SetAxis(VirtualInput.MouseY, -delta.Y * LookPerPixel);
            SetHeld(input, VirtualInput.Fire1, Raylib.IsMouseButtonDown(MouseButton.Left), ref fireHeld);
            SetHeld(input, ItemHotkeys.Fire2, Raylib.IsMouseButtonDown(MouseButton.Right), ref placeHeld);
        }
        else
        {
            if (mouse != lastMouse)
            {
                ui.PointerMove(0, mouse);
                lastMouse = mouse;
            }
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !taken)
            {
                var pressed = ui.Raycast(mouse);
                if (pressed is not null || engine.Render.MainCamera is null || engine.Screen.CursorWanted)
                {
                    pressOnUi = true;
                    pressAt = mouse;
                    pressOnView = pressed?.Owner.GetComponentInParent<IViewSurface>() is not null;
                    ui.PointerDown(0, mouse);
                }
                else
                {
                    Capture(engine);
                }
            }
            if (pressOnUi && Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                pressOnUi = false;
                ui.PointerUp(0, mouse);
                // A click on the look pad that did not drag is a click into the view: look with the mouse.
                if (pressOnView && Vector2.Distance(pressAt, mouse) < ClickSlop && engine.Render.MainCamera is not null && !engine.Screen.CursorWanted)
                {
                    Capture(engine);
                }
            }
            var wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f && OverControl(ui, mouse))
            {
                ui.PointerScroll(0, mouse, wheel);
            }
            // A right press over a control is the control's; in the open view (or on the look pad) it places.
            if (Raylib.IsMouseButtonPressed(MouseButton.Right))
            {
                placeOnUi = OverControl(ui, mouse);
            }
            SetHeld(input, ItemHotkeys.Fire2, Raylib.IsMouseButtonDown(MouseButton.Right) && !placeOnUi, ref placeHeld);
        }

        var h = Key(KeyboardKey.D, KeyboardKey.Right) - Key(KeyboardKey.A, KeyboardKey.Left);
        var v = Key(KeyboardKey.W, KeyboardKey.Up) - Key(KeyboardKey.S, KeyboardKey.Down);
        // Written only while keys are held (and once on letting go), so the on-screen stick still works.
        if (h != 0f || v != 0f || keysMoved)
        {
            input.SetAxis(VirtualInput.Horizontal, h);
            input.SetAxis(VirtualInput.Vertical, v);
            keysMoved = h != 0f || v != 0f;
        }
        KeyTaps.Feed(input, VirtualInput.Jump, Keys.WasPressed(KeyboardKey.Space), Raylib.IsKeyDown(KeyboardKey.Space), ref jumpHeld);
        KeyTaps.Feed(input, ScreenKeys.Cancel, Keys.WasPressed(KeyboardKey.Escape), Raylib.IsKeyDown(KeyboardKey.Escape), ref cancelHeld);
        var inventoryDown = Raylib.IsKeyDown(KeyboardKey.E) || Raylib.IsKeyDown(KeyboardKey.Tab);
        KeyTaps.Feed(input, ScreenKeys.Inventory, Keys.WasPressed(KeyboardKey.E) || Keys.WasPressed(KeyboardKey.Tab), inventoryDown, ref inventoryHeld);
        for (var i = 0; i < SlotKeys.Length; i++)
        {
            KeyTaps.Feed(input, ItemHotkeys.SlotButtons[i], Keys.WasPressed(SlotKeys[i]), Raylib.IsKeyDown(SlotKeys[i]), ref slotKeysHeld[i]);
        }
    }

    /// <summary>Whether a control other than the look pad is under the mouse.</summary>
    private static bool OverControl(UiSystem ui, Vector2 mouse) =>
        ui.Raycast(mouse) is { } hit && hit.Owner.GetComponentInParent<IViewSurface>() is null;

    private static float Key(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>Sets a virtual button only when the key's state changes, so on-screen buttons keep theirs.</summary>
    private static void SetHeld(VirtualInput input, string name, bool down, ref bool held)
    {
        if (down != held)
        {
            held = down;
            input.SetButton(name, down);
        }
    }

    private void Capture(GameEngine engine)
    {
        captured = true;
        engine.Ui.PointerLeave(0);
        Raylib.DisableCursor();
        // The capturing click does not fire.
        fireHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    private void Release(GameEngine engine)
    {
        captured = false;
        Raylib.EnableCursor();
        engine.Input.SetAxis(VirtualInput.MouseX, 0f);
        engine.Input.SetAxis(VirtualInput.MouseY, 0f);
        if (fireHeld)
        {
            fireHeld = false;
            engine.Input.SetButton(VirtualInput.Fire1, false);
        }
        if (placeHeld)
        {
            placeHeld = false;
            engine.Input.SetButton(ItemHotkeys.Fire2, false);
        }
        lastMouse = new Vector2(float.NaN, float.NaN);
    }
}
