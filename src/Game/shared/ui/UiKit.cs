using System.Numerics;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Shared;

/// <summary>
/// The one way the game builds its UI: screens, panels, dialogs, labels and buttons in the
/// <see cref="UiTheme"/>. One layout rule for all: an element is pinned at <c>anchor</c> of its
/// parent with its pivot at the same point, then moved by <c>position</c> (canvas units, +Y down),
/// so (1, 1) and (-20, -20) put an element's bottom-right corner 20 units in from the parent's.
/// Every text it shows joins the font's text catalogue; a <see cref="LocalText"/> shows the current
/// language and follows it. The plain elements (pictures, bars, toggles, scroll pages, world
/// canvases) come from <see cref="UiFactory"/>, which keeps the same rule.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A screen-space canvas on a new object that fills the screen; higher sort orders draw on top.</summary>
    public static SceneObject Screen(GameEngine engine, string name, int sortOrder, SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty element of a fixed size, laid out by the kit's rule.</summary>
    public static SceneObject Place(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.CreateRect(engine, name, parent, anchor, position, size).Owner;

    /// <summary>An empty element that fills its parent, inset on every side.</summary>
    public static SceneObject Fill(GameEngine engine, string name, SceneObject parent, float inset = 0f) =>
        UiFactory.CreateFill(engine, name, parent, inset).Owner;

    /// <summary>A full-screen shade that takes the pointer, so whatever is built on it is modal.</summary>
    public static SceneObject Modal(GameEngine engine, string name, SceneObject parent)
    {
        var obj = Fill(engine, name, parent);
        obj.AddComponent<Image>().Color = UiTheme.Shade;
        return obj;
    }

    /// <summary>A rounded window in the theme's face, with an outline when <paramref name="outline"/> is given.</summary>
    public static Image Panel(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        UiColor? face = null, UiColor? outline = null, float radius = UiTheme.PanelRadius)
    {
        var image = Paint(Place(engine, name, parent, anchor, position, size), face ?? UiTheme.Slate, radius);
        if (outline is { } edge)
        {
            image.Owner.AddComponent<Outline>().EffectColor = edge;
        }
        return image;
    }

    /// <summary>Gives an element made elsewhere a rounded plain face.</summary>
    public static Image Paint(SceneObject element, UiColor colour, float radius = UiTheme.PanelRadius)
    {
        var image = element.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A text of a fixed size; a text that code fills in later may start empty.</summary>
    public static Text Label(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string content, float fontSize = UiTheme.TextSize, UiColor? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Write(engine, Place(engine, name, parent, anchor, position, size), content, fontSize, colour, alignment);

    /// <summary>A text of a fixed size in the current language, following it.</summary>
    public static Text Label(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        LocalText content, float fontSize = UiTheme.TextSize, UiColor? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Translate(Label(engine, name, parent, anchor, position, size, content.English, fontSize, colour, alignment), content);

    /// <summary>A text that fills its parent, inset on every side.</summary>
    public static Text FillLabel(GameEngine engine, string name, SceneObject parent, string content, float inset = 0f,
        float fontSize = UiTheme.TextSize, UiColor? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Write(engine, Fill(engine, name, parent, inset), content, fontSize, colour, alignment);

    /// <summary>A text in the current language that fills its parent, following the language.</summary>
    public static Text FillLabel(GameEngine engine, string name, SceneObject parent, LocalText content, float inset = 0f,
        float fontSize = UiTheme.TextSize, UiColor? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Translate(FillLabel(engine, name, parent, content.English, inset, fontSize, colour, alignment), content);

    /// <summary>
    /// A rounded action button with its label in a child named "Text"; the label is at most
    /// <see cref="UiTheme.ButtonTextSize"/> and 0.42 of the button's height.
    /// </summary>
    public static Button Button(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string label, ButtonStyle style = ButtonStyle.Primary)
    {
        var (face, ink) = UiTheme.Colours(style);
        var obj = Place(engine, name, parent, anchor, position, size);
        Paint(obj, face, size.Y * UiTheme.ButtonRoundness);
        var button = obj.AddComponent<Button>();
        FillLabel(engine, "Text", obj, label, UiTheme.ButtonLabelInset, MathF.Min(UiTheme.ButtonTextSize, size.Y * 0.42f), ink);
        return button;
    }

    /// <summary>An action button whose label shows the current language and follows it.</summary>
    public static Button Button(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        LocalText label, ButtonStyle style = ButtonStyle.Primary)
    {
        var button = Button(engine, name, parent, anchor, position, size, label.English, style);
        Translate(LabelOf(button), label);
        return button;
    }

    /// <summary>The label a kit button was built with.</summary>
    public static Text LabelOf(Button button) => button.Owner.Find("Text")!.GetComponent<Text>()!;

    private static Text Write(GameEngine engine, SceneObject element, string content, float fontSize, UiColor? colour, TextAnchor alignment)
    {
        engine.Ui.Texts.Add(content);
        var text = element.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = colour ?? UiTheme.Paper;
        text.Alignment = alignment;
        return text;
    }

    // The label joins the catalogue in every language and shows the current one at once.
    private static Text Translate(Text text, LocalText content)
    {
        LocalTranslate.Attach(text, content);
        return text;
    }
}
