using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// What a pointer event tells its handler. Positions are screen pixels, origin top left, +Y down.
/// One instance per pointer is reused, so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse (and the first touch); other touches have their own ids.</summary>
    public int PointerId { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object the event was delivered to.</summary>
    public SceneObject? Target { get; internal set; }
}
