using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Orvane.AdModule;

namespace Blockisle.Game.Tests.Support;

/// <summary>
/// The real game scene on a headless host with a recording host activity (ads enabled, store VIVO),
/// with the log kept on, a short while after it started. The start-kit offer, which would stop the
/// clock seven seconds in, is not made here: its own tests show it.
/// </summary>
internal sealed class PlayedGame
{
    public PlayedGame(string? dataDir = null, int width = 1280, int height = 720, string store = "VIVO", int seed = 1)
    {
        Activity = new RecordingActivity(store);
        Host = new HeadlessHost(new HeadlessOptions { Activity = Activity, DataDir = dataDir, ScreenWidth = width, ScreenHeight = height, Seed = seed }, e =>
        {
            e.Log.ForcedOn = true;
            GameScenes.Register(e);
        });
        Host.LoadScene(SceneNames.Game);
        var kit = Host.FindComponent<StartKitOffer>()!;
        kit.offer = false;
        kit.StopAllRoutines();
        Host.StepSeconds(0.3f);
    }

    public HeadlessHost Host { get; }
    public RecordingActivity Activity { get; }
    public GameEngine Engine => Host.Engine;
    public ReceptManager Recept => Host.FindComponent<ReceptManager>()!;
    public BoxSystem Boxes => Host.FindComponent<BoxSystem>()!;
    public AdModuleManager Chest => Host.FindComponent<AdModuleManager>()!;
    public AdEmpty Front => AdEmpty.Instance!;
    public SceneObject RewardDialog => Front.Owner.Find(AdEmpty.RewardDialogPath)!;
    public List<int> Slots => LandscapeSystem.amountBlocks;

    public int Requests(string award)
    {
        var n = 0;
        foreach (var (method, argument) in Activity.Calls)
        {
            if (method == "ADShowReward" && argument == award)
            {
                n++;
            }
        }
        return n;
    }

    public int LogCount(string line) => Host.Log.Count(line);

    /// <summary>The host's answer to a video request, delivered at the start of the next frame.</summary>
    public void Answer(string text)
    {
        Host.PostHostMessage(AdFrontContent.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), text);
        Host.Step();
    }

    public void Yes() => RewardDialog.Find("Button_Yes")!.GetComponent<Button>()!.OnClick.Invoke();

    public void SetInventory(params (int Slot, int Count)[] counts)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            Slots[i] = 0;
        }
        foreach (var (slot, count) in counts)
        {
            Slots[slot] = count;
        }
    }
}
