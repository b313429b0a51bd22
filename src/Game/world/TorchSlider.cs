using Blockisle.Engine;

/// <summary>Development aid: a slider over the game that tunes one torch's intensity; hidden while a screen is open.</summary>
public sealed class TorchSlider : Component, IGuiPass
{
    public const string Label = "Light Intensity";

    public SceneObject? TorcheObj;

    public void OnGui(ImmediateGui gui)
    {
        if (Engine.Screen.CursorWanted)
        {
            return;
        }
        gui.Label(new Rect(25f, 25f, 150f, 30f), Label);
        if (TorcheObj?.GetComponent<Torchelight>() is not { } torch)
        {
            return;
        }
        torch.IntensityLight = gui.HorizontalSlider(new Rect(25f, 50f, 150f, 30f), torch.IntensityLight, 0f, torch.MaxLightIntensity);
    }
}
