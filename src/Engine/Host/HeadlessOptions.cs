namespace Blockisle.Engine;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Folder of the settings store; null keeps the store in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>A store to run on (a playback's); it wins over <see cref="DataDir"/>.</summary>
    public SettingsStore? Store { get; init; }

    public AssetStore? Assets { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public IHostActivity? Activity { get; init; }
    public string? Language { get; init; }

    /// <summary>The language the simulated system reports.</summary>
    public string? SystemLanguage { get; init; } = "en";

    public IBrowser? Browser { get; init; }

    /// <summary>Runs as a desktop program would (a way to quit, keyboard and mouse).</summary>
    public bool Desktop { get; init; }
}
