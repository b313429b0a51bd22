using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// The thin outline round the block the player points at: the twelve edges of its box as one
/// batch of lines, drawn with the world's depth so nearer things hide it, in one draw call.
/// </summary>
internal static class PointedBlockOutline
{
    /// <summary>How far the lines stand off the block's faces, so the faces do not cover them.</summary>
    private const float Standoff = 0.006f;

    private static readonly Color Ink = new(255, 255, 255, 235);

    /// <summary>Past the hit reach only a placement would land: a faint line, so "outlined" never promises a hit.</summary>
    private static readonly Color FaintInk = new(255, 255, 255, 70);

    /// <summary>Draws the outline of <see cref="RenderSettings.Outline"/>, if any; returns the draw calls used.</summary>
    public static int Draw(RenderSettings settings, in FrameView view)
    {
        if (settings.Outline is not { } box)
        {
            return 0;
        }
        var half = box.Size * 0.5f + new Vector3(Standoff);
        var min = box.Center - half;
        var max = box.Center + half;
        if (!view.Frustum.BoxVisible(min, max))
        {
            return 0;
        }
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(view.ViewProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Begin(DrawMode.Lines);
        var ink = settings.OutlineInReach ? Ink : FaintInk;
        Rlgl.Color4ub(ink.R, ink.G, ink.B, ink.A);
        // Four edges along each axis.
        for (var i = 0; i < 4; i++)
        {
            var a = (i & 1) == 0 ? min : max;
            var b = (i & 2) == 0 ? min : max;
            Edge(new Vector3(min.X, a.Y, b.Z), new Vector3(max.X, a.Y, b.Z));
            Edge(new Vector3(a.X, min.Y, b.Z), new Vector3(a.X, max.Y, b.Z));
            Edge(new Vector3(a.X, b.Y, min.Z), new Vector3(a.X, b.Y, max.Z));
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        return 1;
    }

    private static void Edge(Vector3 a, Vector3 b)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }
}
