using Blockisle.Engine;

namespace Blockisle.Game.Menus;

/// <summary>A stand-in scene's behaviour: leads on to the next scene, and opens the privacy panel.</summary>
public sealed class ScenePlaceholder : Component
{
    public string title = "";
    public int? nextIndex;
    public string? nextName;

    public bool HasNext => nextIndex is not null || nextName is not null;

    /// <summary>Loads the next scene one second from now through the ad front, or at once without one.</summary>
    public void LeadOn()
    {
        if (!HasNext)
        {
            return;
        }
        var scenes = Engine.Scenes;
        var index = nextIndex;
        var name = nextName;
        Action load = index is { } i ? () => scenes.Load(i) : () => scenes.Load(name!);
        if (AdEmpty.Instance is { } front)
        {
            front.Input(load);
        }
        else
        {
            load();
        }
    }

    public void OpenPrivacy() => ExtraInfoModule.Instance?.ShowExtraInfoPanel();
}
