using System.Globalization;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Blockisle.Engine;

namespace Blockisle.Desktop.Replays;

/// <summary>
/// One archive in "reports" beside the saved game with what a developer needs to see a player's
/// problem: the recordings of the last minutes (from the ring, so it works without --record), the
/// log, a screenshot, the settings, the build and the system. It is only written to disk; nothing
/// is sent anywhere.
/// </summary>
public static class ProblemReport
{
    public const string FolderName = "reports";

    /// <summary>A free file name in the reports folder of <paramref name="dataDir"/>, named by <paramref name="now"/>.</summary>
    public static string NextPath(string dataDir, DateTime now)
        => DatedFiles.NextPath(Path.Combine(dataDir, FolderName), "blockisle-report-", now, ".zip");

    /// <summary>Writes the archive; returns null when it was written, else why not.</summary>
    public static string? Write(string path, GameEngine engine, ReplayRing? ring, string? screenshot, string system)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            engine.Replay.Flush();
            using var zip = ZipFile.Open(path + ".tmp", ZipArchiveMode.Create);
            var recordings = 0;
            ring?.WriteEach(i =>
            {
                recordings++;
                return zip.CreateEntry($"recording-{i + 1}{ReplayFormat.Extension}", CompressionLevel.Optimal).Open();
            });
            AddText(zip, "log.txt", LogText(engine));
            AddText(zip, "build.txt", $"build: {BuildInfo.Version}\nrecording format: {ReplayFormat.Version}\nrecordings: {recordings}\n");
            AddText(zip, "system.txt", system);
            if (engine.Store.FilePath is { } settings && File.Exists(settings))
            {
                zip.CreateEntryFromFile(settings, "settings.json");
            }
            if (screenshot is not null && File.Exists(screenshot))
            {
                zip.CreateEntryFromFile(screenshot, "screenshot.png", CompressionLevel.NoCompression);
            }
            zip.Dispose();
            File.Move(path + ".tmp", path, overwrite: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try
            {
                File.Delete(path + ".tmp");
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // Nothing more to tidy; the reason below is what matters.
            }
            return e.Message;
        }
    }

    /// <summary>The operating system, the graphics driver and the window.</summary>
    public static string SystemText(int width, int height, string language) =>
        $"os: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})\n" +
        $"runtime: {RuntimeInformation.FrameworkDescription}\n" +
        $"gl renderer: {GlText(0x1F01)}\ngl vendor: {GlText(0x1F00)}\ngl version: {GlText(0x1F02)}\n" +
        $"window: {width}x{height}\nlanguage: {language}\n";

    private static string LogText(GameEngine engine)
    {
        var b = new StringBuilder();
        foreach (var e in engine.Log.Entries)
        {
            b.Append(CultureInfo.InvariantCulture, $"[{e.Frame}] {e.Level}: {e.Text}\n");
        }
        return b.ToString();
    }

    private static void AddText(ZipArchive zip, string name, string text)
    {
        using var w = new StreamWriter(zip.CreateEntry(name).Open(), new UTF8Encoding(false));
        w.Write(text);
    }

    /// <summary>A string of the current GL context, or "unknown" where it cannot be asked.</summary>
    private static string GlText(uint name)
    {
        try
        {
            var p = OperatingSystem.IsWindows() ? GlGetStringWindows(name) : OperatingSystem.IsLinux() ? GlGetStringLinux(name) : IntPtr.Zero;
            return p == IntPtr.Zero ? "unknown" : Marshal.PtrToStringUTF8(p) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetStringLinux(uint name);

    [DllImport("opengl32.dll", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetStringWindows(uint name);
}
