namespace Blockisle.Engine;

/// <summary>An on-screen control that holds a virtual button down while a pointer presses it.</summary>
public sealed class VirtualButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private int pointerId = -1;

    public string ButtonName { get; set; } = VirtualInput.Fire1;

    public bool IsHeld => pointerId >= 0;

    public void OnPointerDown(PointerEvent eventData)
    {
        if (pointerId >= 0)
        {
            return;
        }
        pointerId = eventData.PointerId;
        Engine.Input.SetButtonDown(ButtonName);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (eventData.PointerId == pointerId)
        {
            Release();
        }
    }

    /// <summary>Lets the button go, as when the control is hidden mid-press.</summary>
    public void Release()
    {
        if (pointerId < 0)
        {
            return;
        }
        pointerId = -1;
        Engine.Input.SetButtonUp(ButtonName);
    }

    protected internal override void OnDisabled() => Release();
}
