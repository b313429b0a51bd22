using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Tests.Player;

public class TouchPadTests
{
    private const float Width = 1280f;
    private const float Height = 720f;

    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas;

    public TouchPadTests() => canvas = UiFactory.CreateCanvas(host.Engine, "Canvas").Owner;

    private VirtualInput Input => host.Engine.Input;

    /// <summary>A pad over the left or right half of the screen.</summary>
    private TouchPad Pad(bool right, string x = "Mouse X", string y = "Mouse Y")
    {
        // Fields are set before the pad's creation runs, as a scene builder does.
        host.Engine.BeginCreation();
        var rect = UiFactory.CreateRect(host.Engine, right ? "Right" : "Left", canvas, right ? new Vector2(1f, 0f) : Vector2.Zero, Vector2.Zero, new Vector2(Width / 2f, Height));
        rect.Owner.AddComponent<Image>().Color = UiColor.Clear;
        var pad = rect.Owner.AddComponent<TouchPad>();
        pad.horizontalAxisName = x;
        pad.verticalAxisName = y;
        host.Engine.EndCreation();
        return pad;
    }

    private void Frame() => host.Step();

    private (float X, float Y) Axes(string x = "Mouse X", string y = "Mouse Y") => (Input.GetAxis(x), Input.GetAxis(y));

