namespace Blockisle.Engine;

/// <summary>
/// Immediate-mode GUI for debug-style controls. The headless form draws nothing and hands values
/// back unchanged; the desktop form draws and reads the mouse.
/// </summary>
public class ImmediateGui
{
    public virtual void Label(Rect area, string text) { }

    public virtual float HorizontalSlider(Rect area, float value, float min, float max) => value;

    public virtual bool Toggle(Rect area, bool value, string text) => value;

    /// <summary>True in the frame the button was clicked.</summary>
    public virtual bool Button(Rect area, string text) => false;
}
