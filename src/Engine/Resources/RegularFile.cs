using System.Runtime.InteropServices;

namespace Blockisle.Engine;

/// <summary>
/// Reads files the game did not write itself only when they are plain files of a sensible size.
/// Opening a FIFO blocks until something writes to it, and a device such as /dev/zero never ends;
/// both are refused before they are opened, and every read stops at the limit of its kind.
/// </summary>
public static class RegularFile
{
    public const long FontLimit = 64L << 20;
    public const long PictureLimit = 16L << 20;
    public const long SoundLimit = 64L << 20;
    public const long TextLimit = 1L << 20;
    public const long SettingsLimit = 64L << 20;

    /// <summary>
    /// Why the file at <paramref name="path"/> may not be read, or null when it is a regular file
    /// (links followed) of at most <paramref name="limit"/> bytes. A missing file is a problem too.
    /// </summary>
    public static string? Problem(string path, long limit)
    {
        if (Probe(path) is { } kind)
        {
            if (kind.Problem is { } why)
            {
                return why;
            }
            return kind.Size > limit ? TooLarge(kind.Size, limit) : null;
        }
        // No file-type probe on this platform: what the file system reports must do.
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Directory.Exists(path) ? "a folder, not a file" : "no such file";
            }
            return info.Length > limit ? TooLarge(info.Length, limit) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The whole file, when it passes <see cref="Problem"/> and still holds no more than
    /// <paramref name="limit"/> bytes as it is read (a file that grows meanwhile is refused too).
    /// I/O failures (permission denied, locked) are thrown as usual for the caller to tell apart.
    /// </summary>
    public static bool TryReadAll(string path, long limit, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (Problem(path, limit) is { } why)
        {
            problem = why;
            return false;
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var buffer = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, limit) : 0);
        var chunk = new byte[81920];
        while (true)
        {
            var n = stream.Read(chunk);
            if (n == 0)
            {
                break;
            }
            if (buffer.Length + n > limit)
            {
                problem = TooLarge(buffer.Length + n, limit);
                return false;
            }
            buffer.Write(chunk, 0, n);
        }
        bytes = buffer.ToArray();
        problem = string.Empty;
        return true;
    }

    /// <summary>The file as text, read as <see cref="File.ReadAllText(string)"/> does (UTF-8 unless a byte-order mark says otherwise).</summary>
    public static bool TryReadText(string path, long limit, out string text, out string problem)
    {
        text = string.Empty;
        if (!TryReadAll(path, limit, out var bytes, out problem))
        {
            return false;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    private static string TooLarge(long size, long limit) => $"larger than {limit / 1024} KB ({size} bytes)";

    private readonly record struct Kind(long Size, string? Problem);

    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    private const int SocketType = 0xC000;

    private static bool probeMissing;

    /// <summary>
    /// The file's type and size from the runtime's own native shim (the portable stat record every
    /// .NET on Linux and macOS carries: mode at byte 4, size at byte 16); null where it is absent.
    /// </summary>
    private static Kind? Probe(string path)
    {
        if (OperatingSystem.IsWindows() || probeMissing)
        {
            return null;
        }
        var status = new byte[256];
        int result;
        try
        {
            result = Stat(path, status);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            probeMissing = true;
            return null;
        }
        if (result != 0)
        {
            return new Kind(0, File.Exists(path) || Directory.Exists(path) ? "its type cannot be read" : "no such file");
        }
        var mode = MemoryMarshal.Read<int>(status.AsSpan(4)) & TypeMask;
        var size = MemoryMarshal.Read<long>(status.AsSpan(16));
        return mode switch
        {
            RegularType => new Kind(size, null),
            DirectoryType => new Kind(0, "a folder, not a file"),
            FifoType => new Kind(0, "a pipe, not a regular file"),
            CharacterDeviceType or BlockDeviceType => new Kind(0, "a device, not a regular file"),
            SocketType => new Kind(0, "a socket, not a regular file"),
            _ => new Kind(0, "not a regular file"),
        };
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
