using Blockisle.Engine;
using Blockisle.Game.Shared;

/// <summary>
/// Development aid: one slider for every tagged torch at once and a lighting-path toggle. Tagged
/// torches are held at the slider's value, which starts at 0, so they stay dark until it is moved.
/// Hidden while a screen is open.
/// </summary>
public sealed class Torchslider2 : Component, ITicking, IGuiPass
{
    public const string Label = "Light Intensity";
    public const string ToggleLabel = "Deferred lighting";

    public SceneObject? TorcheObj;
    public Camera? MainCamera;
    private float Intensity_Light;
    private bool CameraRendering;

    private readonly List<SceneObject> torches = [];

    public float Intensity => Intensity_Light;

    public void Tick()
    {
        Engine.Objects.FindAllWithTag(Tags.TagLight, torches);
        for (var i = 0; i < torches.Count; i++)
        {
            if (torches[i].GetComponent<Torchelight>() is { } torch)
            {
                torch.IntensityLight = Intensity_Light;
            }
        }
        torches.Clear();
    }

    public void OnGui(ImmediateGui gui)
    {
        if (Engine.Screen.CursorWanted)
        {
            return;
        }
        gui.Label(new Rect(25f, 25f, 150f, 30f), Label);
        var max = TorcheObj?.GetComponent<Torchelight>()?.MaxLightIntensity ?? 0f;
        Intensity_Light = gui.HorizontalSlider(new Rect(25f, 50f, 150f, 30f), Intensity_Light, 0f, max);
        CameraRendering = gui.Toggle(new Rect(25f, 80f, 150f, 30f), CameraRendering, ToggleLabel);
        if (MainCamera is not null)
        {
            MainCamera.DeferredLighting = CameraRendering;
        }
    }
}
