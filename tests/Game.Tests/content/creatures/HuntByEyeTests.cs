using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Creatures;

/// <summary>
/// The hunt as a person plays it: a test player that knows only what the screen shows — where the
/// animal is — turns toward it with the mouse at a hand's pace, walks up to it and holds fire.
/// </summary>
public class HuntByEyeTests
{
    // A person's mouse turns the view by at most this many degrees a frame (a brisk flick at 60 fps).
    private const float MostTurnPerFrame = 3f;

    [Theory]
    [InlineData("Sheep", 1)]
    [InlineData("Goat", 1)]
    [InlineData("Deer", 1)]
    [InlineData("Sheep", 2)]
    [InlineData("Goat", 2)]
    [InlineData("Deer", 2)]
    public void A_player_who_turns_toward_a_grazer_walks_up_and_holds_fire_kills_it_within_a_minute_from_twenty_units(string kind, int seed)
    {
        var game = new PlayedGame(seed: seed);
        var host = game.Host;
        var player = host.FindComponent<FirstPersonController>()!;
        var creature = host.Engine.Objects.FindComponents<EnemyAI>().Find(c => c.Owner.Name == kind)!;
        // The animal grazes twenty units ahead of the player, free to roam and to flee.
        var start = player.Transform.Position;
        var ahead = Vector3.Normalize(player.Transform.Forward with { Y = 0f });
        var at = start + ahead * 20f;
        Assert.True(host.Engine.Navigation.SamplePosition(at, 4f, out var spot), "no ground twenty units ahead");
        creature.GetComponent<NavAgent>()!.Warp(spot);
        host.Step();
        var eye = host.Engine.Render.MainCamera!.Transform;
        var body = creature.GetComponent<BoxCollider>()!;

        for (var frame = 0; frame < 60 * 60 && !creature.IsDead; frame++)
        {
            var target = creature.Transform.Position + new Vector3(0f, body.Size.Y * 0.5f, 0f);
            var to = target - eye.Position;
            var flat = to with { Y = 0f };
            // Heading and height errors in degrees, read off the view as a person would.
            var forward = eye.Forward;
            var yawError = SignedAngle(forward with { Y = 0f }, flat);
            var pitchError = MathF.Atan2(to.Y, flat.Length()) - MathF.Atan2(forward.Y, new Vector2(forward.X, forward.Z).Length());
            host.SetAxis(InputActions.MouseX, Math.Clamp(yawError, -MostTurnPerFrame, MostTurnPerFrame) / player.XSensitivity);
            host.SetAxis(InputActions.MouseY, Math.Clamp(pitchError * 180f / MathF.PI, -MostTurnPerFrame, MostTurnPerFrame) / player.YSensitivity);
            var distance = flat.Length();
            host.SetAxis(InputActions.Vertical, distance > 1.6f && MathF.Abs(yawError) < 30f ? 1f : 0f);
            host.SetButton(InputActions.Fire1, distance < LandscapeSystem.AttackReach + 0.5f);
            host.Step();
        }
        host.SetButton(InputActions.Fire1, false);
        host.SetAxis(InputActions.Vertical, 0f);

        Assert.True(creature.IsDead, $"the {kind} still has {creature.Health} points after a minute, {Vector3.Distance(creature.Transform.Position, player.Transform.Position):0.0} units away");
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> about the up axis, in degrees, positive to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var d = (b - a) * 180f / MathF.PI;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
