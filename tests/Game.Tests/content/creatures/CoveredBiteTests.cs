/*
 * Sets an aggressive creature beside the player, covers the game with a loot panel or a host ad,
 * and follows the player's health while covered and after. The Cover case decides only how the
 * cover goes up and comes down; the timing and checks are shared. The bite expected at the end
 * also proves that the boar was in reach all along, so the quiet before it was not a matter of
 * distance.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Crafting;

namespace Blockisle.Game.Tests.Content.Creatures;

/// <summary>A boar beside the player while something covers the game, on the real game scene.</summary>
public class CoveredBiteTests
{
    public enum Cover
    {
        LootPanel,
        HostAd,
    }

    [Theory]
    [InlineData(Cover.LootPanel)]
    [InlineData(Cover.HostAd)]
    public void A_boar_does_not_bite_while_the_game_is_covered_and_waits_a_full_cool_down_once_it_is_clear(Cover cover)
    {
        var game = new PlayedGame();
        var host = game.Host;
        var vitals = host.FindComponent<PlayerScript>()!;
        var screens = host.FindComponent<CanvasManager>()!;
        var panel = game.Boxes.boxPanel!;
        var boar = host.Engine.Objects.FindComponents<EnemyAI>().Find(c => c.botType == BotType.AGRESSIVE)!;
        var player = host.FindWithTag(Blockisle.Game.Shared.Tags.Player)!.Transform.Position;
        var grid = host.Engine.Navigation.Grid!;
        var beside = player + new Vector3(1.5f, 0f, 0f);
        var agent = boar.GetComponent<NavAgent>()!;
        // The grid gives the ground height at the new spot, and zero speed holds the boar there,
        // 1.5 units to the side.
        agent.Warp(beside with { Y = grid.HeightAt(beside.X, beside.Z) });
        agent.Speed = 0f;

        if (cover == Cover.LootPanel)
        {
            screens.OnShop(panel);
        }
        else
        {
            game.Activity.CoversGame = true;
        }
        host.StepSeconds(4f);
        Assert.Equal(1f, vitals.health.CurValue);

        if (cover == Cover.LootPanel)
        {
            screens.CloseShop(panel);
        }
        else
        {
            game.Activity.CoversGame = false;
        }
        // The cool-down runs from the moment the view clears: no bite after 1 s, one by 2 s. A
        // wait that had run down under the cover would fail the first check.
        host.StepSeconds(1f);
        Assert.Equal(1f, vitals.health.CurValue);
        host.StepSeconds(1f);
        Assert.True(vitals.health.CurValue < 1f, "the boar should bite once the view is clear");
    }
}
