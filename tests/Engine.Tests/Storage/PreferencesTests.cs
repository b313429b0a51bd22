/*
 * Checks that Preferences keeps its values in a SettingsStore and brings what it reads or is given
 * into range. The first test goes through the disk: set, Save, then a second store opened on the
 * same folder. The others use an in-memory store, either writing odd values by key behind the back
 * of Preferences or setting them through its properties.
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
    /// Each row writes a raw value under a setting's key, reads the property and names the result.
    /// Finite values beyond the range go to the nearer end, so a field of view of 170 reads 100 and
    /// -5 reads 60, while NaN or a text gives the default. An int 80 is accepted as 80f, although
    /// the store's own GetFloat does not convert ints.
    /// </summary>
    public static TheoryData<Action<SettingsStore>, Func<Preferences, object>, object> BadStoredValues => new()
    {
        { s => s.SetFloat(Setting.FieldOfView.Key, 170f), p => p.FieldOfView, 100f },
        { s => s.SetFloat(Setting.FieldOfView.Key, -5f), p => p.FieldOfView, 60f },
        { s => s.SetFloat(Setting.FieldOfView.Key, float.NaN), p => p.FieldOfView, Setting.FieldOfView.Default },
        { s => s.SetInt(Setting.FieldOfView.Key, 80), p => p.FieldOfView, 80f },
        { s => s.SetString(Setting.FieldOfView.Key, "wide"), p => p.FieldOfView, Setting.FieldOfView.Default },
        { s => s.SetFloat(Setting.MouseLook.Key, 0f), p => p.MouseSensitivity, Setting.MouseLook.Min },
        { s => s.SetFloat(Setting.PadLook.Key, float.PositiveInfinity), p => p.PadSensitivity, Setting.PadLook.Max },
        { s => s.SetFloat(Setting.MusicVolume.Key, 4f), p => p.MusicVolume, 1f },
        { s => s.SetFloat(Setting.EffectsVolume.Key, -1f), p => p.EffectsVolume, 0f },
        { s => s.SetInt(Setting.ViewDistance.Key, 9), p => p.ViewDistance, ViewDistance.Far },
        { s => s.SetInt(Setting.ViewDistance.Key, -3), p => p.ViewDistance, ViewDistance.Near },
        { s => s.SetInt(Setting.InvertLook.Key, 7), p => p.InvertLook, true },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_bad_stored_value_is_clamped_or_falls_back_to_the_default(Action<SettingsStore> write, Func<Preferences, object> read, object expected)
    {
        var store = SettingsStore.InMemory();
        write(store);

        // Both sides are boxed objects, so the expected values are written in the property's own
        // type, such as 80f for a float.
        Assert.Equal(expected, read(new Preferences(store)));
    }

    [Fact]
    public void A_value_set_out_of_range_is_clamped_and_stored_clamped()
    {
        var store = SettingsStore.InMemory();
        var prefs = new Preferences(store) { FieldOfView = 120f, MusicVolume = float.NaN };

        Assert.Equal(100f, prefs.FieldOfView);
        // The store itself holds 100, so the clamping happens on the write and not just when
        // reading back.
        Assert.Equal(100f, store.GetFloat(Setting.FieldOfView.Key));
        Assert.Equal(1f, prefs.MusicVolume);
    }
}
