using Blockisle.Engine;

namespace Blockisle.Game.Shared;

/// <summary>The game's look: one palette and the sizes every panel, label and button share.</summary>
public static class UiTheme
{
    /// <summary>Window faces.</summary>
    public static readonly UiColor Slate = UiColor.FromBytes(30, 41, 59);

    /// <summary>Secondary buttons and scroll tracks.</summary>
    public static readonly UiColor SlateLight = UiColor.FromBytes(71, 85, 105);

    /// <summary>Primary buttons, titles and window outlines.</summary>
    public static readonly UiColor Amber = UiColor.FromBytes(250, 204, 21);

    /// <summary>Dark text on light faces, and inset pages.</summary>
    public static readonly UiColor Ink = UiColor.FromBytes(15, 23, 42);

    /// <summary>Success: completed missions.</summary>
    public static readonly UiColor Grass = UiColor.FromBytes(74, 222, 128);

    /// <summary>Body text on dark pages.</summary>
    public static readonly UiColor Mist = UiColor.FromBytes(203, 213, 225);

    public static readonly UiColor Paper = UiColor.White;

    /// <summary>The full-screen shade behind a modal dialog.</summary>
    public static readonly UiColor Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>Corner radius of windows.</summary>
    public const float PanelRadius = 18f;

    /// <summary>Body text size, canvas units.</summary>
    public const float TextSize = 28f;

    /// <summary>Largest label on a button; smaller buttons take 0.42 of their height.</summary>
    public const float ButtonTextSize = 28f;

    /// <summary>A button's corners are this fraction of its height.</summary>
    public const float ButtonRoundness = 0.3f;

    /// <summary>Inset of a button's label from its edges.</summary>
    public const float ButtonLabelInset = 6f;

    /// <summary>Face and ink of a button style.</summary>
    public static (UiColor Face, UiColor Ink) Colours(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (SlateLight, Paper),
        ButtonStyle.Dark => (Slate, Paper),
        _ => (Amber, Ink),
    };
}
