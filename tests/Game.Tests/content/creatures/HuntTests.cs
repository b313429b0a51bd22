using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Crafting;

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
        MissionManager.Instance!.currentMission = MissionActions.Hunt;
        var creature = host.Engine.Objects.FindComponents<EnemyAI>().Find(c => c.Owner.Name == kind)!;
        // It stands where the player looks, close enough to touch, and stays there.
        var eye = host.Engine.Render.MainCamera!.Transform;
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
            host.SetAxis(VirtualInput.MouseY, -0.1f);
            host.Step();
            host.SetAxis(VirtualInput.MouseY, 0f);
            host.Step();
        }
        Assert.True(world.CastUnderCrosshair(LandscapeSystem.AttackReach, out var hit) && hit.Collider.Owner == creature.Owner, "the cross-hair is not on the creature");
        var skin = game.Slots[Slots.Skin];
        var meat = game.Slots[Slots.Meat];

        host.SetButton(VirtualInput.Fire1, true);
        for (var f = 0; f < 8 * 60 && !creature.IsDead; f++)
        {
            host.Step();
        }
        host.SetButton(VirtualInput.Fire1, false);
        host.StepSeconds(3f);

        Assert.True(creature.IsDead, $"{kind} still at {creature.Health} points after 8 s of held fire");
        Assert.True(creature.Owner.IsDestroyed);
        Assert.Equal(skin + 1, game.Slots[Slots.Skin]);
        Assert.Equal(meat + 1, game.Slots[Slots.Meat]);
        Assert.Equal(1, game.LogCount("MissionAction = 5"));
        Assert.Equal(MissionActions.Hunt + 1, MissionManager.Instance.currentMission);
    }
}
