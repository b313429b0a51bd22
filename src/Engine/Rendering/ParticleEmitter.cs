using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Emits short-lived glowing particles from its object's position, such as a torch flame. The
/// particles are only drawn, never simulated for the game, so a headless run has none.
/// </summary>
public sealed class ParticleEmitter : Component, IRenderSlot
{
    /// <summary>Particles per second; 0 stops emission and lets the living ones fade.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Colour at birth.</summary>
    public RenderColor StartColor { get; set; } = new(1f, 0.85f, 0.3f);

    /// <summary>Colour at death; particles fade towards it and to transparent.</summary>
    public RenderColor EndColor { get; set; } = new(0.9f, 0.2f, 0.05f);

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Edge of a particle at birth, world units.</summary>
    public float StartSize { get; set; } = 0.18f;

    /// <summary>Initial velocity, world units per second; each particle gets a little spread.</summary>
    public Vector3 Velocity { get; set; } = new(0f, 1.1f, 0f);

    /// <summary>Random sideways speed added to each particle.</summary>
    public float Spread { get; set; } = 0.25f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Render.Emitters.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Emitters.Remove(this);

    protected internal override void OnDestroyed() => Engine.Render.Emitters.Remove(this);
}
