namespace Orvane.AdModule;

/// <summary>The display label of a chest setting, for whoever lists the settings (the scene dump, the showcase).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LabelAttribute(string name) : Attribute
{
    private readonly string name = name;

    public string Name => name;
}
