namespace Blockisle.Engine;

/// <summary>One graphic to draw, in drawing order, with its final colour and clip.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, UiColor Color, bool Dimmed, bool Clipped, Rect Clip, Outline? Outline);
