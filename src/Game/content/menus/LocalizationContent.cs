using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Content;

/// <summary>The language service on its own object; every scene carries one and the copies after the first remove themselves.</summary>
public static class LocalizationContent
{
    public const string ObjectName = "Localization";

    public static Localization Build(GameEngine engine) =>
        engine.CreateObject(ObjectName).AddComponent<Localization>();
}
