namespace Blockisle.Game.Menus;

/// <summary>The store the build runs in, as the ad front learned it; VIVO, the default, when there is no front.</summary>
internal static class StoreRead
{
    public static bool IsVivo => (AdEmpty.Instance?.CurrentPlatform ?? AdEmpty.platformName.VIVO) == AdEmpty.platformName.VIVO;
}
