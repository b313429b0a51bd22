using System.Globalization;
using Blockisle.Engine;

namespace Blockisle.Desktop.Replays;

/// <summary>
/// The file the game records into: the one --record names, or, while the "record sessions" setting
/// is on, a new one in "recordings" beside the saved game. A file starts with the next game scene.
/// </summary>
public sealed class SessionRecording(GameEngine engine, string dataDir, string? recordPath)
{
    public const string FolderName = "recordings";

    private FileStream? stream;
    private bool fromSetting;

    /// <summary>Opens the --record file (or the setting's); false when it cannot be written, which is said.</summary>
    public bool Start()
    {
        if (recordPath is not null)
        {
            return Open(recordPath);
        }
        FollowSetting();
        return true;
    }

    /// <summary>Starts or stops the setting's file when the setting changed; cheap when it did not.</summary>
    public void FollowSetting()
    {
        if (recordPath is not null)
        {
            return;
        }
        var wanted = engine.Preferences.RecordSessions;
        if (wanted && stream is null)
        {
            fromSetting = Open(NextPath());
        }
        else if (!wanted && fromSetting)
        {
            Stop();
        }
    }

    public void Stop()
    {
        if (stream is null)
        {
            return;
        }
        engine.Replay.StopFile();
        stream.Dispose();
        stream = null;
        fromSetting = false;
    }

    private bool Open(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Blockisle: cannot record to {path}: {e.Message}");
            return false;
        }
        engine.Replay.RecordTo(stream);
        Console.WriteLine($"Recording to {stream.Name}");
        return true;
    }

    private string NextPath()
    {
        var folder = Path.Combine(dataDir, FolderName);
        var stem = "blockisle-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ReplayFormat.Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFormat.Extension);
        }
        return path;
    }
}
