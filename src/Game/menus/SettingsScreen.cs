using System.Globalization;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Menus;

/// <summary>
/// The settings screen over any scene: one control per row of its left column (each a setting of
/// the engine's preferences, or the language), and every key binding. Each change goes to the engine's preferences or bindings at once; the store is
/// written when the screen closes. "Cancel" (Esc, the pad's B) or Back closes it.
/// </summary>
public sealed class SettingsScreen : Component, ITicking
{
    /// <summary>The rows of the left column, each with the control built for it.</summary>
    public List<SettingsRowControl> rows = [];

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

    /// <summary>The slider of <paramref name="setting"/>'s row, if it has one.</summary>
    public Slider? SliderOf(Setting setting) => RowOf(setting)?.Slider;

    /// <summary>The check box of <paramref name="setting"/>'s row, if it has one.</summary>
    public Toggle? ToggleOf(Setting setting) => RowOf(setting)?.Toggle;

    /// <summary>The value text of <paramref name="setting"/>'s row: a slider's number or a choice's name.</summary>
    public Text? ValueOf(Setting setting) => RowOf(setting)?.Value;

    /// <summary>The shown name of the language, on the language row's button.</summary>
    public Text? LanguageValue => rows.Find(r => r.Row.Control == SettingsControl.Language)?.Value;

    protected override void OnStart()
    {
        cursorWantedBefore = Engine.Screen.CursorWanted;
        Engine.Screen.CursorWanted = true;
        var prefs = Engine.Preferences;
        foreach (var control in rows)
        {
            if (control.Row.Setting is not { } setting)
            {
                continue;
            }
            var step = control.Row.Step;
            control.Slider?.OnValueChanged.AddListener(v => prefs[setting] = step > 0f ? MathF.Round(v / step) * step : v);
            control.Toggle?.OnValueChanged.AddListener(v => prefs[setting] = v ? 1f : 0f);
        }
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

    /// <summary>The next value of a choice, wrapping from its last to its first.</summary>
    public void Next(Setting setting)
    {
        var prefs = Engine.Preferences;
        prefs[setting] = prefs[setting] >= setting.Max ? setting.Min : prefs[setting] + 1f;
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
        var language = Localization.CurrentId;
        foreach (var control in rows)
        {
            var row = control.Row;
            if (row.Setting is not { } setting)
            {
                ShowChoice(control, 0);
                continue;
            }
            var value = prefs[setting];
            control.Slider?.SetValueWithoutNotify(value);
            control.Toggle?.SetIsOnWithoutNotify(value != 0f);
            if (row.Control == SettingsControl.Choice)
            {
                ShowChoice(control, (int)value);
            }
            else if (row.Value != SettingsValue.None)
            {
                Show(control.Value, Written(row.Value, value));
            }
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

    private SettingsRowControl? RowOf(Setting setting) => rows.Find(r => r.Row.Setting == setting);

    private void ShowChoice(SettingsRowControl control, int index)
    {
        var choices = control.Row.Choices;
        if (index >= 0 && index < choices.Count)
        {
            Show(control.Value, Localization.Pick(choices[index]));
        }
    }

    private void Show(Text? text, string content)
    {
        if (text is not null && text.Content != content)
        {
            Engine.Ui.Texts.Add(content);
            text.Content = content;
        }
    }

    private static string Written(SettingsValue form, float v) => form switch
    {
        SettingsValue.Factor => v.ToString("0.0", CultureInfo.InvariantCulture) + "×",
        SettingsValue.Degrees => v.ToString("0", CultureInfo.InvariantCulture) + "°",
        _ => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%",
    };
}
