using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>The camera of one frame: where it is, how it looks, and the planes it sees between.</summary>
internal readonly struct FrameView
{
    /// <param name="heightPixels">Height of the picture, for the screen size of things.</param>
    /// <param name="fogDensity">Density of the fog, or 0 with the fog off.</param>
    /// <param name="reach">The player's view distance as a factor on every draw and detail distance (1 normal).</param>
    public FrameView(Camera camera, float aspect, float heightPixels, float fogDensity, float reach = 1f)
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
        Focal = f;
        Aspect = aspect;
        PixelsPerUnit = heightPixels * 0.5f * f * reach;
        // The haze thins with the view distance, so the fog's end moves out with it.
        DrawLimit = fogDensity > 0f ? MathF.Min(Far, FogEnd(fogDensity / reach)) : Far;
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

    /// <summary>1 ÷ tan of half the vertical view angle.</summary>
    public float Focal { get; }

    /// <summary>Width ÷ height of the picture.</summary>
    public float Aspect { get; }

    /// <summary>Factor on the distances at which detail drops and things stop being drawn.</summary>
    public float Reach { get; }

    /// <summary>How far anything can be seen: the far plane, or nearer where the fog has swallowed everything.</summary>
    public float DrawLimit { get; }

    /// <summary>
    /// Pixels that one unit across covers one unit in front of the camera, times <see cref="Reach"/>,
    /// so a longer view distance keeps detail further out.
    /// </summary>
    public float PixelsPerUnit { get; }

    /// <summary>World to clip space, column-vector form (clip = M · p).</summary>
    public Matrix4x4 ViewProjection { get; }

    public ViewFrustum Frustum { get; }

    /// <summary>
    /// Where the fog (1 − e^−(density·d)²) leaves less than half an 8-bit step of what lies behind
    /// it: past this, a thing drawn looks the same as the fog colour, so it need not be drawn.
    /// </summary>
    public static float FogEnd(float density) => MathF.Sqrt(MathF.Log(512f)) / density;
}
