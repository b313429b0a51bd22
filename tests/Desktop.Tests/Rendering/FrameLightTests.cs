/*
 * Checks the sky and light colours that FrameLight derives from the engine's render state at
 * chosen hours. At builds an engine with one directional sun, sets its angle and strength for the
 * hour and hands the state over. The tests then hold the brightest channel of the resulting
 * colours against limits for night and day.
 */
using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class FrameLightTests
{
    /// <summary>The game's sun at a clock time, turned and dimmed as the day-night clock does.</summary>
    private static FrameLight At(float hours)
    {
        var engine = new GameEngine();
        var sun = engine.CreateObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        var clock = hours * 3600f;
        // SunRise gives 0 degrees and one DayLength later gives 360. A clock time before SunRise
        // gives a negative angle, the same direction as one full turn further on.
        sun.Transform.Rotation = MathUtil.FromEulerDegrees((clock - DayNightCycle.SunRise) / DayNightCycle.DayLength * 360f, 0f, 0f);
        sun.Intensity = DayNightCycle.SunIntensity(clock);
        engine.Render.Sun = sun;
        return new FrameLight(engine.Render);
    }

    /// <summary>
    /// A limit on the largest channel bounds all three, so a strongly tinted colour cannot pass as
    /// it might with an average.
    /// </summary>
    private static float Brightest(Vector3 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z));

    /// <summary>The light on an upright face, as the world shader works it out.</summary>
    private static float OnSide(in FrameLight f, Vector3 normal) =>
        Brightest((f.GroundAmbient + f.SkyAmbient) * 0.5f + f.SunColor * MathF.Max(Vector3.Dot(normal, f.SunDir), 0f));

    [Theory]
    [InlineData(21f)]
    [InlineData(23f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void Deep_night_has_a_dark_sky_and_dim_fill_light(float hours)
    {
        var night = At(hours);

        Assert.True(Brightest(night.Zenith) < 0.1f, $"zenith {night.Zenith}");
        Assert.True(Brightest(night.Horizon) < 0.13f, $"horizon {night.Horizon}");
        Assert.True(Brightest(night.SkyAmbient) < 0.13f, $"fill {night.SkyAmbient}");
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(16f)]
    public void By_day_a_face_turned_from_the_sun_keeps_about_half_the_light_of_one_facing_it(float hours)
    {
        var day = At(hours);
        // Flattened to the horizontal because the compared faces are upright. For the opposite
        // face the dot product is negative and OnSide clamps it to 0, leaving only the ambient
        // light.
        var towards = Vector3.Normalize(new Vector3(day.SunDir.X, 0f, day.SunDir.Z));

        var lit = OnSide(day, towards);
        var shaded = OnSide(day, -towards);

        Assert.InRange(shaded / lit, 0.5f, 0.75f);
        Assert.True(Brightest(day.Zenith) > 0.5f, $"zenith {day.Zenith}");
    }
}
