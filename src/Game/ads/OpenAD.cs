using Blockisle.Engine;

/// <summary>Pings the ad front when its scene starts.</summary>
public sealed class OpenAD : Component
{
    protected override void OnStart() => AdEmpty.Instance?.OpenAD();
}
