/*
 * Checks that WavFile reads a sound's length and refuses damaged files with a reason, and that the
 * audio system leaves such files out. Wav builds a valid file in memory, and With changes a new
 * one for the cases that damage a single header field. The last test puts a good and a damaged
 * file into a temporary asset folder and builds an engine on it.
 */
using System.Buffers.Binary;

namespace Blockisle.Engine.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-wav").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A mono 16-bit 22,050 Hz file with <paramref name="frames"/> frames of silence.</summary>
    private static byte[] Wav(int frames = 2205)
    {
        // A mono 16-bit frame takes 2 bytes, so the default 2,205 frames, a tenth of a second,
        // give 4,410 bytes of data after the 44-byte header.
        var data = frames * 2;
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 22050);
        // Bytes per second, 22,050 frames * 2 bytes; it has to agree with the sample rate and the
        // frame size.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 44100);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        return b;
    }

    /// <summary>
    /// Each call starts from a newly built file, so the damage of one case cannot reach another.
    /// </summary>
    private static byte[] With(Action<byte[]> damage)
    {
        var b = Wav();
        damage(b);
        return b;
    }

    /// <summary>
    /// The offsets point into the header that Wav writes: 16 is the size of the format chunk, 20
    /// the kind, 22 the channels and 28 the byte rate. Cut at 100 bytes, the file announces 4,410
    /// bytes of data and holds 56; cut at 40, it ends before the size of the data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "not RIFF", "OggS0000WAVE"u8.ToArray() },
        { "negative chunk size", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), -8)) },
        { "chunk size past the end", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 1 << 30)) },
        { "format chunk too short", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 4)) },
        { "zero byte rate", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 0)) },
        { "zero channels", With(b => BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 0)) },
        { "compressed kind", With(b => BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 0x55)) },
        { "truncated data", Wav()[..100] },
        { "header only", Wav()[..40] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_truncated_wav_is_refused_with_a_reason(string damage, byte[] file)
    {
        Assert.False(WavFile.TryReadLength(file, out var seconds, out var problem), damage);
        Assert.Equal(0f, seconds);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_sound_wav_gives_its_length_and_every_shipped_sound_reads()
    {
        // 22,050 frames at 22,050 Hz last exactly one second.
        Assert.True(WavFile.TryReadLength(Wav(22050), out var seconds, out _));
        Assert.Equal(1f, seconds, 4);

        var sounds = Path.Combine(AssetStore.Locate().Root, AudioSystem.Folder);
        foreach (var file in Directory.GetFiles(sounds, "*.wav"))
        {
            Assert.True(WavFile.TryReadLength(File.ReadAllBytes(file), out var length, out var problem), $"{file}: {problem}");
            Assert.True(length > 0f);
        }
    }

    [Fact]
    public void A_damaged_sound_among_good_ones_is_skipped_with_one_line_and_stays_silent()
    {
        var sounds = Directory.CreateDirectory(Path.Combine(dir, AudioSystem.Folder)).FullName;
        File.WriteAllBytes(Path.Combine(sounds, "jump.wav"), Wav(22050));
        File.WriteAllBytes(Path.Combine(sounds, "land.wav"), With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), -8)));

        // Both files must be on disk before the engine is built, as no later call tells it to look
        // at the folder again.
        var engine = new GameEngine(new EngineOptions { Assets = new AssetStore(dir) });

        Assert.True(engine.Audio.Clips.Exists("jump"));
        Assert.False(engine.Audio.Clips.Exists("land"));
        // The warning has to name the file, and asking for the clip above must not add a second
        // one.
        Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("land.wav"));
    }
}
