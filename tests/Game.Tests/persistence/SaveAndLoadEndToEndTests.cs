/*
 * Plays one whole round trip through the buttons a player uses: start screen, title menu, new
 * game, three blocks built, save, quit, then a second host on the same folder that loads the game.
 * What the first game held is copied into locals before quitting, because the static state of
 * LandscapeSystem and MissionManager is replaced by the next game. The write must have landed
 * before the second host opens the folder.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Persistence;

public class SaveAndLoadEndToEndTests
{
    private static void Click(SceneObject button) => button.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void A_new_game_with_placed_blocks_saved_and_quit_to_the_title_loads_as_the_same_world()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-e2e-").FullName;
        try
        {
            var host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            host.LoadScene(0);
            host.Step();
            Click(host.Find(StartScreenScene.RootName)!.Find(StartScreenScene.BeginName)!);
            // The scene change takes a while after the click, so frames have to run before the
            // next menu can be found.
            host.StepSeconds(1.1f);
            Click(host.Find(TitleMenuScene.RootName)!.Find(TitleMenuScene.NewGameName)!);
            Click(host.Find(TitleMenuScene.RootName)!.Find(TitleMenuScene.DifficultyName + "/Panel/" + nameof(Difficulty.Normal))!);
            host.StepSeconds(1.1f);
            Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);
            host.Step(30);

            var world = host.FindWithTag(Tags.LandscapeSystem)!.GetComponent<LandscapeSystem>()!;
            // Each build uses one wood, so six less three builds leaves the three expected after
            // loading.
            LandscapeSystem.amountBlocks[Slots.Wood] = 6;
            for (var i = 0; i < 3; i++)
            {
                Click(world.Engine.Objects.FindByName("Build")!);
                host.Step();
            }
            Assert.Equal(3, LandscapeSystem.saveCur);
            // ToList copies the positions now. A lazy Take would be read after the load and
            // compare the loaded record with itself.
            var placed = LandscapeSystem.posBlocks.Take(3).ToList();
            var player = host.FindWithTag(Tags.Player)!.Transform.Position;
            var mission = MissionManager.Instance!.currentMission;

            var screens = host.FindComponent<CanvasManager>()!;
            screens.OnPause();
            Click(screens.pauseUI!.Find("Panel/Buttons/" + SaveContent.SaveButtonName)!);
            Click(screens.pauseUI.Find("Panel/Buttons/Quit")!);
            host.Step(2);
            Assert.Equal(0, host.Engine.Scenes.ActiveScene!.BuildIndex);

            // A new program run on the same data folder: the program waited for the save's write
            // as it exited, and the saved game is on disk.
            host.Store.WaitForWrites();
            host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
            host.LoadScene(1);
            host.Step();
            var load = host.Find(TitleMenuScene.RootName)!.Find(TitleMenuScene.LoadGameName)!;
            Assert.True(load.GetComponent<Button>()!.Interactable);
            Click(load);
            host.StepSeconds(1.05f);
            Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);

            Assert.Equal(3, LandscapeSystem.saveCur);
            Assert.Equal(placed, LandscapeSystem.posBlocks.Take(3));
            Assert.Equal(3, LandscapeSystem.amountBlocks[Slots.Wood]);
            Assert.Equal(mission, MissionManager.Instance!.currentMission);
            // Physics moves the player a little on both sides of the save, hence the wide
            // tolerance of 0.2; blocks stand still and must match within 0.01.
            Assert.True(Vector3.Distance(player, host.FindWithTag(Tags.Player)!.Transform.Position) < 0.2f);
            var blocks = host.Engine.Objects.FindAllWithTag(Tags.Block);
            // The record matching is not enough: a block object must also stand at each recorded
            // position.
            Assert.All(placed, at => Assert.Contains(blocks, b => Vector3.Distance(b.Transform.Position, at) < 0.01f));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
