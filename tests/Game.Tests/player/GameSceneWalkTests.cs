/*
 * Walks the player over the generated island with the on-screen joystick, so the scene, touch
 * input, controller and terrain collider are tested together. It lets the player settle, turns to
 * open ground, holds the stick forward and compares the feet with the terrain at every frame.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;

namespace Blockisle.Game.Tests.Player;

/// <summary>The player in the real game scene, on the generated island.</summary>
public class GameSceneWalkTests
{
    [Fact]
    public void On_the_island_the_joystick_held_forward_for_two_seconds_walks_the_player_forward_on_the_ground()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.StepSeconds(0.5f);
        var player = host.FindWithTag(Tags.Player)!;
        Assert.NotNull(player.GetChild(0).GetComponent<Camera>());
        Assert.NotNull(player.GetChild(0).GetChild(0).GetComponent<AnimationState>());
        var controller = player.GetComponent<FirstPersonController>()!;
        var mover = player.GetComponent<CharacterMover>()!;
        var terrain = host.FindComponent<TerrainCollider>()!;
        Assert.True(mover.IsGrounded);

        // A quarter turn clears the sample blocks set out in front of the start.
        controller.LookRotation(90f / controller.XSensitivity, 0f);
        // Read after the turn, since progress is measured along this direction.
        var forward = player.Transform.Forward;
        var start = mover.FootPosition;
        var centre = host.Find("Joystick")!.GetComponent<UiRect>()!.ScreenRect.Center;
        host.PressPointer(centre);
        // The press gets its own frame before the drag, so the stick has a start point to measure
        // from. Subtracting 150 from Y moves the pointer up the screen.
        host.Step();
        host.MovePointer(centre - new Vector2(0f, 150f));
        var worstGap = 0f;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            var feet = mover.FootPosition;
            // The largest gap over all frames is kept, so even a brief hop or sink shows up.
            worstGap = MathF.Max(worstGap, MathF.Abs(feet.Y - terrain.HeightAt(feet.X, feet.Z)));
        }

        var moved = mover.FootPosition - start;
        // 9 to 10.2 units in two seconds is a walking speed of about 4.5 to 5.1 units a second.
        Assert.InRange(Vector3.Dot(moved, forward), 9f, 10.2f);
        Assert.True(mover.IsGrounded);
        Assert.True(worstGap < 0.12f, $"the feet left the ground by {worstGap}");
        Assert.Same(host.Engine.Render.MainCamera, player.GetChild(0).GetComponent<Camera>());
    }
}
