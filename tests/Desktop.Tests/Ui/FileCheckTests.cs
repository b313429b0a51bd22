/*
 * Checks that damaged, missing or blocking asset files are refused with a reason, and that the
 * shipped ones pass. A check returns null for a good file and a message for a bad one. The damaged
 * files are made in memory from the shipped font and one shipped picture, by cutting, swapping or
 * patching their bytes. The FIFO test instead builds a small asset folder on disk and runs the
 * loading code against it under a time limit.
 */
using Blockisle.Desktop.Ui;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Ui;

public sealed class FileCheckTests : IDisposable
{
    /// <summary>
    /// Must stay above Font and Png: static fields are set in the order they are written, and both
    /// read through this one.
    /// </summary>
    private static readonly AssetStore Assets = AssetStore.Locate();
    private static readonly byte[] Font = File.ReadAllBytes(Assets.Resolve(GameFont.FontPath)!);
    private static readonly byte[] Png = File.ReadAllBytes(Assets.Resolve("pictures/axe_iron.png")!);

    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-files").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Random(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    // Named cases, built in the test: the data itself is too big to hand to the test runner.
    private static byte[] BadFont(string damage) => damage switch
    {
        "zero bytes" => [],
        "a picture renamed" => Png,
        "random bytes" => Random(200_000),
        "random bytes behind a font header" => [.. Font[..12], .. Random(5000)],
        "truncated to half" => Font[..(Font.Length / 2)],
        "truncated inside the table directory" => Font[..100],
        "truncated near the end" => Font[..^1000],
        _ => throw new ArgumentException(damage),
    };

    [Theory]
    [InlineData("zero bytes")]
    [InlineData("a picture renamed")]
    [InlineData("random bytes")]
    [InlineData("random bytes behind a font header")]
    [InlineData("truncated to half")]
    [InlineData("truncated inside the table directory")]
    [InlineData("truncated near the end")]
    public void A_damaged_font_is_refused_with_a_reason_before_raylib_sees_it(string damage) =>
        Assert.NotNull(FontCheck.Problem(BadFont(damage)));

    [Fact]
    public void The_shipped_font_passes_and_a_missing_one_is_one_clear_line()
    {
        Assert.Null(FontCheck.Problem(Font));
        Assert.Null(GameFont.Check(Assets));

        // The test's folder is empty here, so the font is missing. The message has to name the
        // file looked for and fit on one line.
        var problem = GameFont.Check(new AssetStore(dir));
        Assert.NotNull(problem);
        Assert.Contains(GameFont.FontPath, problem);
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// The cut picture keeps its header and loses data; the two size cases keep the data and change
    /// only the header. Together they call for a check of both.
    /// </summary>
    private static byte[] BadPicture(string damage) => damage switch
    {
        "zero bytes" => [],
        "a font renamed" => Font[..4096],
        "truncated" => Png[..(Png.Length / 2)],
        "huge" => WithSize(Png, 100_000, 100_000),
        "no width" => WithSize(Png, 0, 16),
        _ => throw new ArgumentException(damage),
    };

    [Theory]
    [InlineData("zero bytes")]
    [InlineData("a font renamed")]
    [InlineData("truncated")]
    [InlineData("huge")]
    [InlineData("no width")]
    public void A_damaged_picture_is_refused_with_a_reason(string damage) =>
        Assert.NotNull(PictureCheck.Problem(BadPicture(damage)));

    [Fact]
    public void Every_shipped_picture_passes()
    {
        foreach (var file in Directory.GetFiles(Assets.Resolve("pictures")!, "*.png"))
        {
            // The path is the failure message, so a bad picture is named.
            Assert.True(PictureCheck.Problem(File.ReadAllBytes(file)) is null, file);
        }
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_font_or_a_picture_is_refused_at_once_instead_of_hanging_the_start()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        Directory.CreateDirectory(Path.Combine(dir, PictureRegistry.Folder));
        var font = Path.Combine(dir, GameFont.FontPath);
        var picture = Path.Combine(dir, PictureRegistry.Folder, "axe_iron.png");
        MakeFifo(font);
        MakeFifo(picture);
        var assets = new AssetStore(dir);
        var registry = new GameEngine().Ui.Pictures;
        // The name matches the second FIFO's file name, so that loading the registered pictures
        // comes upon it.
        registry.Register("axe_iron", 16, 16, 0);

        // Opening a FIFO to read blocks until someone opens it to write, and nobody does here. The
        // work runs on another thread so that the test can give up on it. No result of
        // LoadPictures is checked: it only has to come back without throwing.
        var checking = Task.Run(() =>
        {
            var problem = GameFont.Check(assets);
            new UiAtlas().LoadPictures(registry, assets);
            return problem;
        });
        string? problem = null;
        try
        {
            // A timeout ends the wait, not the task, which would stay blocked in its open. That is
            // why the catch opens the font's pipe for writing.
            problem = await checking.WaitAsync(TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException)
        {
            // Let the stuck reader go before failing.
            using (new FileStream(font, FileMode.Open, FileAccess.Write))
            {
            }
            Assert.Fail("reading the font blocked on a FIFO");
        }

        Assert.Contains("pipe", problem);
    }

    /// <summary>
    /// Relies on the system's mkfifo command, so the test needs a Unix-like system. The exit code
    /// is checked because without a real pipe the test would prove nothing.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Patches the size in a copy, as the array passed in is shared by the tests. In a PNG the
    /// width is the big-endian number at byte 16, after the 8-byte signature and the header chunk's
    /// length and type, and the height follows at byte 20. The chunk's checksum is not recomputed.
    /// </summary>
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }
}
