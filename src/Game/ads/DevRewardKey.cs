using Blockisle.Engine;

/// <summary>
/// Development only, with the log forced on: F9 in the game scene offers a reward dialog whose
/// reward is a test line, so the reward flow can be tried before the game has reward controls.
/// Remove this component when the reward controls are in the game scene.
/// </summary>
public sealed class DevRewardKey : Component, ITicking, IGuiPass
{
    /// <summary>The virtual button the desktop presses for F9.</summary>
    public const string ButtonName = "DevReward";

    public const string SceneName = "Game";
    public const string OfferText = "Development test: watch a video for a test reward?";
    public const string GrantedText = "Test reward granted";

    private double shownUntil = double.NegativeInfinity;

    public int Granted { get; private set; }

    public void Tick()
    {
        if (!Engine.Log.ForcedOn || !Engine.Input.GetButtonDown(ButtonName) || Engine.Scenes.ActiveScene?.Name != SceneName)
        {
            return;
        }
        AdEmpty.Instance?.ShowRewardPanel(OfferText, Grant);
    }

    public void OnGui(ImmediateGui gui)
    {
        if (Time.RealTime < shownUntil)
        {
            gui.Label(new Rect(Engine.Screen.Width / 2f - 300f, 40f, 600f, 48f), GrantedText);
        }
    }

    private void Grant()
    {
        Granted++;
        Engine.Log.Info(GrantedText);
        shownUntil = Time.RealTime + 3f;
    }
}
