using Blockisle.Engine;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Content;

/// <summary>
/// A stand-in scene: its title and a button that leads to the next scene; the start screen's also
/// opens the privacy panel. Every stand-in carries the ad front and the privacy panel, so a
/// development start in any scene has them; the copies after the first remove themselves.
/// </summary>
public sealed class PlaceholderScene : ISceneBuilder
{
    private readonly string title;
    private readonly int? nextIndex;
    private readonly string? nextName;

    public PlaceholderScene(string title, int nextIndex)
    {
        this.title = title;
        this.nextIndex = nextIndex;
    }

    public PlaceholderScene(string title, string? nextName)
    {
        this.title = title;
        this.nextName = nextName;
    }

    public void Build(GameEngine engine, Scene scene)
    {
        AdFrontContent.Build(engine);
        PrivacyPanelContent.Build(engine);

        var root = engine.CreateObject("Placeholder");
        var placeholder = root.AddComponent<ScenePlaceholder>();
        placeholder.title = title;
        placeholder.nextIndex = nextIndex;
        placeholder.nextName = nextName;
        placeholder.privacyControl = scene.BuildIndex == 0;
    }
}
