/*
 * Checks GamepadInput on small scenes built in the test, with a fake pad whose axes and buttons
 * are set by hand. PlayScene gives a camera and an on-screen stick, the setting in which the pad
 * plays; the last test registers a scene with only two buttons, where the pad works the menu
 * instead. Each Update writes the pad's state into the engine's virtual axes and buttons, which
 * the tests read back directly. Where the scene itself must react, such as to a drag or a click,
 * the host is stepped as well.
 */
using System.Numerics;
using Blockisle.Desktop.Input;
using Blockisle.Desktop.Tests.Host;
using Blockisle.Engine;
using Blockisle.Game.Shared;
using Raylib_cs;

namespace Blockisle.Desktop.Tests.Input;

[Collection(nameof(GameState))]
public sealed class GamepadInputTests
{
    private sealed class FakePad : IGamepadState
    {
        /// <summary>
        /// An axis that was never set reads 0, so an untouched stick counts as centred.
        /// </summary>
        public readonly Dictionary<GamepadAxis, float> Axes = [];
        public readonly HashSet<GamepadButton> Down = [];
        public bool IsAvailable { get; set; } = true;
        public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
        public bool IsDown(GamepadButton button) => Down.Contains(button);
    }

    /// <summary>
    /// Wraps a lambda as a scene builder, so each test can register its scene inline.
    /// </summary>
    private sealed class Builder(Action<GameEngine> build) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene) => build(engine);
    }

    /// <summary>A game view with the on-screen stick shown: the pad plays.</summary>
    private static (HeadlessHost Host, Joystick Stick) PlayScene()
    {
        var host = new HeadlessHost();
        // Assigned inside the builder, which runs only once the scene is loaded; hence the
        // nullable local and the null-forgiving return.
        Joystick? stick = null;
        host.Engine.Scenes.Register("play", new Builder(engine =>
        {
            engine.CreateObject("Eye").AddComponent<Camera>();
            var canvas = UiFactory.CreateCanvas(engine, "HUD").Owner;
            var area = UiFactory.CreateImage(engine, "Stick", canvas, new Vector2(0f, 1f), new Vector2(150f, -150f), new Vector2(200f, 200f));
            var knob = UiFactory.CreateImage(engine, "Knob", area.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
            stick = area.Owner.AddComponent<Joystick>();
            stick.Knob = knob.UiRect;
        }));
        host.LoadScene("play");
        host.Step();
        return (host, stick!);
    }

    /// <summary>
    /// Pushing the pad's stick up gives a negative Y, while Vertical is positive forwards, so the
    /// sign of Y flips. The last row has a length of about 0.18 and is expected to read as centred.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-0.6f, 0.6f, -0.6f, -0.6f)]
    [InlineData(0.1f, -0.15f, 0f, 0f)]
    public void The_left_stick_writes_the_movement_axes_as_the_on_screen_stick_does(float padX, float padY, float horizontal, float vertical)
    {
        var (host, _) = PlayScene();
        var pad = new FakePad();
        pad.Axes[GamepadAxis.LeftX] = padX;
        pad.Axes[GamepadAxis.LeftY] = padY;

        new GamepadInput(pad).Update(host.Engine, 1f / 60f);

        // Past the dead zone the length is rescaled; the direction is the stick's.
        var expected = new Vector2(horizontal, vertical);
        // The zero row is left alone, since normalizing a zero vector gives NaN.
        if (expected != Vector2.Zero)
        {
            // A full push gives (1 − DeadZone) / (1 − DeadZone) = 1, a push just past the dead
            // zone starts near 0, and the cap keeps the length from passing 1.
            var length = MathF.Min(1f, (new Vector2(padX, padY).Length() - GamepadInput.DeadZone) / (1f - GamepadInput.DeadZone));
            expected = Vector2.Normalize(expected) * length;
        }
        Assert.Equal(expected.X, host.Engine.Input.GetAxis(InputActions.Horizontal), 4);
        Assert.Equal(expected.Y, host.Engine.Input.GetAxis(InputActions.Vertical), 4);
    }

    [Fact]
    public void A_centred_stick_leaves_the_on_screen_stick_its_axes_after_writing_zero_once()
    {
        var (host, stick) = PlayScene();
        var pad = new FakePad();
        var gamepad = new GamepadInput(pad);
        // The stick is pushed first so that its return to centre is a change, which is what makes
        // the pad write its zero.
        pad.Axes[GamepadAxis.LeftX] = 1f;
        gamepad.Update(host.Engine, 1f / 60f);
        pad.Axes[GamepadAxis.LeftX] = 0f;
        gamepad.Update(host.Engine, 1f / 60f);
        Assert.Equal(0f, host.Engine.Input.GetAxis(InputActions.Horizontal));

        // The on-screen stick, dragged right, writes the same axis; the idle pad does not undo it.
        var centre = stick.GetComponent<UiRect>()!.ScreenRect.Center;
        host.PressPointer(centre);
        // The drag of 300 goes well past the half width of 100 of the stick's area, so the axis is
        // expected at its full 1.
        host.MovePointer(centre + new Vector2(300f, 0f));
        host.Step();
        // The pad is updated after the on-screen stick has written, so a second zero from the idle
        // pad would overwrite the 1 and fail the test.
        gamepad.Update(host.Engine, 1f / 60f);

        Assert.Equal(1f, host.Engine.Input.GetAxis(InputActions.Horizontal), 4);
    }

    [Fact]
    public void Triggers_and_buttons_press_the_virtual_buttons_and_a_lost_pad_lets_them_go()
    {
        var (host, _) = PlayScene();
        var pad = new FakePad();
        var gamepad = new GamepadInput(pad);
        var input = host.Engine.Input;
        // A trigger that rests at −1 is not pulled.
        pad.Axes[GamepadAxis.LeftTrigger] = -1f;
        pad.Axes[GamepadAxis.RightTrigger] = 1f;
        pad.Down.Add(GamepadButton.RightFaceDown);
        pad.Down.Add(GamepadButton.RightTrigger1);
        pad.Axes[GamepadAxis.RightX] = 1f;

        // The time step matters here: the look axis is a rate times the elapsed time, so a full
        // push over 0.1 s gives a tenth of LookPerSecond.
        gamepad.Update(host.Engine, 0.1f);

        Assert.True(input.GetButton(InputActions.Fire1));
        Assert.False(input.GetButton(InputActions.Fire2));
        Assert.True(input.GetButtonDown(InputActions.Jump));
        Assert.True(input.GetButtonDown(InputActions.SlotNext));
        Assert.Equal(GamepadInput.LookPerSecond * 0.1f, input.GetAxis(InputActions.MouseX), 3);

        // The axes and buttons stay set in the fake, so the releases below can only come from the
        // pad being unavailable.
        pad.IsAvailable = false;
        gamepad.Update(host.Engine, 0.1f);

        Assert.False(input.GetButton(InputActions.Fire1));
        Assert.False(input.GetButton(InputActions.Jump));
        Assert.Equal(0f, input.GetAxis(InputActions.MouseX));
    }

    [Fact]
    public void Over_a_menu_the_d_pad_moves_the_focus_and_A_clicks_it_once_without_jumping()
    {
        var host = new HeadlessHost();
        var clicks = new int[2];
        host.Engine.Scenes.Register("menu", new Builder(engine =>
        {
            var canvas = UiFactory.CreateCanvas(engine, "Menu").Owner;
            for (var i = 0; i < 2; i++)
            {
                // Each listener needs its own copy: a for loop shares one variable, which would be
                // 2 by the time of a click and index past the array.
                var index = i;
                var b = UiFactory.CreateButton(engine, "B" + i, canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f + 120f * i), new Vector2(300f, 80f), "B", UiColor.White);
                b.OnClick.AddListener(() => clicks[index]++);
            }
        }));
        host.LoadScene("menu");
        host.Step();
        var pad = new FakePad();
        var gamepad = new GamepadInput(pad);

        // Press and release each get an update and a step, so the next tap counts as a new press.
        void Tap(GamepadButton b)
        {
            pad.Down.Add(b);
            gamepad.Update(host.Engine, 1f / 60f);
            host.Step();
            pad.Down.Remove(b);
            gamepad.Update(host.Engine, 1f / 60f);
            host.Step();
        }

        Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("B0", gamepad.Menus.Focus?.Owner.Name);
        Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("B1", gamepad.Menus.Focus?.Owner.Name);
        // A is held over two updates and not released, so a click repeated by holding would show
        // as a count of 2 for B1.
        pad.Down.Add(GamepadButton.RightFaceDown);
        gamepad.Update(host.Engine, 1f / 60f);
        Assert.False(host.Engine.Input.GetButton(InputActions.Jump));
        host.Step();
        gamepad.Update(host.Engine, 1f / 60f);
        host.Step();

        Assert.Equal([0, 1], clicks);
    }
}
