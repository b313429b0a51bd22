using Blockisle.Engine;

/// <summary>On the death screen: the first time it is shown in a scene, logs the loss and asks for an interstitial.</summary>
public sealed class LoseAwake : Component
{
    public const string LossLine = "游戏失败";

    protected override void OnCreate()
    {
        Engine.Log.Info(LossLine);
        if (AdEmpty.Instance is { } front)
        {
            front.ADShowChaPing();
        }
        else
        {
            Engine.Log.Warning("Death screen: no ad front, so no interstitial");
        }
    }
}
