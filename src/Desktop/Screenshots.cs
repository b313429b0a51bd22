using System.Globalization;
using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>Pictures of the window: the F2 key's, in a "screenshots" folder next to the saved game, and the last frame's for --screenshot.</summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>A free file name in the screenshots folder of <paramref name="dataDir"/>, named by <paramref name="now"/>; a number follows when taken.</summary>
    public static string NextPath(string dataDir, DateTime now)
    {
        var folder = Path.Combine(dataDir, FolderName);
        var stem = "blockisle-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }
        return path;
    }

    /// <summary>Writes what has been drawn so far this frame as a PNG; false when the file could not be written.</summary>
    public static bool Capture(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Blockisle: could not make the folder for {path}: {e.Message}");
            return false;
        }
        // Draws are batched; flush them so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!written)
        {
            Console.Error.WriteLine($"Blockisle: could not write the screenshot {full}");
        }
        return written;
    }
}
