using System.Numerics;

namespace Blockisle.Engine;

/// <summary>Draws one procedural model at its object's transform, tinted and optionally textured.</summary>
public sealed class Renderable : Component, IRenderSlot
{
    private Matrix4x4 world;
    private int worldVersion = -1;

    public ModelKind Model { get; set; } = ModelKind.Box;

    /// <summary>Multiplies the model's own colours; white leaves them as they are.</summary>
    public RenderColor Tint { get; set; } = RenderColor.White;

    /// <summary>The block texture; only <see cref="ModelKind.Block"/> models show it.</summary>
    public BlockTexture Texture { get; set; }

    /// <summary>
    /// Set on things that move most frames (creatures' limbs): the renderer then never merges them
    /// into the batches of still scenery, which would be rebuilt each time they set off again.
    /// </summary>
    public bool Dynamic { get; set; }

    /// <summary>A hidden renderable stays in the scene and keeps its colliders; it is just not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whatever the renderer keeps about this renderable between frames (its batch, say); the engine never reads it.</summary>
    public object? DrawCache { get; set; }

    int IRenderSlot.RenderSlot { get; set; } = -1;

    /// <summary>The object's local-to-world matrix, recomputed only when the transform changed.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var t = Transform;
            if (worldVersion != t.Version)
            {
                world = t.LocalToWorld;
                worldVersion = t.Version;
            }
            return world;
        }
    }

    protected internal override void OnEnabled() => Engine.Render.Renderables.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Renderables.Remove(this);

    protected internal override void OnDestroyed() => Engine.Render.Renderables.Remove(this);
}
