namespace Blockisle.Game.Shared;

/// <summary>The scenes of the build list by name, in build order: the start screen (index 0), the title menu (index 1) and the game.</summary>
public static class SceneNames
{
    public const string StartScreen = "StartScreen";
    public const string TitleMenu = "TitleMenu";
    public const string Game = "Game";
}
