/*
 * Loads the game scene headlessly, steps it once and compares the root objects named in
 * GameScene.Order, in the order the engine lists them, with that list.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Content;

public class GameSceneOrderTests
{
    [Fact]
    public void The_game_scene_creates_its_parts_in_the_written_order()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step();

        var roots = new List<SceneObject>();
        host.Engine.Objects.Roots(roots);
        var built = new List<string>();
        foreach (var root in roots)
        {
            // Roots outside the list are skipped, and a repeated name counts only where it first
            // appears.
            if (GameScene.Order.Contains(root.Name) && !built.Contains(root.Name))
            {
                built.Add(root.Name);
            }
        }

        Assert.Equal(GameScene.Order, built);
    }
}
