namespace Blockisle.Engine;

/// <summary>
/// A picture known by name. The name is the picture's identity: items are told apart by the name
/// of the picture their image shows. Size and slice border are in the picture's pixels.
/// </summary>
public sealed class Picture
{
    internal Picture(int id, string name, int width, int height, int border)
    {
        Id = id;
        Name = name;
        Width = width;
        Height = height;
        Border = border;
    }

    /// <summary>A small number unique in its registry, for renderers to index their textures by.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>Width of the edge kept unstretched when the picture is drawn sliced.</summary>
    public int Border { get; internal set; }

    public override string ToString() => Name;
}
