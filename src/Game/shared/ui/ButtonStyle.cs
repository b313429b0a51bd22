namespace Blockisle.Game.Shared;

/// <summary>The kinds of action button the theme draws.</summary>
public enum ButtonStyle
{
    /// <summary>The action a dialog expects: amber with dark ink.</summary>
    Primary,

    /// <summary>Declining or going back: light slate with white ink.</summary>
    Secondary,

    /// <summary>On light ground: slate with white ink.</summary>
    Dark,
}
