/*
 * Checks that the hands' transform follows the animation state: it bobs while walking, swings once
 * per attack trigger and returns to rest. Each test records a rest pose, sets an axis or a
 * trigger, steps frames and measures how far the transform has moved.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;

namespace Blockisle.Game.Tests.Player;

public class HandsAnimatorTests
{
    /// <summary>
    /// The hands are the child of the camera, which is the player's first child. The tuple's Hands
    /// is their transform, while World.Hands is the animation state that holds the bools and
    /// triggers.
    /// </summary>
    private static (PlayerWorld World, Transform Hands) World()
    {
        var world = PlayerWorld.Create();
        return (world, world.Player.GetChild(0).GetChild(0).Transform);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hands_bob_while_the_player_walks_with_either_hold_and_settle_back_when_it_stops(bool spearHeld)
    {
        var (world, hands) = World();
        // As choosing a weapon does: the spear pose and the shared flag together.
        world.Hands.SetBool("isSpearIdle", spearHeld);
        FirstPersonController.spear = spearHeld;
        world.Host.StepSeconds(0.5f);
        // Rest is recorded only after half a second, because the spear hold may have its own pose
        // to settle into first.
        var rest = hands.LocalPosition;

        world.Host.SetAxis("Vertical", 1f);
        var furthest = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Host.Step();
            // A bob passes back through its rest point, so the greatest distance over 60 frames is
            // kept instead of the last one.
            furthest = MathF.Max(furthest, Vector3.Distance(rest, hands.LocalPosition));
        }
        Assert.True(furthest > 0.02f, $"the hands moved only {furthest}");

        world.Host.SetAxis("Vertical", 0f);
        world.Host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(rest, hands.LocalPosition) < 1e-4f);
    }

    [Theory]
    [InlineData("isAttack")]
    [InlineData("isSpearAttack")]
    public void An_attack_trigger_plays_one_swing_and_is_used_up(string trigger)
    {
        var (world, hands) = World();
        var animator = hands.Owner.GetComponent<HandsAnimator>()!;
        var restPosition = hands.LocalPosition;
        var restRotation = hands.LocalRotation;

        world.Hands.SetTrigger(trigger);
        // At 0.1 s the swing is under way and the trigger already consumed; at 0.5 s in total it
        // must be over, with no second swing.
        world.Host.StepSeconds(0.1f);
        Assert.True(animator.IsAttacking);
        Assert.False(world.Hands.IsTriggerSet(trigger));
        // A swing may show as a shift or as a turn, so either one is enough.
        Assert.True(Vector3.Distance(restPosition, hands.LocalPosition) > 0.02f || Quaternion.Dot(restRotation, hands.LocalRotation) < 0.99f);

        world.Host.StepSeconds(0.4f);
        Assert.False(animator.IsAttacking);
        Assert.True(Vector3.Distance(restPosition, hands.LocalPosition) < 1e-4f);
        Assert.True(Quaternion.Dot(restRotation, hands.LocalRotation) > 0.9999f);
        Assert.Equal(PlayerBuilder.HandsPosition, restPosition);
    }
}
