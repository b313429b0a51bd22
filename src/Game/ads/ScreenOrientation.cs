namespace Orvane.AdModule;

/// <summary>How the screen is held; only upright portrait picks the tall chest panel.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}
