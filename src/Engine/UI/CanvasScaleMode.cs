namespace Blockisle.Engine;

/// <summary>How a screen-space canvas turns its reference resolution into the window's pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,

    /// <summary>The smaller of the width and height factors: the whole reference area always fits.</summary>
    ShrinkToFit,

    /// <summary>A blend of the width and height factors, chosen by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
