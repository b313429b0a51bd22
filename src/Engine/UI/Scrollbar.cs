/*
 * Turns pointer positions into a scroll value and lays the handle out from that value and its
 * size. Along converts a screen point to a share of the track, Follow turns that into Value, and
 * Value's setter moves the handle through Apply before telling listeners. The handle's start is
 * value × (1 − size), so it stays on the track at both ends.
 */
using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// A scroll bar: a handle of <see cref="Size"/> (share of the track) at <see cref="Value"/>
/// (0…1). With the default bottom-to-top direction, value 1 puts the handle at the top.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private float value = 1f;
    private float size = 1f;
    private UiRect? handle;
    private float grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public UiRect? HandleRect { get => handle; set { handle = value; Apply(); } }

    public float Value
    {
        get => value;
        set
        {
            var v = MathUtil.Clamp01(value);
            // An unchanged value ends here, so a listener that writes the same value back causes
            // no further round.
            if (v == this.value)
            {
                return;
            }
            this.value = v;
            Apply();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Share of the track the handle covers, 0…1.</summary>
    public float Size
    {
        get => size;
        set
        {
            var v = MathUtil.Clamp01(value);
            if (v != size)
            {
                size = v;
                Apply();
            }
        }
    }

    /// <summary>
    /// Lets ScrollView push its own position here without its listener being called back.
    /// </summary>
    public void SetValueWithoutNotify(float v)
    {
        value = MathUtil.Clamp01(v);
        Apply();
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        base.OnPointerDown(eventData);
        if (!Interactable)
        {
            return;
        }
        var at = Along(eventData.Position);
        var start = value * (1f - size);
        // Grabbing the handle keeps it under the pointer; a press on the track jumps to it.
        grabOffset = at >= start && at <= start + size ? at - start : size * 0.5f;
        Follow(eventData.Position);
    }

    public void OnBeginDrag(PointerEvent eventData) => Follow(eventData.Position);

    public void OnDrag(PointerEvent eventData) => Follow(eventData.Position);

    protected internal override void OnCreate() => Apply();

    /// <summary>
    /// Measures from the end where value is 0, and may fall outside 0…1 when the pointer leaves the
    /// track; Value clamps the result.
    /// </summary>
    private float Along(Vector2 screen)
    {
        if (GetComponent<UiRect>() is not { } rt)
        {
            return 0f;
        }
        var r = rt.ScreenRect;
        return Direction switch
        {
            SliderDirection.LeftToRight => (screen.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.Right - screen.X) / r.Width,
            SliderDirection.BottomToTop => (r.Bottom - screen.Y) / r.Height,
            _ => (screen.Y - r.Y) / r.Height,
        };
    }

    private void Follow(Vector2 screen)
    {
        // A handle filling the track has no room to move, and the division below would be by zero.
        if (!Interactable || size >= 1f)
        {
            return;
        }
        Value = (Along(screen) - grabOffset) / (1f - size);
    }

    private void Apply()
    {
        if (handle is null)
        {
            return;
        }
        var start = value * (1f - size);
        var end = start + size;
        (handle.AnchorMin, handle.AnchorMax) = Direction switch
        {
            SliderDirection.LeftToRight => (new Vector2(start, 0f), new Vector2(end, 1f)),
            SliderDirection.RightToLeft => (new Vector2(1f - end, 0f), new Vector2(1f - start, 1f)),
            SliderDirection.BottomToTop => (new Vector2(0f, 1f - end), new Vector2(1f, 1f - start)),
            _ => (new Vector2(0f, start), new Vector2(1f, end)),
        };
        // Clears offsets so that the anchors alone place the handle.
        handle.AnchoredPosition = Vector2.Zero;
        handle.SizeDelta = Vector2.Zero;
    }
}
