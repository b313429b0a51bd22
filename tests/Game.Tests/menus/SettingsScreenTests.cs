/*
 * Drives the settings screen through real pointer presses and key answers, and reads the results
 * from the engine's preferences and bindings. Run starts a program on the test's own data folder,
 * and calling it twice in one test stands for closing the game and starting it again, which is how
 * saving is checked. Click aims at the place an element has on the screen, so a frame must have
 * laid the screen out first.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Tests.Menus;

public sealed class SettingsScreenTests : IDisposable
{
    private const int KeyW = 87;
    private const int KeyQ = 81;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder and no
    /// saved setting leaks into another; Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-settings").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A program run on the data folder: the title menu, with the actions bound as the desktop binds them.</summary>
    private HeadlessHost Run()
    {
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, GameScenes.Register);
        // Gives each action a default key by its place in the list: index 0 gets 87, index 1 gets
        // 88. The tests below count on this order.
        for (var i = 0; i < InputActions.Rebindable.Count; i++)
        {
            host.Engine.Bindings.Define(InputActions.Rebindable[i], KeyW + i);
        }
        host.LoadScene(SceneNames.TitleMenu);
        host.Step();
        return host;
    }

    /// <summary>
    /// The across value is a fraction of the target's width, so 0 is its left edge and 0.75 three
    /// quarters along; the height is always the middle. A frame follows so the click takes effect
    /// before the caller looks.
    /// </summary>
    private static void Click(HeadlessHost host, SceneObject target, float across = 0.5f)
    {
        var r = target.GetComponent<UiRect>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width * across, r.Y + r.Height / 2f);
        host.PressPointer(at);
        host.ReleasePointer(at);
        host.Step();
    }

    [Fact]
    public void The_settings_screen_hides_the_screen_behind_it_with_an_opaque_full_screen_shade()
    {
        var host = Run();
        Click(host, host.Find(TitleMenuScene.SettingsName)!);

        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var screen = host.Engine.Screen;
        // The shade must be fully opaque, start at or before the top left corner and be at least
        // as large as the screen, or the menu behind would show through or round it.
        Assert.Contains(items, i => i.Canvas.Owner.Name == SettingsContent.CanvasName && i.Color.A >= 1f
            && i.Graphic.Owner.GetComponent<UiRect>()!.ScreenRect is { X: <= 0f, Y: <= 0f } r && r.Width >= screen.Width && r.Height >= screen.Height);
    }

    [Fact]
    public void Sensitivity_field_of_view_and_a_key_changed_on_the_screen_are_there_in_the_next_run()
    {
        var host = Run();
        Click(host, host.Find(TitleMenuScene.SettingsName)!);
        var screen = host.FindComponent<SettingsScreen>()!;

        // A click on the bar itself sets the value: three quarters along gives the 90 expected
        // below, and the left edge gives the minimum.
        Click(host, screen.SliderOf(Setting.FieldOfView)!.Owner, 0.75f);
        Click(host, screen.SliderOf(Setting.MouseLook)!.Owner, 0f);
        // The label is only the text; its parent is the control that takes the click. Label 0
        // belongs to MoveForward.
        Click(host, screen.keyLabels[0].Owner.Parent!);
        Assert.Equal(InputActions.MoveForward, host.Engine.Bindings.Listening);
        Assert.Equal(SettingsTexts.PressAKey.English, screen.keyLabels[0].Content);
        // The desktop answers with the next key pressed: one already bound to jump, which takes W.
        var jumpKey = host.Engine.Bindings.CodeOf(InputActions.Jump);
        host.Engine.Bindings.Pressed(jumpKey);
        host.Step();
        host.SetButton(InputActions.Cancel, true);
        host.Step();
        Assert.Null(host.FindComponent<SettingsScreen>());

        // A second program on the same folder. Run defines the default keys again, so the saved
        // bindings must win over them.
        var again = Run();

        Assert.Equal(90f, again.Engine.Preferences.FieldOfView);
        Assert.Equal(Setting.MouseLook.Min, again.Engine.Preferences.MouseSensitivity);
        Assert.Equal(jumpKey, again.Engine.Bindings.CodeOf(InputActions.MoveForward));
        // The two actions have swapped keys: Jump gets W in exchange for its own, so neither is
        // left without one.
        Assert.Equal(KeyW, again.Engine.Bindings.CodeOf(InputActions.Jump));
    }

    [Fact]
    public void Esc_while_a_key_waits_keeps_the_screen_and_reset_brings_every_default_back()
    {
        var host = Run();
        var screen = SettingsContent.Open(host.Engine);
        host.Step();
        // Moves one action off its default, so that the reset has something to undo.
        host.Engine.Bindings.Rebind(InputActions.MoveBack, KeyQ + 100);
        screen.Rebind(0);
        // While a key is awaited, Esc belongs to that wait and must not close the screen as it
        // otherwise does.
        host.SetButton(InputActions.Cancel, true);
        host.Step();
        Assert.NotNull(host.FindComponent<SettingsScreen>());

        host.Engine.Bindings.StopListening();
        screen.ResetKeys();
        host.Step();

        // MoveBack is at index 1, so its default is 87 + 1 = 88, and its label must show that
        // key's name again.
        Assert.Equal(KeyW + 1, host.Engine.Bindings.CodeOf(InputActions.MoveBack));
        Assert.Equal(host.Engine.Bindings.NameOf(KeyW + 1), screen.keyLabels[1].Content);
    }

    [Fact]
    public void Every_setting_has_one_row_on_the_screen_whose_control_changes_it_and_shows_the_new_value()
    {
        var host = Run();
        var screen = SettingsContent.Open(host.Engine);
        host.Step();
        var prefs = host.Engine.Preferences;

        // Sorted by index, the rows must equal the full list, so a setting with no row fails and
        // so does one with two.
        Assert.Equal(Setting.All, screen.rows.Where(r => r.Row.Setting is not null).Select(r => r.Row.Setting!).OrderBy(s => s.Index));
        foreach (var control in screen.rows.Where(r => r.Row.Setting is not null))
        {
            var setting = control.Row.Setting!;
            var before = prefs[setting];
            if (control.Slider is { } slider)
            {
                // Jumps to the far end, so the value changes whatever it was: from the maximum to
                // the minimum, from anything else to the maximum.
                slider.Value = before == setting.Max ? setting.Min : setting.Max;
            }
            else if (control.Toggle is { } toggle)
            {
                toggle.IsOn = !toggle.IsOn;
            }
            else
            {
                // A row with neither slider nor toggle is changed by a click on the control that
                // holds its value text.
                Click(host, control.Value!.Owner.Parent!);
            }
            host.Step();
            Assert.NotEqual(before, prefs[setting]);
            if (control.Value is { } value)
            {
                Assert.NotEqual("", value.Content);
            }
        }
        // The loop has pushed the field of view to its maximum, and the text shows it with its
        // unit.
        Assert.Equal("100°", screen.ValueOf(Setting.FieldOfView)!.Content);
        Assert.Equal("Far", screen.ValueOf(Setting.ViewDistance)!.Content);
    }

    /// <summary>
    /// The offsets are fractions of the knob's size from its centre, so 0.45 is close to its edge.
    /// The drag is a fraction of the bar: a start of 1 with -0.25 must end at 0.75, and a start of
    /// 0 with 0.5 at 0.5, wherever the knob was held.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, -0.5f)]
    [InlineData(1f, 0.4f, 0.4f, -0.5f)]
    [InlineData(1f, 0.45f, -0.45f, -0.25f)]
    [InlineData(0f, -0.4f, 0f, 0.5f)]
    [InlineData(0f, 0.3f, 0.4f, 0.5f)]
    public void A_press_anywhere_on_a_sliders_knob_drags_it_from_where_it_was_taken(float start, float acrossKnob, float upKnob, float dragBars)
    {
        var host = Run();
        var screen = SettingsContent.Open(host.Engine);
        host.Engine.Preferences.MusicVolume = start;
        // The knob moves to the new volume in this frame; its rectangle read any earlier would be
        // the old place.
        host.Step();
        var bar = screen.SliderOf(Setting.MusicVolume)!.Owner.GetComponent<UiRect>()!.ScreenRect;
        var knob = screen.SliderOf(Setting.MusicVolume)!.HandleRect!.ScreenRect;
        var at = knob.Center + new Vector2(knob.Width * acrossKnob, knob.Height * upKnob);

        host.PressPointer(at);
        host.Step();
        // Pressing off centre must not pull the knob under the pointer, so the value stays as it
        // was until the pointer moves.
        Assert.Equal(start, host.Engine.Preferences.MusicVolume, 3);
        // Half the way first and then the whole, both measured from the press. A slider that added
        // up moves from the wrong point would miss the final value.
        host.MovePointer(at + new Vector2(bar.Width * dragBars * 0.5f, 0f));
        host.Step();
        host.MovePointer(at + new Vector2(bar.Width * dragBars, 0f));
        host.Step();
        host.ReleasePointer(at + new Vector2(bar.Width * dragBars, 0f));
        host.Step();

        Assert.Equal(start + dragBars, host.Engine.Preferences.MusicVolume, 2);
    }
}
