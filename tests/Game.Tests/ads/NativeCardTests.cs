using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Ads;

/// <summary>The native card quitting asks for stays on the menus and is closed when play starts again.</summary>
public class NativeCardTests
{
    private static void Click(HeadlessHost host, string root, string button) =>
        host.Find(root)!.Find(button)!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Start screen, begin, title menu, new game: each step through its button and the one-second delay.</summary>
    private static void NewGameFromTheStartScreen(HeadlessHost host)
    {
        Click(host, StartScreenScene.RootName, StartScreenScene.BeginName);
        host.StepSeconds(1.2f);
        Assert.Equal(SceneNames.TitleMenu, host.Engine.Scenes.ActiveScene!.Name);
        Click(host, TitleMenuScene.RootName, TitleMenuScene.NewGameName);
        // The first new game asks how hard it should be.
        Click(host, TitleMenuScene.RootName, TitleMenuScene.DifficultyName + "/Panel/" + nameof(Difficulty.Normal));
        host.StepSeconds(1.2f);
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);
    }

    private static List<string> Natives(HeadlessHost host) =>
        host.Engine.Host.CallHistory.Select(c => c.Method).Where(m => m is "ADShowNative" or "DestroyNativeAd").ToList();

    [Fact]
    public void Quit_to_title_then_new_game_closes_the_card_quitting_showed_once_play_starts()
    {
        var host = new HeadlessHost(new HeadlessOptions { Activity = new RecordingActivity() }, GameScenes.Register);
        host.Log.ForcedOn = true;
        host.LoadScene(SceneNames.StartScreen);
        host.Step();

        NewGameFromTheStartScreen(host);
        Assert.Empty(Natives(host));

        var screens = host.FindComponent<CanvasManager>()!;
        screens.OnPause();
        screens.QuitGame();
        host.Step(2);
        Assert.Equal(["ADShowNative"], Natives(host));

        Click(host, StartScreenScene.RootName, StartScreenScene.BeginName);
        host.StepSeconds(1.2f);
        // The card belongs to the menus: the title menu still shows it.
        Assert.Equal(["ADShowNative"], Natives(host));

        Click(host, TitleMenuScene.RootName, TitleMenuScene.NewGameName);
        host.StepSeconds(1.2f);
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(["ADShowNative", "DestroyNativeAd"], Natives(host));
    }
}
