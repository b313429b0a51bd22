/*
 * Checks that files are read only when they are regular and within a size limit, first through
 * RegularFile itself, then through AssetStore, then through a starting GameEngine.
 * NonRegularFiles.Make puts something other than a plain file at a path, and WithinSeconds runs
 * the reads that could hang. RegularFile gives a reason with its refusal, while from the store the
 * asset simply reads as missing.
 */
namespace Blockisle.Engine.Tests.Resources;

public sealed class RegularFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-regular").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("folder")]
    public void A_special_file_is_refused_before_it_is_opened(string kind)
    {
        var path = Path.Combine(dir, "file");
        NonRegularFiles.Make(kind, path);

        // Opening a fifo for reading blocks until a writer appears, so a check made after the open
        // would come too late; only for that kind is the path handed to the helper.
        var (read, problem) = NonRegularFiles.WithinSeconds(() => (RegularFile.TryReadAll(path, 1024, out _, out var why), why), kind == "fifo" ? path : null);

        Assert.False(read);
        Assert.NotNull(RegularFile.Problem(path, 1024));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void A_plain_file_reads_whole_up_to_its_limit_and_not_a_byte_past_it()
    {
        var path = Path.Combine(dir, "file");
        File.WriteAllBytes(path, new byte[1000]);

        // The limit is inclusive: 1000 bytes pass a limit of 1000 and fail one of 999.
        Assert.True(RegularFile.TryReadAll(path, 1000, out var bytes, out _));
        Assert.Equal(1000, bytes.Length);
        Assert.False(RegularFile.TryReadAll(path, 999, out _, out var problem));
        Assert.Contains("larger than", problem);
        Assert.False(RegularFile.TryReadAll(Path.Combine(dir, "missing"), 1000, out _, out _));
    }

    [Fact]
    public void A_link_to_a_plain_file_is_a_plain_file()
    {
        var target = Path.Combine(dir, "target.txt");
        File.WriteAllText(target, "隐私");
        var link = Path.Combine(dir, "link.txt");
        File.CreateSymbolicLink(link, target);

        // The two characters take six bytes in UTF-8, well under the limit of 100.
        Assert.True(RegularFile.TryReadText(link, 100, out var text, out _));
        Assert.Equal("隐私", text);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void A_text_asset_in_a_special_file_reads_as_missing(string kind)
    {
        Directory.CreateDirectory(Path.Combine(dir, "texts"));
        NonRegularFiles.Make(kind, Path.Combine(dir, "texts", "privacy.txt"));
        var assets = new AssetStore(dir);

        Assert.Null(NonRegularFiles.WithinSeconds(() => assets.TryLoadText("texts/privacy.txt"), kind == "fifo" ? Path.Combine(dir, "texts", "privacy.txt") : null));
        Assert.Null(assets.TryLoadBytes("texts/privacy.txt", RegularFile.TextLimit));
    }

    [Fact]
    public void A_text_asset_larger_than_its_limit_reads_as_missing()
    {
        Directory.CreateDirectory(Path.Combine(dir, "texts"));
        File.WriteAllText(Path.Combine(dir, "texts", "big.txt"), new string('a', 2000));
        var assets = new AssetStore(dir);

        // The same 2000-byte file is refused at a limit of 1000 and read at the default one, so
        // only its size can be the cause.
        Assert.Null(assets.TryLoadText("texts/big.txt", 1000));
        Assert.NotNull(assets.TryLoadText("texts/big.txt"));
    }

    [Fact]
    public void Sounds_pictures_and_texts_in_fifos_are_skipped_and_the_engine_starts()
    {
        const string kind = "fifo";
        var sounds = Directory.CreateDirectory(Path.Combine(dir, AudioSystem.Folder)).FullName;
        var pictures = Directory.CreateDirectory(Path.Combine(dir, PictureRegistry.Folder)).FullName;
        var texts = Directory.CreateDirectory(Path.Combine(dir, TextCatalog.AssetFolder)).FullName;
        NonRegularFiles.Make(kind, Path.Combine(sounds, "land.wav"));
        NonRegularFiles.Make(kind, Path.Combine(pictures, "axe.png"));
        NonRegularFiles.Make(kind, Path.Combine(texts, "list.txt"));

        var engine = NonRegularFiles.WithinSeconds(() =>
        {
            var e = new GameEngine(new EngineOptions { Assets = new AssetStore(dir) });
            // The texts are asked for inside the guarded call, so that a read blocking on the fifo
            // among them is caught there too.
            e.Ui.Texts.AllTexts();
            return e;
        });

        Assert.False(engine.Audio.Clips.Exists("land"));
        Assert.False(engine.Ui.Pictures.Exists("axe"));
        // The skipped sound must be reported by exactly one warning that names its file.
        Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("land.wav"));
    }
}
