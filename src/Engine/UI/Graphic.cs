namespace Blockisle.Engine;

/// <summary>A drawn UI element (image or text) laid out by the <see cref="UiRect"/> on its object.</summary>
public abstract class Graphic : Component
{
    private UiRect? rect;

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Whether this element takes the pointer; what lies behind it then gets nothing.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Bumped whenever something that changes the drawn picture changes; renderers cache by it.</summary>
    public int Version { get; protected set; }

    /// <summary>Free for the renderer to keep its cached drawing data in.</summary>
    public object? DrawCache { get; set; }

    /// <summary>The layout of this element; one is added if the object has none.</summary>
    public UiRect UiRect
    {
        get
        {
            if (rect is null || rect.IsDestroyed)
            {
                rect = GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
            }
            return rect;
        }
    }

    protected internal override void OnCreate() => _ = UiRect;
}
