/*
 * Checks the guide that leads a thirsty player to water, from its arithmetic up to the panel on
 * screen. The static helpers for direction and distance are tested with plain vectors, and the
 * list of water spots against a generated island. The last two tests play a game, set thirst and
 * the spots directly, and step frames before reading the panel, since the guide reacts only as
 * frames run. In a spot, X and Z give the place and Y the radius, which is zero for sea.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Player;

/// <summary>The water guide: which way its arrow points, how far it says, and when it shows.</summary>
public class WaterGuideTests
{
    /// <summary>
    /// Sectors are steps of 45 degrees, clockwise from straight ahead. Looking along +Z, water at
    /// (10, 10) is 45 degrees to the right and gives 1; looking along +X, water along +Z is on the
    /// left and gives 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 10f, 0)]
    [InlineData(0f, 1f, 10f, 10f, 1)]
    [InlineData(0f, 1f, 10f, 0f, 2)]
    [InlineData(0f, 1f, 0f, -10f, 4)]
    [InlineData(0f, 1f, -10f, 0f, 6)]
    [InlineData(1f, 0f, 0f, 10f, 6)]
    [InlineData(1f, 0f, 0f, -10f, 2)]
    public void The_arrow_points_where_the_water_lies_seen_from_where_the_player_looks(float lookX, float lookZ, float toX, float toZ, int sector)
    {
        Assert.Equal(sector, WaterGuide.Sector(new Vector3(lookX, 0f, lookZ), new Vector2(toX, toZ)));
    }

    [Fact]
    public void The_nearest_water_is_measured_to_a_ponds_edge_not_its_middle()
    {
        // The pond's middle is 30 away but its radius is 20, so its edge is 10 away and beats the
        // sea point at 25. The returned place is still the middle.
        List<Vector3> spots = [new(30f, 20f, 0f), new(0f, 0f, 25f)];
        Assert.True(WaterGuide.Nearest(spots, Vector3.Zero, out var to, out var distance));
        Assert.Equal(10f, distance, 3);
        Assert.Equal(new Vector2(30f, 0f), to);
    }

    [Fact]
    public void The_islands_water_is_every_pond_and_points_of_sea_beside_dry_ground()
    {
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        var spots = WaterGuideContent.Spots(island);
        Assert.Equal(island.Ponds.Count, spots.Count(s => s.Y > 0f));
        var shore = spots.Where(s => s.Y == 0f).ToList();
        Assert.NotEmpty(shore);
        // A sea point must lie where the ground is below sea level, or the arrow would lead to dry
        // land.
        Assert.All(shore, s => Assert.True(island.Heights.HeightAt(s.X, s.Z) < island.SeaLevel));
    }

    [Fact]
    public void The_guide_shows_while_the_player_is_thirsty_and_nothing_covers_the_game()
    {
        var game = new PlayedGame();
        var guide = game.Host.FindComponent<WaterGuide>()!;
        var vitals = game.Host.FindComponent<PlayerScript>()!;
        Assert.False(guide.panel!.ActiveSelf);

        vitals.thirst.CurValue = 0.2f;
        game.Host.Step(2);
        Assert.True(guide.panel.ActiveSelf);
        WaterGuide.Nearest(guide.spots, vitals.Transform.Position, out _, out var distance);
        // The shown distance is rounded to a multiple of DistanceStep, so the expected value is
        // rounded the same way.
        Assert.Equal(MathF.Round(distance / WaterGuide.DistanceStep) * WaterGuide.DistanceStep, guide.ShownMetres);
        Assert.Equal(WaterGuide.Arrows[guide.ShownSector] + " " + string.Format(PlayerTexts.WaterDistance.English, guide.ShownMetres), guide.label!.Content);

        game.Host.FindComponent<CanvasManager>()!.OnPause();
        game.Host.Step();
        Assert.False(guide.panel.ActiveSelf);
        // The pause is closed before thirst is refilled, so the last check is about thirst and not
        // the menu.
        game.Host.FindComponent<CanvasManager>()!.ClosePause();

        vitals.thirst.CurValue = 0.9f;
        game.Host.Step(2);
        Assert.False(guide.panel.ActiveSelf);
    }

    [Fact]
    public void At_the_waters_edge_the_guide_goes_and_it_comes_back_a_few_steps_away()
    {
        var game = new PlayedGame();
        var guide = game.Host.FindComponent<WaterGuide>()!;
        var vitals = game.Host.FindComponent<PlayerScript>()!;
        var eye = guide.eye!.Position;
        // A pond of its own just beside the player, nearer than any of the island's water.
        guide.spots = [new Vector3(eye.X + 3f, 2f, eye.Z)];
        vitals.thirst.CurValue = 0.2f;

        game.Host.Step(2);
        // The middle is 3 away and the radius 2, which leaves 1 to the edge; that rounds to 0 and
        // hides the panel.
        Assert.Equal(0, guide.ShownMetres);
        Assert.False(guide.panel!.ActiveSelf);

        guide.spots = [new Vector3(eye.X + 12f, 2f, eye.Z)];
        // Now 12 - 2 = 10 to the edge. Stepping UpdateEvery frames gives the guide time to measure
        // again.
        game.Host.Step(WaterGuide.UpdateEvery);
        Assert.Equal(10, guide.ShownMetres);
        Assert.True(guide.panel.ActiveSelf);
    }
}
