using System.Globalization;

namespace Blockisle.Desktop;

/// <summary>Files the player makes by a key (screenshots, problem reports), named by the local date and time.</summary>
public static class DatedFiles
{
    /// <summary>
    /// A free path in <paramref name="folder"/>: <paramref name="prefix"/>, the date and time of
    /// <paramref name="now"/>, then "-2", "-3" … when that second already has one, then <paramref name="extension"/>.
    /// </summary>
    public static string NextPath(string folder, string prefix, DateTime now, string extension)
    {
        var stem = prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension);
        }
        return path;
    }
}
