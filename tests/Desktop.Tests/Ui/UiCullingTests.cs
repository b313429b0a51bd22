using Blockisle.Desktop.Ui;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Ui;

public sealed class UiCullingTests
{
    private static readonly Rect Page = new(100f, 50f, 200f, 100f);

    [Theory]
    // Inside, across an edge, or covering the page: drawn.
    [InlineData(150f, 80f, 20f, 20f, false)]
    [InlineData(90f, 40f, 20f, 20f, false)]
    [InlineData(0f, 0f, 500f, 500f, false)]
    // Within a pixel of an edge, where rounding could still light a pixel: drawn.
    [InlineData(79.5f, 80f, 20f, 20f, false)]
    [InlineData(300.5f, 80f, 20f, 20f, false)]
    [InlineData(150f, 150.5f, 20f, 20f, false)]
    // Wholly beyond any side: left out.
    [InlineData(70f, 80f, 20f, 20f, true)]
    [InlineData(302f, 80f, 20f, 20f, true)]
    [InlineData(150f, 20f, 20f, 20f, true)]
    [InlineData(150f, 152f, 20f, 20f, true)]
    // Beside the page in one axis decides even when the other overlaps.
    [InlineData(400f, 0f, 20f, 500f, true)]
    public void An_element_is_left_out_only_when_it_lies_wholly_outside_the_page(float x, float y, float width, float height, bool misses)
    {
        Assert.Equal(misses, UiRenderer.Misses(new Rect(x, y, width, height), Page));
    }
}
