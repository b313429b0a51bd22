using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>The light and air of one frame, worked out from the sun and the render settings.</summary>
internal readonly struct FrameLight
{
    /// <param name="reach">The player's view distance: the fog thins and the haze recedes with it.</param>
    public FrameLight(RenderSettings settings, float reach = 1f)
    {
        var sun = settings.ActiveSun;
        SunDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.4f)) : -sun.Transform.Forward;
        var sc = sun?.Color ?? RenderColor.White;
        var si = sun?.Intensity ?? 1f;
        // A sun below the horizon lights nothing, whatever its intensity says.
        var above = MathUtil.Clamp01(SunDir.Y * 4f + 0.2f);
        SunColor = new Vector3(sc.R, sc.G, sc.B) * (si * 0.78f * above);
        // Sky, fill light and fog follow the sun's height: full day once it is well up, so a face
        // turned from it keeps about half the light of one facing it; night as soon as it is a
        // little under the horizon, with only a short dusk between.
        var k = sun is null ? 1f : Daylight(SunDir.Y);
        var ambient = settings.NightAmbient + (settings.Ambient - settings.NightAmbient) * k;
        SkyAmbient = new Vector3(0.92f, 0.97f, 1.08f) * ambient;
        GroundAmbient = new Vector3(0.78f, 0.74f, 0.66f) * ambient * 0.8f;
        Zenith = Lerp(settings.NightSky, settings.DaySky, k);
        Horizon = Lerp(settings.NightSky, settings.DayHorizon, k) + new Vector3(0.02f, 0.02f, 0.04f) * (1f - k);
        if (settings.Fog)
        {
            var fog = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B) * (0.15f + 0.85f * k);
            FogColor = fog;
            Horizon = fog;
            Zenith = Vector3.Lerp(Zenith, fog, 0.75f);
            Fog = new Vector4(settings.FogDensity / reach, 1f, 0f, 1f);
        }
        else
        {
            FogColor = Horizon;
            Fog = new Vector4(0f, 0f, 160f * reach, 560f * reach);
        }
        SkyReflect = Vector3.Lerp(Horizon, Zenith, 0.4f);
    }

    /// <summary>Towards the sun.</summary>
    public Vector3 SunDir { get; }
    public Vector3 SunColor { get; }
    public Vector3 SkyAmbient { get; }
    public Vector3 GroundAmbient { get; }
    public Vector3 Zenith { get; }
    public Vector3 Horizon { get; }
    public Vector3 FogColor { get; }
    public Vector3 SkyReflect { get; }

    /// <summary>x: density, y: 1 when the fog is on, z and w: start and end of the distance haze.</summary>
    public Vector4 Fog { get; }

    /// <summary>0 at night, 1 by day, from the height of the direction towards the sun.</summary>
    public static float Daylight(float sunHeight)
    {
        var t = MathUtil.Clamp01((sunHeight + 0.15f) / 0.45f);
        return t * t * (3f - 2f * t);
    }

    private static Vector3 Lerp(RenderColor a, RenderColor b, float t) =>
        Vector3.Lerp(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B), t);
}
