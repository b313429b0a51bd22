using System.Runtime.InteropServices;

namespace Blockisle.Desktop;

/// <summary>
/// The user's language code from the operating system. The game runs with invariant globalization,
/// so the culture APIs say nothing; the locale variables (Linux, macOS) or the user locale (Windows) do.
/// </summary>
internal static partial class SystemLanguageProbe
{
    public static string? Read()
    {
        if (OperatingSystem.IsWindows())
        {
            return ReadWindows();
        }
        // LANGUAGE is a priority list; LC_ALL overrides LC_MESSAGES, which overrides LANG.
        var list = Environment.GetEnvironmentVariable("LANGUAGE");
        if (!string.IsNullOrEmpty(list))
        {
            return list.Split(':')[0];
        }
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }
        }
        return null;
    }

    private static string? ReadWindows()
    {
        var buffer = new char[85];
        try
        {
            var length = GetUserDefaultLocaleName(buffer, buffer.Length);
            return length > 1 ? new string(buffer, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int GetUserDefaultLocaleName([Out] char[] localeName, int size);
}
