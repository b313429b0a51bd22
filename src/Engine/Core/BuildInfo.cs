using System.Reflection;
using System.Runtime.InteropServices;

namespace Blockisle.Engine;

/// <summary>What build this is: the version from the repository's VERSION file, and the platform it runs on.</summary>
public static class BuildInfo
{
    /// <summary>The version every assembly of the game carries ("1.0.0"), or "dev" when none was stamped.</summary>
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "dev";

    /// <summary>The operating system and processor, as a runtime identifier would name them ("linux-x64").</summary>
    public static string Platform { get; } = $"{OsName()}-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";

    /// <summary>The line a log and a problem report start with.</summary>
    public static string Line => $"Blockisle {Version} ({Platform})";

    private static string OsName() =>
        OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : OperatingSystem.IsLinux() ? "linux" : "other";
}
