using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>What the gamepad reports this frame: raylib's in the game, a fixed state in tests.</summary>
public interface IGamepadState
{
    bool IsAvailable { get; }

    /// <summary>−1…1; sticks are −1 up and left, triggers rest at −1 or 0 and read 1 when fully pulled.</summary>
    float Axis(GamepadAxis axis);

    bool IsDown(GamepadButton button);
}
