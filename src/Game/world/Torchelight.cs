/*
 * Drives one torch's light and particle flame from a single public intensity that other components
 * may write between ticks. The light and emitter are looked up once at start, and each tick then
 * clamps the intensity in place and derives brightness, colour and emission from it. Either part
 * may be missing and is then skipped.
 */
using Blockisle.Engine;

/// <summary>A torch's light and flame: the light flickers about its base intensity and warms with it; the flame burns as bright.</summary>
public sealed class Torchelight : Component, ITicking
{
    public const float FlameRate = 20f;
    public const float FlickerRate = 30f;

    public SceneObject? TorchLight;
    public SceneObject? MainFlame;
    public float MaxLightIntensity;
    public float IntensityLight;

    private Light? light;
    private ParticleEmitter? flame;

    protected override void OnStart()
    {
        light = TorchLight?.GetComponent<Light>();
        flame = MainFlame?.GetComponent<ParticleEmitter>();
        if (light is not null)
        {
            light.Intensity = IntensityLight;
        }
        if (flame is not null)
        {
            flame.EmissionRate = IntensityLight * FlameRate;
        }
    }

    public void Tick()
    {
        if (IntensityLight < 0f)
        {
            IntensityLight = 0f;
        }
        if (IntensityLight > MaxLightIntensity)
        {
            IntensityLight = MaxLightIntensity;
        }
        var i = IntensityLight;
        // The cosine's negative half is cut to zero, so the flicker swells for half a cycle and
        // rests for the other.
        var c = Math.Clamp((float)Math.Cos(Time.Time * FlickerRate), 0f, 1f);
        if (light is not null)
        {
            // Adds up to 1.5i − 0.1 plus the flicker's 0 to 0.2: i = 1 swings between 1.4 and 1.6.
            light.Intensity = i / 2f + (i - 0.1f) + 0.2f * c;
            light.Color = new RenderColor(MathF.Min(i / 1.5f, 1f), MathF.Min(i / 2f, 1f), 0f, 1f);
        }
        if (flame is not null)
        {
            flame.EmissionRate = i * FlameRate;
        }
    }
}
