/*
 * Checks that SharedCorners.Share merges corners of an indexed prop model without changing how its
 * faces look. Each case builds a model at one level of detail, shares it, and walks both index
 * lists in step, triangle by triangle. Positions and UVs must match at all three corners, normal
 * and colour only at one.
 */
using Blockisle.Desktop.Rendering;

namespace Blockisle.Desktop.Tests.Rendering;

public class SharedCornersTests
{
    [Theory]
    [InlineData(ModelKind.RoundTree, 0)]
    [InlineData(ModelKind.RoundTree, 2)]
    [InlineData(ModelKind.PineTree, 1)]
    [InlineData(ModelKind.PalmTree, 0)]
    [InlineData(ModelKind.Rock, 0)]
    [InlineData(ModelKind.Chest, 0)]
    public void Every_face_keeps_its_corners_in_order_and_its_flat_look_on_its_last_corner_with_fewer_corners(ModelKind kind, int level)
    {
        var source = (level == 0 ? PropModels.Build(kind) : level == 1 ? PropModels.BuildDistant(kind)! : PropModels.BuildFar(kind)!).ToIndexed();

        var shared = SharedCorners.Share(source);

        Assert.Equal(source.Indices.Length, shared.Indices.Length);
        Assert.True(shared.VertexCount < source.VertexCount, $"{shared.VertexCount} corners of {source.VertexCount}");
        for (var t = 0; t * 3 < source.Indices.Length; t++)
        {
            var before = new[] { source.Indices[t * 3], source.Indices[t * 3 + 1], source.Indices[t * 3 + 2] };
            var after = new[] { shared.Indices[t * 3], shared.Indices[t * 3 + 1], shared.Indices[t * 3 + 2] };
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(source.Positions[before[k]], shared.Positions[after[k]]);
                Assert.Equal(source.Uvs[before[k]], shared.Uvs[after[k]]);
            }
            // The source face is judged by its first corner, the shared one by its last (index 2),
            // which carries the flat look. The shared triangle's other two normals and colours go
            // unchecked, as merging may change them.
            var face = before[0];
            Assert.Equal(source.Normals[face], shared.Normals[after[2]]);
            Assert.Equal(source.Colors[face], shared.Colors[after[2]]);
        }
    }
}
