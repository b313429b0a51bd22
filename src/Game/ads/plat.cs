using Blockisle.Engine;

/// <summary>Shows its object only in OPPO builds: on any other store it hides it on its first frame.</summary>
#pragma warning disable IDE1006, CS8981 // the game names this component in lower case
public sealed class plat : Component, ITicking
#pragma warning restore IDE1006, CS8981
{
    public const string MissingLine = "获取不到游戏对象";
    public const string HiddenLine = "成功设置";

    public SceneObject? self;

    protected override void OnStart() => self = Owner;

    public void Tick()
    {
        if (self is null || self.IsDestroyed)
        {
            Engine.Log.Info(MissingLine);
            return;
        }
        // With no front the store is the default, VIVO.
        if ((AdEmpty.Instance?.CurrentPlatform ?? AdEmpty.platformName.VIVO) != AdEmpty.platformName.OPPO)
        {
            self.SetActive(false);
            Engine.Log.Info(HiddenLine);
        }
    }
}
