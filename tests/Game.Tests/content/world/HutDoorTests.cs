using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Content.World;

/// <summary>The first hut's door on the real island: what a player looking at it is told.</summary>
public class HutDoorTests
{
    [Fact]
    public void A_locked_door_asks_for_the_key_from_a_few_steps_away_and_an_opened_hut_stops_asking()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step();
        var hut = IslandGenerator.Generate(GameScene.IslandSeed).Huts[0];
        var player = host.FindWithTag(Tags.Player)!;
        var vitals = host.Engine.Render.MainCamera!.Owner.GetComponent<PlayerScript>()!;
        var hint = vitals.findKeyPanel!;

        // Six steps out, past the hand's reach but well in sight of the door.
        StandBefore(host, hut, 6f);
        host.Step(20);
        Assert.True(vitals.LookAt(out _) == false, "the door should be out of the hand's reach here");
        Assert.True(hint.ActiveInHierarchy);

        // Walking onto the key takes it and opens the door.
        player.Transform.Position = hut.KeyPosition;
        host.Step(5);
        Assert.DoesNotContain(host.Engine.Objects.FindComponents<KeyScript>(), k => k.Owner.Name == "Key 1" && !k.Owner.IsDestroyed);

        // Looking in through the open doorway and then at the front wall beside it: no more "find the key".
        StandBefore(host, hut, 2f);
        host.Step(20);
        Assert.False(hint.ActiveSelf);
        StandBefore(host, hut, 2f, sideways: 1.6f);
        host.Step(20);
        Assert.True(vitals.LookAt(out var wall) && wall.Collider.Owner.Name.StartsWith("Front wall", StringComparison.Ordinal), "the probe should be on the front wall");
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>Puts the player <paramref name="distance"/> out from the door (moved <paramref name="sideways"/> along the front) and looks straight at the front.</summary>
    private static void StandBefore(HeadlessHost host, IslandHut hut, float distance, float sideways = 0f)
    {
        var player = host.FindWithTag(Tags.Player)!;
        var controller = player.GetComponent<FirstPersonController>()!;
        var camera = host.Engine.Render.MainCamera!;
        var terrain = host.FindComponent<TerrainCollider>()!;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, hut.Yaw * MathUtil.Deg2Rad);
        var outward = Vector3.Transform(Vector3.UnitZ, turn);
        var along = Vector3.Transform(Vector3.UnitX, turn);
        var spot = hut.DoorPosition + outward * distance + along * sideways;
        var feet = new Vector3(spot.X, terrain.HeightAt(spot.X, spot.Z), spot.Z);
        player.Transform.Position = feet + new Vector3(0f, PlayerBuilder.Height * 0.5f + 0.02f, 0f);
        host.Step(3);
        var target = hut.DoorPosition + along * sideways + new Vector3(0f, 1.2f, 0f);
        var to = target - camera.Transform.Position;
        var yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        var yawTurn = yaw - controller.Yaw;
        yawTurn -= MathF.Round(yawTurn / 360f) * 360f;
        controller.LookRotation(yawTurn / controller.XSensitivity, -(pitch - controller.Pitch) / controller.YSensitivity);
        host.Engine.Physics.SyncTransforms();
    }
}
