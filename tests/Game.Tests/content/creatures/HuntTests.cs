/*
 * Drives the player's attack on the real game scene against a creature placed by hand. One test
 * holds the fire button until the creature dies, then checks the loot, the log and the mission.
 * The other calls the attack directly to measure how far beside the cross-hair a blow still lands.
 * Both fix the creature in place first, so that its flight or approach cannot change the result.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Creatures;

/// <summary>Hunting on the real game scene: the player's own fire button, cross-hair ray and weapon.</summary>
public class HuntTests
{
    [Theory]
    [InlineData("Sheep")]
    [InlineData("Goat")]
    [InlineData("Deer")]
    [InlineData("Boar")]
    public void Fire_held_on_a_creature_beside_the_player_kills_it_and_pays_one_skin_one_meat_and_the_hunt_once(string kind)
    {
        var game = new PlayedGame();
        var host = game.Host;
        // The kill must find the hunt as the current mission, since the test ends by expecting the
        // mission number to have moved on by exactly one.
        MissionManager.Instance!.currentMission = MissionActions.Hunt;
        var creature = host.Engine.Objects.FindComponents<EnemyAI>().Find(c => c.Owner.Name == kind)!;
        // It stands where the player looks, close enough to touch, and stays there.
        var eye = host.Engine.Render.MainCamera!.Transform;
        // The look direction is flattened before it is scaled, so the creature stands 1.4 units
        // away along the ground however the camera is tilted.
        var ahead = eye.Position + Vector3.Normalize(eye.Forward with { Y = 0f }) * 1.4f;
        var grid = host.Engine.Navigation.Grid!;
        var agent = creature.GetComponent<NavAgent>()!;
        agent.Warp(ahead with { Y = grid.HeightAt(ahead.X, ahead.Z) });
        agent.Speed = 0f;
        host.Step();
        var world = host.FindComponent<LandscapeSystem>()!;
        // The player looks down at it with the mouse, a little each frame, until the cross-hair is on it.
        for (var f = 0; f < 240 && !(world.CastUnderCrosshair(LandscapeSystem.AttackReach, out var seen) && seen.Collider.Owner == creature.Owner); f++)
        {
            // Each small tilt is followed by a frame with the axis at zero, and the loop stops at
            // the first ray that meets this very creature.
            host.SetAxis(InputActions.MouseY, -0.1f);
            host.Step();
            host.SetAxis(InputActions.MouseY, 0f);
            host.Step();
        }
        // The loop also ends after 240 tries, so the aim is checked again before any shot.
        Assert.True(world.CastUnderCrosshair(LandscapeSystem.AttackReach, out var hit) && hit.Collider.Owner == creature.Owner, "the cross-hair is not on the creature");
        // Counts are taken before the kill, because the assertions compare gains and not totals.
        var skin = game.Slots[Slots.Skin];
        var meat = game.Slots[Slots.Meat];

        host.SetButton(InputActions.Fire1, true);
        for (var f = 0; f < 8 * 60 && !creature.IsDead; f++)
        {
            host.Step();
        }
        host.SetButton(InputActions.Fire1, false);
        // Fire is released and three seconds pass before the results are read, so the creature's
        // removal and any second payment have time to show.
        host.StepSeconds(3f);

        Assert.True(creature.IsDead, $"{kind} still at {creature.Health} points after 8 s of held fire");
        Assert.True(creature.Owner.IsDestroyed);
        Assert.Equal(skin + 1, game.Slots[Slots.Skin]);
        Assert.Equal(meat + 1, game.Slots[Slots.Meat]);
        Assert.Equal(1, game.LogCount("MissionAction = 5"));
        Assert.Equal(MissionActions.Hunt + 1, MissionManager.Instance.currentMission);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void A_blow_finds_a_creature_in_reach_just_beside_the_cross_hair_but_not_one_clearly_off_it(float gap, bool lands)
    {
        var game = new PlayedGame();
        var host = game.Host;
        var creature = host.Engine.Objects.FindComponents<EnemyAI>().Find(c => c.Owner.Name == "Sheep")!;
        var eye = host.Engine.Render.MainCamera!.Transform;
        var forward = Vector3.Normalize(eye.Forward with { Y = 0f });
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        // Held where it is, level with the eye, so only the sideways gap decides.
        creature.GetComponent<NavAgent>()!.Enabled = false;
        creature.Enabled = false;
        var world = host.FindComponent<LandscapeSystem>()!;
        var centre = eye.Position + forward * 1.8f - new Vector3(0f, 0.7f, 0f);
        var shift = 0f;
        // Slides the creature sideways by 0.01 until the ray misses it, which finds the edge of
        // its body without knowing its width. If the ray first misses at 0.45, a gap of 0.2 puts
        // it at 0.65 and a gap of 0.6 at 1.05.
        for (; shift < 3f; shift += 0.01f)
        {
            creature.Transform.Position = centre + side * shift;
            if (!(world.CastUnderCrosshair(LandscapeSystem.AttackReach, out var seen) && seen.Collider.Owner == creature.Owner))
            {
                break;
            }
        }
        creature.Transform.Position = centre + side * (shift + gap);
        host.StepSeconds(1f);
        // The ray must miss here, or the blow would be a direct hit and say nothing about the
        // tolerance.
        Assert.False(world.CastUnderCrosshair(LandscapeSystem.AttackReach, out var hit) && hit.Collider.Owner == creature.Owner);

        world.Attack();

        // A single call to Attack takes one point when it lands and leaves full health when it
        // does not.
        Assert.Equal(lands ? EnemyAI.FullHealth - 1f : EnemyAI.FullHealth, creature.Health);
    }
}
