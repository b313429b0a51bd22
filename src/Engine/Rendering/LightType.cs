namespace Blockisle.Engine;

public enum LightType
{
    /// <summary>Parallel rays along the light object's forward axis, like the sun.</summary>
    Directional,

    /// <summary>Light from the object's position fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}
