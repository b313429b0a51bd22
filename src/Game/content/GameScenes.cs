using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>The build list: each scene of <see cref="SceneNames"/> with its builder, in build order.</summary>
public static class GameScenes
{
    /// <summary>Registers the three scenes in build order, and every shown text with the font.</summary>
    public static void Register(GameEngine engine)
    {
        GameTexts.Register(engine);
        engine.Scenes.Register(SceneNames.StartScreen, new StartScreenScene());
        engine.Scenes.Register(SceneNames.TitleMenu, new TitleMenuScene());
        engine.Scenes.Register(SceneNames.Game, new GameScene());
    }
}
