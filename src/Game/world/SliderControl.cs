using Blockisle.Engine;

/// <summary>Holds the shared on-screen health slider; creatures find it through the "Slider" tag.</summary>
public sealed class SliderControl : Component
{
    public Slider? cubeSlider;
}
