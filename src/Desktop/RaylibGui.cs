using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>The immediate-mode GUI drawn with raylib and driven by the mouse.</summary>
public sealed class RaylibGui : ImmediateGui
{
    private static readonly Color Panel = new(30, 41, 59, 220);
    private static readonly Color Accent = new(250, 204, 21, 255);
    private Vector2 mouse;
    private bool clicked;

    public void Init() { }

    public void Unload() { }

    /// <summary>Set while something drawn over the GUI (the host's ads) owns the mouse.</summary>
    public bool PointerBlocked { get; set; }

    public void BeginFrame()
    {
        mouse = PointerBlocked ? new Vector2(-1f, -1f) : Raylib.GetMousePosition();
        clicked = !PointerBlocked && Raylib.IsMouseButtonPressed(MouseButton.Left);
    }

    public override void Label(Rect area, string text)
    {
        var size = (int)Math.Clamp(area.Height * 0.7f, 10f, 64f);
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(area.X + (area.Width - width) / 2f), (int)(area.Y + (area.Height - size) / 2f), size, Color.White);
    }

    public override bool Button(Rect area, string text)
    {
        var hover = area.Contains(mouse);
        var r = new Rectangle(area.X, area.Y, area.Width, area.Height);
        Raylib.DrawRectangleRounded(r, 0.3f, 8, hover ? Accent : Panel);
        var size = (int)Math.Clamp(area.Height * 0.45f, 10f, 48f);
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(area.X + (area.Width - width) / 2f), (int)(area.Y + (area.Height - size) / 2f), size, hover ? Panel : Color.White);
        return hover && clicked;
    }

    public override float HorizontalSlider(Rect area, float value, float min, float max)
    {
        Raylib.DrawRectangle((int)area.X, (int)(area.Y + area.Height / 2f - 2f), (int)area.Width, 4, Panel);
        var t = max > min ? (value - min) / (max - min) : 0f;
        Raylib.DrawCircle((int)(area.X + t * area.Width), (int)(area.Y + area.Height / 2f), area.Height / 3f, Accent);
        if (Raylib.IsMouseButtonDown(MouseButton.Left) && area.Contains(mouse))
        {
            return min + MathUtil.Clamp01((mouse.X - area.X) / area.Width) * (max - min);
        }
        return value;
    }

    public override bool Toggle(Rect area, bool value, string text)
    {
        var box = new Rectangle(area.X, area.Y, area.Height, area.Height);
        Raylib.DrawRectangleRec(box, Panel);
        if (value)
        {
            Raylib.DrawRectangle((int)area.X + 4, (int)area.Y + 4, (int)area.Height - 8, (int)area.Height - 8, Accent);
        }
        Raylib.DrawText(text, (int)(area.X + area.Height + 6f), (int)area.Y, (int)(area.Height * 0.8f), Color.White);
        return clicked && area.Contains(mouse) ? !value : value;
    }
}
