namespace Blockisle.Engine;

/// <summary>
/// A picture (or, with none, a plain rectangle) tinted by <see cref="Graphic.Color"/>. Drawn
/// simple, sliced, or filled up to <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private Picture? picture;
    private float fillAmount = 1f;

    public Picture? Picture { get => picture; set { if (picture != value) { picture = value; Version++; } } }

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>Share of a filled image shown; values outside 0–1 show as empty or full.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = value; }

    /// <summary>Corner radius, in canvas units, of an image with no picture (rounded panels).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the picture's proportions inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the whole rect with the picture in its own proportions, cropping what overflows (backgrounds).</summary>
    public bool Cover { get; set; }

    /// <summary>
    /// With <see cref="Cover"/>, a rect taller than the picture is not cropped to a middle slice: the
    /// whole picture fits its width, and its top and bottom rows stretch over the rest, so a scene
    /// drawn across the picture (the menus' island) stays whole in a portrait window.
    /// </summary>
    public bool ExtendEdges { get; set; }

    /// <summary>Sets the picture by name from the UI's registry.</summary>
    public void SetPicture(string name) => Picture = Engine.Ui.Pictures.Get(name);
}
