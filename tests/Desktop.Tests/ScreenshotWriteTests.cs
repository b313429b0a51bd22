/*
 * Checks that a screenshot is either written whole or reported as unsaved with no file left
 * behind. A full disk is staged in two ways: FullDisk, handed to Screenshots.Write as the stream
 * to write through, and a link to Linux's /dev/full, which also works across a process boundary.
 * Each test has its own temporary folder, which Dispose removes.
 */
namespace Blockisle.Desktop.Tests;

public sealed class ScreenshotWriteTests : IDisposable
{
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(Engine.AssetStore.Locate().Root, "pictures", "axe_iron.png"));

    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-shot").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A file writer that stops after <paramref name="room"/> bytes, as a disk does when it fills: by failing, or (a broken file system) quietly.</summary>
    private sealed class FullDisk(string path, int room, bool quietly) : Stream
    {
        private readonly FileStream file = new(path, FileMode.Create, FileAccess.Write);

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Only what still fits goes into the file. With room for 100 bytes and 80 written, a
            // buffer of 50 adds 20 and then throws, or in the quiet case returns as if all 50 had
            // gone in.
            var fits = Math.Min(buffer.Length, room - (int)file.Length);
            file.Write(buffer[..fits]);
            if (fits < buffer.Length && !quietly)
            {
                throw new IOException("No space left on device");
            }
        }

        /// <summary>
        /// Both array and span writes go through the one limit, whichever the caller uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        protected override void Dispose(bool disposing)
        {
            file.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        /// <summary>
        /// The position can be read but not set, in keeping with CanSeek being false.
        /// </summary>
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }
        public override void Flush() => file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_cut_short_by_a_full_disk_is_reported_unsaved_and_leaves_no_partial_file(bool quietly)
    {
        var path = Path.Combine(dir, "shot.png");

        // Room for half the picture cuts the write in the middle. In the quiet case no exception
        // tells of it, so Screenshots.Write has to notice the missing bytes itself to return
        // false.
        Assert.False(Screenshots.Write(path, Png, p => new FullDisk(p, Png.Length / 2, quietly)));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_write_onto_a_device_that_is_always_full_is_reported_unsaved()
    {
        // /dev/full refuses every write as a full disk does; the link to it is what gets removed.
        var path = Path.Combine(dir, "shot.png");
        File.CreateSymbolicLink(path, "/dev/full");

        Assert.False(Screenshots.Write(path, Png));
        Assert.False(File.Exists(path));
        // Removing the link must leave the device it points to.
        Assert.True(File.Exists("/dev/full"));
    }

    [Fact]
    public void A_whole_write_is_saved_byte_for_byte()
    {
        var path = Path.Combine(dir, "shot.png");

        Assert.True(Screenshots.Write(path, Png));
        Assert.Equal(Png, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task A_last_frame_screenshot_onto_a_full_disk_ends_the_run_with_code_1_and_no_file()
    {
        var shot = Path.Combine(dir, "last.png");
        File.CreateSymbolicLink(shot, "/dev/full");

        // The failed write must not pass for a good run: a script that calls the game sees it in
        // the exit code, a person in the error output.
        var run = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(2), "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}: {run.Stderr}");
        Assert.Contains("could not write the screenshot", run.Stderr);
        Assert.False(File.Exists(shot));
    }
}
