namespace Blockisle.Engine;

/// <summary>
/// Marks a UI element that stands for the game view itself, such as a look pad: a click on it that
/// does not drag is a click into the view, which the desktop takes to capture the mouse for looking.
/// </summary>
public interface IViewSurface;
