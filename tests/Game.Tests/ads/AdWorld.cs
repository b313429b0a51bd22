using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Ads;

/// <summary>
/// Three scenes that each carry the ad front and the privacy panel, as the game's scenes do, in a
/// headless engine started in the first one.
/// </summary>
public sealed class AdWorld
{
    public static readonly string[] SceneNames = [Game.Shared.SceneNames.StartScreen, Game.Shared.SceneNames.TitleMenu, Game.Shared.SceneNames.Game];

    public AdWorld(string? store = "VIVO", bool withHost = true, bool keepLog = true, AssetStore? assets = null, Exception? fieldFault = null)
    {
        Activity = withHost ? new RecordingActivity(store, fieldFault) : null;
        Host = new HeadlessHost(new HeadlessOptions { Activity = Activity, Assets = assets }, engine =>
        {
            engine.Log.ForcedOn = keepLog;
            foreach (var name in SceneNames)
            {
                engine.Scenes.Register(name, new FrontScene());
            }
        });
        Host.LoadScene(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public RecordingActivity? Activity { get; }
    public GameEngine Engine => Host.Engine;
    public AdEmpty Front => AdEmpty.Instance!;
    public float TimeScale => Engine.Time.TimeScale;

    /// <summary>Java methods called on the host so far, with their arguments.</summary>
    public IReadOnlyList<(string Method, string? Argument)> Calls => Engine.Host.CallHistory;

    public SceneObject RewardDialog => Front.Owner.Find(AdEmpty.RewardDialogPath)!;
    public SceneObject LoopDialog => Front.Owner.Find(AdEmpty.LoopDialogPath)!;

    /// <summary>The host's answer to a video request, delivered at the start of the next frame.</summary>
    public void Answer(string text)
    {
        Host.PostHostMessage(AdFrontContent.ObjectName, "ReceiveRewardFromAndroid", text);
        Host.Step();
    }

    public static void Click(SceneObject dialog, string button) => dialog.Find(button)!.GetComponent<Button>()!.OnClick.Invoke();

    public int CountOf(string javaMethod)
    {
        var n = 0;
        foreach (var (method, _) in Calls)
        {
            if (method == javaMethod)
            {
                n++;
            }
        }
        return n;
    }

    private sealed class FrontScene : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            AdFrontContent.Build(engine);
            PrivacyPanelContent.Build(engine);
        }
    }
}
