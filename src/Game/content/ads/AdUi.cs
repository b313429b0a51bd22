using System.Numerics;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Content;

/// <summary>Small builders for the ad front's and the privacy panel's UI, in the game's colours.</summary>
internal static class AdUi
{
    public static readonly UiColor Slate = UiColor.FromBytes(30, 41, 59);
    public static readonly UiColor SlateLight = UiColor.FromBytes(71, 85, 105);
    public static readonly UiColor Amber = UiColor.FromBytes(250, 204, 21);
    public static readonly UiColor Ink = UiColor.FromBytes(15, 23, 42);
    public static readonly UiColor Grass = UiColor.FromBytes(74, 222, 128);
    public static readonly UiColor Mist = UiColor.FromBytes(203, 213, 225);
    public static readonly UiColor Shade = new(0f, 0f, 0f, 0.55f);

    public static Vector2 Centre => new(0.5f, 0.5f);

    /// <summary>A screen-space canvas on a new root object.</summary>
    public static SceneObject Canvas(GameEngine engine, string name, int sortOrder)
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An object laid out in its parent: pinned at <paramref name="anchor"/>, moved by <paramref name="position"/>.</summary>
    public static SceneObject Place(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rt = obj.AddComponent<UiRect>();
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>An object that fills its parent, inset on every side.</summary>
    public static SceneObject Fill(GameEngine engine, string name, SceneObject parent, float inset = 0f)
    {
        var obj = engine.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(inset);
        return obj;
    }

    /// <summary>A full-screen shade that takes the pointer, so a dialog on it is modal.</summary>
    public static SceneObject Modal(GameEngine engine, string name, SceneObject parent)
    {
        var obj = Fill(engine, name, parent);
        obj.AddComponent<Image>().Color = Shade;
        return obj;
    }

    public static Image Panel(SceneObject obj, UiColor colour, float radius = 18f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(GameEngine engine, SceneObject obj, string content, float size, UiColor colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        engine.Ui.Texts.Add(content);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A label that follows the language.</summary>
    public static Text Label(GameEngine engine, SceneObject obj, LocalText content, float size, UiColor colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(engine, obj, content.English, size, colour, alignment);
        LocalTranslate.Attach(text, content);
        return text;
    }

    /// <summary>A rounded button whose label follows the language.</summary>
    public static Button Button(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        LocalText label, UiColor face, UiColor ink)
    {
        var button = Button(engine, name, parent, anchor, position, size, label.English, face, ink);
        LocalTranslate.Attach(button.Owner.Find("Text")!.GetComponent<Text>()!, label);
        return button;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button Button(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string label, UiColor face, UiColor ink)
    {
        var obj = Place(engine, name, parent, anchor, position, size);
        Panel(obj, face, size.Y * 0.3f);
        var button = obj.AddComponent<Button>();
        var text = Fill(engine, "Text", obj, 6f);
        Label(engine, text, label, MathF.Min(28f, size.Y * 0.42f), ink);
        return button;
    }
}
