using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Player;

/// <summary>Taking water at a pond of the real island.</summary>
public class PondWaterTests
{
    [Fact]
    public void Wading_in_a_pond_and_looking_across_it_offers_the_water_which_a_dry_walk_away_from_it_does_not()
    {
        var game = new PlayedGame();
        var host = game.Host;
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        var pond = island.Ponds[0];
        var player = host.FindWithTag(Tags.Player)!;
        var vitals = player.GetChild(0).GetComponent<PlayerScript>()!;
        var take = vitals.takeButton!;

        // A shallow spot inside the pond, and the player standing in it looking level across the water.
        var spot = Vector3.Zero;
        for (var r = pond.Radius - 0.5f; r > 0f; r -= 0.25f)
        {
            var p = pond.Surface + new Vector3(r, 0f, 0f);
            var depth = pond.Surface.Y - island.Heights.HeightAt(p.X, p.Z);
            if (depth is > 0.1f and < 0.5f)
            {
                spot = p with { Y = island.Heights.HeightAt(p.X, p.Z) };
                break;
            }
        }
        Assert.NotEqual(Vector3.Zero, spot);
        player.Transform.Position = spot;
        host.StepSeconds(0.2f);
        Assert.False(vitals.LookAt(out var ahead) && ahead.Collider.Owner.CompareTag(Tags.Water), "the gaze reaches the water: no wading case");
        Assert.True(take.ActiveSelf);

        // Headless there are no keys, so the label is plain; the desktop names its key.
        var bindings = host.Engine.Bindings;
        Assert.Equal(PlayerTexts.TakeWater.English, LabelOf(take));

        player.Transform.Position = island.PlayerStart;
        host.StepSeconds(0.2f);
        Assert.False(take.ActiveSelf);

        // The label follows the player's own binding the next time it shows.
        const int other = 71;
        bindings.Define(InputActions.Use, other);
        take.SetActive(true);
        Assert.Equal(PlayerTexts.TakeWater.English + " (" + bindings.NameOf(other) + ")", LabelOf(take));
    }

    private static string LabelOf(SceneObject control) => control.Find("Text")!.GetComponent<Text>()!.Content;
}
