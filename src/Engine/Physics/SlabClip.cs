namespace Blockisle.Engine;

/// <summary>Clips a ray's parameter interval against one axis slab; shared by box and terrain casts.</summary>
internal static class SlabClip
{
    /// <summary>Narrows [tMin, tMax] to where origin o + t·d lies in [lo, hi]; false when nothing is left.</summary>
    public static bool Clip(float o, float d, float lo, float hi, ref float tMin, ref float tMax)
    {
        if (d == 0f)
        {
            return o >= lo && o <= hi;
        }
        var t0 = (lo - o) / d;
        var t1 = (hi - o) / d;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        tMin = MathF.Max(tMin, t0);
        tMax = MathF.Min(tMax, t1);
        return tMin <= tMax;
    }
}
