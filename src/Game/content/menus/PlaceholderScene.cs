using System.Numerics;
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
        LocalizationContent.Build(engine);
        AdFrontContent.Build(engine);
        PrivacyPanelContent.Build(engine);

        var root = UiKit.Screen(engine, "Placeholder", 0);
        var placeholder = root.AddComponent<ScenePlaceholder>();
        placeholder.title = title;
        placeholder.nextIndex = nextIndex;
        placeholder.nextName = nextName;

        UiKit.Label(engine, "Title", root, UiKit.Centre, new Vector2(0f, -120f), new Vector2(800f, 80f), title, 56f, UiTheme.Slate);
        if (placeholder.HasNext)
        {
            var next = UiKit.Button(engine, "Continue", root, UiKit.Centre, new Vector2(0f, 10f), new Vector2(280f, 72f), "Continue");
            next.OnClick.AddListener(placeholder.LeadOn);
        }
        if (scene.BuildIndex == 0)
        {
            var privacy = UiKit.Button(engine, "Privacy", root, UiKit.BottomRight, new Vector2(-20f, -20f), new Vector2(220f, 56f), "Privacy", ButtonStyle.Dark);
            privacy.OnClick.AddListener(placeholder.OpenPrivacy);
        }
    }
}
