using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Menus;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>
/// Feeds the keyboard and mouse to the engine before each frame. The mouse is pointer 0 on the
/// UI; a click in the game view that no UI element takes captures it for looking (Esc frees
/// it), and while captured it only looks and acts, never presses the UI. Every action's key or
/// mouse control comes from the engine's bindings (by default WASD move, space jumps, the left
/// button fires, the right button places a block, keys 1–9 act as a press on the inventory element
/// of that slot's item, E opens and closes the inventory, F uses the context control on show); the
/// arrow keys move and Tab opens the inventory too while no action is bound to them. Esc pauses (or
/// closes the open screen) and is not rebindable. A screen over the game frees the mouse.
/// </summary>
public sealed class DesktopInput(IKeyboardMouse devices)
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

    /// <summary>Held state of each bound action's virtual button, by its index in the bindings.</summary>
    private bool[] actionHeld = [];

    /// <summary>Per mouse button: pressed over a control, so the control has it until it is let go.</summary>
    private readonly bool[] mousePressOnUi = new bool[(int)MouseButton.Back + 1];

    /// <summary>A left press that belongs to a control (or answered a binding) does not fire; it is ignored until let go.</summary>
    private bool leftSwallowed;
    private bool cancelHeld;
    private bool tabHeld;
    private bool useHeld;
    private KeyboardKey[] allKeys = [];

    /// <summary>The key that answered a waiting binding: it does nothing more until it is let go.</summary>
    private KeyboardKey swallowedKey = KeyboardKey.Null;
    private Vector2 lastMouse = new(float.NaN, float.NaN);

    public bool IsCaptured => captured;

    /// <summary>This frame's key presses; read keys through it so a tap shorter than a frame still counts.</summary>
    public KeyTaps Keys { get; } = new();

    private readonly List<KeyboardKey> pressedByProgram = [];

    /// <summary>Counts as a press of <paramref name="key"/> in the next frame, as if it were tapped.</summary>
    public void Press(KeyboardKey key) => pressedByProgram.Add(key);

    /// <summary>True while something drawn over the game (the host's ads) owns the mouse at a point.</summary>
    public Func<Vector2, bool>? PointerTaken { get; set; }

    public void Update(GameEngine engine)
    {
        var input = engine.Input;
        var ui = engine.Ui;
        Keys.Poll();
        if (swallowedKey != KeyboardKey.Null && !devices.IsKeyDown(swallowedKey))
        {
            swallowedKey = KeyboardKey.Null;
        }
        for (var i = 0; i < pressedByProgram.Count; i++)
        {
            Keys.Mark(pressedByProgram[i]);
        }
        pressedByProgram.Clear();
        var mouse = devices.MousePosition;

        var taken = PointerTaken?.Invoke(mouse) == true;
        // A captured cursor has no place on screen; asked off-screen, only a full-screen ad takes it.
        var covered = captured && PointerTaken?.Invoke(new Vector2(-1f, -1f)) == true;
        engine.Screen.HasFocus = devices.IsWindowFocused;
        if (captured && (Keys.WasPressed(KeyboardKey.Escape) || covered || engine.Time.TimeScale == 0f || engine.Render.MainCamera is null || !engine.Screen.HasFocus || engine.Screen.CursorWanted))
        {
            // Freed by Esc, and whenever the game stops (pause, reward dialogs) or loses its view.
            Release(engine);
        }

        var wheel = devices.WheelMove;
        var bindings = engine.Bindings;
        if (bindings.Listening is not null)
        {
            // Waiting for a new binding: the next control pressed is taken, and nothing else acts.
            if (mouse != lastMouse)
            {
                ui.PointerMove(0, mouse);
                lastMouse = mouse;
            }
            Listen(bindings, wheel);
            return;
        }

        var overControl = !captured && OverControl(ui, mouse);
        if (captured)
        {
            var delta = devices.MouseDelta;
            var prefs = engine.Preferences;
            var look = LookPerPixel * prefs.MouseSensitivity;
            input.SetAxis(InputActions.MouseX, delta.X * look);
            input.SetAxis(InputActions.MouseY, (prefs.InvertLook ? delta.Y : -delta.Y) * look);
        }
        else
        {
            if (mouse != lastMouse)
            {
                ui.PointerMove(0, mouse);
                lastMouse = mouse;
            }
            if (devices.IsButtonPressed(MouseButton.Left) && !taken)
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
            if (pressOnUi && devices.IsButtonReleased(MouseButton.Left))
            {
                pressOnUi = false;
                ui.PointerUp(0, mouse);
                // A click on the look pad that did not drag is a click into the view: look with the mouse.
                if (pressOnView && Vector2.Distance(pressAt, mouse) < ClickSlop && engine.Render.MainCamera is not null && !engine.Screen.CursorWanted)
                {
                    Capture(engine);
                }
            }
            if (wheel != 0f && overControl)
            {
                ui.PointerScroll(0, mouse, wheel);
            }
            // A press of another button over a control is the control's; in the open view (or on the look pad) it acts.
            for (var b = (int)MouseButton.Right; b < mousePressOnUi.Length; b++)
            {
                if (devices.IsButtonPressed((MouseButton)b))
                {
                    mousePressOnUi[b] = overControl;
                }
            }
        }
        if (engine.Screen.CaptureRequested)
        {
            // A panel closed back into play (the tutorial's OK): look at once, no second click needed.
            engine.Screen.CaptureRequested = false;
            if (!captured && engine.Render.MainCamera is not null && engine.Time.TimeScale > 0f && engine.Screen.HasFocus && !engine.Screen.CursorWanted)
            {
                Capture(engine);
            }
        }
        if (leftSwallowed && !devices.IsButtonDown(MouseButton.Left))
        {
            leftSwallowed = false;
        }

        var wheelOpen = wheel != 0f && !overControl;
        if (actionHeld.Length != bindings.Actions.Count)
        {
            actionHeld = new bool[bindings.Actions.Count];
        }
        float h = 0f, v = 0f;
        for (var i = 0; i < actionHeld.Length; i++)
        {
            var code = bindings.CodeAt(i);
            var action = bindings.Actions[i];
            if (InputCodes.IsWheel(code))
            {
                // One press per frame the wheel turns: down and up in one go, which is all a step needs.
                if (wheelOpen && (code == InputCodes.WheelUp) == (wheel > 0f))
                {
                    input.SetButton(action, true);
                    input.SetButton(action, false);
                }
                continue;
            }
            var down = ControlDown(code);
            if (InputCodes.IsKey(code) && action is not (InputActions.MoveForward or InputActions.MoveBack or InputActions.MoveLeft or InputActions.MoveRight))
            {
                KeyTaps.Feed(input, action, Keys.WasPressed((KeyboardKey)code), down, ref actionHeld[i]);
                continue;
            }
            switch (action)
            {
                case InputActions.MoveForward:
                    v += down || FreeKeyDown(bindings, KeyboardKey.Up) ? 1f : 0f;
                    break;
                case InputActions.MoveBack:
                    v -= down || FreeKeyDown(bindings, KeyboardKey.Down) ? 1f : 0f;
                    break;
                case InputActions.MoveRight:
                    h += down || FreeKeyDown(bindings, KeyboardKey.Right) ? 1f : 0f;
                    break;
                case InputActions.MoveLeft:
                    h -= down || FreeKeyDown(bindings, KeyboardKey.Left) ? 1f : 0f;
                    break;
                default:
                    SetHeld(input, action, down, ref actionHeld[i]);
                    break;
            }
        }
        // The wheel in the open view steps through the open block slots, unless a binding took that direction.
        if (wheelOpen && bindings.ActionOf(wheel > 0f ? InputCodes.WheelUp : InputCodes.WheelDown) is null)
        {
            var step = wheel > 0f ? InputActions.SlotPrev : InputActions.SlotNext;
            input.SetButton(step, true);
            input.SetButton(step, false);
        }
        ReportDevice(engine, wheel);
        KeyTaps.Feed(input, InputActions.Cancel, Keys.WasPressed(KeyboardKey.Escape), KeyDown(KeyboardKey.Escape), ref cancelHeld);
        // Tab opens the inventory too, unless it is bound to something else.
        if (bindings.ActionOf(InputCodes.Key(KeyboardKey.Tab)) is null)
        {
            KeyTaps.Feed(input, InputActions.Inventory, Keys.WasPressed(KeyboardKey.Tab), KeyDown(KeyboardKey.Tab), ref tabHeld);
        }
        // F presses the context control on show (take water, open box, sleep), unless it is bound to something else.
        if (bindings.ActionOf(InputCodes.Key(KeyboardKey.F)) is null)
        {
            KeyTaps.Feed(input, InputActions.Use, Keys.WasPressed(KeyboardKey.F), KeyDown(KeyboardKey.F), ref useHeld);
        }
        // Written only while keys are held (and once on letting go), so the on-screen stick still works.
        if (h != 0f || v != 0f || keysMoved)
        {
            input.SetAxis(InputActions.Horizontal, h);
            input.SetAxis(InputActions.Vertical, v);
            keysMoved = h != 0f || v != 0f;
        }
    }

    /// <summary>
    /// Tells the engine what drives the game: the keyboard or the mouse (a key, a button, the wheel, a
    /// captured mouse that moved), or touch where the window reports more than one touch point, which
    /// no mouse makes. The window library here sends a single touch as the mouse, so one finger alone
    /// cannot be told from it; the on-screen controls' setting "always" is for touch screens.
    /// </summary>
    private void ReportDevice(GameEngine engine, float wheel)
    {
        if (Raylib.GetTouchPointCount() > 1)
        {
            engine.Input.ReportTouch();
            return;
        }
        if (Keys.AnyPressed || wheel != 0f || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
            || (captured && Raylib.GetMouseDelta() != Vector2.Zero))
        {
            engine.Input.ReportKeyboardMouse();
        }
    }

    /// <summary>Whether a bound control is held, as far as the game view may have it.</summary>
    private bool ControlDown(int code)
    {
        if (InputCodes.IsKey(code))
        {
            return KeyDown((KeyboardKey)code);
        }
        if (!InputCodes.IsMouse(code))
        {
            return false;
        }
        var button = code - InputCodes.MouseBase;
        if (button == (int)MouseButton.Left)
        {
            // The free left button is the pointer's; it acts in the view only while captured.
            return captured && !leftSwallowed && devices.IsButtonDown(MouseButton.Left);
        }
        return devices.IsButtonDown((MouseButton)button) && (captured || !mousePressOnUi[button]);
    }

    /// <summary>Whether a key is held, as far as the game may have it.</summary>
    private bool KeyDown(KeyboardKey key) => key != swallowedKey && devices.IsKeyDown(key);

    /// <summary>The arrow keys move too, as long as no action is bound to them.</summary>
    private bool FreeKeyDown(InputBindings bindings, KeyboardKey key) =>
        KeyDown(key) && bindings.ActionOf(InputCodes.Key(key)) is null;

    /// <summary>Binds the first control pressed this frame to the waiting action; Esc gives up.</summary>
    private void Listen(InputBindings bindings, float wheel)
    {
        // The answering key is held for a frame or more: were it read again, Esc would close the
        // settings screen and a new key would act at once.
        if (Keys.WasPressed(KeyboardKey.Escape))
        {
            swallowedKey = KeyboardKey.Escape;
            bindings.StopListening();
            return;
        }
        if (allKeys.Length == 0)
        {
            allKeys = Enum.GetValues<KeyboardKey>();
        }
        foreach (var key in allKeys)
        {
            if (key != KeyboardKey.Null && Keys.WasPressed(key) && InputCodes.IsBindable(InputCodes.Key(key)))
            {
                swallowedKey = key;
                bindings.Pressed(InputCodes.Key(key));
                return;
            }
        }
        for (var b = 0; b < mousePressOnUi.Length; b++)
        {
            if (devices.IsButtonPressed((MouseButton)b))
            {
                // The press ends waiting; it is not also a click on the screen behind.
                mousePressOnUi[b] = true;
                if (b == (int)MouseButton.Left)
                {
                    leftSwallowed = true;
                }
                bindings.Pressed(InputCodes.Mouse((MouseButton)b));
                return;
            }
        }
        if (wheel != 0f)
        {
            bindings.Pressed(wheel > 0f ? InputCodes.WheelUp : InputCodes.WheelDown);
        }
    }

    /// <summary>Whether a control other than the look pad is under the mouse.</summary>
    private static bool OverControl(UiSystem ui, Vector2 mouse) =>
        ui.Raycast(mouse) is { } hit && hit.Owner.GetComponentInParent<IViewSurface>() is null;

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
        devices.ShowCursor(false);
        // A press in the open view that captures also fires at once (holding it on a block breaks the
        // block); only a press that began on a control stays the control's until it is let go.
        leftSwallowed = pressOnUi && devices.IsButtonDown(MouseButton.Left);
    }

    private void Release(GameEngine engine)
    {
        captured = false;
        devices.ShowCursor(true);
        engine.Input.SetAxis(InputActions.MouseX, 0f);
        engine.Input.SetAxis(InputActions.MouseY, 0f);
        // What the mouse held in the view is let go with it.
        var bindings = engine.Bindings;
        for (var i = 0; i < actionHeld.Length && i < bindings.Actions.Count; i++)
        {
            if (actionHeld[i] && InputCodes.IsMouse(bindings.CodeAt(i)))
            {
                actionHeld[i] = false;
                engine.Input.SetButton(bindings.Actions[i], false);
            }
        }
        lastMouse = new Vector2(float.NaN, float.NaN);
    }
}
