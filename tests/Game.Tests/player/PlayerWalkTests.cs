/*
 * Drives the player by pressing, moving and releasing a pointer over the HUD, then reads the
 * result from the mover, the controller and the virtual input. Each test takes a PlayerWorld with
 * its HUD, finds the control's centre on screen and steps the host after every pointer change, so
 * a press, a drag and a release fall in separate frames. Rolling ground makes the walking test
 * cover slopes as well.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Tests.Player;

/// <summary>The player driven only through the on-screen controls, as a finger or the mouse would.</summary>
public class PlayerWalkTests
{
    private static Vector2 Centre(SceneObject element) => element.GetComponent<UiRect>()!.ScreenRect.Center;

    [Fact]
    public void Holding_the_joystick_forward_for_two_seconds_walks_the_player_forward_over_the_terrain_grounded()
    {
        var world = PlayerWorld.Create(withHud: true);
        var stick = world.Hud!.Joystick.Owner;
        var start = world.Feet;
        var forward = world.Player.Transform.Forward;

        world.Host.PressPointer(Centre(stick));
        world.Host.Step();
        world.Host.MovePointer(Centre(stick) - new Vector2(0f, 150f));
        var maxGap = 0f;
        for (var i = 0; i < 120; i++)
        {
            world.Host.Step();
            maxGap = MathF.Max(maxGap, MathF.Abs(world.Feet.Y - world.GroundBelowFeet()));
        }

        // Read while the stick is still held; a pull of 150 pixels is enough for full deflection.
        Assert.Equal(1f, world.Engine.Input.GetAxis("Vertical"), 3);
        var moved = world.Feet - start;
        var along = Vector3.Dot(moved, forward);
        Assert.InRange(along, 8.5f, 10.2f);
        // Walking straight ahead must not drift: at most 0.05 units sideways are allowed over the
        // whole walk.
        Assert.InRange(MathF.Abs(Vector3.Dot(moved, world.Player.Transform.Right)), 0f, 0.05f);
        Assert.True(world.Controller.IsGrounded);
        Assert.True(maxGap < 0.12f, $"the feet left the ground by {maxGap}");
        Assert.True(world.Hands.GetBool("isWalk"));
        Assert.True(world.Controller.Footsteps >= 3);
        // Nothing else in this world may play a one-shot sound during the walk, or the two counts
        // would part.
        Assert.Equal(world.Controller.Footsteps, world.Engine.Audio.OneShotsPlayed);

        world.Host.ReleasePointer(Centre(stick) - new Vector2(0f, 150f));
        // A tenth of a second is allowed for coming to rest before the position is taken; after
        // that the feet may shift by less than 0.02.
        world.Host.StepSeconds(0.1f);
        var stopped = world.Feet;
        world.Host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(stopped, world.Feet) < 0.02f);
        Assert.False(world.Hands.GetBool("isWalk"));
    }

    [Fact]
    public void Dragging_the_mouse_across_the_look_pad_turns_the_view_and_letting_go_stops_it()
    {
        var world = PlayerWorld.Create(withHud: true);
        var controller = world.Controller;
        var yaw = controller.Yaw;
        var from = new Vector2(900f, 300f);
        // Makes sure the look pad is what the pointer hits here; otherwise the drag would go to
        // another element and prove nothing about the pad.
        Assert.Same(world.Hud!.LookPad.Owner, world.Engine.Ui.Raycast(from)!.Owner);

        world.Host.PressPointer(from);
        world.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 12.8 by -3.6 add up to 128 by -36, a tenth of 1280 and a twentieth of
            // 720. Negative y is up on the screen.
            world.Host.MovePointer(from + new Vector2(12.8f * i, -3.6f * i));
            world.Host.Step();
        }
        world.Host.ReleasePointer(from + new Vector2(128f, -36f));
        world.Host.Step(2);

        // A tenth of the width turns 0.1 × 137.7 × 0.65 × 2 degrees; a twentieth of the height looks up.
        Assert.Equal(yaw + 0.1f * 137.7f * 0.65f * 2f, controller.Yaw, 1);
        // That is -6.63 degrees against 17.9 for the yaw; looking up lowers the pitch.
        Assert.Equal(-0.05f * 102f * 0.65f * 2f, controller.Pitch, 1);
        var after = controller.Yaw;
        world.Host.Step(5);
        Assert.Equal(after, controller.Yaw);
    }

    [Fact]
    public void Fire_holds_its_button_jump_jumps_and_build_runs_what_is_bound_to_it()
    {
        var world = PlayerWorld.Create(withHud: true);
        var hud = world.Hud!;
        var built = 0;
        hud.BuildButton.OnClick.AddListener(() => built++);

        world.Host.PressPointer(Centre(hud.FireButton.Owner));
        // Three frames with the pointer down show that fire stays held until the release and is
        // not a single pulse.
        world.Host.Step(3);
        Assert.True(world.Engine.Input.GetButton("Fire1"));
        world.Host.ReleasePointer(Centre(hud.FireButton.Owner));
        world.Host.Step();
        Assert.False(world.Engine.Input.GetButton("Fire1"));

        var ground = world.Feet.Y;
        world.Host.PressPointer(Centre(hud.JumpButton.Owner));
        world.Host.Step();
        world.Host.ReleasePointer(Centre(hud.JumpButton.Owner));
        // The height is taken a quarter of a second after the tap, while the player is still in
        // the air.
        world.Host.StepSeconds(0.25f);
        Assert.True(world.Feet.Y > ground + 0.5f);

        world.Host.PressPointer(Centre(hud.BuildButton.Owner));
        world.Host.Step();
        world.Host.ReleasePointer(Centre(hud.BuildButton.Owner));
        world.Host.Step();
        Assert.Equal(1, built);
    }
}
