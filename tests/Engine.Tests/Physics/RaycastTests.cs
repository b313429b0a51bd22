/*
 * Checks Physics.Raycast against boxes, capsules and terrain: which collider is hit, at what
 * distance, point and normal, and which colliders a ray ignores. Each test builds its own engine
 * with the PhysicsScene helpers, casts, and compares the hit with values worked out by hand, with
 * the height field, or with a test of every collider. Most tests cast straight after placing or
 * changing something, without running a frame, so the cast itself must pick up pending changes. In
 * the assertions a whole number as third argument means decimal places, a fraction means a
 * tolerance.
 */
using System.Numerics;
using static Blockisle.Engine.Tests.Physics.PhysicsScene;

namespace Blockisle.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Pairs an offset from the block's centre with the outward normal of the face on that side.
    /// The test casts against the normal, so the two must point the same way.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Faces => new()
    {
        { new Vector3(3, 0, 0), Vector3.UnitX },
        { new Vector3(-3, 0, 0), -Vector3.UnitX },
        { new Vector3(0, 3, 0), Vector3.UnitY },
        { new Vector3(0, -3, 0), -Vector3.UnitY },
        { new Vector3(0, 0, 3), Vector3.UnitZ },
        { new Vector3(0, 0, -3), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_ray_at_each_face_of_a_block_reports_that_face_and_its_outward_normal(Vector3 offset, Vector3 normal)
    {
        var engine = NewEngine();
        var block = Block(engine, new Vector3(10, 5, 10));
        // Aim a little off centre so an edge or corner mix-up would show in the point.
        var side = new Vector3(normal.Y + normal.Z, normal.X + normal.Z, normal.X + normal.Y) * 0.2f;
        // The shift has no part along the ray: for UnitX it is (0, 0.2, 0.2). The origin therefore
        // stays 3 from the centre, and the face, half a unit out, is met at 2.5.
        var origin = new Vector3(10, 5, 10) + offset + side;

        Assert.True(engine.Physics.Raycast(origin, -normal, 10f, out var hit));

        Assert.Same(block, hit.Collider);
        Assert.Equal(normal, hit.Normal);
        Assert.Equal(2.5f, hit.Distance, 5);
        AssertClose(new Vector3(10, 5, 10) + normal * 0.5f + side, hit.Point);
        Assert.Equal("Block", hit.Tag);
        Assert.Equal(new Bounds(new Vector3(10, 5, 10), Vector3.One), hit.Bounds);
    }

    /// <summary>
    /// The near face is at z = 3.5 − 0.5 = 3. A limit of 3 still hits, 2.99 and 0 do not, and
    /// infinity has to work as no limit.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.99f, false)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(0f, false)]
    public void The_length_limit_includes_a_face_exactly_at_the_limit(float maxDistance, bool hits)
    {
        var engine = NewEngine();
        Block(engine, new Vector3(0.5f, 1.5f, 3.5f));

        var found = engine.Physics.Raycast(new Ray(new Vector3(0.5f, 1.5f, 0f), Vector3.UnitZ), maxDistance, out var hit);

        Assert.Equal(hits, found);
        if (hits)
        {
            // Compared exactly, which works because 3.5, 0.5 and 3 have no rounding error as
            // floats.
            Assert.Equal(3f, hit.Distance);
        }
    }

    /// <summary>
    /// Neither the block around the origin nor its far side at z = 0.5 may be reported; the first
    /// hit is the near face of the next block at 2.5.
    /// </summary>
    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_through_it_to_the_next()
    {
        var engine = NewEngine();
        Block(engine, Vector3.Zero);
        var beyond = Block(engine, new Vector3(0, 0, 3));

        Assert.True(engine.Physics.Raycast(new Vector3(0.1f, 0.2f, 0f), Vector3.UnitZ, 10f, out var hit));

        Assert.Same(beyond, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 5);
    }

    /// <summary>
    /// On the face itself the direction decides: outward is a miss, inward is a hit at distance 0.
    /// Code that casts from a surface it has just hit relies on the first half.
    /// </summary>
    [Fact]
    public void A_ray_leaving_a_face_it_starts_on_does_not_hit_that_block()
    {
        var engine = NewEngine();
        Block(engine, Vector3.Zero);

        Assert.False(engine.Physics.Raycast(new Vector3(0, 0, 0.5f), Vector3.UnitZ, 10f, out _));
        Assert.True(engine.Physics.Raycast(new Vector3(0, 0, 0.5f), -Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(0f, hit.Distance);
    }

    /// <summary>
    /// These strings are matched by the switch in the test below. A new one without a case there
    /// would leave the near block in place and fail the test.
    /// </summary>
    public static TheoryData<string> Hidden => new() { "disabled", "inactive object", "inactive parent", "trigger", "destroyed" };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void Rays_pass_through_colliders_that_are_switched_off_and_find_what_lies_behind(string how)
    {
        var engine = NewEngine();
        var parent = engine.CreateObject("parent");
        var near = Block(engine, new Vector3(0, 0, 2));
        near.Owner.SetParent(parent);
        var far = Block(engine, new Vector3(0, 0, 5));
        switch (how)
        {
            case "disabled": near.Enabled = false; break;
            case "inactive object": near.Owner.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            case "trigger": near.IsTrigger = true; break;
            // Only this case runs a frame before the cast, so that the destruction is carried out.
            // The other changes must take effect at once.
            case "destroyed": engine.Destroy(near.Owner); engine.RunFrame(0.016f); break;
        }

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// Enabled is set while the object is still inactive, so that call alone cannot bring the
    /// collider back; activating the object afterwards has to.
    /// </summary>
    [Fact]
    public void A_collider_switched_back_on_is_hit_again()
    {
        var engine = NewEngine();
        var block = Block(engine, new Vector3(0, 0, 2));
        block.Enabled = false;
        block.Owner.SetActive(false);
        block.Enabled = true;
        block.Owner.SetActive(true);

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(block, hit.Collider);
    }

    [Fact]
    public void A_moved_or_resized_collider_is_hit_where_it_now_is()
    {
        var engine = NewEngine();
        var block = Block(engine, new Vector3(0, 0, 2));
        // This cast makes sure the block has been found at its old place before it moves, so that
        // a stale entry left there would show.
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));

        block.Transform.Position = new Vector3(40, 0, 2);
        Assert.False(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.True(engine.Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(1.5f, hit.Distance, 5);

        // Twice as deep along z, the block now reaches from 1 to 3, so its near face moves from
        // 1.5 to 1 although the position is unchanged.
        block.Size = new Vector3(1, 1, 2);
        Assert.True(engine.Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, 10f, out hit));
        Assert.Equal(1f, hit.Distance, 5);
    }

    [Fact]
    public void A_block_moved_with_its_parent_is_hit_at_its_new_place()
    {
        var engine = NewEngine();
        var parent = engine.CreateObject("hut");
        var wall = Block(engine, new Vector3(0, 0, 2));
        wall.Owner.SetParent(parent);
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));

        // Only the parent is touched. The wall keeps its offset of 2 and lands at z = 7, so its
        // face is at 6.5.
        parent.Transform.Position = new Vector3(0, 0, 5);

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(6.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_quarter_turned_box_stays_exact_along_its_turned_axes()
    {
        var engine = NewEngine();
        var plank = Box(engine, Vector3.Zero, new Vector3(1, 1, 4));
        plank.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);

        // Compared without a tolerance: the sine and cosine of 90 degrees carry rounding errors as
        // floats, and none of that may leak into the bounds. The long side, 4, now lies along x,
        // so the ray from −5 meets it at −2, after 3.
        Assert.Equal(new Vector3(4, 1, 1), plank.WorldBounds.Size);
        Assert.True(engine.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 10f, out var hit));
        Assert.Equal(3f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    /// <summary>
    /// Object and Tag come from different places. The object is the parent that carries the Body,
    /// so a hit on a leg counts as a hit on the creature, while the tag is read from the leg.
    /// Without a Body above it, a collider's own object is reported.
    /// </summary>
    [Fact]
    public void The_hit_object_is_the_one_carrying_the_body_and_the_tag_is_the_colliders_own()
    {
        var engine = NewEngine();
        var creature = engine.CreateObject("creature");
        creature.Tag = "Enemy";
        creature.AddComponent<Body>();
        var leg = Block(engine, new Vector3(0, 0, 2), "Untagged");
        leg.Owner.SetParent(creature);
        var loose = Block(engine, new Vector3(5, 0, 2), "Box");

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(creature, hit.Object);
        Assert.Equal("Untagged", hit.Tag);

        Assert.True(engine.Physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ, 10f, out hit));
        Assert.Same(loose.Owner, hit.Object);
        Assert.Equal("Box", hit.Tag);
    }

    [Fact]
    public void A_downward_ray_from_height_100_lands_on_the_terrain_surface()
    {
        var engine = NewEngine();
        var field = Field(40f, 2f, (x, z) => 5f + 3f * MathF.Sin(x * 0.2f) + 2f * MathF.Cos(z * 0.3f));
        var ground = Ground(engine, field);
        // A fixed seed gives the same 200 points on every run. They stay within ±39, one unit
        // inside the edges of the field.
        var rng = new Random(3);
        for (var k = 0; k < 200; k++)
        {
            var x = (float)(rng.NextDouble() * 78 - 39);
            var z = (float)(rng.NextDouble() * 78 - 39);

            Assert.True(engine.Physics.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, 200f, out var hit));

            Assert.Same(ground, hit.Collider);
            Assert.Equal("Map", hit.Tag);
            // The expected height is taken from the field, not from the formula: samples are 2
            // apart, and between them the surface only approximates the sine and cosine.
            var h = field.HeightAt(x, z);
            Assert.Equal(h, hit.Point.Y, 0.002);
            Assert.Equal(100f - h, hit.Distance, 0.002);
            // A dot product of 0.98 allows about 11 degrees between the two normals, so they need
            // to agree only roughly.
            Assert.True(Vector3.Dot(hit.Normal, field.NormalAt(x, z)) > 0.98f);
        }
    }

    [Fact]
    public void A_slanting_ray_meets_the_terrain_where_it_first_dips_below_the_surface()
    {
        var engine = NewEngine();
        // A ridge along z = 10 in front of a dip: the ray must stop at the ridge, not the ground past it.
        var field = Field(40f, 1f, (x, z) => MathF.Abs(z - 10f) < 2f ? 6f : 0f);
        Ground(engine, field);
        // The ray sinks 0.05 per unit of z. The front of the ridge climbs from 0 at z = 8 to 6 at
        // z = 9, so they meet where 4 − 0.05z = 6(z − 8), at z ≈ 8.6 and a height of about 3.57.
        var dir = Vector3.Normalize(new Vector3(0.1f, -0.05f, 1f));

        Assert.True(engine.Physics.Raycast(new Vector3(0, 4, 0), dir, 100f, out var hit));

        Assert.InRange(hit.Point.Z, 7.9f, 9.1f);
        Assert.Equal(field.HeightAt(hit.Point.X, hit.Point.Z), hit.Point.Y, 0.002);
        // The front slope faces back towards the origin; a hit on the far side of the ridge would
        // have a positive Z here.
        Assert.True(hit.Normal.Z < 0f);
    }

    /// <summary>
    /// The surface is at height 2 and ends at ±10. From below it is open in both directions, and at
    /// x = 30 there is nothing to hit. From 100 the surface is 98 away, and that limit is
    /// inclusive, as it is for boxes.
    /// </summary>
    [Fact]
    public void A_ray_from_below_the_ground_does_not_hit_it_and_the_field_ends_at_its_edges()
    {
        var engine = NewEngine();
        FlatGround(engine, 2f, 10f);

        Assert.False(engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitY, 100f, out _));
        Assert.False(engine.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 100f, out _));
        Assert.False(engine.Physics.Raycast(new Vector3(30, 100, 0), -Vector3.UnitY, 200f, out _));
        Assert.False(engine.Physics.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, 97.9f, out _));
        Assert.True(engine.Physics.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, 98f, out _));
    }

    [Fact]
    public void A_block_standing_on_the_ground_is_hit_before_the_ground()
    {
        var engine = NewEngine();
        FlatGround(engine);
        var block = Block(engine, new Vector3(0.5f, 0.5f, 0.5f));

        Assert.True(engine.Physics.Raycast(new Vector3(0.5f, 100, 0.5f), -Vector3.UnitY, 200f, out var hit));
        Assert.Same(block, hit.Collider);
        Assert.Equal(1f, hit.Point.Y, 4);
    }

    /// <summary>
    /// The expected distances rest on the collider's default shape, radius 0.5 and height 2, here
    /// from y = 0 to 2. The side is met at 5 − 0.5 = 4.5 and the top at 10 − 2 = 8. A ray from the
    /// inside misses, as with boxes.
    /// </summary>
    [Fact]
    public void A_capsule_is_hit_on_its_side_and_its_caps()
    {
        var engine = NewEngine();
        var obj = engine.CreateObject("capsule");
        obj.Transform.Position = new Vector3(0, 1, 5);
        obj.AddComponent<CapsuleCollider>();

        Assert.True(engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertClose(-Vector3.UnitZ, hit.Normal);

        Assert.True(engine.Physics.Raycast(new Vector3(0, 10, 5), -Vector3.UnitY, 20f, out hit));
        Assert.Equal(8f, hit.Distance, 4);
        AssertClose(Vector3.UnitY, hit.Normal);

        Assert.False(engine.Physics.Raycast(new Vector3(0, 1, 5), Vector3.UnitZ, 10f, out _));
    }

    /// <summary>
    /// A turn of 90 degrees about y points the camera along +x. The block's near face is 2 away,
    /// within the limit of 3.
    /// </summary>
    [Fact]
    public void A_ray_through_the_screen_centre_of_the_main_camera_hits_what_it_looks_at()
    {
        var engine = NewEngine();
        var cam = engine.CreateObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1.6f, 0);
        cam.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        var block = Block(engine, new Vector3(2.5f, 1.6f, 0));

        Assert.True(engine.Physics.Raycast(cam, cam.ScreenCenter, 3f, out var hit));
        Assert.Same(block, hit.Collider);
        AssertClose(-Vector3.UnitX, hit.Normal);
    }

    /// <summary>
    /// Testing each collider in turn is slow but simple, so it serves as the reference for the cast
    /// through the index. Fixed seeds make a disagreement repeatable.
    /// </summary>
    [Fact]
    public void The_indexed_cast_agrees_with_testing_every_collider()
    {
        var engine = NewEngine();
        var rng = new Random(11);
        var field = Field(30f, 1f, (x, z) => MathF.Sin(x * 0.3f) * 2f + MathF.Cos(z * 0.25f));
        Ground(engine, field);
        // Taken while the terrain is the only collider, so index 0 can be nothing else.
        var all = new List<Collider> { engine.Physics.Colliders[0] };
        for (var k = 0; k < 400; k++)
        {
            var p = new Vector3(rng.Next(-25, 25), rng.Next(-1, 6), rng.Next(-25, 25)) + new Vector3(0.5f);
            // Every tenth box is 7 long, so that rays must also find boxes whose centres are far
            // from where they pass.
            var size = k % 10 == 0 ? new Vector3(1, 3, 7) : Vector3.One;
            all.Add(Box(engine, p, size));
        }
        for (var k = 0; k < 2000; k++)
        {
            var o = new Vector3((float)rng.NextDouble() * 50 - 25, (float)rng.NextDouble() * 8 + 1, (float)rng.NextDouble() * 50 - 25);
            var d = Vector3.Normalize(new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1));
            // Every third ray has no limit; the others stop at 8, so both ways of ending a search
            // are covered.
            var max = k % 3 == 0 ? float.PositiveInfinity : 8f;

            var found = engine.Physics.Raycast(o, d, max, out var hit);

            var bestT = float.PositiveInfinity;
            foreach (var c in all)
            {
                if (c.CastRay(o, d, max, out var t, out _) && t < bestT)
                {
                    bestT = t;
                }
            }
            Assert.Equal(float.IsFinite(bestT), found);
            if (found)
            {
                // Only the distance is compared. The random boxes can overlap or share faces, and
                // then two colliders may be equally near.
                Assert.Equal(bestT, hit.Distance, 4);
            }
        }
    }

    [Fact]
    public void Casts_and_moves_allocate_nothing_once_warm()
    {
        var engine = NewEngine();
        Ground(engine, Field(20f, 1f, (x, z) => MathF.Sin(x) * 0.3f));
        for (var k = 0; k < 50; k++)
        {
            Block(engine, new Vector3(k % 10 - 5, 0.5f, k / 10 + 2));
        }
        // The mover walks through this zone, z = −4 to −2, on its way from −6 to about −1, so
        // moving through a trigger is measured too.
        var trigger = Box(engine, new Vector3(0, 1, -3), new Vector3(2, 2, 2), "Zone");
        trigger.IsTrigger = true;
        var mover = engine.CreateObject("Player").AddComponent<CharacterMover>();
        mover.Transform.Position = new Vector3(0, 1.5f, -6);
        void Work()
        {
            for (var i = 0; i < 200; i++)
            {
                var d = Vector3.Normalize(new Vector3(MathF.Sin(i), -0.3f, MathF.Cos(i)));
                engine.Physics.Raycast(new Vector3(0, 1.6f, 0), d, 4f, out _);
                engine.Physics.Raycast(new Vector3(i * 0.1f - 10, 100, 3), -Vector3.UnitY, 200f, out _);
                // 100 steps forward and 100 back cancel out, so each run of Work starts from about
                // the same place and repeats the same course.
                mover.Move(new Vector3(0, -0.1f, i < 100 ? 0.05f : -0.05f));
            }
        }
        // The warm-up: this run may allocate and is not counted.
        Work();

        Assert.Equal(0, Allocations.LeastOfThree(() => Allocations.Of(Work)));
    }

    /// <summary>
    /// Limits the length of the difference, not each axis. A NaN in either vector makes the
    /// comparison false and so fails the assertion.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
