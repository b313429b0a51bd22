using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Host;

/// <summary>Presses the development reward button while F9 is held; the desktop calls it only with --log.</summary>
internal static class DevRewardKeyFeed
{
    public static void Feed(GameEngine engine) => engine.Input.SetButton(DevRewardKey.ButtonName, Raylib.IsKeyDown(KeyboardKey.F9));
}
