using Blockisle.Engine;

namespace Blockisle.Game.Menus;

/// <summary>One row of the settings screen and the control built for it.</summary>
public sealed record SettingsRowControl(SettingsRow Row, Slider? Slider, Toggle? Toggle, Text? Value);
