/*
 * Drives DesktopInput against the title menu and game scenes, with a FakeKeyboardMouse standing in
 * for the devices. Each test builds a Rig, changes the held keys or buttons, and runs frames in
 * which the device edges are worked out, the input is updated and the host is stepped, in that
 * order. Tests that must see a virtual button as the game would see it write that sequence out and
 * read the button between update and step. The tests share static game state such as
 * SaveLoad.isLoad, so the collection keeps them from running in parallel with others in it.
 */
using Blockisle.Desktop.Input;
using Blockisle.Desktop.Tests.Host;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Menus;
using Blockisle.Game.Persistence;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Raylib_cs;

namespace Blockisle.Desktop.Tests.Input;

/// <summary>The desktop's keyboard and mouse on the real scenes, headless, with held keys and buttons scripted frame by frame.</summary>
[Collection(nameof(GameState))]
public sealed class DesktopInputTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The before callback runs ahead of LoadScene, so a test can set stored values or statics
        /// that the scene reads while loading. One frame is run at the end, so a test starts with
        /// input already updated once.
        /// </summary>
        public Rig(string scene, Action<HeadlessHost>? before = null)
        {
            Host = new HeadlessHost(new HeadlessOptions(), GameScenes.Register);
            InputCodes.DefineAll(Host.Engine);
            before?.Invoke(Host);
            Input = new DesktopInput(Devices);
            Host.LoadScene(scene);
            Frame();
        }

        public HeadlessHost Host { get; }
        public FakeKeyboardMouse Devices { get; } = new();
        public DesktopInput Input { get; }
        public GameEngine Engine => Host.Engine;

        /// <summary>One frame with the keys and buttons as they are now; <paramref name="tapped"/> went down since the last.</summary>
        public void Frame(params KeyboardKey[] tapped)
        {
            foreach (var key in tapped)
            {
                // A press is reported apart from the held state: Press marks that the key went
                // down, while Devices.Keys says whether it is still down.
                Input.Press(key);
            }
            Devices.NextFrame();
            Input.Update(Engine);
            Host.Step();
        }

        /// <summary>A key pressed, held for a few frames and let go.</summary>
        public void Hold(KeyboardKey key, int frames = 4)
        {
            // The press is reported in the first frame only; the later ones see just a held key.
            // The extra frame after the removal lets the input see the release, so the default of
            // 4 runs 5 frames.
            Devices.Keys.Add(key);
            Frame(key);
            for (var i = 1; i < frames; i++)
            {
                Frame();
            }
            Devices.Keys.Remove(key);
            Frame();
        }
    }

    [Fact]
    public void Esc_held_while_a_binding_waits_gives_up_the_rebinding_only_and_a_second_esc_closes_the_screen()
    {
        var rig = new Rig(SceneNames.TitleMenu);
        var screen = SettingsContent.Open(rig.Engine);
        rig.Frame();
        // Rebind and CodeAt take the action's position in the Actions list, not its name.
        var jump = rig.Engine.Bindings.Actions.ToList().IndexOf(VirtualInput.Jump);
        var before = rig.Engine.Bindings.CodeAt(jump);
        screen.Rebind(jump);
        rig.Frame();
        Assert.NotNull(rig.Engine.Bindings.Listening);

        // Esc stays down for several frames after it has ended the listening, so a held key that
        // acted again would already have closed the screen checked below.
        rig.Hold(KeyboardKey.Escape);

        Assert.Null(rig.Engine.Bindings.Listening);
        Assert.Equal(before, rig.Engine.Bindings.CodeAt(jump));
        Assert.False(screen.Owner.IsDestroyed);
        Assert.NotNull(rig.Engine.Objects.FindComponent<SettingsScreen>());

        rig.Hold(KeyboardKey.Escape);
        Assert.Null(rig.Engine.Objects.FindComponent<SettingsScreen>());
    }

    [Fact]
    public void A_held_key_that_answers_a_waiting_binding_is_bound_and_does_not_also_act()
    {
        var rig = new Rig(SceneNames.TitleMenu);
        var screen = SettingsContent.Open(rig.Engine);
        rig.Frame();
        var bindings = rig.Engine.Bindings;
        var jump = bindings.Actions.ToList().IndexOf(VirtualInput.Jump);
        screen.Rebind(jump);
        rig.Frame();

        var jumped = false;
        rig.Devices.Keys.Add(KeyboardKey.J);
        rig.Frame(KeyboardKey.J);
        // J is still down after answering the binding. The frame is written out here because Jump
        // has to be read after the update and before the step, and one true reading in any of the
        // three frames is kept.
        for (var i = 0; i < 3; i++)
        {
            rig.Devices.NextFrame();
            rig.Input.Update(rig.Engine);
            jumped |= rig.Engine.Input.GetButton(VirtualInput.Jump);
            rig.Host.Step();
        }

        Assert.Equal(InputCodes.Key(KeyboardKey.J), bindings.CodeAt(jump));
        Assert.False(jumped);
    }

    /// <summary>The game scene with How to play answered, so the mouse is captured for looking.</summary>
    private static Rig PlayingGame()
    {
        // The tutorial's Close button is invoked directly rather than clicked, and two frames pass
        // before capture is asserted.
        var rig = new Rig(SceneNames.Game);
        rig.Host.StepSeconds(0.2f);
        rig.Host.FindComponent<SaveLoad>()!.tutorial!.Find("Close")!.GetComponent<Button>()!.OnClick.Invoke();
        rig.Frame();
        rig.Frame();
        Assert.True(rig.Input.IsCaptured);
        return rig;
    }

    /// <summary>
    /// Each key opens its screen on the first hold and closes it on the second, so the same key
    /// covers both directions.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.E)]
    [InlineData(KeyboardKey.C)]
    [InlineData(KeyboardKey.Escape)]
    public void A_screen_that_closes_back_into_play_captures_the_mouse_at_once(KeyboardKey key)
    {
        var rig = PlayingGame();

        rig.Hold(key);
        Assert.False(rig.Input.IsCaptured);
        Assert.True(rig.Devices.CursorShown);
        Assert.True(PlayState.Of(rig.Engine).WantsCursor);

        rig.Hold(key);
        rig.Frame();
        Assert.False(PlayState.Of(rig.Engine).WantsCursor);
        Assert.True(rig.Input.IsCaptured);
        Assert.False(rig.Devices.CursorShown);
    }

    [Fact]
    public void A_held_left_press_in_the_open_view_captures_the_mouse_and_fires_at_once()
    {
        // A loaded game shows no How to play and leaves the mouse free until the first click.
        var rig = new Rig(SceneNames.Game, static host =>
        {
            // Both values must be in place before the scene loads, which is why they are set in
            // the callback and not after the constructor.
            host.Store.SetInt(SaveKeys.SaveCur, 0);
            SaveLoad.isLoad = true;
        });
        rig.Host.StepSeconds(0.2f);
        rig.Frame();
        Assert.False(rig.Input.IsCaptured);
        Assert.False(PlayState.Of(rig.Engine).WantsCursor);

        // Upper left: open view, clear of the stick, the look pad and every control.
        rig.Devices.MousePosition = new System.Numerics.Vector2(300f, 260f);
        // The button stays in the held set for all five frames, so only the first NextFrame yields
        // a press edge.
        rig.Devices.Buttons.Add(MouseButton.Left);
        var fired = 0;
        for (var i = 0; i < 5; i++)
        {
            rig.Devices.NextFrame();
            rig.Input.Update(rig.Engine);
            fired += rig.Engine.Input.GetButton(InputActions.Fire1) ? 1 : 0;
            rig.Host.Step();
        }

        Assert.True(rig.Input.IsCaptured);
        // Five out of five means that the frame whose press captures the mouse also fires, with
        // none lost to the capture.
        Assert.Equal(5, fired);
    }
}
