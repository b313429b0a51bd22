using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// An on-screen stick on its base image: a press on the base grabs the knob, dragging moves it
/// up to <see cref="MovementRange"/> from its start and writes the offset to the two axes
/// (−1…1, up and right positive); releasing puts the knob back and the axes to 0.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;
    private int pointerId = -1;

    public string HorizontalAxisName { get; set; } = VirtualInput.Horizontal;
    public string VerticalAxisName { get; set; } = VirtualInput.Vertical;

    /// <summary>How far, in canvas units, the knob can leave its start.</summary>
    public float MovementRange { get; set; } = 90f;

    /// <summary>The knob; its anchored position when the stick is created is its start position.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>The knob's recorded start (anchored position).</summary>
    public Vector2 StartPosition { get; private set; }

    public bool IsHeld => pointerId >= 0;

    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (pointerId >= 0)
        {
            return;
        }
        pointerId = eventData.PointerId;
        MoveKnob(eventData.Position);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (eventData.PointerId == pointerId)
        {
            MoveKnob(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (eventData.PointerId == pointerId)
        {
            ResetKnob();
        }
    }

    /// <summary>Puts the knob back at its start, ends the drag and writes 0 to both axes.</summary>
    public void ResetKnob()
    {
        pointerId = -1;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = StartPosition;
        }
        Write(Vector2.Zero);
    }

    protected internal override void OnCreate()
    {
        if (Knob is not null)
        {
            StartPosition = Knob.AnchoredPosition;
        }
    }

    protected internal override void OnEnabled()
    {
        horizontal = Bind(HorizontalAxisName);
        vertical = Bind(VerticalAxisName);
    }

    protected internal override void OnDisabled() => ResetKnob();

    private VirtualAxis Bind(string name) => Engine.Input.GetOrRegisterAxis(name);

    private void MoveKnob(Vector2 screen)
    {
        var rt = GetComponent<UiRect>();
        if (rt?.Canvas is not { } canvas)
        {
            return;
        }
        var baseRect = rt.Rect;
        var startCentre = baseRect.Center + StartPosition;
        var offset = canvas.ToCanvas(screen) - startCentre;
        if (offset.Length() > MovementRange)
        {
            offset = Vector2.Normalize(offset) * MovementRange;
        }
        if (Knob is not null)
        {
            Knob.AnchoredPosition = StartPosition + offset;
        }
        Write(new Vector2(offset.X, -offset.Y) / MathF.Max(1f, MovementRange));
    }

    private void Write(Vector2 v)
    {
        Value = v;
        // The axis may have been unregistered by another control; write to the current one.
        if (horizontal is null || !ReferenceEquals(Engine.Input.FindAxis(HorizontalAxisName), horizontal))
        {
            horizontal = Bind(HorizontalAxisName);
        }
        if (vertical is null || !ReferenceEquals(Engine.Input.FindAxis(VerticalAxisName), vertical))
        {
            vertical = Bind(VerticalAxisName);
        }
        horizontal.Update(v.X);
        vertical.Update(v.Y);
    }
}
