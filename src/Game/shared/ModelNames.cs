namespace Blockisle.Game.Shared;

/// <summary>
/// The models content puts on its renderables, by name; the renderer resolves each once. A new
/// model is a new name here and a builder in the renderer, never an engine change.
/// </summary>
public static class ModelNames
{
    /// <summary>A unit cube centred on its object, showing the renderable's block texture.</summary>
    public const string Block = "block";

    /// <summary>A plain unit cube, scaled into walls, floors and planks.</summary>
    public const string Box = "box";

    public const string RoundTree = "round_tree";
    public const string PineTree = "pine_tree";
    public const string PalmTree = "palm_tree";
    public const string Bush = "bush";
    public const string Rock = "rock";
    public const string Roof = "roof";
    public const string Door = "door";
    public const string Key = "key";
    public const string Torch = "torch";
    public const string Chest = "chest";
    public const string Bed = "bed";
    public const string Creature = "creature";

    // A hand tool's model carries its item's name.
    public const string HammerWood = ItemNames.HammerWood;
    public const string HammerIron = ItemNames.HammerIron;
    public const string HammerDiamond = ItemNames.HammerDiamond;
    public const string AxeStone = ItemNames.AxeStone;
    public const string AxeIron = ItemNames.AxeIron;
    public const string AxeDiamond = ItemNames.AxeDiamond;
    public const string PickWood = ItemNames.PickWood;
    public const string PickIron = ItemNames.PickIron;
    public const string PickDiamond = ItemNames.PickDiamond;
    public const string SpearWood = ItemNames.SpearWood;
    public const string SpearMetal = ItemNames.SpearMetal;
    public const string SpearDiamond = ItemNames.SpearDiamond;

    /// <summary>Every name above, for the content lint and the renderer's check.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Block, Box, RoundTree, PineTree, PalmTree, Bush, Rock, Roof, Door, Key, Torch, Chest, Bed, Creature,
        HammerWood, HammerIron, HammerDiamond, AxeStone, AxeIron, AxeDiamond,
        PickWood, PickIron, PickDiamond, SpearWood, SpearMetal, SpearDiamond,
    ];
}
