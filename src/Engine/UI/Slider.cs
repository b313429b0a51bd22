using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0…1 unless set) shown by a
/// fill that covers that share of the slider. Interactable sliders follow the pointer.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float value;
    private UiRect? fill;
    private UiRect? handle;
    private Vector2 grab;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Set the range before the value, since Set clamps to the bounds in force when it runs.
    /// </summary>
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched over the value's share of the slider along <see cref="Direction"/>.</summary>
    public UiRect? FillRect { get => fill; set { fill = value; Apply(); } }

    /// <summary>
    /// Anchored at the value's point along <see cref="Direction"/>. At either end it reaches past the
    /// bar; give its graphic the pointer so a press anywhere on it still reaches the slider.
    /// </summary>
    public UiRect? HandleRect { get => handle; set { handle = value; Apply(); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0…1.</summary>
    public float NormalizedValue
    {
        // With a range of 10 to 30, a value of 15 gives 0.25; an empty or reversed range gives 0.
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + MathUtil.Clamp01(value) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEvent eventData)
    {
        base.OnPointerDown(eventData);
        // A press on the knob takes hold of it where it was pressed, so the value does not jump;
        // anywhere else on the bar the knob comes to the pointer.
        grab = handle is not null && handle.ScreenRect.Contains(eventData.Position) ? eventData.Position - handle.ScreenRect.Center : Vector2.Zero;
        Follow(eventData.Position - grab);
    }

    public void OnBeginDrag(PointerEvent eventData) => Follow(eventData.Position - grab);

    public void OnDrag(PointerEvent eventData) => Follow(eventData.Position - grab);

    protected internal override void OnCreate() => Apply();

    private void Follow(Vector2 screen)
    {
        if (!Interactable || GetComponent<UiRect>() is not { } rt)
        {
            return;
        }
        var r = rt.ScreenRect;
        // Y grows downwards, so BottomToTop measures from Bottom. For RightToLeft, a rect from 100
        // to 300 pressed at 150 gives 150 / 200 = 0.75.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (screen.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.Right - screen.X) / r.Width,
            SliderDirection.BottomToTop => (r.Bottom - screen.Y) / r.Height,
            _ => (screen.Y - r.Y) / r.Height,
        };
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Sorting the bounds keeps Math.Clamp from throwing when MinValue exceeds MaxValue.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        // An equal value stops here, so dragging on past an end does not notify again.
        if (v == value)
        {
            return;
        }
        value = v;
        Apply();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void Apply()
    {
        var t = NormalizedValue;
        // Anchors are shares of the parent with Y down: at t = 0.25, BottomToTop spans 0.75 to 1,
        // the bottom quarter.
        if (fill is not null)
        {
            (fill.AnchorMin, fill.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), Vector2.One),
                _ => (Vector2.Zero, new Vector2(1f, t)),
            };
        }
        if (handle is not null)
        {
            handle.SetAnchor(Direction switch
            {
                SliderDirection.LeftToRight => new Vector2(t, 0.5f),
                SliderDirection.RightToLeft => new Vector2(1f - t, 0.5f),
                SliderDirection.BottomToTop => new Vector2(0.5f, 1f - t),
                _ => new Vector2(0.5f, t),
            });
        }
    }
}
