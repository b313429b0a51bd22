namespace Blockisle.Engine;

/// <summary>Read-only access to files under the game's <c>assets/</c> folder, by relative path.</summary>
public sealed class AssetStore
{
    /// <summary>Symbolic links followed in one path before it is refused, as the operating system limits them.</summary>
    private const int MaxLinks = 40;

    private string? realRoot;

    public AssetStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The assets folder with every symbolic link on its way followed.</summary>
    private string RealRoot => realRoot ??= RealPath(Root) ?? Root;

    /// <summary>
    /// Finds <c>assets/</c> beside the program, in a folder above it (a source checkout), or in the
    /// <c>Resources</c> folder of a macOS application bundle (the program sits in <c>Contents/MacOS</c>).
    /// </summary>
    public static AssetStore Locate() => LocateFrom(AppContext.BaseDirectory);

    /// <summary>The search of <see cref="Locate"/>, starting from <paramref name="programFolder"/>.</summary>
    public static AssetStore LocateFrom(string programFolder)
    {
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            foreach (var candidate in (ReadOnlySpan<string>)[Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets")])
            {
                if (File.Exists(Path.Combine(candidate, "ASSETS.md")))
                {
                    return new AssetStore(candidate);
                }
            }
        }
        throw new DirectoryNotFoundException("The assets folder was not found beside the program or above it.");
    }

    /// <summary>
    /// The real full path of an asset, or null when the path would leave the assets folder. The
    /// check is made on the real path, every symbolic link followed, so a link inside the folder
    /// cannot lead outside it; a path with a NUL character is no path at all.
    /// </summary>
    public string? Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || relativePath.Contains('\0') || Path.IsPathRooted(relativePath))
        {
            return null;
        }
        var real = RealPath(Path.GetFullPath(Path.Combine(RealRoot, relativePath)));
        if (real is null)
        {
            return null;
        }
        var root = RealRoot;
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return real.StartsWith(rootWithSep, StringComparison.Ordinal) ? real : null;
    }

    /// <summary>
    /// <paramref name="full"/> with every symbolic link along it followed; the part after the first
    /// name that does not exist is kept as written. Null for a loop of links or an unreadable link.
    /// </summary>
    private static string? RealPath(string full, int depth = 0)
    {
        if (depth > MaxLinks)
        {
            return null;
        }
        var root = Path.GetPathRoot(full) ?? string.Empty;
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = root;
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            try
            {
                FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
                if (!info.Exists)
                {
                    return Path.Combine([next, .. parts[(i + 1)..]]);
                }
                if (info.LinkTarget is { } target)
                {
                    // A relative target is relative to the folder holding the link, which is already real.
                    next = RealPath(Path.GetFullPath(target, current), depth + 1);
                    if (next is null)
                    {
                        return null;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool Exists(string relativePath) => Resolve(relativePath) is { } p && File.Exists(p);

    /// <summary>
    /// The text of an asset, or null when it is missing, unreadable, outside the folder, not a
    /// regular file or larger than <paramref name="limit"/> bytes.
    /// </summary>
    public string? TryLoadText(string relativePath, long limit = RegularFile.TextLimit)
    {
        var path = Resolve(relativePath);
        if (path is null || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return RegularFile.TryReadText(path, limit, out var text, out _) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The bytes of an asset, or null as for <see cref="TryLoadText"/>.</summary>
    public byte[]? TryLoadBytes(string relativePath, long limit)
    {
        var path = Resolve(relativePath);
        if (path is null || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return RegularFile.TryReadAll(path, limit, out var bytes, out _) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
