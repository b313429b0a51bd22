namespace Blockisle.Engine;

/// <summary>
/// A control that reacts to the pointer. A control that is not interactable is drawn dimmed
/// together with everything under it, and takes presses without acting on them, so nothing
/// behind it acts either.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public static readonly UiColor HoverTint = new(0.93f, 0.93f, 0.93f);
    public static readonly UiColor PressedTint = new(0.78f, 0.78f, 0.78f);

    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True from a press on the control until its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The tint the control's own graphic gets for its state.</summary>
    public UiColor StateTint => !Interactable ? UiColor.White : IsPressed ? PressedTint : IsHovered ? HoverTint : UiColor.White;

    public virtual void OnPointerEnter(PointerEvent eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEvent eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent eventData) => IsPressed = Interactable;

    public virtual void OnPointerUp(PointerEvent eventData) => IsPressed = false;

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
