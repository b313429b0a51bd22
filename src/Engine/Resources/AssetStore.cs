namespace Blockisle.Engine;

/// <summary>Read-only access to files under the game's <c>assets/</c> folder, by relative path.</summary>
public sealed class AssetStore
{
    public AssetStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>Finds <c>assets/</c> beside the program or in a folder above it (a source checkout).</summary>
    public static AssetStore Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "ASSETS.md")))
            {
                return new AssetStore(candidate);
            }
        }
        throw new DirectoryNotFoundException("The assets folder was not found beside the program or above it.");
    }

    /// <summary>The full path of an asset, or null when the path would leave the assets folder.</summary>
    public string? Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string relativePath) => Resolve(relativePath) is { } p && File.Exists(p);

    /// <summary>The text of an asset, or null when it is missing, unreadable or outside the folder.</summary>
    public string? TryLoadText(string relativePath)
    {
        var path = Resolve(relativePath);
        if (path is null || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public byte[]? TryLoadBytes(string relativePath)
    {
        var path = Resolve(relativePath);
        if (path is null || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
