namespace Blockisle.Engine;

/// <summary>How a setting is stored and kept in range.</summary>
public enum SettingKind
{
    /// <summary>A float, clamped to its range; not a number keeps the value it had.</summary>
    Number,

    /// <summary>An int, 1 for on and 0 for off.</summary>
    Switch,

    /// <summary>An int from <see cref="Setting.Min"/> to <see cref="Setting.Max"/>, clamped.</summary>
    Choice,
}

/// <summary>
/// One comfort setting as a row: its key in the store, its kind, its default and its range. The
/// rows below are every setting there is; <see cref="Preferences"/> and the settings screen are both
/// built from them, so a new setting is a new row here (and its row on the screen).
/// </summary>
public sealed class Setting
{
    public static readonly Setting MouseLook = new("Settings.MouseLook", SettingKind.Number, 1f, 0.1f, 5f);
    public static readonly Setting PadLook = new("Settings.PadLook", SettingKind.Number, 1f, 0.1f, 5f);
    public static readonly Setting InvertLook = new("Settings.InvertLook", SettingKind.Switch, 0f, 0f, 1f);
    public static readonly Setting FieldOfView = new("Settings.FieldOfView", SettingKind.Number, 65f, 60f, 100f);
    public static readonly Setting MusicVolume = new("Settings.MusicVolume", SettingKind.Number, 1f, 0f, 1f);
    public static readonly Setting EffectsVolume = new("Settings.EffectsVolume", SettingKind.Number, 1f, 0f, 1f);
    public static readonly Setting Fullscreen = new("Settings.Fullscreen", SettingKind.Switch, 0f, 0f, 1f);
    public static readonly Setting ViewDistance = new("Settings.ViewDistance", SettingKind.Choice, (int)Engine.ViewDistance.Normal, (int)Engine.ViewDistance.Near, (int)Engine.ViewDistance.Far);
    public static readonly Setting FrameCounter = new("Settings.FrameCounter", SettingKind.Switch, 0f, 0f, 1f);
    public static readonly Setting RecordGames = new("Settings.RecordGames", SettingKind.Switch, 0f, 0f, 1f);

    /// <summary>The autosave's interval by its place in <see cref="Preferences.AutosaveChoices"/>: off, 2, 5 (default) or 10 minutes of play.</summary>
    public static readonly Setting Autosave = new("Settings.Autosave", SettingKind.Choice, 2f, 0f, 3f);

    public static readonly Setting Difficulty = new("Settings.Difficulty", SettingKind.Choice, (int)Engine.Difficulty.Normal, (int)Engine.Difficulty.Normal, (int)Engine.Difficulty.Gentle);
    public static readonly Setting TouchControls = new("Settings.TouchControls", SettingKind.Choice, (int)Engine.TouchControls.Automatic, (int)Engine.TouchControls.Automatic, (int)Engine.TouchControls.Never);

    /// <summary>Every setting; a row's place here is its <see cref="Index"/>.</summary>
    public static readonly IReadOnlyList<Setting> All = Numbered(MouseLook, PadLook, InvertLook, FieldOfView, MusicVolume, EffectsVolume, Fullscreen, ViewDistance, FrameCounter, RecordGames,
        Autosave, Difficulty, TouchControls);

    private Setting(string key, SettingKind kind, float defaultValue, float min, float max)
    {
        Key = key;
        Kind = kind;
        Default = defaultValue;
        Min = min;
        Max = max;
    }

    /// <summary>The key in the settings store.</summary>
    public string Key { get; }

    public SettingKind Kind { get; }

    public float Default { get; }

    public float Min { get; }

    public float Max { get; }

    /// <summary>The row's place in <see cref="All"/>.</summary>
    public int Index { get; private set; }

    /// <summary><paramref name="value"/> as this setting holds it: clamped, and a whole number where it must be one.</summary>
    public float Clamp(float value, float current) => Kind switch
    {
        SettingKind.Switch => value != 0f ? 1f : 0f,
        SettingKind.Choice => float.IsNaN(value) ? current : Math.Clamp(MathF.Truncate(value), Min, Max),
        _ => float.IsNaN(value) ? current : Math.Clamp(value, Min, Max),
    };

    public override string ToString() => Key;

    private static Setting[] Numbered(params Setting[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].Index = i;
        }
        return rows;
    }
}
