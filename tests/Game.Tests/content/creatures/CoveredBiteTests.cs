/*
 * Places an aggressive creature 1.5 units from the player in the played game, pins it there and
 * watches the player's health while something covers the view. The inventory and the loot panel
 * must leave the clock running and the bites landing, while the host's ad must hold them off.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Creatures;

/// <summary>A boar beside the player while something covers the game, on the real game scene.</summary>
public class CoveredBiteTests
{
    public enum Cover
    {
        Inventory,
        LootPanel,
        HostAd,
    }

    private static (PlayedGame Game, PlayerScript Vitals, CanvasManager Screens) BoarBesideThePlayer()
    {
        var game = new PlayedGame();
        var host = game.Host;
        var boar = host.Engine.Objects.FindComponents<EnemyAI>().Find(c => c.botType == BotType.AGRESSIVE)!;
        var player = host.FindWithTag(Blockisle.Game.Shared.Tags.Player)!.Transform.Position;
        var grid = host.Engine.Navigation.Grid!;
        var beside = player + new Vector3(1.5f, 0f, 0f);
        var agent = boar.GetComponent<NavAgent>()!;
        agent.Warp(beside with { Y = grid.HeightAt(beside.X, beside.Z) });
        // Zero speed keeps the boar at biting distance, so health depends on the cover and not on
        // where the boar wanders.
        agent.Speed = 0f;
        return (game, host.FindComponent<PlayerScript>()!, host.FindComponent<CanvasManager>()!);
    }

    [Theory]
    [InlineData(Cover.Inventory)]
    [InlineData(Cover.LootPanel)]
    public void A_boar_bites_on_under_a_screen_that_leaves_the_clock_running(Cover cover)
    {
        var (game, vitals, screens) = BoarBesideThePlayer();
        if (cover == Cover.Inventory)
        {
            screens.OpenInv();
        }
        else
        {
            screens.OnShop(game.Boxes.boxPanel!);
        }

        // The same four seconds are used in the ad test, which shows that the unhurt player there
        // was not merely spared by a short wait.
        game.Host.StepSeconds(4f);

        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(vitals.health.CurValue < 1f, "the world goes on under the screen, the boar's bites too");
    }

    [Fact]
    public void A_boar_does_not_bite_while_the_hosts_ad_covers_the_game_and_waits_a_full_cool_down_once_it_is_clear()
    {
        var (game, vitals, _) = BoarBesideThePlayer();
        var host = game.Host;
        game.Activity.CoversGame = true;
        host.StepSeconds(4f);
        Assert.Equal(1f, vitals.health.CurValue);

        game.Activity.CoversGame = false;
        // These two waits bracket the cool-down: no bite by one second after the ad clears, but at
        // least one by two seconds. A timer that kept running under the ad could bite at once and
        // fail the first check.
        host.StepSeconds(1f);
        Assert.Equal(1f, vitals.health.CurValue);
        host.StepSeconds(1f);
        Assert.True(vitals.health.CurValue < 1f, "the boar should bite once the view is clear");
    }
}
