/*
 * Checks that on-screen controls turn pointer events into the virtual axes and buttons that game
 * code reads. The tests place controls on a canvas, send pointer events at screen positions
 * through the UI, step frames and read engine.Input. Releasing, resetting or hiding a control has
 * to clear its input, or the player would keep moving or firing.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests;

public class OnScreenControlTests
{
    private readonly GameEngine engine = new();
    private readonly SceneObject canvas;

    public OnScreenControlTests() => canvas = UiFactory.CreateCanvas(engine, "Canvas").Owner;

    private Joystick Stick()
    {
        // Base 200 × 200 at (100, 420)–(300, 620); knob at its centre.
        var area = UiFactory.CreateImage(engine, "Stick", canvas, Vector2.Zero, new Vector2(100f, 420f), new Vector2(200f, 200f), "joystick_base");
        var knob = UiFactory.CreateImage(engine, "Knob", area.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f), "joystick_knob");
        // The knob lies over the centre of the base; as a raycast target it would take the press
        // that the base has to receive.
        knob.RaycastTarget = false;
        var stick = area.Owner.AddComponent<Joystick>();
        stick.Knob = knob.UiRect;
        stick.MovementRange = 80f;
        return stick;
    }

    [Fact]
    public void Dragging_the_stick_writes_the_axes_up_and_right_positive_clamped_to_its_range_and_releasing_recentres()
    {
        var stick = Stick();
        var centre = new Vector2(200f, 520f);
        engine.Ui.PointerDown(0, centre);
        engine.Step();
        // An offset of 40 on a range of 80 gives an axis value of 40 / 80 = 0.5.
        engine.Ui.PointerMove(0, centre + new Vector2(40f, 0f));
        engine.Step();
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"), 3);

        // Screen y grows downwards, so a negative offset means up and gives a positive axis. The
        // 300 is cut to the range of 80, which yields exactly 1 and leaves the knob at −80.
        engine.Ui.PointerMove(0, centre + new Vector2(0f, -300f));
        engine.Step();
        Assert.Equal(1f, engine.Input.GetAxis("Vertical"), 3);
        Assert.Equal(new Vector2(0f, -80f), stick.Knob!.AnchoredPosition);

        engine.Ui.PointerUp(0, centre + new Vector2(0f, -300f));
        engine.Step();
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"));
        Assert.Equal(stick.StartPosition, stick.Knob.AnchoredPosition);
    }

    [Fact]
    public void Putting_the_knob_back_or_hiding_the_stick_mid_drag_stops_the_movement()
    {
        var stick = Stick();
        engine.Ui.PointerDown(0, new Vector2(200f, 520f));
        // The pointer is 60 above the centre, so the axis reads about 60 / 80 = 0.75.
        engine.Ui.PointerMove(0, new Vector2(200f, 460f));
        engine.Step();
        Assert.True(engine.Input.GetAxis("Vertical") > 0.5f);

        // No frame runs before the check: the reset has to clear the axis itself, although the
        // finger is still down.
        stick.ResetKnob();
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"));
        Assert.Equal(stick.StartPosition, stick.Knob!.AnchoredPosition);

        // A drag by another finger afterwards moves it again; hiding it stops it.
        engine.Ui.PointerUp(0, new Vector2(200f, 460f));
        engine.Ui.PointerDown(2, new Vector2(200f, 520f));
        engine.Ui.PointerMove(2, new Vector2(260f, 520f));
        engine.Step();
        Assert.True(engine.Input.GetAxis("Horizontal") > 0.5f);
        // Hiding also has to clear the axis at once, since the finger's release may not reach a
        // hidden control.
        stick.Owner.SetActive(false);
        Assert.Equal(0f, engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_virtual_button_holds_its_button_while_pressed_and_lets_go_when_hidden()
    {
        var image = UiFactory.CreateImage(engine, "Fire", canvas, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        var fire = image.Owner.AddComponent<VirtualButton>();
        engine.Ui.PointerDown(0, new Vector2(50f, 50f));
        engine.Step();
        Assert.True(engine.Input.GetButton("Fire1"));
        // The second frame without a new event shows that the button is held, not just pressed for
        // one frame.
        engine.Step();
        Assert.True(engine.Input.GetButton("Fire1"));

        fire.Owner.SetActive(false);
        Assert.False(engine.Input.GetButton("Fire1"));
    }
}
