using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>The build list: the start screen (index 0), the title menu (index 1) and "Game".</summary>
public static class GameScenes
{
    public const string StartScreen = "StartScreen";
    public const string TitleMenu = "TitleMenu";
    public const string Game = "Game";

    /// <summary>Registers the three scenes in build order.</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(StartScreen, new StartScreenScene());
        engine.Scenes.Register(TitleMenu, new TitleMenuScene());
        engine.Scenes.Register(Game, new GameScene());
    }
}
