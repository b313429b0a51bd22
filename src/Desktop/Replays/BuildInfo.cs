using System.Reflection;

namespace Blockisle.Desktop.Replays;

/// <summary>Which build this is, as recordings and problem reports name it.</summary>
public static class BuildInfo
{
    /// <summary>The game's version with the commit it was built from, when the build knew it.</summary>
    public static string Text { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
