using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>Pictures of the window: the F2 key's, in a "screenshots" folder next to the saved game, and the last frame's for --screenshot.</summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>A free file name in the screenshots folder of <paramref name="dataDir"/>, named by <paramref name="now"/>; a number follows when taken.</summary>
    public static string NextPath(string dataDir, DateTime now)
        => DatedFiles.NextPath(Path.Combine(dataDir, FolderName), "blockisle-", now, ".png");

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
        var png = Encode(image);
        Raylib.UnloadImage(image);
        if (png.Length == 0)
        {
            Console.Error.WriteLine($"Blockisle: could not make a picture of the window for {full}");
            return false;
        }
        return Write(full, png);
    }

    /// <summary>
    /// Writes the whole picture or nothing. The file is written here rather than by raylib, which
    /// reports a file cut short by a full disk as saved; a write that fails, or a file that ends up
    /// shorter than the picture, is deleted and reported.
    /// </summary>
    public static bool Write(string path, ReadOnlySpan<byte> png, Func<string, Stream>? open = null)
    {
        open ??= OpenFile;
        string why;
        try
        {
            using (var stream = open(path))
            {
                stream.Write(png);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }
            var length = new FileInfo(path).Length;
            if (length == png.Length)
            {
                return true;
            }
            why = $"only {length} of its {png.Length} bytes were written";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            why = e.Message;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why += $"; the partial file could not be deleted: {e.Message}";
        }
        Console.Error.WriteLine($"Blockisle: could not write the screenshot {path}: {why}");
        return false;
    }

    private static FileStream OpenFile(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private static unsafe byte[] Encode(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* kind = ".png"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)kind, &size);
        }
        if (data is null)
        {
            return [];
        }
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
