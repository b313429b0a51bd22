using System.Numerics;

namespace Blockisle.Engine;

/// <summary>A perspective camera looking along its object's forward (+Z) axis; the world is
/// left-handed: +X right, +Y up, +Z forward.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 600f;

    /// <summary>The main camera draws the game view and answers screen-point rays.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Asks for the deferred lighting path; the desktop renderer draws forward only and ignores it.</summary>
    public bool DeferredLighting { get; set; }

    protected internal override void OnEnabled()
    {
        if (IsMain)
        {
            Engine.Render.MainCamera = this;
        }
    }

    protected internal override void OnDisabled()
    {
        if (Engine.Render.MainCamera == this)
        {
            Engine.Render.MainCamera = null;
        }
    }

    /// <summary>A ray from the camera through a point of the screen (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var w = Engine.Screen.Width;
        var h = Engine.Screen.Height;
        var ndcX = screenPoint.X / w * 2f - 1f;
        var ndcY = 1f - screenPoint.Y / h * 2f;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var aspect = w / (float)h;
        var local = Vector3.Normalize(new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f));
        var rot = Transform.Rotation;
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, rot)));
    }

    /// <summary>The screen centre in whole pixels, as the game's probes use it.</summary>
    public Vector2 ScreenCenter => new(Engine.Screen.Width / 2, Engine.Screen.Height / 2);
}
