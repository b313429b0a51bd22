using Raylib_cs;

namespace Blockisle.Desktop.Input;

/// <summary>The first gamepad raylib knows of.</summary>
public sealed class RaylibGamepad : IGamepadState
{
    private const int Slots = 4;
    private int pad = -1;

    /// <summary>Looks for a connected pad; call once a frame before reading.</summary>
    public void Poll()
    {
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad))
        {
            return;
        }
        pad = -1;
        for (var i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                pad = i;
                return;
            }
        }
    }

    public bool IsAvailable => pad >= 0;

    public float Axis(GamepadAxis axis) => pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, axis) : 0f;

    public bool IsDown(GamepadButton button) => pad >= 0 && Raylib.IsGamepadButtonDown(pad, button);
}
