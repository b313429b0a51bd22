namespace Blockisle.Engine;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    Simple,

    /// <summary>Corners kept at their size, edges and middle stretched (panels, buttons).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture is shown (bars, cool-downs).</summary>
    Filled,
}
