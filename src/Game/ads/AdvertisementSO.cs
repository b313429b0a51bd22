namespace Pelio;

/// <summary>The test-ad timer's settings: test mode, the first ad 20 s after start, then one every interval, none for a pro build.</summary>
public sealed class AdvertisementSO
{
    public string gameId = "";
    public bool isTest = true;
    public bool showOnStart = true;
    public float showAdAfter = 120f;
    public bool isPro;
}
