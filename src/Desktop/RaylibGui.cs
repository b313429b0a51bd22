/*
 * Draws each control as it is called and returns its new state, keeping no values itself, so the
 * caller passes the current value in every frame. BeginFrame samples the mouse once and must run
 * before the controls, which test their areas against that sample. Text is measured and drawn with
 * the game font between Init and Unload, and with raylib's built-in font otherwise.
 */
using System.Numerics;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>The immediate-mode GUI drawn with raylib in the game font and driven by the mouse.</summary>
public sealed class RaylibGui : ImmediateGui
{
    private static readonly Color Panel = new(30, 41, 59, 220);
    private static readonly Color Accent = new(250, 204, 21, 255);
    private GameFont? font;
    private Vector2 mouse;
    private bool clicked;

    public void Init(GameFont gameFont) => font = gameFont;

    public void Unload() => font = null;

    /// <summary>Set while something drawn over the GUI (the host's ads) owns the mouse.</summary>
    public bool PointerBlocked { get; set; }

    public void BeginFrame()
    {
        // A hidden cursor is captured for looking: the GUI sees no pointer then.
        var blocked = PointerBlocked || Raylib.IsCursorHidden();
        // Parking the pointer at (-1, -1) makes hover tests fail for on-screen areas, so controls
        // need no check of their own.
        mouse = blocked ? new Vector2(-1f, -1f) : Raylib.GetMousePosition();
        clicked = !blocked && Raylib.IsMouseButtonPressed(MouseButton.Left);
    }

    public override void Label(Rect area, string text)
    {
        // A 40-pixel-high area gives 28-pixel text; below about 14 pixels the minimum of 10
        // applies.
        var size = Math.Clamp(area.Height * 0.7f, 10f, 64f);
        var width = Measure(text, size);
        DrawString(text, new Vector2(area.X + (area.Width - width) / 2f, area.Y + (area.Height - size * GameFont.LineFactor) / 2f), size, Color.White);
    }

    public override bool Button(Rect area, string text)
    {
        var hover = area.Contains(mouse);
        var r = new Rectangle(area.X, area.Y, area.Width, area.Height);
        Raylib.DrawRectangleRounded(r, 0.3f, 8, hover ? Accent : Panel);
        var size = Math.Clamp(area.Height * 0.45f, 10f, 48f);
        var width = Measure(text, size);
        DrawString(text, new Vector2(area.X + (area.Width - width) / 2f, area.Y + (area.Height - size * GameFont.LineFactor) / 2f), size, hover ? Panel : Color.White);
        // True only in the frame the button goes down, so holding it does not repeat.
        return hover && clicked;
    }

    public override float HorizontalSlider(Rect area, float value, float min, float max)
    {
        Raylib.DrawRectangleRounded(new Rectangle(area.X, area.Y + area.Height / 2f - 3f, area.Width, 6f), 1f, 6, Panel);
        // An empty or inverted range puts the knob at the left end instead of dividing by zero.
        var t = max > min ? Math.Clamp((value - min) / (max - min), 0f, 1f) : 0f;
        Raylib.DrawCircleV(new Vector2(area.X + t * area.Width, area.Y + area.Height / 2f), area.Height / 3f, Accent);
        // Tests the held button, not the click, so the value follows a drag until the pointer
        // leaves the area.
        if (!PointerBlocked && Raylib.IsMouseButtonDown(MouseButton.Left) && area.Contains(mouse))
        {
            // With X 100, width 200 and range 0 to 10, a mouse at 150 gives 2.5.
            return min + MathUtil.Clamp01((mouse.X - area.X) / area.Width) * (max - min);
        }
        return value;
    }

    public override bool Toggle(Rect area, bool value, string text)
    {
        var box = new Rectangle(area.X, area.Y, area.Height, area.Height);
        Raylib.DrawRectangleRounded(box, 0.25f, 6, Panel);
        if (value)
        {
            Raylib.DrawRectangleRounded(new Rectangle(area.X + 5f, area.Y + 5f, area.Height - 10f, area.Height - 10f), 0.25f, 6, Accent);
        }
        var size = area.Height * 0.7f;
        DrawString(text, new Vector2(area.X + area.Height + 8f, area.Y + (area.Height - size * GameFont.LineFactor) / 2f), size, Color.White);
        // The label flips it too; the box drawn above still shows the old value this frame.
        return clicked && area.Contains(mouse) ? !value : value;
    }

    /// <summary>
    /// The fallback cuts the size to a whole number, as DrawString does, so centring matches what
    /// is drawn.
    /// </summary>
    private float Measure(string text, float size) => font?.MeasureLine(text, size) ?? Raylib.MeasureText(text, (int)size);

    private void DrawString(string text, Vector2 at, float size, Color color)
    {
        if (font is not null)
        {
            font.DrawLine(text, at, size, color);
        }
        else
        {
            Raylib.DrawText(text, (int)at.X, (int)at.Y, (int)size, color);
        }
    }
}
