/*
 * Checks how pointer calls made between frames become the touch list of the next frame, with one
 * phase and one delta per finger.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests;

public class TouchListTests
{
    [Fact]
    public void Pointers_that_are_down_are_touches_with_phase_and_delta_and_an_ended_touch_goes_the_frame_after()
    {
        var engine = new GameEngine();
        var ui = engine.Ui;

        ui.PointerDown(0, new Vector2(100f, 100f));
        ui.PointerDown(1, new Vector2(500f, 300f));
        engine.Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], ui.Touches.Select(t => t.Phase));
        Assert.True(ui.PrimaryPressedThisFrame);

        ui.PointerMove(1, new Vector2(510f, 290f));
        // Both moves fall in one frame and merge into one delta, from (500, 300) to (520, 280),
        // which is (20, -20).
        ui.PointerMove(1, new Vector2(520f, 280f));
        engine.Step();
        Assert.False(ui.PrimaryPressedThisFrame);
        Assert.Equal(TouchPhase.Stationary, ui.GetTouch(0).Phase);
        Assert.Equal(new Touch(1, new Vector2(520f, 280f), new Vector2(20f, -20f), TouchPhase.Moved), ui.GetTouch(1));

        ui.PointerUp(0, new Vector2(100f, 100f));
        // The ended touch stays listed for this one frame, so game code can see the release.
        engine.Step();
        Assert.Equal(TouchPhase.Ended, ui.GetTouch(0).Phase);
        Assert.True(ui.PrimaryReleasedThisFrame);

        engine.Step();
        Assert.Equal(1, ui.TouchCount);
        // GetTouch takes a position in the list and TryGetTouch a finger id: finger 1 moves up to
        // position 0 once finger 0 is gone.
        Assert.Equal(1, ui.GetTouch(0).FingerId);
        Assert.True(ui.TryGetTouch(1, out _));
        Assert.False(ui.TryGetTouch(0, out _));
    }

    [Fact]
    public void A_mouse_that_only_hovers_is_no_touch()
    {
        var engine = new GameEngine();
        engine.Ui.PointerMove(0, new Vector2(10f, 10f));
        engine.Step();
        Assert.Equal(0, engine.Ui.TouchCount);
    }
}
