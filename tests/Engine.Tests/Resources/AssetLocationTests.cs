/*
 * Builds folder layouts under a temporary directory and checks which assets folder
 * AssetStore.LocateFrom picks for a program's folder. An assets folder counts only if it holds
 * ASSETS.md, and each test instance gets its own top folder, deleted by Dispose.
 */
namespace Blockisle.Engine.Tests.Resources;

public sealed class AssetLocationTests : IDisposable
{
    private readonly string top = Directory.CreateTempSubdirectory("blockisle-locate").FullName;

    public void Dispose() => Directory.Delete(top, recursive: true);

    [Theory]
    [InlineData("game", "game/assets")]
    [InlineData("checkout/src/Desktop/bin/Debug/net10.0", "checkout/assets")]
    [InlineData("Blockisle.app/Contents/MacOS", "Blockisle.app/Contents/Resources/assets")]
    public void The_assets_are_found_beside_above_or_in_the_bundle_resources_of_the_program(string program, string assetsAt)
    {
        Directory.CreateDirectory(Path.Combine(top, program));
        Directory.CreateDirectory(Path.Combine(top, assetsAt));
        File.WriteAllText(Path.Combine(top, assetsAt, "ASSETS.md"), "# Assets");

        // For the build-output case the search climbs five folders, from the program's own up to
        // checkout, to find the assets there.
        var found = AssetStore.LocateFrom(Path.Combine(top, program));

        Assert.Equal(Path.GetFullPath(Path.Combine(top, assetsAt)), found.Root);
    }

    [Fact]
    public void A_folder_without_the_assets_index_is_not_taken_for_the_assets()
    {
        Directory.CreateDirectory(Path.Combine(top, "game", "assets"));

        Assert.Throws<DirectoryNotFoundException>(() => AssetStore.LocateFrom(Path.Combine(top, "game")));
    }
}
