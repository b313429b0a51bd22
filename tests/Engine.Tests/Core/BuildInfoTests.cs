/*
 * Checks that the build carries the version from the repository's VERSION file and that a new
 * engine logs the build line first.
 */
namespace Blockisle.Engine.Tests.Core;

public sealed class BuildInfoTests
{
    [Fact]
    public void The_build_carries_the_version_written_in_the_repository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the nearest VERSION file; past the root, dir
        // becomes null.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "VERSION")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        var written = File.ReadAllText(Path.Combine(dir.FullName, "VERSION")).Trim();

        Assert.Equal(written, BuildInfo.Version);
        Assert.StartsWith($"Blockisle {written} (", BuildInfo.Line);
    }

    [Fact]
    public void A_new_engine_starts_its_log_with_the_build()
    {
        var engine = new GameEngine();

        Assert.Equal(BuildInfo.Line, engine.Log.Entries[0].Text);
    }
}
