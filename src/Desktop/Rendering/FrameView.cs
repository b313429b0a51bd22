using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>The camera of one frame: where it is, how it looks, and the planes it sees between.</summary>
internal readonly struct FrameView
{
    /// <param name="reach">The player's view distance as a factor on every draw and detail distance (1 normal).</param>
    public FrameView(Camera camera, float aspect, float reach = 1f)
    {
        Reach = reach;
        var t = camera.Transform;
        Position = t.Position;
        Forward = t.Forward;
        Right = t.Right;
        Up = t.Up;
        Far = camera.FarClip * reach;
        var rotation = t.Rotation;
        // World to camera space, then the one mirror: the camera looks down −Z in GL.
        var view = Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
            * Matrix4x4.CreateScale(1f, 1f, -1f);
        var f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var n = camera.NearClip;
        var far = Far;
        var projection = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (n - far), 2f * far * n / (n - far),
            0f, 0f, -1f, 0f);
        ViewProjection = projection * Matrix4x4.Transpose(view);
        Frustum = ViewFrustum.FromViewProjection(ViewProjection);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public float Far { get; }

    /// <summary>Factor on the distances at which detail drops and things stop being drawn.</summary>
    public float Reach { get; }

    /// <summary>World to clip space, column-vector form (clip = M · p).</summary>
    public Matrix4x4 ViewProjection { get; }

    public ViewFrustum Frustum { get; }
}
