using Blockisle.Engine;

namespace Blockisle.Game.Menus;

/// <summary>Shows a scene's name and a button that loads the next scene.</summary>
public sealed class ScenePlaceholder : Component, IGuiPass
{
    public string title = "";
    public int? nextIndex;
    public string? nextName;

    public bool HasNext => nextIndex is not null || nextName is not null;

    public void OnGui(ImmediateGui gui)
    {
        var w = Engine.Screen.Width;
        var h = Engine.Screen.Height;
        gui.Label(new Rect(w / 2f - 300f, h / 2f - 120f, 600f, 60f), title);
        if (HasNext && gui.Button(new Rect(w / 2f - 120f, h / 2f, 240f, 64f), "Continue"))
        {
            LeadOn();
        }
    }

    public void LeadOn()
    {
        if (nextIndex is { } index)
        {
            Engine.Scenes.Load(index);
        }
        else if (nextName is not null)
        {
            Engine.Scenes.Load(nextName);
        }
    }
}
