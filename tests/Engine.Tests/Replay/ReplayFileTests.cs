/*
 * Records short play sessions into memory and checks that ReplayFile parses or refuses the bytes
 * and that ReplayPlayer plays them back. Recording supplies sound bytes, which the tests use as
 * they are, cut short or overwrite. Playback needs a fresh engine with the same scene name
 * registered, then Start, then PlayToEnd, whose result tells whether the recording ran through.
 * EmptyScene and NoState keep scene content and game state to a minimum, so the outcome rests on
 * the file format and the input.
 */
using Blockisle.Engine;

namespace Blockisle.Engine.Tests.Replay;

/// <summary>Recordings that cannot be played are refused with a plain reason, never a crash.</summary>
public class ReplayFileTests
{
    /// <summary>A real little recording: an engine with one recorded scene, three frames of input.</summary>
    internal static byte[] Recording()
    {
        var engine = new GameEngine();
        engine.Scenes.Register("Play", new EmptyScene());
        engine.Replay.State = new NoState();
        var stream = new MemoryStream();
        engine.Replay.RecordTo(stream);
        engine.Scenes.LoadNow("Play");
        for (var i = 0; i < 3; i++)
        {
            // The axis takes 0, 1 and 2 in turn, so a full replay ends with 2 on the axis.
            engine.Input.SetAxis(VirtualInput.Horizontal, i);
            engine.RunFrame(1f / 60f);
        }
        // Flush comes before ToArray so that anything the recorder still holds is in the stream
        // when the bytes are taken.
        engine.Replay.Flush();
        return stream.ToArray();
    }

    public static TheoryData<string, byte[], string> Refused()
    {
        var good = Recording();
        // A clone is altered so that the untouched bytes can still serve the cut-off case. Setting
        // the byte at index 4 to 99 is what makes the parser report format version 99.
        var otherVersion = (byte[])good.Clone();
        otherVersion[4] = 99;
        return new()
        {
            { "an empty file", [], "not a Blockisle recording" },
            { "a picture", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], "not a Blockisle recording" },
            { "a later format", otherVersion, "format version 99" },
            { "a cut-off header", good[..12], "damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_no_playable_recording_is_refused_with_its_reason(string what, byte[] bytes, string reason)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(bytes));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_missing_file_is_refused_as_unreadable()
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(Path.Combine(Path.GetTempPath(), "no-such-recording.bkr")));
        Assert.Contains("cannot be read", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Garbage_after_a_sound_header_stops_the_playback_with_a_damage_line()
    {
        var good = Recording();
        var file = ReplayFile.Parse(good);
        var bad = (byte[])good.Clone();
        // Only bytes from RecordsStart on are overwritten, so the header still parses and the
        // failure surfaces in PlayToEnd instead of Parse.
        for (var i = file.RecordsStart; i < bad.Length; i++)
        {
            bad[i] = 0xEE;
        }
        var engine = new GameEngine();
        engine.Scenes.Register("Play", new EmptyScene());
        var player = new ReplayPlayer(engine, ReplayFile.Parse(bad), new NoState());
        player.Start();

        Assert.False(player.PlayToEnd());
        Assert.Contains("damaged", player.Damage, StringComparison.Ordinal);
        // The very first record is already unreadable, so no frame may count as played.
        Assert.Equal(0, player.Frame);
    }

    [Fact]
    public void A_sound_recording_replays_its_input_and_checksums()
    {
        var file = ReplayFile.Parse(Recording());
        var engine = new GameEngine();
        engine.Scenes.Register("Play", new EmptyScene());
        var player = new ReplayPlayer(engine, file, new NoState());
        player.Start();

        Assert.True(player.PlayToEnd());
        Assert.Equal(3, player.Frame);
        Assert.Equal(2f, engine.Input.GetAxis(VirtualInput.Horizontal));
    }

    [Fact]
    public void The_ring_lets_the_oldest_recordings_go_once_the_newer_ones_cover_the_kept_time()
    {
        var ring = new ReplayRing(keepSeconds: 10);
        var engine = new GameEngine();
        engine.Scenes.Register("Play", new EmptyScene());
        engine.Replay.State = new NoState();
        engine.Replay.Ring = ring;
        for (var game = 0; game < 4; game++)
        {
            // Each load begins a new recording, because NoState answers true for any scene name;
            // 240 frames of 1/60 second then make it 4 seconds long.
            engine.Scenes.LoadNow("Play");
            for (var i = 0; i < 240; i++)
            {
                engine.RunFrame(1f / 60f);
            }
        }

        // Four games of four seconds: the last three hold twelve seconds, the last two only eight.
        Assert.Equal(3, ring.Count);
        var files = new List<MemoryStream>();
        ring.WriteEach(_ =>
        {
            var s = new MemoryStream();
            files.Add(s);
            return s;
        });
        // Each recording that was kept must play alone in a new engine, which shows that none of
        // them depends on the one the ring let go.
        foreach (var f in files)
        {
            var replay = new GameEngine();
            replay.Scenes.Register("Play", new EmptyScene());
            var player = new ReplayPlayer(replay, ReplayFile.Parse(f.ToArray()), new NoState());
            player.Start();
            Assert.True(player.PlayToEnd());
            Assert.Equal(240, player.Frame);
        }
    }

    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene) => engine.CreateObject("Root");
    }

    private sealed class NoState : IReplayState
    {
        public IReadOnlyList<string> Parts { get; } = [];

        public bool StartsRecording(string sceneName) => true;

        public void CaptureFacts(List<KeyValuePair<string, string>> facts)
        {
        }

        public void ApplyFacts(ReplayHeader header)
        {
        }

        public bool CheckedEveryFrame(int part) => true;

        public uint Checksum(GameEngine engine, int part) => 0;
    }
}
