using System.Globalization;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Menus;

/// <summary>
/// The settings screen over any scene: look sensitivity (mouse and pad), invert look, field of view,
/// music and effects volume, full screen, view distance, language, the frame counter, and every
/// key binding. Each change goes to the engine's preferences or bindings at once; the store is
/// written when the screen closes. "Cancel" (Esc, the pad's B) or Back closes it.
/// </summary>
public sealed class SettingsScreen : Component, ITicking
{
    public Slider? mouseSensitivity;
    public Slider? padSensitivity;
    public Slider? fieldOfView;
    public Slider? musicVolume;
    public Slider? effectsVolume;
    public Text? mouseValue;
    public Text? padValue;
    public Text? fieldOfViewValue;
    public Text? musicValue;
    public Text? effectsValue;
    public Toggle? invertLook;
    public Toggle? fullscreen;
    public Toggle? frameCounter;
    public Text? viewDistanceValue;
    public Text? languageValue;

    /// <summary>The shown name of each view distance and of each language, by number.</summary>
    public IReadOnlyList<LocalText> distanceNames = [];
    public IReadOnlyList<LocalText> languageNames = [];

    /// <summary>One key button's label per bound action, in the bindings' order.</summary>
    public List<Text> keyLabels = [];

    /// <summary>Shown on the key button that waits for its new key.</summary>
    public LocalText? pressAKey;

    /// <summary>Runs once the screen has closed.</summary>
    public Action? closed;

    private int shownPreferences = -1;
    private int shownBindings = -1;
    private int shownLanguage = -1;
    private bool cursorWantedBefore;

    protected override void OnStart()
    {
        cursorWantedBefore = Engine.Screen.CursorWanted;
        Engine.Screen.CursorWanted = true;
        var prefs = Engine.Preferences;
        Hook(mouseSensitivity, v => prefs.MouseSensitivity = v);
        Hook(padSensitivity, v => prefs.PadSensitivity = v);
        Hook(fieldOfView, v => prefs.FieldOfView = MathF.Round(v));
        Hook(musicVolume, v => prefs.MusicVolume = v);
        Hook(effectsVolume, v => prefs.EffectsVolume = v);
        invertLook?.OnValueChanged.AddListener(v => prefs.InvertLook = v);
        fullscreen?.OnValueChanged.AddListener(v => prefs.Fullscreen = v);
        frameCounter?.OnValueChanged.AddListener(v => prefs.ShowFrameCounter = v);
        Refresh();
    }

    public void Tick()
    {
        var bindings = Engine.Bindings;
        if (Engine.Input.GetButtonDown(InputActions.Cancel) && bindings.Listening is null)
        {
            Close();
            return;
        }
        if (shownPreferences != Engine.Preferences.Version || shownBindings != bindings.Version || shownLanguage != Localization.CurrentId)
        {
            Refresh();
        }
    }

    /// <summary>The next view distance, wrapping from far to near.</summary>
    public void NextViewDistance()
    {
        var prefs = Engine.Preferences;
        prefs.ViewDistance = prefs.ViewDistance == ViewDistance.Far ? ViewDistance.Near : prefs.ViewDistance + 1;
    }

    /// <summary>The next language the game speaks, through the language service.</summary>
    public void NextLanguage()
    {
        if (Localization.Instance is not { } service)
        {
            Engine.Log.Warning("Settings: no language service in this scene; the language stays");
            return;
        }
        service.ChangeLanguage(Localization.LanguageOf((service.langId + 1) % LocalText.LanguageCount));
    }

    /// <summary>Waits for the next key or mouse button, which becomes the control of the action at <paramref name="index"/>.</summary>
    public void Rebind(int index)
    {
        var bindings = Engine.Bindings;
        if (index >= 0 && index < bindings.Actions.Count)
        {
            bindings.Listen(bindings.Actions[index]);
        }
    }

    public void ResetKeys() => Engine.Bindings.ResetToDefaults();

    /// <summary>Writes the store and takes the screen away.</summary>
    public void Close()
    {
        Engine.Bindings.StopListening();
        Engine.Screen.CursorWanted = cursorWantedBefore;
        Engine.Store.Save();
        Engine.Destroy(Owner);
        closed?.Invoke();
    }

    /// <summary>Shows every value as the engine holds it.</summary>
    public void Refresh()
    {
        var prefs = Engine.Preferences;
        var bindings = Engine.Bindings;
        mouseSensitivity?.SetValueWithoutNotify(prefs.MouseSensitivity);
        padSensitivity?.SetValueWithoutNotify(prefs.PadSensitivity);
        fieldOfView?.SetValueWithoutNotify(prefs.FieldOfView);
        musicVolume?.SetValueWithoutNotify(prefs.MusicVolume);
        effectsVolume?.SetValueWithoutNotify(prefs.EffectsVolume);
        Show(mouseValue, prefs.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "×");
        Show(padValue, prefs.PadSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "×");
        Show(fieldOfViewValue, prefs.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°");
        Show(musicValue, Percent(prefs.MusicVolume));
        Show(effectsValue, Percent(prefs.EffectsVolume));
        invertLook?.SetIsOnWithoutNotify(prefs.InvertLook);
        fullscreen?.SetIsOnWithoutNotify(prefs.Fullscreen);
        frameCounter?.SetIsOnWithoutNotify(prefs.ShowFrameCounter);
        var distance = (int)prefs.ViewDistance;
        if (distance < distanceNames.Count)
        {
            Show(viewDistanceValue, Localization.Pick(distanceNames[distance]));
        }
        var language = Localization.CurrentId;
        if (language < languageNames.Count)
        {
            Show(languageValue, Localization.Pick(languageNames[language]));
        }
        for (var i = 0; i < keyLabels.Count && i < bindings.Actions.Count; i++)
        {
            var waiting = bindings.Listening == bindings.Actions[i] && pressAKey is not null;
            Show(keyLabels[i], waiting ? Localization.Pick(pressAKey!) : bindings.NameOf(bindings.CodeAt(i)));
        }
        shownPreferences = prefs.Version;
        shownBindings = bindings.Version;
        shownLanguage = language;
    }

    private void Show(Text? text, string content)
    {
        if (text is not null && text.Content != content)
        {
            Engine.Ui.Texts.Add(content);
            text.Content = content;
        }
    }

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Hook(Slider? slider, Action<float> set) => slider?.OnValueChanged.AddListener(v => set(v));
}
