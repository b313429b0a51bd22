using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Places a UI element inside its parent's rect. Coordinates are canvas units with the origin at
/// the top left and +Y down: an anchor of (0, 0) is the parent's top-left corner, (1, 1) its
/// bottom-right. Anchors that differ stretch the element with the parent; <see cref="SizeDelta"/>
/// is added to the stretched size, and <see cref="AnchoredPosition"/> moves the pivot away from
/// its anchor point. The rect is computed on demand and cached until any layout changes.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Rect cached;
    private int cachedGeneration = -1;
    private Transform? cachedParent;
    private Canvas? cachedCanvas;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Changed(); } } }

    /// <summary>Sets both anchors to one point (a fixed-size element pinned to that point of the parent).</summary>
    public void SetAnchor(Vector2 point)
    {
        anchorMin = point;
        anchorMax = point;
        Changed();
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        Changed();
    }

    /// <summary>The element's rect in its canvas's units.</summary>
    public Rect Rect
    {
        get
        {
            var ui = Engine.Ui;
            if (cachedGeneration == ui.LayoutGeneration && cachedParent == Transform.Parent)
            {
                return cached;
            }
            cachedParent = Transform.Parent;
            cachedCanvas = FindCanvas();
            // A canvas's own rect is the canvas: the whole screen, or its world size.
            cached = GetComponent<Canvas>() is { } own ? own.RootRect : Compute(ParentRect());
            cachedGeneration = ui.LayoutGeneration;
            return cached;
        }
    }

    /// <summary>The canvas this element belongs to: the nearest one on this object or above.</summary>
    public Canvas? Canvas
    {
        get
        {
            _ = Rect;
            return cachedCanvas;
        }
    }

    /// <summary>The element's rect in screen pixels, as of the canvas's last mapping.</summary>
    public Rect ScreenRect => Canvas is { } c ? c.ToScreen(Rect) : Rect;

    /// <summary>The rect of <paramref name="parentRect"/>'s child with these settings.</summary>
    public Rect Compute(Rect parentRect)
    {
        var minX = parentRect.X + anchorMin.X * parentRect.Width;
        var maxX = parentRect.X + anchorMax.X * parentRect.Width;
        var minY = parentRect.Y + anchorMin.Y * parentRect.Height;
        var maxY = parentRect.Y + anchorMax.Y * parentRect.Height;
        var w = maxX - minX + sizeDelta.X;
        var h = maxY - minY + sizeDelta.Y;
        var px = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        var py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    private Rect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UiRect>() is { } r)
            {
                return r.Rect;
            }
            if (t.Owner.GetComponent<Canvas>() is { } c)
            {
                return c.RootRect;
            }
        }
        return new Rect(0f, 0f, Engine.Screen.Width, Engine.Screen.Height);
    }

    private Canvas? FindCanvas()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Canvas>() is { } c)
            {
                return c;
            }
        }
        return null;
    }

    private void Changed()
    {
        if (Owner is not null)
        {
            Engine.Ui.MarkLayoutDirty();
        }
    }
}
