using Blockisle.Engine;

/// <summary>Holds the shared on-screen health slider; creatures find it through the "Slider" tag.</summary>
public sealed class SliderControl : Component
{
    public Slider? cubeSlider;

    /// <summary>Whoever showed the slider last; only they hide or reset it, so one creature's quiet timer cannot blank another's fight.</summary>
    public Component? shownBy;
}
