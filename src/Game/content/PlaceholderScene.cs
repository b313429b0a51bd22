using Blockisle.Engine;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Content;

/// <summary>A stand-in scene: its title and a button that leads to the next scene.</summary>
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
        var root = engine.CreateObject("Placeholder");
        var placeholder = root.AddComponent<ScenePlaceholder>();
        placeholder.title = title;
        placeholder.nextIndex = nextIndex;
        placeholder.nextName = nextName;
    }
}
