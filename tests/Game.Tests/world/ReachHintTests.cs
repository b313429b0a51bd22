/*
 * Plays the first moments of a new game to check the notice shown when a blow falls short of a
 * block. One test strikes the block ahead from too far away, walks up to it and expects the notice
 * to go and the blows to land. The other strikes at the open sky, where no notice may appear. Both
 * first check with CastUnderCrosshair that the scene offers the situation they need.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.World;

/// <summary>A new player's first blow: the wood ahead at the start stands a step beyond the hand's reach.</summary>
public class ReachHintTests
{
    [Fact]
    public void Fire_at_a_block_beyond_reach_says_walk_closer_and_a_step_forward_lands_the_blow_without_it()
    {
        var game = new PlayedGame();
        var host = game.Host;
        var world = host.FindComponent<LandscapeSystem>()!;
        // These two checks guard the setup: the block must be within placement reach but beyond
        // attack reach. If the starting scene changes, they fail with their own message instead of
        // a puzzling one later.
        Assert.True(world.CastUnderCrosshair(LandscapeSystem.PlacementReach, out var far) && far.Collider.Owner.CompareTag(Tags.Block), "no block ahead at the start");
        Assert.True(far.Distance > LandscapeSystem.AttackReach, $"the block ahead is in reach already ({far.Distance:0.00})");
        var notice = world.tooFarNotice!;

        host.SetButton(InputActions.Fire1, true);
        host.StepSeconds(0.5f);
        Assert.True(notice.ActiveSelf);
        var block = far.Collider.Owner.GetComponent<BlockManager>()!;
        // Health is read while the player is still too far away, so any later drop must come from
        // blows struck after the walk.
        var health = block.Health;

        // Walk up to it; the hint goes once its time is out and the blows land.
        host.SetAxis(InputActions.Vertical, 1f);
        // Walking stops once this same block is within attack reach, or after 120 frames.
        // Comparing owners keeps another block that comes under the crosshair from ending the walk
        // early.
        for (var f = 0; f < 120 && !(world.CastUnderCrosshair(LandscapeSystem.AttackReach, out var near) && near.Collider.Owner == block.Owner); f++)
        {
            host.Step();
        }
        host.SetAxis(InputActions.Vertical, 0f);
        // Fire is still held, so this wait does two jobs: it outlasts the notice by 0.2 seconds
        // and gives the blows time to land.
        host.StepSeconds(WorldHud.TooFarSeconds + 0.2f);
        host.SetButton(InputActions.Fire1, false);

        Assert.False(notice.ActiveSelf);
        Assert.True(block.Owner.IsDestroyed || block.Health < health, "the blows did not land once the player stood close");
    }

    [Fact]
    public void A_blow_at_open_ground_says_nothing()
    {
        var game = new PlayedGame();
        var host = game.Host;
        var world = host.FindComponent<LandscapeSystem>()!;
        // Look up at the sky.
        for (var f = 0; f < 30; f++)
        {
            host.SetAxis(InputActions.MouseY, 3f);
            host.Step();
        }
        host.SetAxis(InputActions.MouseY, 0f);
        // Nothing may be under the crosshair even at the longer reach. Otherwise the attack below
        // could rightly show the notice.
        Assert.False(world.CastUnderCrosshair(LandscapeSystem.PlacementReach, out _));

        world.Attack();

        Assert.False(world.tooFarNotice!.ActiveSelf);
    }
}
