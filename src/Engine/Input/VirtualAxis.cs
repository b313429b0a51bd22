namespace Blockisle.Engine;

/// <summary>A named axis value written by a control.</summary>
public sealed class VirtualAxis(string name)
{
    public string Name { get; } = name;
    public float Value { get; set; }

    public void Update(float value) => Value = value;
}
