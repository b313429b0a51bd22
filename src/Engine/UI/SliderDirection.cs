namespace Blockisle.Engine;

/// <summary>The way a slider's or scroll bar's value grows across its rect.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
