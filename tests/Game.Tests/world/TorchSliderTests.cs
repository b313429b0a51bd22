/*
 * Checks when the development torch slider is drawn by running a GUI pass into a recorder and
 * looking for the slider's label. The slider must show while the game has the controls, vanish
 * when the inventory opens and return when it closes. Each change of screen is followed by a step
 * before the next pass.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.World;

public class TorchSliderTests
{
    /// <summary>
    /// Stands in for a real GUI and keeps each label's text instead of drawing it. GuiLabels makes
    /// a new one for every pass, so labels from an earlier pass cannot leak into a later check.
    /// </summary>
    private sealed class LabelRecorder : ImmediateGui
    {
        public List<string> Labels { get; } = [];

        public override void Label(Rect area, string text) => Labels.Add(text);
    }

    private static List<string> GuiLabels(HeadlessHost host)
    {
        var gui = new LabelRecorder();
        host.Engine.RunGuiPass(gui);
        return gui.Labels;
    }

    [Fact]
    public void The_development_torch_slider_shows_over_the_game_and_hides_while_a_screen_is_open()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.Log.ForcedOn = true;
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        var screens = host.FindComponent<CanvasManager>()!;
        // A new game may open with these panels showing, and an open screen hides the slider, so
        // both are closed before the first check.
        screens.startPackPanel?.SetActive(false);
        host.FindComponent<SaveLoad>()!.tutorial?.SetActive(false);
        host.Step();
        Assert.False(host.Engine.Screen.CursorWanted);
        Assert.Contains(TorchSlider.Label, GuiLabels(host));

        screens.OpenInv();
        host.Step();
        Assert.DoesNotContain(TorchSlider.Label, GuiLabels(host));

        screens.CloseInv();
        host.Step();
        Assert.Contains(TorchSlider.Label, GuiLabels(host));
    }
}
