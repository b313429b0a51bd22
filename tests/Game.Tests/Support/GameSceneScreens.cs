using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Support;

/// <summary>The real game scene, headless, with a recording host when asked, and presses on its UI.</summary>
internal sealed class GameSceneScreens
{
    public GameSceneScreens(bool withHost = false, bool desktop = false)
    {
        Activity = withHost ? new RecordingActivity() : null;
        Host = new HeadlessHost(new HeadlessOptions { Activity = Activity, Desktop = desktop }, GameScenes.Register);
        Host.Log.ForcedOn = true;
        Host.LoadScene(SceneNames.Game);
        Host.StepSeconds(0.2f);
    }

    public HeadlessHost Host { get; }
    public RecordingActivity? Activity { get; }
    public GameEngine Engine => Host.Engine;
    public CanvasManager Canvas => Host.FindComponent<CanvasManager>()!;
    public PlayerScript Vitals => Host.FindComponent<PlayerScript>()!;
    public LandscapeSystem World => Host.FindComponent<LandscapeSystem>()!;
    public SceneObject Buttons => Canvas.buttonsUI!;
    public SceneObject Stick => Canvas.stickUI!;
    public SceneObject Inventory => Canvas.invUI!;
    public SceneObject HowToPlay => Host.FindComponent<SaveLoad>()!.tutorial!;

    /// <summary>Clicks How to play's "Got it", as a new player does first.</summary>
    public void CloseHowToPlay() => HowToPlay.Find("Close")!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>The inventory element of <paramref name="item"/> (the object whose picture has that name).</summary>
    public ItemChoice Element(string item) => Inventory.Find("Grid/Cell " + item + "/" + item)!.GetComponent<ItemChoice>()!;

    public SceneObject Lock(string item) => Inventory.Find("Grid/Cell " + item + "/Lock")!;

    /// <summary>Presses and releases the primary pointer on the middle of <paramref name="element"/>.</summary>
    public void Tap(SceneObject element)
    {
        var at = Centre(element);
        Host.PressPointer(at);
        Host.Step();
        Host.ReleasePointer(at);
        Host.Step();
    }

    public Vector2 Centre(SceneObject element)
    {
        Engine.Ui.RefreshLayout();
        return element.GetComponent<UiRect>()!.ScreenRect.Center;
    }

    /// <summary>One press of a virtual button, as a key gives it.</summary>
    public void Press(string button)
    {
        Host.SetButton(button, true);
        Host.Step();
        Host.SetButton(button, false);
        Host.Step();
    }

    public int Count(string line) => Host.Log.Count(line);

    public int Calls(string method) => Engine.Host.CallHistory.Count(c => c.Method == method);
}
