/*
 * Checks which faces of unit cubes BlockFaces reports as hidden, as a mask with one bit per face.
 * Masks adds every block first and only then asks for each mask, because a block's neighbour may
 * come later in the list. The tests cover touching neighbours, a turned block, blocks that do not
 * line up, duplicates and ground that reaches the bottom.
 */
using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class BlockFacesTests
{
    // Face order of the cube model: −Z, +Z, −X, +X, +Y, −Y.
    private const int MinusZ = 1, PlusZ = 2, MinusX = 4, PlusX = 8, PlusY = 16, MinusY = 32;

    private static readonly IndexedMesh Cube = CubeModel();

    private static IndexedMesh CubeModel()
    {
        var m = new MeshData();
        // The box is centred on the origin with side 1, so At names a block's centre and its
        // bottom lies half a unit lower.
        m.Box(new Vector3(-0.5f), new Vector3(0.5f), Raylib_cs.Color.White);
        return m.ToIndexed();
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static int[] Masks(HeightField? ground, params Matrix4x4[] blocks)
    {
        var faces = new BlockFaces();
        var duplicate = new bool[blocks.Length];
        for (var i = 0; i < blocks.Length; i++)
        {
            // Add returns false when the place is already taken; such a block is given All below
            // and is not passed to Hidden.
            duplicate[i] = !faces.Add(blocks[i]);
        }
        var masks = new int[blocks.Length];
        for (var i = 0; i < blocks.Length; i++)
        {
            masks[i] = duplicate[i] ? BlockFaces.All : faces.Hidden(Cube, blocks[i], ground, Vector3.Zero);
        }
        return masks;
    }

    [Fact]
    public void Faces_pressed_together_are_hidden_and_the_others_kept()
    {
        // Block 0 has neighbours one unit away at +X, +Y and −Z, so its mask is 8 + 16 + 1 = 25.
        // The others touch only block 0 and lose one face each. Heights of 1.4 and 2.4 still meet,
        // since what counts is the whole step between them.
        var masks = Masks(null, At(3f, 1.4f, 7f), At(4f, 1.4f, 7f), At(3f, 2.4f, 7f), At(3f, 1.4f, 6f));

        Assert.Equal(PlusX | PlusY | MinusZ, masks[0]);
        Assert.Equal(MinusX, masks[1]);
        Assert.Equal(MinusY, masks[2]);
        Assert.Equal(PlusZ, masks[3]);
    }

    [Fact]
    public void A_block_turned_a_quarter_about_x_still_hides_the_faces_it_touches()
    {
        // The rotation comes first in the product, so the block turns about its own centre and is
        // moved into place afterwards.
        var turned = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * At(0f, 1.5f, 0f);

        var masks = Masks(null, turned, At(0f, 2.5f, 0f));

        // Its local +Z now points up, so the face against the block above is that one.
        var up = Vector3.TransformNormal(Vector3.UnitZ, turned);
        Assert.Equal(1f, up.Y, 0.001f);
        Assert.Equal(PlusZ, masks[0]);
        Assert.Equal(MinusY, masks[1]);
    }

    [Fact]
    public void Blocks_off_the_grid_or_not_unit_sized_hide_nothing()
    {
        // Each block after the first breaks one condition: a gap of 0.3 in x, a scale of 0.9, a
        // turn of 0.3 radians. Block 0 is regular, yet it keeps its faces too because none of them
        // is fully covered.
        var masks = Masks(null, At(0f, 0f, 0f), At(1.3f, 0f, 0f), Matrix4x4.CreateScale(0.9f) * At(0f, 1f, 0f),
            Matrix4x4.CreateRotationY(0.3f) * At(0f, 0f, 1f));

        Assert.Equal([0, 0, 0, 0], masks);
    }

    [Fact]
    public void A_second_block_in_the_same_place_is_hidden_whole()
    {
        var masks = Masks(null, At(2f, 0.5f, 2f), At(2f, 0.5f, 2f));

        // The first of the pair must stay whole; if each hid the other, the block would vanish.
        Assert.Equal(0, masks[0]);
        Assert.Equal(BlockFaces.All, masks[1]);
    }

    [Theory]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(1.0f, 1.0f, true)]
    [InlineData(0.9f, 0.9f, false)]
    [InlineData(1.2f, 0.8f, false)]
    public void The_bottom_is_hidden_only_when_the_ground_reaches_it_at_every_corner(float ground, float oneCorner, bool hidden)
    {
        var field = new HeightField(8, 8, -4f, -4f, 1f);
        for (var j = 0; j < 8; j++)
        {
            for (var i = 0; i < 8; i++)
            {
                // Sample (5, 5) lies at -4 + 5 = 1 in x and z, which is one corner of the foot, so
                // the last case lowers the ground at that corner alone.
                field[i, j] = i == 5 && j == 5 ? oneCorner : ground;
            }
        }

        // The foot runs from (0, 0) to (1, 1) at height 1: its corners sit on samples.
        var masks = Masks(field, At(0.5f, 1.5f, 0.5f));

        Assert.Equal(hidden ? MinusY : 0, masks[0]);
    }
}
