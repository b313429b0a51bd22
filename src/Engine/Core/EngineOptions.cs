namespace Blockisle.Engine;

/// <summary>How to start an engine: seed, store, assets, screen size and host activity.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;
    public SettingsStore? Store { get; init; }
    public AssetStore? Assets { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public IHostActivity? Activity { get; init; }

    /// <summary>Two-letter language code asked for on the command line, or null for the system language.</summary>
    public string? Language { get; init; }

    /// <summary>The operating system's language code (for example "de" or "pt_BR"), or null when unknown.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>A desktop program with a window, a keyboard and a mouse (see <see cref="AppLifetime"/>).</summary>
    public bool Desktop { get; init; }

    /// <summary>Opens web pages; null where there is no browser (headless runs).</summary>
    public IBrowser? Browser { get; init; }
}
