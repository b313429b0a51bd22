using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Shorthands for scene builders: each makes a named object under a parent with a
/// <see cref="UiRect"/> and the components of one kind of element. Positions are canvas
/// units from the anchor point (top left origin, +Y down), and an element's pivot sits on its
/// anchor. Every text made here joins the font's text catalogue, so showing it never forces a
/// font rebuild.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen-space canvas for the 1280×720 reference resolution.</summary>
    public static Canvas CreateCanvas(GameEngine engine, string name, SceneObject? parent = null, int sortOrder = 0)
    {
        var obj = engine.CreateObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<UiRect>();
        return canvas;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> canvas units, <paramref name="unitsPerWorldUnit"/> of them per world unit.</summary>
    public static Canvas CreateWorldCanvas(GameEngine engine, string name, SceneObject? parent, Vector2 size, float unitsPerWorldUnit = 100f)
    {
        var obj = engine.CreateObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = size;
        obj.Transform.LocalScale = new Vector3(1f / unitsPerWorldUnit);
        obj.AddComponent<UiRect>();
        return canvas;
    }

    /// <summary>An empty element of a fixed size pinned to <paramref name="anchor"/> of its parent (pivot at the same point).</summary>
    public static UiRect CreateRect(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rt = obj.AddComponent<UiRect>();
        rt.SetAnchor(anchor);
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An empty element that fills its parent, inset on every side.</summary>
    public static UiRect CreateFill(GameEngine engine, string name, SceneObject parent, float inset = 0f)
    {
        var obj = engine.CreateObject(name, parent);
        var rt = obj.AddComponent<UiRect>();
        rt.Stretch(inset);
        return rt;
    }

    public static Image CreateImage(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string? picture = null)
    {
        var image = CreateRect(engine, name, parent, anchor, position, size).Owner.AddComponent<Image>();
        if (picture is not null)
        {
            image.SetPicture(picture);
        }
        return image;
    }

    /// <summary>A rounded plain panel.</summary>
    public static Image CreatePanel(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, float cornerRadius = 18f)
    {
        var image = CreateRect(engine, name, parent, anchor, position, size).Owner.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text CreateText(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize = 28f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        engine.Ui.Texts.Add(content);
        var text = CreateRect(engine, name, parent, anchor, position, size).Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A text that fills its parent (a label on a button or panel).</summary>
    public static Text CreateLabel(GameEngine engine, SceneObject parent, string content, float fontSize = 28f, string name = "Text")
    {
        engine.Ui.Texts.Add(content);
        var rt = CreateFill(engine, name, parent, 6f);
        var text = rt.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>A button with a rounded background and, when <paramref name="label"/> is given, a centred label child "Text".</summary>
    public static Button CreateButton(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string? label, UiColor color, float fontSize = 28f)
    {
        var image = CreatePanel(engine, name, parent, anchor, position, size, color, MathF.Min(size.X, size.Y) * 0.25f);
        var button = image.Owner.AddComponent<Button>();
        if (label is not null)
        {
            CreateLabel(engine, image.Owner, label, fontSize);
        }
        return button;
    }

    /// <summary>A bar slider: background "Background", fill "Fill Area/Fill". Not interactable (a display bar) unless set.</summary>
    public static Slider CreateSlider(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, UiColor background, UiColor fill)
    {
        var rt = CreateRect(engine, name, parent, anchor, position, size);
        var bg = CreateFill(engine, "Background", rt.Owner).Owner.AddComponent<Image>();
        bg.Color = background;
        bg.CornerRadius = size.Y * 0.5f;
        var area = CreateFill(engine, "Fill Area", rt.Owner, 2f);
        var fillRect = CreateFill(engine, "Fill", area.Owner);
        var fillImage = fillRect.Owner.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.CornerRadius = MathF.Max(0f, size.Y * 0.5f - 2f);
        fillImage.RaycastTarget = false;
        var slider = rt.Owner.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        fillRect.SizeDelta = Vector2.Zero;
        slider.Value = 1f;
        return slider;
    }

    public static Toggle CreateToggle(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, float boxSize, string label, UiColor box, UiColor check, float fontSize = 26f)
    {
        var rt = CreateRect(engine, name, parent, anchor, position, new Vector2(boxSize + 16f + fontSize * label.Length * 0.6f, boxSize));
        var bg = CreateImage(engine, "Background", rt.Owner, Vector2.Zero, Vector2.Zero, new Vector2(boxSize, boxSize));
        bg.Color = box;
        bg.CornerRadius = boxSize * 0.2f;
        var mark = CreateRect(engine, "Checkmark", bg.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxSize * 0.6f, boxSize * 0.6f)).Owner.AddComponent<Image>();
        mark.Color = check;
        mark.CornerRadius = boxSize * 0.12f;
        mark.RaycastTarget = false;
        var text = CreateText(engine, "Label", rt.Owner, Vector2.Zero, new Vector2(boxSize + 12f, 0f), new Vector2(rt.SizeDelta.X - boxSize - 12f, boxSize), label, fontSize, TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        var toggle = rt.Owner.AddComponent<Toggle>();
        toggle.Checkmark = mark.Owner;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>A vertical scroll bar on the right edge of <paramref name="parent"/>, handle child "Sliding Area/Handle".</summary>
    public static Scrollbar CreateVerticalScrollbar(GameEngine engine, string name, SceneObject parent, float width, UiColor track, UiColor handle)
    {
        var obj = engine.CreateObject(name, parent);
        var rt = obj.AddComponent<UiRect>();
        rt.AnchorMin = new Vector2(1f, 0f);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(1f, 0.5f);
        rt.SizeDelta = new Vector2(width, 0f);
        var bg = obj.AddComponent<Image>();
        bg.Color = track;
        bg.CornerRadius = width * 0.5f;
        var area = CreateFill(engine, "Sliding Area", obj, 2f);
        var h = CreateFill(engine, "Handle", area.Owner);
        var hi = h.Owner.AddComponent<Image>();
        hi.Color = handle;
        hi.CornerRadius = width * 0.5f - 2f;
        hi.RaycastTarget = false;
        var bar = obj.AddComponent<Scrollbar>();
        bar.HandleRect = h;
        return bar;
    }

    /// <summary>
    /// A scrollable text page filling <paramref name="parent"/>: a clipped "Viewport" whose
    /// "Content" holds the text "Text", and a scroll bar "Scrollbar" on the right.
    /// </summary>
    public static ScrollView CreateScrollText(GameEngine engine, string name, SceneObject parent, float inset, string content, float fontSize, UiColor textColor, UiColor track, UiColor handle)
    {
        var page = CreateFill(engine, name, parent, inset);
        var viewport = CreateFill(engine, "Viewport", page.Owner);
        viewport.SizeDelta = new Vector2(-28f, 0f);
        viewport.AnchoredPosition = new Vector2(-14f, 0f);
        var hitArea = viewport.Owner.AddComponent<Image>();
        hitArea.Color = UiColor.Clear;
        var contentRect = engine.CreateObject("Content", viewport.Owner).AddComponent<UiRect>();
        engine.Ui.Texts.Add(content);
        var textRect = CreateFill(engine, "Text", contentRect.Owner, 4f);
        var text = textRect.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = textColor;
        text.Alignment = TextAnchor.UpperLeft;
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Content = contentRect;
        scroll.ContentText = text;
        scroll.VerticalScrollbar = CreateVerticalScrollbar(engine, "Scrollbar", page.Owner, 18f, track, handle);
        return scroll;
    }
}