    public static TheoryData<float, float, float, float> Drags => new()
    {
        // Fractions of the screen moved in one frame (x right, y up) → horizontal, vertical.
        { 0f, 0f, 0f, 0f },
        { 0.3f, 0f, 41.31f, 0f },
        { -0.3f, 0f, -41.31f, 0f },
        { 0.5f, 0f, 57.375f, 0f },
        { 0.0003f, 0f, 0f, 0f },
        { 0f, 0.1f, 0f, 10.2f },
        { 0f, -0.1f, 0f, -10.2f },
        // Diagonal (3, 3) clamped to length 2.5: each component 2.5 / √2 before the ×17 (and ×1.35).
        { 0.5f, 0.5f, 40.5703f, 30.0520f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void One_frame_of_drag_gives_per_frame_amounts_scaled_clamped_and_dead_zoned(float fx, float fy, float expectedX, float expectedY)
    {
        Pad(right: false);
        var start = new Vector2(400f, 360f);
        host.PressPointer(start);
        Frame();
        Assert.Equal((0f, 0f), Axes());

        host.MovePointer(start + new Vector2(fx * Width, -fy * Height));
        Frame();
        var (x, y) = Axes();
        Assert.Equal(expectedX, x, 3);
        Assert.Equal(expectedY, y, 3);

        // Held still: the dead zone reads 0 again.
        Frame();
        Assert.Equal((0f, 0f), Axes());
    }

    [Fact]
    public void Sensitivities_are_the_final_factors()
    {
        var pad = Pad(right: false);
        pad.Xsensitivity = 0.5f;
        pad.Ysensitivity = 2f;
        pad.UpdateVirtualAxis(new Vector2(0.3f, 0.1f));
        Assert.Equal(0.5f * 1.8f * 17f * 1.35f, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(2f * 0.6f * 17f, Input.GetAxis("Mouse Y"), 3);
    }

    [Fact]
    public void After_the_release_the_next_frame_writes_zero_and_moves_of_the_lifted_pointer_are_ignored()
    {
        Pad(right: false);
        host.PressPointer(new Vector2(100f, 300f));
        Frame();
        host.MovePointer(new Vector2(300f, 300f));
        Frame();
        Assert.NotEqual(0f, Axes().X);

        host.ReleasePointer(new Vector2(300f, 300f));
        Frame();
        Assert.Equal((0f, 0f), Axes());
        Assert.False(TouchPad.Dragging);
        Assert.Equal(-1, TouchPad.DraggedObjectId);

        // The mouse moving with its button up hovers; it does not turn.
        host.MovePointer(new Vector2(500f, 100f));
        Frame();
        Assert.Equal((0f, 0f), Axes());
    }

    [Fact]
    public void Only_the_last_pressed_pad_writes_and_a_release_on_any_pad_ends_every_drag()
    {
        var left = Pad(right: false, "Left X", "Left Y");
        var right = Pad(right: true);
        host.PressPointer(new Vector2(200f, 300f), pointerId: 0);
        Frame();
        host.MovePointer(new Vector2(400f, 300f), pointerId: 0);
        Frame();
        var leftValue = Axes("Left X", "Left Y");
        Assert.True(leftValue.X > 0f);

        // A second finger on the right pad takes over; the left pad keeps its last values.
        host.PressPointer(new Vector2(900f, 300f), pointerId: 1);
        Frame();
        Assert.Equal(right.Owner.InstanceId, TouchPad.DraggedObjectId);
        host.MovePointer(new Vector2(450f, 300f), pointerId: 0);
        host.MovePointer(new Vector2(1000f, 300f), pointerId: 1);
        Frame();
        Assert.Equal(leftValue, Axes("Left X", "Left Y"));
        Assert.True(Axes().X > 0f);

        // Lifting the first finger (on the left pad) ends the right pad's drag too.
        host.ReleasePointer(new Vector2(450f, 300f), pointerId: 0);
        host.MovePointer(new Vector2(1100f, 300f), pointerId: 1);
        Frame();
        Assert.False(TouchPad.Dragging);
        Assert.Equal((0f, 0f), Axes());
        Assert.Equal((0f, 0f), Axes("Left X", "Left Y"));
        _ = left;
    }

    [Fact]
    public void A_finger_whose_list_position_is_gone_is_found_by_its_id_and_one_that_is_up_writes_zero()
    {
        var pad = Pad(right: true);
        // Finger 0 rests on empty screen, finger 1 drags the pad; when finger 0 lifts, the touch
        // list holds only finger 1, at position 0, and position 1 is past its end.
        host.PressPointer(new Vector2(100f, 600f), pointerId: 0);
        host.PressPointer(new Vector2(900f, 300f), pointerId: 1);
        Frame();
        host.ReleasePointer(new Vector2(100f, 600f), pointerId: 0);
        Frame();
        Frame();
        Assert.Equal(1, host.Engine.Ui.TouchCount);
        Assert.True(TouchPad.Dragging);

        host.MovePointer(new Vector2(900f + 0.3f * Width, 300f), pointerId: 1);
        Frame();
        Assert.Equal(41.31f, Axes().X, 3);

        // Hidden mid-drag, the pad misses the release; shown again, it finds no finger and writes 0.
        pad.Owner.SetActive(false);
        host.ReleasePointer(new Vector2(1300f, 300f), pointerId: 1);
        Frame();
        Frame();
        pad.Owner.SetActive(true);
        Assert.True(TouchPad.Dragging);
        Input.SetAxis("Mouse X", 5f);
        Frame();
        Assert.Equal((0f, 0f), Axes());
    }

    [Fact]
    public void A_pad_follows_its_own_finger_when_another_finger_holds_the_list_position_of_its_id()
    {
        Pad(right: true);
        // Finger 1 goes down first (on the stick side), so the pad's finger 0 sits at list position 1.
        host.PressPointer(new Vector2(100f, 600f), pointerId: 1);
        Frame();
        host.PressPointer(new Vector2(900f, 300f), pointerId: 0);
        Frame();
        Assert.Equal(1, host.Engine.Ui.GetTouch(0).FingerId);

        host.MovePointer(new Vector2(300f, 600f), pointerId: 1);
        Frame();
        Assert.Equal((0f, 0f), Axes());

        host.MovePointer(new Vector2(900f, 300f - 0.1f * Height), pointerId: 0);
        Frame();
        Assert.Equal(0f, Axes().X);
        Assert.Equal(10.2f, Axes().Y, 3);
    }

    [Fact]
    public void Enabling_binds_or_shares_the_axes_and_disabling_unregisters_both_names()
    {
        var shared = new VirtualAxis("Mouse X");
        Input.RegisterAxis(shared);
        var pad = Pad(right: false);
        Assert.Same(shared, Input.FindAxis("Mouse X"));
        Assert.True(Input.AxisExists("Mouse Y"));

        pad.UpdateVirtualAxis(new Vector2(0.1f, 0f));
        Assert.Equal(0.6f * 17f * 1.35f, shared.Value, 3);

        pad.Enabled = false;
        Assert.False(Input.AxisExists("Mouse X"));
        Assert.False(Input.AxisExists("Mouse Y"));
        pad.Enabled = true;
        Assert.True(Input.AxisExists("Mouse X"));
    }

    [Fact]
    public void Pads_write_nothing_while_the_shared_switch_is_off()
    {
        Pad(right: false);
        Assert.True(TouchPad.isPaused);
        TouchPad.isPaused = false;
        Input.SetAxis("Mouse X", 3f);
        Frame();
        Assert.Equal(3f, Input.GetAxis("Mouse X"));
    }
}
