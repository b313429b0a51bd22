/*
 * Plays the game scene through GamepadInput, checking what the pad does to the player and the
 * pause screen rather than the virtual axes it writes. Every frame updates the gamepad first and
 * then steps the host, so the scene acts on that frame's input. The first test goes on from one
 * pose to the next: turn, walk, then jump. The second pauses with Start and resumes through the
 * menu focus.
 */
using System.Numerics;
using Blockisle.Desktop.Input;
using Blockisle.Desktop.Tests.Host;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Raylib_cs;

namespace Blockisle.Desktop.Tests.Input;

/// <summary>The real game scene played with an injected gamepad, as the desktop loop feeds it.</summary>
[Collection(nameof(GameState))]
public sealed class GamepadPlayTests
{
    private sealed class Pad : IGamepadState
    {
        public readonly Dictionary<GamepadAxis, float> Axes = [];
        public readonly HashSet<GamepadButton> Down = [];
        public bool IsAvailable => true;
        public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
        public bool IsDown(GamepadButton button) => Down.Contains(button);
    }

    [Fact]
    public void A_gamepad_turns_walks_and_jumps_the_player_on_the_island()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.StepSeconds(0.5f);
        var player = host.FindWithTag(Tags.Player)!;
        var controller = player.GetComponent<FirstPersonController>()!;
        var mover = player.GetComponent<CharacterMover>()!;
        var pad = new Pad();
        var gamepad = new GamepadInput(pad);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                gamepad.Update(host.Engine, host.FrameTime);
                host.Step();
            }
        }

        // Right stick fully right for half a second: a quarter turn at sensitivity 1, clear of the sample blocks.
        var yaw = controller.Yaw;
        pad.Axes[GamepadAxis.RightX] = 1f;
        Frames(27);
        pad.Axes[GamepadAxis.RightX] = 0f;
        Frames(1);
        // The controller keeps its angles small, so compare the turn round the circle.
        Assert.InRange(((controller.Yaw - yaw) % 360f + 540f) % 360f - 180f, 85f, 95f);

        // Taken after the turn, so the walk is measured along the new heading; the dot product
        // leaves out any sideways drift.
        var forward = player.Transform.Forward;
        var start = mover.FootPosition;
        pad.Axes[GamepadAxis.LeftY] = -1f;
        Frames(120);
        pad.Axes[GamepadAxis.LeftY] = 0f;
        Frames(1);
        Assert.InRange(Vector3.Dot(mover.FootPosition - start, forward), 9f, 10.2f);

        // Idle frames let the walk come to rest before the ground height is read, as the jump is
        // judged against it.
        Frames(30);
        var ground = mover.FootPosition.Y;
        pad.Down.Add(GamepadButton.RightFaceDown);
        Frames(12);
        Assert.True(mover.FootPosition.Y > ground + 0.5f, "A jumps");
    }

    [Fact]
    public void Start_pauses_the_game_and_the_d_pad_and_A_resume_it_from_the_pause_screen()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.StepSeconds(0.5f);
        var canvas = host.FindComponent<CanvasManager>()!;
        var pad = new Pad();
        var gamepad = new GamepadInput(pad);
        void Tap(GamepadButton b)
        {
            pad.Down.Add(b);
            gamepad.Update(host.Engine, host.FrameTime);
            host.Step();
            pad.Down.Remove(b);
            gamepad.Update(host.Engine, host.FrameTime);
            host.Step();
        }

        Tap(GamepadButton.MiddleRight);
        Assert.True(canvas.IsPaused);
        // Game time stands still from here, yet the taps below must still work the menu.
        Assert.Equal(0f, host.Time.TimeScale);

        // The first control in reading order on the pause screen is Resume.
        Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("Resume", gamepad.Menus.Focus?.Owner.Name);
        Tap(GamepadButton.RightFaceDown);

        Assert.False(canvas.IsPaused);
        Assert.Equal(1f, host.Time.TimeScale);
    }
}
