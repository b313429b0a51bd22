using System.Numerics;

namespace Blockisle.Engine;

/// <summary>Draws one procedural model at its object's transform, tinted and optionally textured.</summary>
public sealed class Renderable : Component, IRenderSlot
{
    private Matrix4x4 world;
    private int worldVersion = -1;

    private string model = "box";
    private string? texture;
    private RenderColor tint = RenderColor.White;
    private bool dynamic;
    private float glow;
    private bool visible = true;
    private bool watched;

    /// <summary>The model's name ("box", "round_tree", "hammer_wood"); the renderer resolves it once.</summary>
    public string Model
    {
        get => model;
        set
        {
            if (!string.Equals(model, value, StringComparison.Ordinal))
            {
                model = value;
                ModelSlot = -1;
                Changed();
            }
        }
    }

    /// <summary>Multiplies the model's own colours; white leaves them as they are.</summary>
    public RenderColor Tint
    {
        get => tint;
        set => Set(ref tint, value);
    }

    /// <summary>The block texture's name ("wood"), or null for none; only the "block" model shows it.</summary>
    public string? Texture
    {
        get => texture;
        set
        {
            if (!string.Equals(texture, value, StringComparison.Ordinal))
            {
                texture = value;
                TextureSlot = -1;
                Changed();
            }
        }
    }

    /// <summary>The renderer's index for <see cref="Model"/>, −1 until it has resolved the name; the engine never reads it.</summary>
    public int ModelSlot { get; set; } = -1;

    /// <summary>The renderer's index for <see cref="Texture"/>, −1 until it has resolved the name.</summary>
    public int TextureSlot { get; set; } = -1;

    /// <summary>
    /// Set on things that move most frames (creatures' limbs): the renderer then never merges them
    /// into the batches of still scenery, which would be rebuilt each time they set off again.
    /// </summary>
    public bool Dynamic
    {
        get => dynamic;
        set => Set(ref dynamic, value);
    }

    /// <summary>
    /// How much the model lights itself, 0 to 1: at 1 it shows its own colours in the dark (a boar's
    /// eyes at night). A glowing renderable is never merged into the still scenery.
    /// </summary>
    public float Glow
    {
        get => glow;
        set => Set(ref glow, value);
    }

    /// <summary>A hidden renderable stays in the scene and keeps its colliders; it is just not drawn.</summary>
    public bool Visible
    {
        get => visible;
        set => Set(ref visible, value);
    }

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

    /// <summary>Set while this renderable waits in the render settings' list of changes.</summary>
    internal bool ChangeQueued { get; set; }

    protected internal override void OnEnabled()
    {
        Engine.Render.Renderables.Add(this);
        if (!watched)
        {
            watched = true;
            Transform.AddRenderable(this);
        }
        Changed();
    }

    protected internal override void OnDisabled() => Leave();

    protected internal override void OnDestroyed() => Leave();

    private void Leave()
    {
        Engine.Render.Renderables.Remove(this);
        if (watched)
        {
            watched = false;
            Transform.RemoveRenderable(this);
        }
        Changed();
    }

    private void Changed() => Engine.Render.MarkChanged(this);

    /// <summary>Sets a look the renderer draws from, and tells it when the look changed.</summary>
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Changed();
        }
    }
}
