/*
 * Records a scripted headless game into memory, plays the bytes back on a second host and compares
 * the two. RecordScriptedGame produces the bytes and a summary of the end state, Playback builds a
 * host and a player from them, and each test then calls PlayToEnd. Besides the clean run, the
 * tests disturb a playback with StrayDraw to see where the divergence is reported, and cut the
 * bytes short to see where playback stops. On both sides the scenes and the replay state must be
 * in place before the game scene loads.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Replays;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Replays;

/// <summary>A game played headless with scripted input, recorded, and played back.</summary>
public class ReplayRoundTripTests
{
    /// <summary>
    /// The script's last input is at frame 500, so this must stay above it. At one checkpoint every
    /// 60 frames, 600 frames give 10.
    /// </summary>
    private const int Frames = 600;

    /// <summary>Plays ten seconds of the game scene (walking, turning, hitting, a host answer) and returns the recording.</summary>
    internal static byte[] RecordScriptedGame(out string endState)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 7 }, setup: e =>
        {
            GameScenes.Register(e);
            GameReplay.Attach(e);
        });
        var stream = new MemoryStream();
        // Recording starts before the scene loads, so the stream covers the game from its
        // beginning.
        host.Engine.Replay.RecordTo(stream);
        host.LoadScene(SceneNames.Game);
        for (var f = 0; f < Frames; f++)
        {
            // Input is set before RunFrame, so it belongs to the frame about to run. The bounds
            // are exclusive: walking lasts from 31 to 299.
            host.SetAxis(VirtualInput.Vertical, f is > 30 and < 300 ? 1f : 0f);
            host.SetAxis(VirtualInput.MouseX, f is > 100 and < 160 ? 0.8f : 0f);
            host.SetButton(VirtualInput.Fire1, f is > 320 and < 420);
            host.SetButton(VirtualInput.Jump, f == 200);
            if (f == 450)
            {
                host.PressPointer(new Vector2(640f, 360f));
            }
            // The pointer stays down over two frames, so press and release are seen in different
            // frames.
            if (f == 452)
            {
                host.ReleasePointer(new Vector2(640f, 360f));
            }
            if (f == 500)
            {
                host.PostHostMessage(AdFrontContent.ObjectName, "ReceiveRewardFromAndroid", "fail");
            }
            // An uneven frame time, as a real window has.
            host.Engine.RunFrame(f % 7 == 0 ? 0.02f : 1f / 60f);
        }
        // Flushed before the bytes are copied, or the end of the recording could be missing from
        // them.
        host.Engine.Replay.Flush();
        endState = EndState(host.Engine);
        return stream.ToArray();
    }

    internal static string EndState(GameEngine engine)
    {
        var player = engine.Objects.FindWithTag(Tags.Player)!;
        // The number of random draws is included because an extra draw may leave position and
        // counts unchanged and still alter what follows.
        return $"{player.Transform.Position} {player.Transform.Rotation} {string.Join(",", LandscapeSystem.amountBlocks)} {engine.Random.Draws} {engine.Time.FrameCount}";
    }

    internal static (ReplayPlayer Player, HeadlessHost Host) Playback(byte[] bytes, Action<GameEngine>? extra = null)
    {
        var file = ReplayFile.Parse(bytes);
        var state = new GameReplay();
        var host = ReplayPlayer.NewHost(file, e =>
        {
            GameScenes.Register(e);
            // The engine and the player below must share this one state object.
            e.Replay.State = state;
            extra?.Invoke(e);
        });
        var player = new ReplayPlayer(host.Engine, file, state);
        player.Start();
        return (player, host);
    }

    [Fact]
    public void A_recorded_game_plays_back_to_the_same_state_with_every_checksum_matching()
    {
        var bytes = RecordScriptedGame(out var recordedEnd);

        var (player, host) = Playback(bytes);
        var clean = player.PlayToEnd();

        Assert.True(clean, player.Divergence?.ToString() ?? player.Damage);
        Assert.Equal(Frames, player.Frame);
        Assert.Equal(Frames / ReplayRecorder.CheckpointEvery, player.Checkpoints);
        Assert.Equal(recordedEnd, EndState(host.Engine));
    }

    /// <summary>
    /// A stray draw or a moved player is caught in the very frame it happens. A creature moved in
    /// frame 321 waits for the next multiple of 60, which is 360.
    /// </summary>
    [Theory]
    [InlineData(123, ReplayFormat.RandomPart, 123)]
    [InlineData(321, GameReplay.PlayerPart, 321)]
    // The creatures are checked at the checkpoints (every 60 frames), so the next one names them.
    [InlineData(321, GameReplay.CreaturesPart, 360)]
    public void An_unseeded_draw_injected_into_the_playback_is_reported_at_its_first_frame(int frame, string part, int reportedAt)
    {
        var bytes = RecordScriptedGame(out _);

        // The stray object is made during host setup, before the first frame, so its own count
        // agrees with the frame numbers of the playback.
        var (player, _) = Playback(bytes, e => e.CreateObject("Stray").AddComponent<StrayDraw>().Setup(frame, part));
        var clean = player.PlayToEnd();

        Assert.False(clean);
        Assert.NotNull(player.Divergence);
        Assert.Equal(reportedAt, player.Divergence!.Frame);
        Assert.Equal(part, player.Divergence.Part);
        // Playback stops at the frame that differs instead of running on to the end.
        Assert.Equal(reportedAt, player.Frame);
        Assert.Contains($"frame {reportedAt}", player.Divergence.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_cut_off_mid_frame_plays_to_its_last_whole_frame()
    {
        var bytes = RecordScriptedGame(out _);

        // Losing three bytes damages only the last frame, so 599 of the 600 can be played. The cut
        // is reported by CutOff and does not count as a divergence.
        var (player, _) = Playback(bytes[..(bytes.Length - 3)]);
        var clean = player.PlayToEnd();

        Assert.True(clean);
        Assert.True(player.CutOff);
        Assert.Equal(Frames - 1, player.Frame);
    }

    /// <summary>What a stray, unseeded random source does: one extra draw, or a nudge to the player, in one frame.</summary>
    private sealed class StrayDraw : Component, ITicking
    {
        private int atFrame;
        private string part = "";
        private int frames;

        public StrayDraw Setup(int frame, string what)
        {
            atFrame = frame;
            part = what;
            // The object exists before the game scene is loaded and would otherwise go with that
            // load, before its frame came.
            Owner.SurviveLoads();
            return this;
        }

        public void Tick()
        {
            // Counted up before comparing, so the first tick is frame 1 and the disturbance
            // happens once.
            if (++frames != atFrame)
            {
                return;
            }
            if (part == ReplayFormat.RandomPart)
            {
                // The value is thrown away; taking it is enough to move the engine's random
                // sequence on.
                _ = Engine.Random.Value;
            }
            else if (part == GameReplay.CreaturesPart)
            {
                var creature = Engine.Objects.FindWithTag(Tags.Enemy)!;
                // A thousandth of a unit is too small to see in play but must still change the
                // checksum.
                creature.Transform.Position += new Vector3(0.001f, 0f, 0f);
            }
            else
            {
                var p = Engine.Objects.FindWithTag(Tags.Player)!;
                p.Transform.Position += new Vector3(0.001f, 0f, 0f);
            }
        }
    }
}
