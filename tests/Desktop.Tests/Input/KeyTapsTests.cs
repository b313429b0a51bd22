using Blockisle.Desktop.Input;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Tests.Input;

public class KeyTapsTests
{
    private const string Button = "Jump";

    [Theory]
    // pressed since last frame, down now, held before → down edge, up edge, held after
    [InlineData(true, false, false, true, true, false)]   // a tap between two frames
    [InlineData(true, true, false, true, false, true)]    // a fresh press, still down
    [InlineData(false, true, true, false, false, true)]   // held on: no new edge
    [InlineData(false, false, true, false, true, false)]  // let go
    [InlineData(true, true, true, true, true, true)]      // let go and pressed again within a frame
    [InlineData(false, false, false, false, false, false)]
    public void A_key_press_since_the_last_frame_is_one_press_of_the_button_however_short(
        bool pressed, bool down, bool heldBefore, bool downEdge, bool upEdge, bool heldAfter)
    {
        var engine = new GameEngine();
        var input = engine.Input;
        var held = heldBefore;
        if (heldBefore)
        {
            // Held since an earlier frame: its down edge is gone.
            input.SetButton(Button, true);
            engine.RunFrame(1f / 60f);
        }
        KeyTaps.Feed(input, Button, pressed, down, ref held);
        Assert.Equal(downEdge, input.GetButtonDown(Button));
        Assert.Equal(upEdge, input.GetButtonUp(Button));
        Assert.Equal(heldAfter, input.GetButton(Button));
        Assert.Equal(heldAfter, held);
    }

    [Fact]
    public void A_tap_marked_from_the_queue_is_seen_for_one_frame_only()
    {
        var keys = new KeyTaps();
        keys.Mark(KeyboardKey.Space);
        keys.Mark(KeyboardKey.Space);
        Assert.True(keys.WasPressed(KeyboardKey.Space));
        Assert.False(keys.WasPressed(KeyboardKey.F9));
        keys.Clear();
        Assert.False(keys.WasPressed(KeyboardKey.Space));
        keys.Mark((KeyboardKey)100_000);
        Assert.False(keys.WasPressed((KeyboardKey)100_000));
    }
}
