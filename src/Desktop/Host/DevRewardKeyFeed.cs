using Blockisle.Desktop.Input;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Host;

/// <summary>Presses the development reward button for each tap of F9; the desktop calls it only with --log.</summary>
internal static class DevRewardKeyFeed
{
    public static void Feed(GameEngine engine, KeyTaps keys, ref bool held) =>
        KeyTaps.Feed(engine.Input, DevRewardKey.ButtonName, keys.WasPressed(KeyboardKey.F9), Raylib.IsKeyDown(KeyboardKey.F9), ref held);
}
