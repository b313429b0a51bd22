using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// A scrollable page: its own rect is the window (children are clipped to it) and
/// <see cref="Content"/> slides up and down inside it. With <see cref="ContentText"/> set the
/// content grows to the text's height. Vertical position 1 is the top of the content.
/// </summary>
public sealed class ScrollView : Component, ILateTicking, IScrollHandler, IBeginDragHandler, IDragHandler
{
    private Scrollbar? scrollbar;
    private float position = 1f;
    private int measuredVersion = -1;
    private float measuredWidth = -1f;
    private bool syncing;

    /// <summary>The sliding child; pinned to the top of this rect and as wide.</summary>
    public UiRect? Content { get; set; }

    /// <summary>A text on the content whose height sets the content's height.</summary>
    public Text? ContentText { get; set; }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public Scrollbar? VerticalScrollbar
    {
        get => scrollbar;
        set
        {
            scrollbar?.OnValueChanged.RemoveListener(FromScrollbar);
            scrollbar = value;
            scrollbar?.OnValueChanged.AddListener(FromScrollbar);
        }
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => position;
        set
        {
            position = MathUtil.Clamp01(value);
            Apply();
        }
    }

    public void LateTick() => Apply();

    public void OnScroll(PointerEvent eventData) => ScrollBy(-eventData.ScrollDelta.Y * WheelStep);

    public void OnBeginDrag(PointerEvent eventData) { }

    public void OnDrag(PointerEvent eventData)
    {
        var scale = GetComponent<UiRect>()?.Canvas?.Scale ?? 1f;
        ScrollBy(-eventData.Delta.Y / scale);
    }

    /// <summary>Moves the view down the content by <paramref name="units"/> canvas units.</summary>
    public void ScrollBy(float units)
    {
        var overflow = Overflow();
        if (overflow <= 0f)
        {
            return;
        }
        VerticalNormalizedPosition = position - units / overflow;
    }

    private float Overflow()
    {
        if (Content is null || GetComponent<UiRect>() is not { } view)
        {
            return 0f;
        }
        return Content.SizeDelta.Y - view.Rect.Height;
    }

    private void Apply()
    {
        if (Content is null || GetComponent<UiRect>() is not { } view)
        {
            return;
        }
        var viewRect = view.Rect;
        if (ContentText is { } text && (text.Version != measuredVersion || viewRect.Width != measuredWidth))
        {
            measuredVersion = text.Version;
            measuredWidth = viewRect.Width;
            var textRect = text.UiRect;
            var margin = MathF.Max(0f, -textRect.SizeDelta.X);
            var h = text.PreferredHeight(viewRect.Width - margin);
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(1f, 0f);
            Content.Pivot = Vector2.Zero;
            Content.SizeDelta = new Vector2(0f, MathF.Max(viewRect.Height, h + margin));
        }
        var overflow = MathF.Max(0f, Content.SizeDelta.Y - viewRect.Height);
        var y = -(1f - position) * overflow;
        if (Content.AnchoredPosition.Y != y)
        {
            Content.AnchoredPosition = new Vector2(0f, y);
        }
        if (scrollbar is not null)
        {
            syncing = true;
            scrollbar.Size = Content.SizeDelta.Y > 0f ? MathUtil.Clamp01(viewRect.Height / Content.SizeDelta.Y) : 1f;
            scrollbar.SetValueWithoutNotify(position);
            syncing = false;
        }
    }

    private void FromScrollbar(float value)
    {
        if (!syncing)
        {
            VerticalNormalizedPosition = value;
        }
    }
}
