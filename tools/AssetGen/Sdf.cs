namespace Blockisle.AssetGen;

/// <summary>Signed distances of the shapes the pictures are painted from: negative inside, in pixels.</summary>
public static class Sdf
{
    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An approximate distance to an axis-aligned ellipse, exact on its axes.</summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>A box of half sizes <paramref name="hw"/> × <paramref name="hh"/> with corners rounded by <paramref name="r"/>.</summary>
    public static float Box(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        var qx = MathF.Abs(x - cx) - hw + r;
        var qy = MathF.Abs(y - cy) - hh + r;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>A stroke of radius <paramref name="r"/> from (ax, ay) to (bx, by).</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        var pax = x - ax;
        var pay = y - ay;
        var bax = bx - ax;
        var bay = by - ay;
        var h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0f, 1f);
        var dx = pax - bax * h;
        var dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}
