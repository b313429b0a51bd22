/*
 * Checks the layout of the game HUD and the title menu at several window sizes by measuring what
 * would be drawn. Both theories pass a scene, a canvas name and a least text size to one shared
 * check, which loads the scene headless, collects the draw list and looks for parts outside the
 * window, texts too small and controls that overlap. Each failure message lists the offenders with
 * their rectangles or sizes.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Player;

public class TallWindowHudTests
{
    /// <summary>What is wrong with one canvas of a scene in a window of this size: small texts, parts outside, controls on controls.</summary>
    private static void AssertReadableAndClear(string scene, string canvasName, int width, int height, float leastText)
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        // The size is set before the scene loads, so that the layout is built for this window.
        host.Engine.Screen.Resize(width, height);
        host.LoadScene(scene);
        host.Step(2);

        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var drawn = items.Where(i => i.Canvas.Owner.Name == canvasName && i.Graphic.Owner.ActiveInHierarchy).ToList();
        // Guards against an empty pass: a wrong canvas name would leave no items, and the checks
        // below would find nothing to report.
        Assert.True(drawn.Count > 10);
        // A part as wide or as high as the window is exempt, as a full-size backdrop would be. The
        // others may stick out by half a pixel, which absorbs rounding.
        var outside = drawn.Select(i => (i.Graphic.Owner.Name, R: i.Graphic.Owner.GetComponent<UiRect>()!.ScreenRect))
            .Where(x => x.R.Width < width && x.R.Height < height && (x.R.X < -0.5f || x.R.Y < -0.5f || x.R.X + x.R.Width > width + 0.5f || x.R.Y + x.R.Height > height + 0.5f))
            .Select(x => $"{x.Name} {x.R}").ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));

        // Font sizes are in canvas units, so they are multiplied by the canvas scale to give
        // pixels: 18.5 units at a scale of 0.75 are 13.875 px.
        var small = drawn.Where(i => i.Graphic is Text t && t.Content.Length > 0 && t.FontSize * i.Canvas.Scale < leastText)
            .Select(i => $"{i.Graphic.Owner.Name} \"{((Text)i.Graphic).Content}\" {((Text)i.Graphic).FontSize * i.Canvas.Scale:0.0} px").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));

        // One object can own several draw items, and without Distinct it would be compared with
        // itself and reported as an overlap.
        var controls = drawn.Select(i => i.Graphic.Owner).Distinct()
            .Where(o => o.GetComponent<Selectable>() is not null || o.GetComponent<VirtualButton>() is not null || o.GetComponent<Joystick>() is not null)
            .Select(o => (o.Name, R: o.GetComponent<UiRect>()!.ScreenRect)).ToList();
        Assert.True(controls.Count >= 5, string.Join(",", controls.Select(c => c.Name)));
        var overlaps = new List<string>();
        for (var a = 0; a < controls.Count; a++)
        {
            for (var b = a + 1; b < controls.Count; b++)
            {
                var (ra, rb) = (controls[a].R, controls[b].R);
                // The comparisons are strict, so controls that only share an edge do not count:
                // one from 0 to 100 and the next from 100 are apart.
                if (ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height)
                {
                    overlaps.Add($"{controls[a].Name} {ra} / {controls[b].Name} {rb}");
                }
            }
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(900, 720)]
    [InlineData(1280, 720)]
    public void Every_hud_text_is_readable_and_lies_inside_the_window_and_no_two_controls_overlap(int width, int height) =>
        // The smallest HUD text is a button label of 18.5 units: 13.9 px at three quarters.
        AssertReadableAndClear(SceneNames.Game, GameHud.CanvasName, width, height, 13.5f);

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_title_menu_in_a_tall_window_keeps_its_texts_legible_inside_and_its_buttons_apart(int width, int height) =>
        // Its smallest text is the no-save strip's 22 units.
        AssertReadableAndClear(SceneNames.TitleMenu, TitleMenuScene.RootName, width, height, 14f);
}
