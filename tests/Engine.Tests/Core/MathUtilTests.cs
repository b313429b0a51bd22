/*
 * Pins down grid rounding for single values and for points: exact halves go to the even neighbour,
 * so 2.5 gives 2 but 3.5 gives 4.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests.Core;

public class MathUtilTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49f, 0)]
    [InlineData(0.51f, 1)]
    [InlineData(-0.51f, -1)]
    [InlineData(7f, 7)]
    public void Grid_rounding_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, MathUtil.RoundToGrid(value));

    [Fact]
    public void Grid_rounding_of_a_point_rounds_each_axis()
    {
        var rounded = MathUtil.RoundToGrid(new Vector3(2.5f, -1.5f, 0.49f));
        Assert.Equal(new Vector3(2, -2, 0), rounded);
        // Equality treats −0 and 0 as the same, so the sign is checked separately.
        Assert.False(float.IsNegative(rounded.X) || float.IsNegative(rounded.Z));
    }
}
