/*
 * Checks which paths AssetStore serves from its root and which it refuses. The constructor lays
 * out an assets folder, a sibling folder and a file outside; xUnit builds this anew for each case,
 * and Dispose deletes it afterwards. Refusal means null from Resolve and the loaders and false
 * from Exists, without an exception. The link tests show that the final target decides, not the
 * path as written.
 */
namespace Blockisle.Engine.Tests.Resources;

public sealed class AssetStoreTests : IDisposable
{
    private readonly string top = Directory.CreateTempSubdirectory("blockisle-assets").FullName;
    private readonly AssetStore assets;

    public AssetStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(top, "assets", "privacy"));
        // The sibling's name begins with the root's own name, so a check that merely compared path
        // prefixes without a separator would let ../assets-other/secret.txt through.
        Directory.CreateDirectory(Path.Combine(top, "assets-other"));
        File.WriteAllText(Path.Combine(top, "assets", "privacy", "list.txt"), "隐私");
        File.WriteAllText(Path.Combine(top, "assets-other", "secret.txt"), "secret");
        File.WriteAllText(Path.Combine(top, "outside.txt"), "outside");
        assets = new AssetStore(Path.Combine(top, "assets"));
    }

    public void Dispose() => Directory.Delete(top, recursive: true);

    [Theory]
    [InlineData("privacy/list.txt")]
    [InlineData("privacy/../privacy/list.txt")]
    [InlineData("./privacy/list.txt")]
    public void A_path_inside_the_assets_folder_loads(string path)
    {
        Assert.True(assets.Exists(path));
        Assert.Equal("隐私", assets.TryLoadText(path));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("privacy/../../outside.txt")]
    [InlineData("../assets-other/secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(".")]
    public void A_path_that_would_leave_the_assets_folder_is_refused(string path)
    {
        Assert.Null(assets.Resolve(path));
        Assert.False(assets.Exists(path));
        Assert.Null(assets.TryLoadText(path));
        Assert.Null(assets.TryLoadBytes(path, RegularFile.TextLimit));
    }

    [Fact]
    public void An_absolute_path_into_the_assets_folder_is_refused_too()
    {
        // The file exists and lies inside the root, so the refusal rests on the path being
        // absolute, not on where it leads.
        var absolute = Path.Combine(top, "assets", "privacy", "list.txt");
        Assert.Null(assets.TryLoadText(absolute));
    }

    [Fact]
    public void A_symbolic_link_inside_the_folder_that_leads_outside_it_is_refused()
    {
        var root = Path.Combine(top, "assets");
        File.CreateSymbolicLink(Path.Combine(root, "privacy", "leak.txt"), Path.Combine(top, "outside.txt"));
        Directory.CreateSymbolicLink(Path.Combine(root, "other"), Path.Combine(top, "assets-other"));
        // A relative link target is resolved from the folder holding the link, so this one leads
        // from assets to outside.txt one level above.
        File.CreateSymbolicLink(Path.Combine(root, "relative.txt"), "../outside.txt");
        File.CreateSymbolicLink(Path.Combine(root, "inside.txt"), "privacy/list.txt");

        foreach (var path in new[] { "privacy/leak.txt", "other/secret.txt", "relative.txt" })
        {
            Assert.Null(assets.Resolve(path));
            Assert.Null(assets.TryLoadText(path));
            Assert.False(assets.Exists(path));
        }
        Assert.Equal("隐私", assets.TryLoadText("inside.txt"));
    }

    [Fact]
    public void A_path_through_a_linked_assets_folder_still_loads()
    {
        // The root may itself be a link. Comparing a resolved file with an unresolved root would
        // make each file seem to lie outside.
        var link = Path.Combine(top, "linked-assets");
        Directory.CreateSymbolicLink(link, Path.Combine(top, "assets"));
        var linked = new AssetStore(link);

        Assert.Equal("隐私", linked.TryLoadText("privacy/list.txt"));
        Assert.Null(linked.TryLoadText("../outside.txt"));
    }

    [Theory]
    [InlineData("privacy/list.txt\0")]
    [InlineData("\0")]
    [InlineData("pri\0vacy/list.txt")]
    public void A_path_with_a_nul_character_is_simply_not_found(string path)
    {
        // Path.GetFullPath throws on a NUL character, so the store has to deal with such a path
        // itself for the answer to be null.
        Assert.Null(assets.Resolve(path));
        Assert.False(assets.Exists(path));
        Assert.Null(assets.TryLoadText(path));
        Assert.Null(assets.TryLoadBytes(path, RegularFile.TextLimit));
    }
}
