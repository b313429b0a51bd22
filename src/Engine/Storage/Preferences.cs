namespace Blockisle.Engine;

/// <summary>How far the player sees: mapped by the renderer onto its detail distances and fog.</summary>
public enum ViewDistance
{
    Near = 0,
    Normal = 1,
    Far = 2,
}

/// <summary>How hard survival is: Normal keeps the game's own numbers; Gentle forgives a new player.</summary>
public enum Difficulty
{
    Normal = 0,
    Gentle = 1,
}

/// <summary>When the on-screen stick, action buttons and look pad show.</summary>
public enum TouchControls
{
    /// <summary>Hidden while the keyboard, the mouse or a gamepad drive the game; shown from the first touch.</summary>
    Automatic = 0,
    Always = 1,
    Never = 2,
}

/// <summary>
/// The player's comfort settings: look, field of view, volumes, window, view distance and the frame
/// counter, one value per <see cref="Setting"/> row. The game's settings screen writes them, the
/// desktop reads them every frame. Each value lives in the store under its row's key; a stored value
/// that is missing, of the wrong kind or not a number reads as the default, and one out of range is
/// clamped.
/// </summary>
public sealed class Preferences
{
    private readonly SettingsStore store;
    private readonly float[] values = new float[Setting.All.Count];

    public Preferences(SettingsStore store)
    {
        this.store = store;
        Load();
    }

    /// <summary>Goes up by one with every change, so readers can tell a change without an event.</summary>
    public int Version { get; private set; }

    /// <summary>The value of <paramref name="setting"/>; a set is clamped, stored and counted in <see cref="Version"/>.</summary>
    public float this[Setting setting]
    {
        get => values[setting.Index];
        set
        {
            var v = setting.Clamp(value, values[setting.Index]);
            if (v == values[setting.Index])
            {
                return;
            }
            values[setting.Index] = v;
            if (setting.Kind == SettingKind.Number)
            {
                store.SetFloat(setting.Key, v);
            }
            else
            {
                store.SetInt(setting.Key, (int)v);
            }
            Version++;
        }
    }

    /// <summary>Factor on the captured mouse's look, 0.1–5.</summary>
    public float MouseSensitivity { get => this[Setting.MouseLook]; set => this[Setting.MouseLook] = value; }

    /// <summary>Factor on the gamepad's look, 0.1–5.</summary>
    public float PadSensitivity { get => this[Setting.PadLook]; set => this[Setting.PadLook] = value; }

    /// <summary>Moving the mouse or the stick up looks down.</summary>
    public bool InvertLook { get => On(Setting.InvertLook); set => Switch(Setting.InvertLook, value); }

    /// <summary>Vertical field of view of the game view in degrees, 60–100.</summary>
    public float FieldOfView { get => this[Setting.FieldOfView]; set => this[Setting.FieldOfView] = value; }

    /// <summary>0–1.</summary>
    public float MusicVolume { get => this[Setting.MusicVolume]; set => this[Setting.MusicVolume] = value; }

    /// <summary>0–1; every sound that is not music.</summary>
    public float EffectsVolume { get => this[Setting.EffectsVolume]; set => this[Setting.EffectsVolume] = value; }

    public bool Fullscreen { get => On(Setting.Fullscreen); set => Switch(Setting.Fullscreen, value); }

    public ViewDistance ViewDistance { get => (ViewDistance)(int)this[Setting.ViewDistance]; set => this[Setting.ViewDistance] = (int)value; }

    public bool ShowFrameCounter { get => On(Setting.FrameCounter); set => Switch(Setting.FrameCounter, value); }

    /// <summary>Record every game into a file beside the saved game (off by default).</summary>
    public bool RecordSessions { get => On(Setting.RecordGames); set => Switch(Setting.RecordGames, value); }
    /// <summary>The autosave intervals the settings offer, in minutes of play, by the setting's value; 0 is off.</summary>
    public static IReadOnlyList<int> AutosaveChoices { get; } = [0, 2, 5, 10];

    /// <summary>Minutes of play between autosaves; 0 when the autosave is off.</summary>
    public int AutosaveMinutes => AutosaveChoices[(int)this[Setting.Autosave]];

    /// <summary>Normal unless the player chose Gentle; a game from before the choice existed plays Normal.</summary>
    public Difficulty Difficulty { get => (Difficulty)(int)this[Setting.Difficulty]; set => this[Setting.Difficulty] = (int)value; }

    /// <summary>Whether the player has chosen a difficulty yet; New game asks until then.</summary>
    public bool DifficultyChosen => store.HasKey(Setting.Difficulty.Key);

    /// <summary>The player's answer to New game's question: kept even when it is the default, so it is asked once.</summary>
    public void ChooseDifficulty(Difficulty difficulty)
    {
        Difficulty = difficulty;
        store.SetInt(Setting.Difficulty.Key, (int)Difficulty);
    }

    public TouchControls TouchControls { get => (TouchControls)(int)this[Setting.TouchControls]; set => this[Setting.TouchControls] = (int)value; }

    /// <summary>Reads every value from the store again.</summary>
    public void Load()
    {
        foreach (var setting in Setting.All)
        {
            values[setting.Index] = Read(setting);
        }
        Version++;
    }

    private bool On(Setting setting) => values[setting.Index] != 0f;

    private void Switch(Setting setting, bool on) => this[setting] = on ? 1f : 0f;

    private float Read(Setting setting)
    {
        var key = setting.Key;
        if (!store.HasKey(key))
        {
            return setting.Default;
        }
        if (setting.Kind != SettingKind.Number)
        {
            return setting.Clamp(store.GetInt(key, (int)setting.Default), setting.Default);
        }
        // A value stored as a whole number is still a number the player chose.
        var v = store.GetFloat(key, float.NaN);
        if (float.IsNaN(v))
        {
            v = store.GetInt(key, int.MinValue) is var i && i != int.MinValue ? i : float.NaN;
        }
        return setting.Clamp(v, setting.Default);
    }
}
