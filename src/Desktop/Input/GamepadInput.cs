using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>
/// Plays the game with a gamepad by writing the same virtual axes and buttons as the on-screen
/// controls: the left stick moves ("Horizontal"/"Vertical", as the joystick), the right stick looks
/// ("Mouse X"/"Mouse Y"), the right trigger fires, the left trigger builds, A jumps, the shoulder
/// buttons step through the inventory slots, X uses the context control on show, Y opens the
/// inventory, Start pauses and B backs out. Over a menu (no game view, a stopped clock, or the on-screen controls hidden) the
/// d-pad, A and B drive the menu instead (<see cref="GamepadMenus"/>). Like the keyboard, it writes
/// only while something is held and once on letting go, so the other controls keep theirs.
/// </summary>
public sealed class GamepadInput(IGamepadState pad)
{
    /// <summary>Stick travel below this reads as centred.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>A trigger pulled past this counts as pressed (triggers rest at −1 on some pads, 0 on others).</summary>
    public const float TriggerPressed = 0.5f;

    /// <summary>"Mouse X"/"Mouse Y" per second at full tilt and sensitivity 1: with the view's own 2° per unit, 200° a second.</summary>
    public const float LookPerSecond = 100f;

    private readonly GamepadMenus menus = new();
    private bool moved;
    private bool looked;
    private bool fire;
    private bool build;
    private bool jump;
    private bool blockNext;
    private bool blockPrev;
    private bool inventory;
    private bool use;
    private bool cancel;

    /// <summary>The menu navigation, for drawing its focus.</summary>
    public GamepadMenus Menus => menus;

    /// <summary>Reads the pad and writes the engine's virtual input; <paramref name="realDelta"/> is the frame's real time.</summary>
    public void Update(GameEngine engine, float realDelta)
    {
        var input = engine.Input;
        if (!pad.IsAvailable)
        {
            LetGo(input);
            menus.Clear();
            return;
        }

        var inMenu = menus.IsMenu(engine);
        var stick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        if (inMenu)
        {
            stick = Vector2.Zero;
        }
        if (stick != Vector2.Zero || moved)
        {
            // Stick up is −1 in the pad's terms and forward (+1) on the axis, as the joystick writes it.
            input.SetAxis(InputActions.Horizontal, stick.X);
            input.SetAxis(InputActions.Vertical, -stick.Y);
            moved = stick != Vector2.Zero;
        }

        var look = inMenu ? Vector2.Zero : Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        if (look != Vector2.Zero || looked)
        {
            var prefs = engine.Preferences;
            var rate = LookPerSecond * prefs.PadSensitivity * realDelta;
            input.SetAxis(InputActions.MouseX, look.X * rate);
            input.SetAxis(InputActions.MouseY, (prefs.InvertLook ? look.Y : -look.Y) * rate);
            looked = look != Vector2.Zero;
        }

        Set(input, InputActions.Fire1, !inMenu && pad.Axis(GamepadAxis.RightTrigger) > TriggerPressed, ref fire);
        Set(input, InputActions.Fire2, !inMenu && pad.Axis(GamepadAxis.LeftTrigger) > TriggerPressed, ref build);
        Set(input, InputActions.Jump, !inMenu && pad.IsDown(GamepadButton.RightFaceDown), ref jump);
        Set(input, InputActions.SlotNext, !inMenu && pad.IsDown(GamepadButton.RightTrigger1), ref blockNext);
        Set(input, InputActions.SlotPrev, !inMenu && pad.IsDown(GamepadButton.LeftTrigger1), ref blockPrev);
        Set(input, InputActions.Inventory, pad.IsDown(GamepadButton.RightFaceUp), ref inventory);
        Set(input, InputActions.Use, !inMenu && pad.IsDown(GamepadButton.RightFaceLeft), ref use);
        // Start pauses (and resumes), B backs out: both are Esc's "Cancel".
        Set(input, InputActions.Cancel, pad.IsDown(GamepadButton.MiddleRight) || pad.IsDown(GamepadButton.RightFaceRight), ref cancel);

        if (inMenu)
        {
            menus.Update(engine, pad);
        }
        else
        {
            menus.Clear();
        }
    }

    /// <summary>A stick's position with the dead zone taken out: centred reads 0, full tilt length 1.</summary>
    private Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(pad.Axis(x), pad.Axis(y));
        var length = v.Length();
        if (!(length > DeadZone))
        {
            return Vector2.Zero;
        }
        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v / length * scaled;
    }

    private static void Set(VirtualInput input, string name, bool down, ref bool held)
    {
        if (down != held)
        {
            held = down;
            input.SetButton(name, down);
        }
    }

    /// <summary>A pad pulled out mid-game lets go of everything it held.</summary>
    private void LetGo(VirtualInput input)
    {
        if (moved)
        {
            input.SetAxis(InputActions.Horizontal, 0f);
            input.SetAxis(InputActions.Vertical, 0f);
            moved = false;
        }
        if (looked)
        {
            input.SetAxis(InputActions.MouseX, 0f);
            input.SetAxis(InputActions.MouseY, 0f);
            looked = false;
        }
        Set(input, InputActions.Fire1, false, ref fire);
        Set(input, InputActions.Fire2, false, ref build);
        Set(input, InputActions.Jump, false, ref jump);
        Set(input, InputActions.SlotNext, false, ref blockNext);
        Set(input, InputActions.SlotPrev, false, ref blockPrev);
        Set(input, InputActions.Inventory, false, ref inventory);
        Set(input, InputActions.Use, false, ref use);
        Set(input, InputActions.Cancel, false, ref cancel);
    }
}
