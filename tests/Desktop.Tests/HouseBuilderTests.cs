/*
 * Runs the game scene headless for 700 frames with a HouseBuilder added, then checks that its
 * recorded block count matches the world's own placement counter.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Desktop.Tests;

public class HouseBuilderTests
{
    [Fact]
    public void The_house_builder_puts_a_few_hundred_blocks_through_the_world_controllers_own_placement()
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 4 }, GameScenes.Register);
        // Forced on before the scene loads, because the last assertion searches the log for the
        // builder's closing line.
        host.Log.ForcedOn = true;
        host.LoadScene(SceneNames.Game);
        host.Step();
        host.Engine.CreateObject("House builder").AddComponent<HouseBuilder>();
        host.Step(700);

        var world = host.FindComponent<LandscapeSystem>()!;
        Assert.InRange(LandscapeSystem.saveCur, 300, 400);
        // Every block of the record came through a placement, none put there by hand.
        Assert.Equal(LandscapeSystem.saveCur, world.BlocksPlacedThisScene);
        Assert.True(host.Log.Contains($"House builder: {LandscapeSystem.saveCur} placed blocks stand"));
    }
}
