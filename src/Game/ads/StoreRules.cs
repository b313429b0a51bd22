namespace Blockisle.Game.Ads;

/// <summary>What each app store allows the ad front, and how the host names its store.</summary>
public static class StoreRules
{
    /// <summary>The store the host's "platformName" field names; null for any other value, which leaves the store as it is.</summary>
    public static AdEmpty.platformName? FromName(string? name) => name switch
    {
        "MI" => AdEmpty.platformName.MI,
        "VIVO" => AdEmpty.platformName.VIVO,
        "OPPO" => AdEmpty.platformName.OPPO,
        _ => null,
    };

    /// <summary>The store of the host's "ChangePlatform" message: "1" MI, "2" VIVO, anything else OPPO.</summary>
    public static AdEmpty.platformName FromIndex(string index) => index switch
    {
        "1" => AdEmpty.platformName.MI,
        "2" => AdEmpty.platformName.VIVO,
        _ => AdEmpty.platformName.OPPO,
    };

    /// <summary>Native ads run only on MI unless the caller forces one.</summary>
    public static bool ShowsNative(AdEmpty.platformName store, bool forced) => store == AdEmpty.platformName.MI || forced;

    /// <summary>OPPO builds show a native ad where an interstitial is asked for.</summary>
    public static bool InterstitialIsNative(AdEmpty.platformName store) => store == AdEmpty.platformName.OPPO;
}
