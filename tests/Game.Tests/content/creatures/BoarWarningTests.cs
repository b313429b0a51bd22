using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Creatures;

/// <summary>A boar that cannot be seen in the dark still gives itself away: it is heard coming, and a bite shows where it came from.</summary>
public class BoarWarningTests
{
    private sealed class Speaker : IAudioBackend
    {
        public readonly List<(AudioSource Source, string Clip, float Volume)> Shots = [];

        public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }

        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Shots.Add((source, clip.Name, volume));

        public void Stop(AudioSource source) { }
    }

    /// <summary>The game with one boar <paramref name="distance"/> units to the player's right, and every other creature held still far away.</summary>
    private static (PlayedGame Game, EnemyAI Boar, Speaker Speaker) BoarBeside(float distance)
    {
        var game = new PlayedGame();
        var host = game.Host;
        var speaker = new Speaker();
        host.Engine.Audio.Backend = speaker;
        var player = host.FindWithTag(Tags.Player)!;
        var creatures = host.Engine.Objects.FindComponents<EnemyAI>();
        var boar = creatures.Find(c => c.botType == BotType.AGRESSIVE)!;
        foreach (var other in creatures)
        {
            if (other != boar)
            {
                other.Enabled = false;
                other.GetComponent<NavAgent>()!.Enabled = false;
                other.Transform.Position += new Vector3(0f, -500f, 0f);
            }
        }
        var forward = Vector3.Normalize(player.Transform.Forward with { Y = 0f });
        var right = Vector3.Cross(Vector3.UnitY, forward);
        Assert.True(host.Engine.Navigation.SamplePosition(player.Transform.Position + right * distance, 2f, out var spot));
        boar.GetComponent<NavAgent>()!.Warp(spot);
        return (game, boar, speaker);
    }

    [Fact]
    public void A_bite_shows_its_bearing_on_the_ring_and_the_mark_follows_the_player_turning_toward_it()
    {
        var (game, boar, _) = BoarBeside(2.5f);
        var host = game.Host;
        var marker = host.FindComponent<BiteMarker>()!;
        for (var f = 0; f < 6 * 60 && !marker.Showing; f++)
        {
            host.Step();
        }
        Assert.True(marker.Showing, "no bite in six seconds beside a boar");
        Assert.InRange(marker.Bearing, 45f, 135f);
        var mark = marker.mark!.Owner.GetComponent<UiRect>()!.AnchoredPosition;
        Assert.True(mark.X > BiteMarker.Ring * 0.5f, $"a bite from the right shows at {mark}");

        // A quarter turn to the right puts the attacker ahead: the mark moves to the top of the ring.
        var controller = host.FindComponent<FirstPersonController>()!;
        for (var f = 0; f < 15; f++)
        {
            host.SetAxis(InputActions.MouseX, 6f / controller.XSensitivity);
            host.Step();
        }
        host.SetAxis(InputActions.MouseX, 0f);
        host.Step();
        Assert.InRange(marker.Bearing, -40f, 40f);
        Assert.True(marker.mark!.Owner.GetComponent<UiRect>()!.AnchoredPosition.Y < -BiteMarker.Ring * 0.5f);

        // With no second bite the mark fades and goes.
        boar.Enabled = false;
        host.StepSeconds(BiteMarker.ShowSeconds + 0.1f);
        Assert.False(marker.mark!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_chasing_boar_snorts_as_it_sets_off_and_again_every_few_seconds_louder_when_near()
    {
        var (game, boar, speaker) = BoarBeside(12f);
        var host = game.Host;

        host.StepSeconds(EnemyAI.GruntEvery * 2f + 0.5f);

        var grunts = speaker.Shots.FindAll(s => s.Source.Owner == boar.Owner && s.Clip == CreatureTemplates.ChaseSound);
        Assert.InRange(grunts.Count, 3, 4);
        Assert.True(grunts[^1].Volume > grunts[0].Volume, "the snort does not grow as the boar closes in");
    }
}
