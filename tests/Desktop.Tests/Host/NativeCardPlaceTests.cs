/*
 * Loads each menu scene in a headless host at several screen sizes and compares the native card's
 * rectangle with the screen rectangle of each active button.
 */
using System.Numerics;
using Blockisle.Desktop.Host;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Desktop.Tests.Host;

/// <summary>The simulated host's native card shows over the start screen and the title menu, after quitting a game.</summary>
[Collection(nameof(GameState))]
public class NativeCardPlaceTests
{
    [Theory]
    [InlineData(SceneNames.StartScreen, 1280, 720)]
    [InlineData(SceneNames.TitleMenu, 1280, 720)]
    [InlineData(SceneNames.TitleMenu, 1600, 900)]
    [InlineData(SceneNames.TitleMenu, 1024, 768)]
    public void The_native_card_lies_over_none_of_the_menus_controls(string scene, int width, int height)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }, GameScenes.Register);
        host.LoadScene(scene);
        host.Step(2);
        host.Engine.Ui.RefreshLayout();
        var r = SimulatedHostOverlay.NativeCard(width, height);
        var card = new Rect(r.X, r.Y, r.Width, r.Height);

        var buttons = host.Engine.Objects.FindComponents<Button>().Where(b => b.Owner.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this check a scene that showed no buttons
        // would pass.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            var at = b.Owner.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles overlap only if they cross on both axes. The comparisons are strict,
            // so a button ending at x = 100 beside a card starting at 100 passes.
            Assert.False(at.X < card.Right && card.X < at.Right && at.Y < card.Bottom && card.Y < at.Bottom, $"the card {card} lies over {b.Owner.Name} {at}");
        });
    }
}
