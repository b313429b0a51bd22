using Blockisle.Engine;

namespace Blockisle.Game.Menus;

/// <summary>
/// Shows a stand-in scene's name and a button that loads the next scene through the ad front's
/// one-second delay; the start screen's also has a control that opens the privacy panel.
/// </summary>
public sealed class ScenePlaceholder : Component, IGuiPass
{
    public const string PrivacyLabel = "Privacy";

    public string title = "";
    public int? nextIndex;
    public string? nextName;
    public bool privacyControl;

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
        if (privacyControl && gui.Button(new Rect(w - 200f, h - 76f, 180f, 52f), PrivacyLabel))
        {
            OpenPrivacy();
        }
    }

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
