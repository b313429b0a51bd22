/*
 * Drives a CharacterMover through small worlds from PhysicsScene and checks where its feet end up,
 * whether it is grounded and which trigger events fire. Most tests build a scene, place a mover by
 * its feet, then call Walk, which sets a velocity on a Walker component and runs frames. In each
 * physics tick the Walker turns that velocity plus its own fall speed into one Move call. The
 * Walker stays on the object between Walk calls, so fall speed carries over and the calls in a
 * test form one continuous motion. Expected positions follow from speed times steps times Dt.
 */
using System.Numerics;
using static Blockisle.Engine.Tests.Physics.PhysicsScene;

namespace Blockisle.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// Serves as both the frame length and the fixed physics step, so distances are easy to work
    /// out: 60 steps at speed 4 cover 60 * 0.02 * 4 = 4.8 units when nothing is in the way.
    /// </summary>
    private const float Dt = 0.02f;
    private const float Gravity = -20f;

    /// <summary>A mover standing with its feet at <paramref name="feet"/>.</summary>
    private static CharacterMover Mover(GameEngine engine, Vector3 feet)
    {
        var obj = engine.CreateObject("Player");
        obj.Tag = "Player";
        var mover = obj.AddComponent<CharacterMover>();
        // The transform sits at the middle of the capsule, so half the height is added to put the
        // feet at the requested point.
        obj.Transform.Position = feet + new Vector3(0, mover.Height * 0.5f, 0);
        return mover;
    }

    /// <summary>Walks like a controller does, in physics steps: a horizontal velocity plus gravity.</summary>
    private static void Walk(CharacterMover mover, Vector3 velocity, int steps)
    {
        // An existing Walker is reused. A second one would call Move again in the same tick and
        // double the speed, and it would start with a fresh fall speed.
        var walker = mover.GetComponent<Walker>() ?? mover.Owner.AddComponent<Walker>();
        walker.Velocity = velocity;
        mover.Engine.Time.FixedDeltaTime = Dt;
        for (var i = 0; i < steps; i++)
        {
            mover.Engine.RunFrame(Dt);
        }
    }

    private sealed class Walker : Component, IPhysicsTicking
    {
        /// <summary>
        /// Vertical speed in units per second, kept from tick to tick so that a fall accelerates.
        /// </summary>
        private float fall;

        public Vector3 Velocity { get; set; }

        public void PhysicsTick()
        {
            var mover = GetComponent<CharacterMover>()!;
            // On the ground a steady -1 presses the mover down 0.02 units per tick, which keeps it
            // in contact; in the air each tick adds -20 * 0.02 = -0.4 to the speed.
            fall = mover.IsGrounded ? -1f : fall + Gravity * Time.DeltaTime;
            // The Y part of Velocity is ignored, since height is governed by the fall speed alone.
            mover.Move(new Vector3(Velocity.X, fall, Velocity.Z) * Time.DeltaTime);
        }
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, true)]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    public void Walking_into_a_ledge_climbs_it_only_up_to_the_step_offset(float ledge, bool climbs)
    {
        var engine = NewEngine();
        FlatGround(engine);
        // The ledge spans z 3 to 7 with its top at the ledge height. An unhindered walk ends near
        // z 4.8, well onto it, while a blocked mover stops one radius short of z 3.
        Box(engine, new Vector3(0, ledge * 0.5f, 5), new Vector3(6, ledge, 4));
        var mover = Mover(engine, Vector3.Zero);
        // A few steps without horizontal speed let the mover settle, so the walk starts from a
        // grounded state.
        Walk(mover, Vector3.Zero, 5);

        Walk(mover, new Vector3(0, 0, 4), 60);

        var feet = mover.FootPosition;
        if (climbs)
        {
            Assert.True(feet.Z > 4f, $"stopped at {feet}");
            Assert.Equal(ledge, feet.Y, 0.02);
        }
        else
        {
            Assert.InRange(feet.Z, 2.4f, 2.55f);
            Assert.Equal(0f, feet.Y, 0.02);
        }
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_mover_wades_through_a_surface_that_does_not_stop_movers_while_rays_still_find_it()
    {
        var engine = NewEngine();
        FlatGround(engine);
        var water = Box(engine, new Vector3(0, 0.5f, 5), new Vector3(6, 1, 4));
        water.StopsMovers = false;
        var mover = Mover(engine, Vector3.Zero);
        Walk(mover, Vector3.Zero, 5);

        // The walk covers 100 * 0.02 * 4 = 8 units, enough to come out past the far face of the
        // water at z 7.
        Walk(mover, new Vector3(0, 0, 4), 100);

        Assert.True(mover.FootPosition.Z > 7.5f, $"held back at {mover.FootPosition}");
        Assert.Equal(0f, mover.FootPosition.Y, 0.02);
        Assert.True(engine.Physics.Raycast(new Vector3(0, 5, 5), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal(water, hit.Collider);
    }

    [Fact]
    public void A_mover_stops_at_a_wall_and_slides_along_it()
    {
        var engine = NewEngine();
        FlatGround(engine);
        Box(engine, new Vector3(0, 1.5f, 3), new Vector3(40, 3, 1));
        var mover = Mover(engine, Vector3.Zero);
        Walk(mover, Vector3.Zero, 5);

        Walk(mover, new Vector3(2, 0, 2), 100);

        var feet = mover.FootPosition;
        // The wall is centred at z 3 and 1 thick, so its near face is at 2.5 and the capsule's
        // axis can come no closer than one radius.
        Assert.Equal(2.5f - mover.Radius, feet.Z, 0.02);
        Assert.True(feet.X > 3.5f, $"did not slide: {feet}");
        Assert.True((mover.CollisionFlags & CollisionFlags.Sides) != 0);
        // Velocity has to reflect the movement achieved, not the one asked for: the sideways 2
        // survives while the 2 into the wall drops to about 0.
        Assert.InRange(mover.Velocity.X, 1.9f, 2.1f);
        Assert.InRange(mover.Velocity.Z, -0.05f, 0.05f);
    }

    [Fact]
    public void A_falling_mover_lands_on_the_ground_and_is_grounded_from_then_on()
    {
        var engine = NewEngine();
        var field = Field(20f, 1f, (x, z) => 1f + 0.1f * x);
        Ground(engine, field);
        var mover = Mover(engine, new Vector3(2, 8, 0));

        // Three ticks reach fall speeds of -0.4, -0.8 and -1.2, a drop of only about 0.05 units,
        // so the mover is still far above the ground.
        Walk(mover, Vector3.Zero, 3);
        Assert.False(mover.IsGrounded);
        Assert.True(mover.Velocity.Y < 0f);

        Walk(mover, Vector3.Zero, 80);

        Assert.True(mover.IsGrounded);
        Assert.True((mover.CollisionFlags & CollisionFlags.Below) != 0);
        var feet = mover.FootPosition;
        Assert.Equal(field.HeightAt(2, 0), feet.Y, 0.05);
        // The ground tilts by 0.1 per unit along X, so this also checks that a standing mover
        // doesn't creep downhill.
        Assert.Equal(2f, feet.X, 0.01);
    }

    [Fact]
    public void A_mover_lands_on_top_of_a_block_and_walks_off_its_edge()
    {
        var engine = NewEngine();
        FlatGround(engine);
        Block(engine, new Vector3(0, 0.5f, 0));
        var mover = Mover(engine, new Vector3(0, 4, 0));

        Walk(mover, Vector3.Zero, 80);
        Assert.True(mover.IsGrounded);
        Assert.Equal(1f, mover.FootPosition.Y, 0.02);

        // The block's edge is at x 0.5 and the walk covers 3.6 units, which leaves time to drop
        // the one unit to the ground.
        Walk(mover, new Vector3(3, 0, 0), 60);
        Assert.Equal(0f, mover.FootPosition.Y, 0.02);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void Slopes_are_walked_up_only_under_the_slope_limit(float degrees, bool climbs)
    {
        var engine = NewEngine();
        var rise = MathF.Tan(degrees * MathUtil.Deg2Rad);
        // The ramp begins at z 2, which lies on a sample of the 0.5 grid, so the bend is sharp and
        // the ground before it stays flat.
        var field = Field(30f, 0.5f, (_, z) => z > 2f ? (z - 2f) * rise : 0f);
        Ground(engine, field);
        var mover = Mover(engine, Vector3.Zero);
        Walk(mover, Vector3.Zero, 5);

        Walk(mover, new Vector3(0, 0, 3), 150);

        var feet = mover.FootPosition;
        if (climbs)
        {
            Assert.True(feet.Z > 8f, $"stuck at {feet}");
            Assert.Equal(field.HeightAt(feet.X, feet.Z), feet.Y, 0.2);
        }
        else
        {
            Assert.True(feet.Z < 3f, $"climbed to {feet}");
        }
    }

    [Fact]
    public void Walking_through_a_trigger_calls_enter_once_and_exit_once_on_both_sides()
    {
        var engine = NewEngine();
        FlatGround(engine);
        var key = Box(engine, new Vector3(0, 1, 4), new Vector3(2, 2, 2), "Key");
        key.IsTrigger = true;
        var onKey = key.Owner.AddComponent<ContactLog>();
        var mover = Mover(engine, Vector3.Zero);
        var onPlayer = mover.Owner.AddComponent<ContactLog>();

        // The trigger spans z 3 to 5 and the walk goes from 0 to about 8, fully through and clear
        // of it.
        Walk(mover, new Vector3(0, 0, 2), 200);

        Assert.Equal(["enter Player", "exit Player"], onKey.Events);
        Assert.Equal(["enter Key", "exit Key"], onPlayer.Events);
        Assert.True(mover.FootPosition.Z > 6f, "a trigger must not block");
    }

    [Fact]
    public void Standing_in_a_trigger_does_not_enter_it_again_until_the_mover_left()
    {
        var engine = NewEngine();
        FlatGround(engine);
        var zone = Box(engine, new Vector3(0, 1, 0), new Vector3(4, 2, 4), "Zone");
        zone.IsTrigger = true;
        var log = zone.Owner.AddComponent<ContactLog>();
        var mover = Mover(engine, Vector3.Zero);

        Walk(mover, Vector3.Zero, 50);
        Assert.Equal(["enter Player"], log.Events);

        // At speed 5, 40 steps move the mover 4 units, out of a zone that ends at z 2; the return
        // walk brings it back inside for the second enter.
        Walk(mover, new Vector3(0, 0, 5), 40);
        Walk(mover, new Vector3(0, 0, -5), 40);
        Assert.Equal(["enter Player", "exit Player", "enter Player"], log.Events);
    }

    [Fact]
    public void A_ray_from_inside_the_movers_capsule_ignores_it_but_others_hit_it()
    {
        var engine = NewEngine();
        var mover = Mover(engine, Vector3.Zero);
        // Raised 0.6 from the centre, the eye is still within the capsule, so the ray starts
        // inside the mover.
        var eye = mover.Transform.Position + new Vector3(0, 0.6f, 0);

        Assert.False(engine.Physics.Raycast(eye, Vector3.UnitZ, 4f, out _));
        Assert.True(engine.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 10f, out var hit));
        Assert.Same(mover, hit.Collider);
        Assert.Equal("Player", hit.Tag);
    }

    private sealed class ContactLog : Component, ITriggerContact
    {
        /// <summary>
        /// Kept in call order, so comparing the whole list catches repeated, missing and swapped
        /// events alike.
        /// </summary>
        public List<string> Events { get; } = [];

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Owner.Tag);

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Owner.Tag);
    }
}
