/*
 * Builds the how-to-play panel under the HUD root: a title, a wrapped body and a closing button.
 * The body label starts empty and is handed, with its template, to a TutorialText component.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;

namespace Blockisle.Game.Content;

/// <summary>The How to play panel on the HUD, with the player's own keys in its text; "Got it" closes it and captures the mouse.</summary>
public static class TutorialContent
{
    public const string PanelName = "Tutorial";

    public static SceneObject Build(GameEngine engine, SceneObject hudRoot)
    {
        var panel = UiKit.Panel(engine, PanelName, hudRoot, UiKit.Left, new Vector2(150f, -50f), new Vector2(420f, 250f), UiTheme.Slate, UiTheme.Amber).Owner;
        UiKit.Label(engine, "Title", panel, UiKit.Top, new Vector2(0f, 10f), new Vector2(380f, 40f), PlayerTexts.HowToPlayTitle, 28f, UiTheme.Amber);
        // Offsets grow downwards: the body runs from 54 to 194, and the button's top is at 250 -
        // 12 - 44 = 194. They just touch, so a taller body needs a taller panel.
        var body = UiKit.Label(engine, "Body", panel, UiKit.Top, new Vector2(0f, 54f), new Vector2(388f, 140f), "", 18f, alignment: TextAnchor.UpperLeft);
        body.Wrap = true;
        var text = panel.AddComponent<TutorialText>();
        text.body = PlayerTexts.HowToPlayBody;
        text.label = body;
        var close = UiKit.Button(engine, "Close", panel, UiKit.Bottom, new Vector2(0f, -12f), new Vector2(170f, 44f), PlayerTexts.HowToPlayClose);
        close.OnClick.AddListener(() =>
        {
            // Hidden, not destroyed, so the returned object can be shown again.
            panel.SetActive(false);
            engine.Screen.CaptureRequested = true;
        });
        return panel;
    }
}
