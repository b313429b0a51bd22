/*
 * Checks that Preferences keeps settings within their limits, whether a value comes from the store
 * or from a caller, and that settings survive a save and reopen. The restart test goes through a
 * real file in a temporary folder; the others need no disk and use an in-memory store.
 */
namespace Blockisle.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-prefs").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_setting_survives_a_restart()
    {
        var store = SettingsStore.Open(dir);
        var prefs = new Preferences(store)
        {
            MouseSensitivity = 2.5f,
            PadSensitivity = 0.4f,
            InvertLook = true,
            FieldOfView = 90f,
            MusicVolume = 0.3f,
            EffectsVolume = 0.7f,
            Fullscreen = true,
            ViewDistance = ViewDistance.Far,
            ShowFrameCounter = true,
        };
        Assert.True(store.Save());

        // A second store over the same folder knows only what Save wrote, so these reads cannot be
        // answered from the first one's memory.
        var again = new Preferences(SettingsStore.Open(dir));

        Assert.Equal(2.5f, again.MouseSensitivity);
        Assert.Equal(0.4f, again.PadSensitivity);
        Assert.True(again.InvertLook);
        Assert.Equal(90f, again.FieldOfView);
        Assert.Equal(0.3f, again.MusicVolume);
        Assert.Equal(0.7f, again.EffectsVolume);
        Assert.True(again.Fullscreen);
        Assert.Equal(ViewDistance.Far, again.ViewDistance);
        Assert.True(again.ShowFrameCounter);
    }

    /// <summary>
    /// Each row writes a raw entry past the Preferences setters, names the property to read and
    /// gives the expected result. Numbers beyond a limit move to the nearest one (170 becomes 100,
    /// -5 becomes 60), while NaN and text have no nearest limit and give the default. The int 80
    /// must still read as 80, although SettingsStore.GetFloat treats an int entry as a mismatch.
    /// </summary>
    public static TheoryData<Action<SettingsStore>, Func<Preferences, object>, object> BadStoredValues => new()
    {
        { s => s.SetFloat(Preferences.FieldOfViewKey, 170f), p => p.FieldOfView, 100f },
        { s => s.SetFloat(Preferences.FieldOfViewKey, -5f), p => p.FieldOfView, 60f },
        { s => s.SetFloat(Preferences.FieldOfViewKey, float.NaN), p => p.FieldOfView, Preferences.DefaultFieldOfView },
        { s => s.SetInt(Preferences.FieldOfViewKey, 80), p => p.FieldOfView, 80f },
        { s => s.SetString(Preferences.FieldOfViewKey, "wide"), p => p.FieldOfView, Preferences.DefaultFieldOfView },
        { s => s.SetFloat(Preferences.MouseSensitivityKey, 0f), p => p.MouseSensitivity, Preferences.MinSensitivity },
        { s => s.SetFloat(Preferences.PadSensitivityKey, float.PositiveInfinity), p => p.PadSensitivity, Preferences.MaxSensitivity },
        { s => s.SetFloat(Preferences.MusicVolumeKey, 4f), p => p.MusicVolume, 1f },
        { s => s.SetFloat(Preferences.EffectsVolumeKey, -1f), p => p.EffectsVolume, 0f },
        { s => s.SetInt(Preferences.ViewDistanceKey, 9), p => p.ViewDistance, ViewDistance.Far },
        { s => s.SetInt(Preferences.ViewDistanceKey, -3), p => p.ViewDistance, ViewDistance.Near },
        { s => s.SetInt(Preferences.InvertLookKey, 7), p => p.InvertLook, true },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_bad_stored_value_is_clamped_or_falls_back_to_the_default(Action<SettingsStore> write, Func<Preferences, object> read, object expected)
    {
        var store = SettingsStore.InMemory();
        write(store);

        Assert.Equal(expected, read(new Preferences(store)));
    }

    [Fact]
    public void A_value_set_out_of_range_is_clamped_and_stored_clamped()
    {
        var store = SettingsStore.InMemory();
        var prefs = new Preferences(store) { FieldOfView = 120f, MusicVolume = float.NaN };

        Assert.Equal(100f, prefs.FieldOfView);
        // Reading the store directly shows that the setter clamped before writing; a clamp in the
        // getter alone would leave 120 here.
        Assert.Equal(100f, store.GetFloat(Preferences.FieldOfViewKey));
        // NaN compares false with both limits, so Math.Clamp would hand it back unchanged; it
        // needs a case of its own to end as 1.
        Assert.Equal(1f, prefs.MusicVolume);
    }
}
