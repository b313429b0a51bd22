using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>
/// Drives the screens with the pad's d-pad and A: the d-pad moves a focus between the controls that
/// would take a click (the topmost at their centre, interactable), left and right move a focused
/// slider, and A clicks the focused control through a pointer of its own, as the mouse would.
/// </summary>
public sealed class GamepadMenus
{
    /// <summary>The pointer id of the pad's clicks, apart from the mouse (0) and fingers.</summary>
    public const int PointerId = 9;

    /// <summary>A focused slider moves this fraction of its range per press.</summary>
    public const float SliderStep = 0.05f;

    private readonly List<Selectable> candidates = [];
    private Joystick? hudStick;
    private bool up, down, left, right, accept;

    /// <summary>The control the pad would click, or null.</summary>
    public Selectable? Focus { get; private set; }

    /// <summary>Whether the pad drives menus now: no game view, a stopped clock, or the on-screen controls hidden.</summary>
    public bool IsMenu(GameEngine engine)
    {
        if (engine.Render.MainCamera is null || engine.Time.TimeScale == 0f)
        {
            return true;
        }
        if (hudStick is null || hudStick.IsDestroyed)
        {
            hudStick = FindStick(engine);
        }
        return hudStick is null || !hudStick.IsActiveAndEnabled;
    }

    public void Clear()
    {
        Focus = null;
        up = down = left = right = accept = false;
    }

    public void Update(GameEngine engine, IGamepadState pad)
    {
        if (Focus is not null && !Takes(engine, Focus))
        {
            Focus = null;
        }
        var direction = Vector2.Zero;
        if (Edge(pad.IsDown(GamepadButton.LeftFaceUp), ref up))
        {
            direction = new Vector2(0f, -1f);
        }
        if (Edge(pad.IsDown(GamepadButton.LeftFaceDown), ref down))
        {
            direction = new Vector2(0f, 1f);
        }
        if (Edge(pad.IsDown(GamepadButton.LeftFaceLeft), ref left))
        {
            direction = new Vector2(-1f, 0f);
        }
        if (Edge(pad.IsDown(GamepadButton.LeftFaceRight), ref right))
        {
            direction = new Vector2(1f, 0f);
        }
        if (direction != Vector2.Zero)
        {
            if (Focus is Slider slider && direction.Y == 0f)
            {
                slider.Value += direction.X * SliderStep * (slider.MaxValue - slider.MinValue);
            }
            else
            {
                Focus = Next(engine, direction);
            }
        }
        if (Edge(pad.IsDown(GamepadButton.RightFaceDown), ref accept) && Focus is { } focused && focused is not Slider)
        {
            var at = Centre(focused);
            engine.Ui.PointerDown(PointerId, at);
            engine.Ui.PointerUp(PointerId, at);
        }
    }

    /// <summary>The focused control's rectangle on screen, for drawing the focus.</summary>
    public bool TryGetFocusRect(out Rect rect)
    {
        if (Focus?.GetComponent<UiRect>() is { } r)
        {
            rect = r.ScreenRect;
            return true;
        }
        rect = default;
        return false;
    }

    /// <summary>The nearest control in <paramref name="direction"/> from the focus; from nothing, the first in reading order.</summary>
    private Selectable? Next(GameEngine engine, Vector2 direction)
    {
        candidates.Clear();
        engine.Objects.FindComponents(candidates);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var from = Focus is null ? Vector2.Zero : Centre(Focus);
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == Focus || !Takes(engine, c))
            {
                continue;
            }
            var at = Centre(c);
            float score;
            if (Focus is null)
            {
                score = at.Y * 4f + at.X;
            }
            else
            {
                var d = at - from;
                var along = Vector2.Dot(d, direction);
                if (along <= 1f)
                {
                    continue;
                }
                // Straight ahead beats off to the side.
                var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
                score = along + across * 2f;
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        candidates.Clear();
        return best ?? Focus;
    }

    /// <summary>Whether a click at the control's centre would reach it.</summary>
    private static bool Takes(GameEngine engine, Selectable s)
    {
        if (!s.IsActiveAndEnabled || !s.Interactable)
        {
            return false;
        }
        var hit = engine.Ui.Raycast(Centre(s));
        return hit is not null && hit.Owner.GetComponentInParent<Selectable>() == s;
    }

    private static Vector2 Centre(Selectable s) => s.GetComponent<UiRect>() is { } r ? r.ScreenRect.Center : Vector2.Zero;

    private static Joystick? FindStick(GameEngine engine) => engine.Objects.FindComponent<Joystick>();

    private static bool Edge(bool now, ref bool was)
    {
        var pressed = now && !was;
        was = now;
        return pressed;
    }
}
