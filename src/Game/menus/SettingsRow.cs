using Blockisle.Engine;

namespace Blockisle.Game.Menus;

/// <summary>How a setting's control looks on the settings screen.</summary>
public enum SettingsControl
{
    /// <summary>A slider over the setting's range, with its value beside it.</summary>
    Slider,

    /// <summary>A check box.</summary>
    Toggle,

    /// <summary>A button that shows the current choice and steps to the next, wrapping.</summary>
    Choice,

    /// <summary>The language the game speaks: a choice that the language service owns, not a setting.</summary>
    Language,
}

/// <summary>How a slider's value is written beside it.</summary>
public enum SettingsValue
{
    None,

    /// <summary>One decimal and a times sign: "1.0×".</summary>
    Factor,

    /// <summary>A whole number of degrees: "65°".</summary>
    Degrees,

    /// <summary>0–1 as a whole percentage: "100%".</summary>
    Percent,
}

/// <summary>
/// One row of the settings screen's left column: the setting it changes, its label, its control,
/// how a slider's value is written and snapped, and the names of a choice's values.
/// </summary>
public sealed record SettingsRow(Setting? Setting, LocalText Label, SettingsControl Control, SettingsValue Value = SettingsValue.None, float Step = 0f)
{
    /// <summary>
    /// The shown name of each value of a choice, from its least up; the language row's one entry
    /// names the current language in itself.
    /// </summary>
    public IReadOnlyList<LocalText> Choices { get; init; } = [];
}
