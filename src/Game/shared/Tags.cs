namespace Blockisle.Game.Shared;

/// <summary>
/// The tags of scene objects that rules compare against. Texts, exactly as saved scenes and rules
/// read them; a rule never spells one out itself.
/// </summary>
public static class Tags
{
    /// <summary>The player's body; its first child is the camera object.</summary>
    public const string Player = "Player";

    /// <summary>The world controller.</summary>
    public const string LandscapeSystem = "LandscapeSystem";

    /// <summary>A breakable block.</summary>
    public const string Block = "Block";

    /// <summary>A creature.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The island's ground.</summary>
    public const string Map = "Map";

    /// <summary>A loot box.</summary>
    public const string Box = "Box";

    public const string Water = "Water";

    /// <summary>A placed bed; not a "Block", so attacks pass it by.</summary>
    public const string Bed = "Bed";

    public const string Hut = "Hut";

    /// <summary>The holder of the shared health slider.</summary>
    public const string Slider = "Slider";

    /// <summary>The creature spawner.</summary>
    public const string MapGenerator = "MapGenerator";

    /// <summary>A torch.</summary>
    public const string TagLight = "TagLight";

    /// <summary>Every tag above, for the content lint.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Player, LandscapeSystem, Block, Enemy, Map, Box, Water, Bed, Hut, Slider, MapGenerator, TagLight];
}
