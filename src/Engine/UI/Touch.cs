using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// A pointer that is down (a finger, or the mouse with its button held), as of this frame.
/// Screen pixels with the origin at the top left and +Y down: a finger moving up has a negative
/// <see cref="DeltaPosition"/>.Y.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
