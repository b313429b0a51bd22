/*
 * Checks three small props frame by frame: the key that opens a hut door, the torch flicker and
 * the pulsing scale. The first two key tests use the key and door of a played game, while the
 * others attach a component to a bare object and set its values where needed. The periodic motions
 * are checked by sampling many frames and comparing the extremes, with small tolerances because no
 * frame need fall exactly on a peak.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.World;

/// <summary>The hut key, the pulse and the torch flicker.</summary>
public class PropTests
{
    [Fact]
    public void Only_the_player_touching_a_hut_key_takes_it_and_opens_its_door_at_once()
    {
        var game = new PlayedGame();
        var key = game.Engine.Objects.FindComponent<KeyScript>()!;
        var door = key.door!;
        var doorCollider = door.GetComponent<Collider>()!;
        var closedAt = door.Transform.Position;
        var creature = game.Engine.CreateObject("creature");
        creature.Tag = Tags.Enemy;
        var box = game.Engine.Spawn(Blockisle.Game.Content.LootContent.Box, Vector3.Zero, Quaternion.Identity);

        // The trigger is called directly, with an enemy and then with a loot box, so the result
        // depends on who touches the key and not on physics contact.
        key.OnTriggerEnter(creature.AddComponent<BoxCollider>());
        key.OnTriggerEnter(box.GetComponent<Collider>()!);
        game.Host.Step();
        Assert.False(key.IsDestroyed);
        Assert.Equal(closedAt, door.Transform.Position);

        // The door must be moved and its collider off as soon as the call returns. The key's
        // object is checked as destroyed only after the next step.
        key.OnTriggerEnter(game.Host.FindWithTag(Tags.Player)!.GetComponent<Collider>()!);
        Assert.Equal(key.doorPosition, door.Transform.Position);
        Assert.False(doorCollider.Enabled);
        game.Host.Step();
        Assert.True(key.Owner.IsDestroyed);
    }

    [Fact]
    public void A_player_walking_into_the_key_opens_the_door()
    {
        var game = new PlayedGame();
        var key = game.Engine.Objects.FindComponent<KeyScript>()!;
        var player = game.Host.FindWithTag(Tags.Player)!;
        var door = key.door!;
        // The player starts 3 units to the side of the key, so the contact has to come from
        // walking and not from the placement itself.
        player.Transform.Position = key.Transform.Position + new Vector3(3f, 0.5f, 0f);
        game.Host.Step();
        game.Host.SetAxis(InputActions.Horizontal, 0f);
        // At 0.1 units a frame, the 3 units take about 30 frames. The limit of 200 only stops the
        // loop if the key is never taken, and the small downward part of each move keeps the
        // player on the ground.
        for (var f = 0; f < 200 && !key.Owner.IsDestroyed; f++)
        {
            player.GetComponent<CharacterMover>()!.Move(new Vector3(-0.1f, -0.05f, 0f));
            game.Host.Step();
        }
        Assert.True(key.Owner.IsDestroyed);
        Assert.Equal(key.doorPosition, door.Transform.Position);
    }

    [Fact]
    public void The_key_bobs_its_height_at_a_quarter_turn_of_its_sine_and_spins_about_its_up_axis()
    {
        var game = new PlayedGame();
        var key = game.Engine.CreateObject("key").AddComponent<KeyScript>();
        key.speed = 2f;
        key.height = 0.5f;
        key.turnSpeed = 90f;
        key.Transform.Position = new Vector3(1f, 2f, 3f);
        game.Host.Step();
        // The sine peaks when speed times time is π/2, which at speed 2 is about 0.785 seconds.
        // One frame is subtracted because a step has already been taken. The peak adds the full
        // height of 0.5 to the starting 2, giving 2.5.
        var frames = (int)MathF.Round(MathF.PI / 2f / 2f / game.Host.FrameTime) - 1;
        game.Host.Step(frames);
        Assert.Equal(2.5f, key.Transform.Position.Y, 2);
        Assert.Equal(1f, key.Transform.Position.X);
        // Turning about the up axis leaves that axis where it was, so any tilt would bring this Y
        // below 1.
        var up = Vector3.Transform(Vector3.UnitY, key.Transform.Rotation);
        Assert.Equal(1f, up.Y, 4);
    }

    /// <summary>
    /// In the first row 3 is cut to the bound of 2, so the light swings 0.1 either side of 1.5 × 2
    /// = 3. In the second row 0.6 stays, and the centre is 0.9. The other figures fit the clamped
    /// intensity too: emission is 20 times it (40 and 12), green is half of it (1 and 0.3), and red
    /// is it divided by 1.5 with a ceiling of 1 (1 and 0.4).
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 2.9f, 3.1f, 1f, 1f, 40f)]
    [InlineData(0.6f, 2f, 0.8f, 1f, 0.4f, 0.3f, 12f)]
    public void A_torch_is_clamped_to_its_bound_and_flickers_about_one_and_a_half_times_its_intensity(
        float intensity, float max, float low, float high, float red, float green, float flame)
    {
        var game = new PlayedGame();
        var torch = game.Engine.CreateObject("torch");
        var flameObject = game.Engine.CreateObject("flame", torch);
        var light = flameObject.AddComponent<Light>();
        var emitter = flameObject.AddComponent<ParticleEmitter>();
        var flicker = torch.AddComponent<Torchelight>();
        flicker.TorchLight = flameObject;
        flicker.MainFlame = flameObject;
        flicker.IntensityLight = intensity;
        flicker.MaxLightIntensity = max;
        var seen = new List<float>();
        for (var f = 0; f < 120; f++)
        {
            game.Host.Step();
            seen.Add(light.Intensity);
        }
        // The margins face inwards: the samples may stop a little short of an extreme, but may
        // pass it by no more than 0.001.
        Assert.InRange(seen.Min(), low - 0.001f, low + 0.01f);
        Assert.InRange(seen.Max(), high - 0.02f, high + 0.001f);
        Assert.Equal(red, light.Color.R, 3);
        Assert.Equal(green, light.Color.G, 3);
        Assert.Equal(0f, light.Color.B);
        Assert.Equal(flame, emitter.EmissionRate, 3);
    }

    [Fact]
    public void A_pulse_swings_its_scale_between_nine_tenths_and_eleven_tenths()
    {
        var game = new PlayedGame();
        var pulse = game.Engine.CreateObject("pulse").AddComponent<Scaling>();
        var seen = new List<float>();
        for (var f = 0; f < 120; f++)
        {
            game.Host.Step();
            var scale = pulse.Transform.LocalScale;
            // The three axes must match exactly in every frame, so the pulse never distorts the
            // object's shape.
            Assert.Equal(scale.X, scale.Y);
            Assert.Equal(scale.X, scale.Z);
            seen.Add(scale.X);
        }
        Assert.InRange(seen.Min(), 0.9f, 0.902f);
        Assert.InRange(seen.Max(), 1.098f, 1.1f);
    }
}
