using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>
/// One column of places for the HUD's passing texts (the mission-complete notice, a block's health
/// bar, the thirst hint, the hut and sleep hints): each frame the ones on show are laid out top-down
/// at the top centre, under the mission line, in a fixed order and a gap apart, so none lies over
/// another. While a screen the player works in is open, the column starts under its window, so none
/// is cut by a panel either. Each entry keeps its own canvas; the canvases share one scale.
/// </summary>
public sealed class HudStack : Component, ILateTicking
{
    /// <summary>Canvas units from the top: the mission line sits above.</summary>
    public const float Top = 62f;
    public const float Gap = 8f;

    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>What is laid out, in order from the top; null entries are passed over.</summary>
    public List<SceneObject?> entries = [];

    /// <summary>For each entry, what says it is on show (null: the entry itself).</summary>
    public List<SceneObject?> shownBy = [];

    /// <summary>The first entry, found late: it lives on a long-lived object that may come from another scene.</summary>
    public Func<SceneObject?>? first;

    /// <summary>The screens, whose open window the column keeps clear of.</summary>
    public CanvasManager? screens;

    public void LateTick()
    {
        var y = float.NaN;
        var below = screens is not null && screens.OpenWindow() is { } window ? window.GetComponent<UiRect>()?.ScreenRect.Bottom : null;
        if (first?.Invoke() is { ActiveInHierarchy: true } notice)
        {
            Place(notice, ref y, below);
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var flag = i < shownBy.Count ? shownBy[i] ?? entry : entry;
            if (entry is null || flag is not { ActiveInHierarchy: true })
            {
                continue;
            }
            Place(entry, ref y, below);
        }
    }

    private static void Place(SceneObject entry, ref float y, float? belowScreenY)
    {
        if (entry.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        if (float.IsNaN(y))
        {
            y = Top;
            if (belowScreenY is { } bottom && rect.Canvas is { } canvas)
            {
                y = MathF.Max(Top, canvas.ToCanvas(new Vector2(0f, bottom)).Y - canvas.RootRect.Y + Gap);
            }
        }
        if (rect.AnchorMin != TopCentre || rect.AnchorMax != TopCentre)
        {
            rect.SetAnchor(TopCentre);
        }
        rect.Pivot = TopCentre;
        rect.AnchoredPosition = new Vector2(0f, y);
        y += rect.SizeDelta.Y + Gap;
    }
}
