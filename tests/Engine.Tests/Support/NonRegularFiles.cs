using System.Diagnostics;

namespace Blockisle.Engine.Tests;

/// <summary>Files that are not plain files, made for tests: a FIFO (through mkfifo) and links to devices.</summary>
public static class NonRegularFiles
{
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Makes <paramref name="path"/> the kind of file named: "fifo", "zero" (a link to /dev/zero) or "folder".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                MakeFifo(path);
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> and fails rather than hang when it blocks; a reader stuck on a
    /// FIFO is let go by opening the FIFO for writing.
    /// </summary>
    public static T WithinSeconds<T>(Func<T> read, string? fifo = null)
    {
        var task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromSeconds(20)))
        {
            if (fifo is not null)
            {
                using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
            }
            Assert.Fail("the read did not come back: it blocked on a special file");
        }
        return task.Result;
    }
}
