namespace Blockisle.Engine;

/// <summary>
/// A named axis value written by a control. A value that is not finite (NaN, ±infinity) is refused
/// and the last good value kept: one such value would turn the view or the walk into NaN for good.
/// </summary>
public sealed class VirtualAxis(string name)
{
    private float value;
    private bool refusalSaid;

    public string Name { get; } = name;

    /// <summary>Told once per axis, with the axis name, when a value that is not finite is refused.</summary>
    internal Action<VirtualAxis>? Refused { get; set; }

    public float Value
    {
        get => value;
        set
        {
            if (!float.IsFinite(value))
            {
                if (!refusalSaid)
                {
                    refusalSaid = true;
                    Refused?.Invoke(this);
                }
                return;
            }
            this.value = value;
        }
    }

    public void Update(float value) => Value = value;
}
