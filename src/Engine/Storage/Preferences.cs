namespace Blockisle.Engine;

/// <summary>How far the player sees: mapped by the renderer onto its detail distances and fog.</summary>
public enum ViewDistance
{
    Near = 0,
    Normal = 1,
    Far = 2,
}

/// <summary>
/// The player's comfort settings: look, field of view, volumes, window, view distance and the frame
/// counter. The game's settings screen writes them, the desktop reads them every frame. Each value
/// lives in the store under a key of its own; a stored value that is missing, of the wrong kind or
/// not a number reads as the default, and one out of range is clamped.
/// </summary>
public sealed class Preferences
{
    public const string MouseSensitivityKey = "Settings.MouseLook";
    public const string PadSensitivityKey = "Settings.PadLook";
    public const string InvertLookKey = "Settings.InvertLook";
    public const string FieldOfViewKey = "Settings.FieldOfView";
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string EffectsVolumeKey = "Settings.EffectsVolume";
    public const string FullscreenKey = "Settings.Fullscreen";
    public const string ViewDistanceKey = "Settings.ViewDistance";
    public const string FrameCounterKey = "Settings.FrameCounter";

    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;
    public const float DefaultFieldOfView = 65f;

    private readonly SettingsStore store;
    private float mouseSensitivity = 1f;
    private float padSensitivity = 1f;
    private bool invertLook;
    private float fieldOfView = DefaultFieldOfView;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool fullscreen;
    private ViewDistance viewDistance = ViewDistance.Normal;
    private bool showFrameCounter;

    public Preferences(SettingsStore store)
    {
        this.store = store;
        Load();
    }

    /// <summary>Goes up by one with every change, so readers can tell a change without an event.</summary>
    public int Version { get; private set; }

    /// <summary>Factor on the captured mouse's look, 0.1–5.</summary>
    public float MouseSensitivity
    {
        get => mouseSensitivity;
        set => PutFloat(ref mouseSensitivity, ClampSensitivity(value, mouseSensitivity), MouseSensitivityKey);
    }

    /// <summary>Factor on the gamepad's look, 0.1–5.</summary>
    public float PadSensitivity
    {
        get => padSensitivity;
        set => PutFloat(ref padSensitivity, ClampSensitivity(value, padSensitivity), PadSensitivityKey);
    }

    /// <summary>Moving the mouse or the stick up looks down.</summary>
    public bool InvertLook
    {
        get => invertLook;
        set => PutBool(ref invertLook, value, InvertLookKey);
    }

    /// <summary>Vertical field of view of the game view in degrees, 60–100.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => PutFloat(ref fieldOfView, Clamp(value, MinFieldOfView, MaxFieldOfView, fieldOfView), FieldOfViewKey);
    }

    /// <summary>0–1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => PutFloat(ref musicVolume, Clamp(value, 0f, 1f, musicVolume), MusicVolumeKey);
    }

    /// <summary>0–1; every sound that is not music.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => PutFloat(ref effectsVolume, Clamp(value, 0f, 1f, effectsVolume), EffectsVolumeKey);
    }

    public bool Fullscreen
    {
        get => fullscreen;
        set => PutBool(ref fullscreen, value, FullscreenKey);
    }

    public ViewDistance ViewDistance
    {
        get => viewDistance;
        set
        {
            var v = (ViewDistance)Math.Clamp((int)value, (int)ViewDistance.Near, (int)ViewDistance.Far);
            if (v != viewDistance)
            {
                viewDistance = v;
                store.SetInt(ViewDistanceKey, (int)v);
                Version++;
            }
        }
    }

    public bool ShowFrameCounter
    {
        get => showFrameCounter;
        set => PutBool(ref showFrameCounter, value, FrameCounterKey);
    }

    /// <summary>Reads every value from the store again.</summary>
    public void Load()
    {
        mouseSensitivity = ReadFloat(MouseSensitivityKey, 1f, MinSensitivity, MaxSensitivity);
        padSensitivity = ReadFloat(PadSensitivityKey, 1f, MinSensitivity, MaxSensitivity);
        invertLook = ReadBool(InvertLookKey, false);
        fieldOfView = ReadFloat(FieldOfViewKey, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        musicVolume = ReadFloat(MusicVolumeKey, 1f, 0f, 1f);
        effectsVolume = ReadFloat(EffectsVolumeKey, 1f, 0f, 1f);
        fullscreen = ReadBool(FullscreenKey, false);
        viewDistance = store.HasKey(ViewDistanceKey)
            ? (ViewDistance)Math.Clamp(store.GetInt(ViewDistanceKey, (int)ViewDistance.Normal), (int)ViewDistance.Near, (int)ViewDistance.Far)
            : ViewDistance.Normal;
        showFrameCounter = ReadBool(FrameCounterKey, false);
        Version++;
    }

    private float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!store.HasKey(key))
        {
            return fallback;
        }
        // A value stored as a whole number is still a number the player chose.
        var v = store.GetFloat(key, float.NaN);
        if (float.IsNaN(v))
        {
            v = store.GetInt(key, int.MinValue) is var i && i != int.MinValue ? i : float.NaN;
        }
        return Clamp(v, min, max, fallback);
    }

    private bool ReadBool(string key, bool fallback) => store.HasKey(key) ? store.GetInt(key, fallback ? 1 : 0) != 0 : fallback;

    private static float ClampSensitivity(float value, float current) => Clamp(value, MinSensitivity, MaxSensitivity, current);

    /// <summary>Clamps to the range; not a number keeps <paramref name="fallback"/>.</summary>
    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);

    private void PutFloat(ref float field, float value, string key)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        store.SetFloat(key, value);
        Version++;
    }

    private void PutBool(ref bool field, bool value, string key)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        store.SetInt(key, value ? 1 : 0);
        Version++;
    }
}
