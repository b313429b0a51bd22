/*
 * Exercises walking, looking and jumping on the small PlayerWorld terrain, with axes and buttons
 * set by hand. Input set on the host stays as it is until changed, so a held key is a value left
 * in place across steps, and a jump press is a button raised, stepped and lowered. The spear flag
 * is static and shared by all controllers, so it survives scene loads, and a new HeadlessHost
 * clears it. Movement is judged by the feet position, IsGrounded, JumpPending and the count of
 * one-shot sounds.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;

namespace Blockisle.Game.Tests.Player;

public class FirstPersonControllerTests
{
    /// <summary>
    /// The test is for exact zero, with no dead zone: a millionth on either axis, of either sign,
    /// already counts as walking.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1e-6f, 0f, true)]
    [InlineData(0f, -1e-6f, true)]
    [InlineData(-0.4f, 0.9f, true)]
    public void The_hands_walk_while_either_movement_axis_is_not_exactly_zero(float horizontal, float vertical, bool walking)
    {
        var world = PlayerWorld.Create();
        // The bool starts at the opposite of the expected value, so the check passes only if the
        // controller really writes it.
        world.Hands.SetBool("isWalk", !walking);
        world.Host.SetAxis("Horizontal", horizontal);
        world.Host.SetAxis("Vertical", vertical);
        world.Host.StepSeconds(0.05f);
        Assert.Equal(walking, world.Hands.GetBool("isWalk"));
        Assert.False(world.Hands.GetBool("isSpearWalk"));
    }

    [Fact]
    public void Holding_a_spear_switches_which_walking_bool_is_written_and_leaves_the_other_as_it_was()
    {
        var world = PlayerWorld.Create();
        world.Host.SetAxis("Vertical", 1f);
        world.Host.StepSeconds(0.1f);
        Assert.True(world.Hands.GetBool("isWalk"));

        // From here only isSpearWalk is written. isWalk keeps the true it had, even after the axis
        // returns to zero, until the spear is put away and the next frames write false.
        FirstPersonController.spear = true;
        world.Host.StepSeconds(0.05f);
        Assert.True(world.Hands.GetBool("isSpearWalk"));
        world.Host.SetAxis("Vertical", 0f);
        world.Host.StepSeconds(0.05f);
        Assert.False(world.Hands.GetBool("isSpearWalk"));
        Assert.True(world.Hands.GetBool("isWalk"));

        FirstPersonController.spear = false;
        world.Host.StepSeconds(0.05f);
        Assert.False(world.Hands.GetBool("isWalk"));
    }

    [Fact]
    public void The_spear_flag_outlives_a_scene_load_but_not_a_new_program_run()
    {
        var world = PlayerWorld.Create();
        FirstPersonController.spear = true;
        world.Host.LoadScene(PlayerWorld.SceneName);
        world.Host.Step();
        Assert.True(FirstPersonController.spear);
        // Building a host stands for a new program run. The object is discarded because only the
        // effect of its construction on the static flag matters.
        _ = new HeadlessHost();
        Assert.False(FirstPersonController.spear);
    }

    [Fact]
    public void Looking_applies_the_per_frame_amounts_whatever_the_frame_time_and_clamps_the_pitch()
    {
        var world = PlayerWorld.Create();
        var controller = world.Controller;
        var startYaw = controller.Yaw;
        // A frame three times as long as one at 60 per second must not turn the view further,
        // since the mouse axis is already an amount per frame.
        world.Host.FrameTime = 1f / 20f;
        world.Host.SetAxis("Mouse X", 10f);
        world.Host.SetAxis("Mouse Y", 5f);
        world.Host.Step();
        // Sensitivity 2 degrees per unit, looking up is negative pitch.
        Assert.Equal(startYaw + 20f, controller.Yaw, 3);
        Assert.Equal(-10f, controller.Pitch, 3);
        var camera = world.Player.GetChild(0).Transform;
        // At 10 degrees up, the forward vector's height is sin 10 = 0.17, just over the limit of
        // 0.15.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.UnitY) > 0.15f);
        // The body turns by the yaw alone and stays level; the pitch belongs to the camera child.
        Assert.Equal(Vector3.Normalize(new Vector3(MathF.Sin(20f * MathUtil.Deg2Rad), 0f, MathF.Cos(20f * MathUtil.Deg2Rad))), world.Player.Transform.Forward, new Vector3Tolerance(1e-4f));

        world.Host.SetAxis("Mouse X", 0f);
        // At sensitivity 2 this asks for 200 degrees downward in each frame, so the pitch must
        // stop at MaximumX.
        world.Host.SetAxis("Mouse Y", -100f);
        world.Host.Step(3);
        Assert.Equal(controller.MaximumX, controller.Pitch, 3);
    }

    [Fact]
    public void A_jump_press_in_the_air_is_kept_until_the_player_lands_and_then_jumps()
    {
        var world = PlayerWorld.Create();
        var ground = world.Feet.Y;
        Assert.True(world.Controller.IsGrounded);
        var sounds = world.Engine.Audio.OneShotsPlayed;
        world.Host.SetButton("Jump", true);
        world.Host.Step();
        world.Host.SetButton("Jump", false);
        world.Host.StepSeconds(0.2f);
        Assert.False(world.Controller.IsGrounded);
        Assert.True(world.Feet.Y > ground + 0.5f);

        // Pressed again near the top of the jump: remembered, not spent in the air.
        world.Host.SetButton("Jump", true);
        world.Host.Step();
        world.Host.SetButton("Jump", false);
        Assert.True(world.Controller.JumpPending);
        // The peak is measured after the second press, to show that pressing in the air added no
        // height. Between 1.05 and 1.6 the jump clears a unit block but not two.
        var peak = 0f;
        var landed = false;
        var secondRise = false;
        // A second rise counts only after a landing has been seen, otherwise the first jump, still
        // in the air, would pass for it. The loop gives up after 120 frames.
        for (var i = 0; i < 120 && !secondRise; i++)
        {
            world.Host.Step();
            peak = MathF.Max(peak, world.Feet.Y - ground);
            landed |= world.Controller.IsGrounded;
            secondRise = landed && world.Feet.Y > ground + 0.3f;
        }
        Assert.True(secondRise, "the remembered press jumps again on landing");
        Assert.False(world.Controller.JumpPending);
        Assert.InRange(peak, 1.05f, 1.6f);
        // Jump, landing, jump.
        Assert.Equal(sounds + 3, world.Engine.Audio.OneShotsPlayed);
    }

    /// <summary>
    /// The longer holds all last about 0.2 s: 12 frames at 60, 6 at 30 and 30 at 144 per second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 60f, 12)]
    [InlineData(1f / 30f, 6)]
    [InlineData(1f / 144f, 30)]
    public void One_press_of_jump_gives_one_jump_however_long_it_is_held_and_at_any_frame_rate(float frameTime, int framesHeld)
    {
        var world = PlayerWorld.Create();
        world.Host.FrameTime = frameTime;
        var sounds = world.Engine.Audio.OneShotsPlayed;
        var rises = 0;
        var wasGrounded = world.Controller.IsGrounded;
        world.Host.SetButton("Jump", true);
        // About three seconds run in total, long enough to land and to reveal an unwanted second
        // jump. A rise is a change from grounded to airborne between two frames.
        for (var i = 0; i < (int)(3f / frameTime); i++)
        {
            if (i == framesHeld)
            {
                world.Host.SetButton("Jump", false);
            }
            world.Host.Step();
            var grounded = world.Controller.IsGrounded;
            rises += wasGrounded && !grounded ? 1 : 0;
            wasGrounded = grounded;
        }
        Assert.Equal(1, rises);
        Assert.True(world.Controller.IsGrounded);
        Assert.False(world.Controller.JumpPending);
        // The jump and its landing.
        Assert.Equal(sounds + 2, world.Engine.Audio.OneShotsPlayed);
    }

    /// <summary>
    /// LookRotation takes mouse units, so the degrees still to turn are divided by the sensitivity;
    /// a yaw of 90 faces +X, up the slope.
    /// </summary>
    [Fact]
    public void A_jump_taken_while_walking_uphill_rises_and_is_not_pulled_back_by_the_slope()
    {
        var world = PlayerWorld.Create();
        // Along +X the ground climbs about 0.15 per unit from the start.
        world.Controller.LookRotation((90f - world.Controller.Yaw) / world.Controller.XSensitivity, 0f);
        world.Host.SetAxis("Vertical", 1f);
        world.Host.StepSeconds(0.5f);
        world.Host.SetButton("Jump", true);
        world.Host.Step();
        world.Host.SetButton("Jump", false);
        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            world.Host.Step();
            // Height is taken from the ground under the feet at that moment, because the slope
            // climbs while the player moves forward.
            peak = MathF.Max(peak, world.Feet.Y - world.GroundBelowFeet());
        }
        Assert.True(peak > 1f, $"the jump rose only {peak}");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void One_jump_with_forward_held_lands_the_player_on_a_unit_block_but_not_on_a_two_block_wall(int blocksHigh, bool onTop)
    {
        // The blocks stand on the terrain height at their own spot. Each centre is half a unit up
        // plus its index, so one block tops out at ground + 1 and two at ground + 2.
        var groundAtBlock = PlayerWorld.Height(0f, 3f);
        var world = PlayerWorld.Create(extra: engine =>
        {
            for (var y = 0; y < blocksHigh; y++)
            {
                var block = engine.CreateObject("Block");
                block.Tag = Tags.Block;
                block.Transform.Position = new Vector3(0f, groundAtBlock + 0.5f + y, 3f);
                block.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 1f);
            }
        });
        world.Host.SetAxis("Vertical", 1f);
        world.Host.StepSeconds(1f);
        world.Host.SetButton("Jump", true);
        world.Host.Step();
        world.Host.SetButton("Jump", false);
        world.Host.StepSeconds(0.25f);
        // Stop while still over the block: walking on would carry the player off its far side.
        world.Host.SetAxis("Vertical", 0f);
        world.Host.StepSeconds(1f);

        if (onTop)
        {
            Assert.True(world.Controller.IsGrounded);
            Assert.Equal(groundAtBlock + 1f, world.Feet.Y, 0.02f);
            // The block is one unit deep around z = 3, so its top runs from 2.5 to 3.5.
            Assert.InRange(world.Feet.Z, 2.5f, 3.5f);
        }
        else
        {
            Assert.True(world.Feet.Z < 2.6f, $"got over the wall to {world.Feet}");
        }
    }

    [Fact]
    public void A_unit_block_stops_a_walk_and_takes_a_jump_to_climb()
    {
        var world = PlayerWorld.Create(extra: engine =>
        {
            var block = engine.CreateObject("Block");
            block.Tag = Tags.Block;
            block.Transform.Position = new Vector3(0f, PlayerWorld.Height(0f, 3f) + 0.5f, 3f);
            block.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 1f);
        });
        world.Host.SetAxis("Vertical", 1f);
        world.Host.StepSeconds(1.5f);
        // The near face is at z = 2.5, and the player's body keeps the feet around or short of it
        // however long forward is held.
        Assert.InRange(world.Feet.Z, 1.8f, 2.6f);

        // Forward is still held, so the jump carries the player over the edge that stopped the
        // walk.
        world.Host.SetButton("Jump", true);
        world.Host.Step();
        world.Host.SetButton("Jump", false);
        world.Host.StepSeconds(1f);
        Assert.True(world.Feet.Z > 2.6f);
    }
}

/// <summary>
/// Treats two vectors as equal when the distance between them is within the tolerance, for use with
/// Assert.Equal.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
