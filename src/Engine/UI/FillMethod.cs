namespace Blockisle.Engine;

/// <summary>The direction a filled image grows in as its fill amount rises.</summary>
public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>Clockwise from the top, like a clock hand.</summary>
    Radial360,
}
