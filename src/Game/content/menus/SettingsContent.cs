/*
 * Builds the settings screen in code: a canvas, a shade over what lies behind, and a panel with
 * two columns and two foot buttons. Open is the way in: it returns the SettingsScreen that already
 * exists, or builds one and fills the left column from SettingsRows.All and the right from the
 * engine's bindable actions. The buttons made here call methods of that component, so it has to
 * exist before they are wired. Its rows and keyLabels lists are filled in display order, and a key
 * button names its action by the same index.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Menus;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>
/// Builds the settings screen on its own canvas over whatever is shown: the comfort settings in the
/// left column, the key bindings in the right, Reset and Back along the foot. It is built when it
/// opens and goes when it closes, so no scene carries it until it is asked for.
/// </summary>
public static class SettingsContent
{
    /// <summary>
    /// Open finds a running screen by its component, not by this name, which the title menu's
    /// settings button also bears.
    /// </summary>
    public const string CanvasName = "Settings";

    /// <summary>Above the game screens and the menus, below the host's ads.</summary>
    public const int SortOrder = 60;

    private const float RowHeight = 36f;
    private const float KeyRowHeight = 25f;
    private const float SmallText = 22f;
    private static readonly Vector2 PanelSize = new(1200f, 680f);

    /// <summary>Opens the settings screen, or hands back the one already open.</summary>
    public static SettingsScreen Open(GameEngine engine, Action? closed = null)
    {
        // At most one screen is built at a time. When one is found, the closed callback of this
        // call is not stored, and the one given by the first caller stays in place.
        if (engine.Objects.FindComponent<SettingsScreen>() is { } open)
        {
            return open;
        }
        var root = UiKit.Screen(engine, CanvasName, SortOrder);
        var shade = UiKit.Modal(engine, "Shade", root);
        // Opaque: the panel's rounded corners would otherwise let the screen behind (the title's flag) peek out.
        shade.GetComponent<Image>()!.Color = UiTheme.Ink;
        var panel = UiKit.Panel(engine, "Panel", shade, UiKit.Centre, Vector2.Zero, PanelSize, outline: UiTheme.Amber).Owner;
        var screen = root.AddComponent<SettingsScreen>();
        screen.closed = closed;
        screen.pressAKey = SettingsTexts.PressAKey;

        UiKit.Label(engine, "Title", panel, UiKit.Top, new Vector2(0f, 14f), new Vector2(600f, 52f), SettingsTexts.Title, 38f, UiTheme.Amber);

        var rows = SettingsRows.All;
        // Fourteen rows of 36 make 504 units, so the column runs from 80 to 584 in a panel 680
        // high. The foot buttons begin at 680 - 24 - 54 = 602, so a fifteenth row, drawn from 584
        // to 614, would run into Back.
        var left = UiKit.Place(engine, "General", panel, UiKit.TopLeft, new Vector2(36f, 80f), new Vector2(560f, SettingsRows.All.Count * RowHeight));
        for (var i = 0; i < rows.Count; i++)
        {
            screen.rows.Add(Build(engine, screen, left, i, rows[i]));
        }

        var right = UiKit.Place(engine, "Keys", panel, UiKit.TopRight, new Vector2(-36f, 80f), new Vector2(540f, 520f));
        UiKit.Paint(right, UiTheme.Ink, 12f);
        UiKit.Label(engine, "Heading", right, UiKit.Top, new Vector2(0f, 4f), new Vector2(500f, 34f), SettingsTexts.Keys, 26f, UiTheme.Amber);
        var actions = engine.Bindings.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            // The heading ends at 38, so the keys start at 42. Nineteen actions end at 42 + 19 *
            // 25 = 517, just inside the column's 520; one more would pass its foot.
            var y = 42f + i * KeyRowHeight;
            UiKit.Label(engine, "Action", right, UiKit.TopLeft, new Vector2(16f, y), new Vector2(230f, KeyRowHeight - 2f), SettingsTexts.ActionName(actions[i]), SmallText, UiTheme.Mist, TextAnchor.MiddleLeft);
            var key = UiKit.Button(engine, "Key", right, UiKit.TopRight, new Vector2(-12f, y), new Vector2(270f, KeyRowHeight - 3f), "", ButtonStyle.Secondary);
            UiKit.LabelOf(key).FontSize = SmallText - 2f;
            // A for loop has one variable for all its passes. Without this copy each button would
            // call Rebind with the final value, actions.Count, which is past the last action.
            var index = i;
            key.OnClick.AddListener(() => screen.Rebind(index));
            screen.keyLabels.Add(UiKit.LabelOf(key));
        }

        var reset = UiKit.Button(engine, "Reset", panel, UiKit.BottomRight, new Vector2(-36f, -24f), new Vector2(300f, 54f), SettingsTexts.ResetKeys, ButtonStyle.Secondary);
        reset.OnClick.AddListener(screen.ResetKeys);
        var back = UiKit.Button(engine, "Back", panel, UiKit.Bottom, new Vector2(0f, -24f), new Vector2(240f, 54f), CommonTexts.Back);
        back.OnClick.AddListener(screen.Close);
        return screen;
    }

    private static SettingsRowControl Build(GameEngine engine, SettingsScreen screen, SceneObject column, int index, SettingsRow row)
    {
        switch (row.Control)
        {
            case SettingsControl.Slider:
                // A slider takes its range from its setting, so a slider row without one throws
                // here.
                var (slider, value) = SliderRow(engine, column, index, row.Label, row.Setting!.Min, row.Setting.Max);
                return new SettingsRowControl(row, slider, null, value);
            case SettingsControl.Toggle:
                return new SettingsRowControl(row, null, ToggleRow(engine, column, index, row.Label), null);
            default:
                var choice = ChoiceRow(engine, column, index, row.Label);
                // Choice and Language rows both land here. Only the language row has no setting,
                // and its button steps through the languages instead of a setting's values.
                if (row.Setting is { } setting)
                {
                    choice.OnClick.AddListener(() => screen.Next(setting));
                }
                else
                {
                    choice.OnClick.AddListener(screen.NextLanguage);
                }
                // A choice button shows its current value on its own face, so its label serves as
                // the row's value text.
                return new SettingsRowControl(row, null, null, UiKit.LabelOf(choice));
        }
    }

    private static SceneObject Row(GameEngine engine, SceneObject column, int row, LocalText label)
    {
        // The index alone sets the height: row 8 lies at 8 * 36 = 288. The line is 30 high, which
        // leaves a gap of 6 before the next.
        var line = UiKit.Place(engine, "Row", column, UiKit.TopLeft, new Vector2(0f, row * RowHeight), new Vector2(560f, RowHeight - 6f));
        UiKit.Label(engine, "Label", line, UiKit.Left, Vector2.Zero, new Vector2(250f, RowHeight - 6f), label, SmallText, UiTheme.Paper, TextAnchor.MiddleLeft);
        return line;
    }

    private static (Slider, Text) SliderRow(GameEngine engine, SceneObject column, int row, LocalText label, float min, float max)
    {
        var line = Row(engine, column, row, label);
        // Controls of each kind start at 260, clear of the 250 wide label. The bar ends at 470 and
        // the value text, 80 wide at the right edge, starts at 480.
        var slider = UiFactory.CreateSlider(engine, "Slider", line, UiKit.Left, new Vector2(260f, 0f), new Vector2(210f, 18f), UiTheme.SlateLight, UiTheme.Amber);
        slider.Interactable = true;
        slider.MinValue = min;
        slider.MaxValue = max;
        var handle = UiFactory.CreateImage(engine, "Handle", slider.Owner, UiKit.Left, Vector2.Zero, new Vector2(24f, 24f));
        handle.Color = UiTheme.Paper;
        // Half of the knob's 24 units, which makes it a circle.
        handle.CornerRadius = 12f;
        // At either end half the knob lies past the bar: it takes the pointer itself, for its slider.
        handle.UiRect.Pivot = new Vector2(0.5f, 0.5f);
        slider.HandleRect = handle.UiRect;
        // Laid out again for the new range.
        slider.FillRect = slider.FillRect;
        var value = UiKit.Label(engine, "Value", line, UiKit.Right, Vector2.Zero, new Vector2(80f, RowHeight - 6f), "", SmallText, UiTheme.Mist, TextAnchor.MiddleRight);
        return (slider, value);
    }

    private static Toggle ToggleRow(GameEngine engine, SceneObject column, int row, LocalText label)
    {
        var line = Row(engine, column, row, label);
        return UiFactory.CreateToggle(engine, "Toggle", line, UiKit.Left, new Vector2(260f, 0f), 30f, "", UiTheme.SlateLight, UiTheme.Amber);
    }

    private static Button ChoiceRow(GameEngine engine, SceneObject column, int row, LocalText label)
    {
        var line = Row(engine, column, row, label);
        var choice = UiKit.Button(engine, "Choice", line, UiKit.Left, new Vector2(260f, 0f), new Vector2(300f, RowHeight - 10f), "", ButtonStyle.Secondary);
        UiKit.LabelOf(choice).FontSize = SmallText;
        return choice;
    }
}
