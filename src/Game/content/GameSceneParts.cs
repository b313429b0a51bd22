using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// The parts of the game scene, filled in as the build makes them. A builder takes this one record
/// and reads the parts built before it; asking for a part that is not built yet is a mistake in the
/// build order, and says which part it was.
/// </summary>
public sealed class GameSceneParts(GameEngine engine)
{
    public GameEngine Engine { get; } = engine;

    public IslandDescription Island { get => field ?? throw NotYet(nameof(Island)); set; }

    public Light Sun { get => field ?? throw NotYet(nameof(Sun)); set; }

    public PlayerParts Player { get => field ?? throw NotYet(nameof(Player)); set; }

    /// <summary>The HUD canvas with the on-screen controls.</summary>
    public GameHud Hud { get => field ?? throw NotYet(nameof(Hud)); set; }

    /// <summary>The screens over the game (inventory, pause, shop, death, start kit).</summary>
    public GameScreens Screens { get => field ?? throw NotYet(nameof(Screens)); set; }

    /// <summary>Health, thirst, the clock and the context controls.</summary>
    public PlayerHud Vitals { get => field ?? throw NotYet(nameof(Vitals)); set; }

    /// <summary>The world controller.</summary>
    public LandscapeSystem World { get => field ?? throw NotYet(nameof(World)); set; }

    public CraftingParts Crafting { get => field ?? throw NotYet(nameof(Crafting)); set; }

    public WeaponPacks Packs { get => field ?? throw NotYet(nameof(Packs)); set; }

    private static InvalidOperationException NotYet(string part) => new($"The game scene's {part} is asked for before it is built");
}
