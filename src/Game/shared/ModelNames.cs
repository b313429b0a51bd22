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

    public const string HammerWood = "hammer_wood";
    public const string HammerIron = "hammer_iron";
    public const string HammerDiamond = "hammer_diamond";
    public const string AxeStone = "axe_stone";
    public const string AxeIron = "axe_iron";
    public const string AxeDiamond = "axe_diamond";
    public const string PickWood = "pick_wood";
    public const string PickIron = "pick_iron";
    public const string PickDiamond = "pick_diamond";
    public const string SpearWood = "spear_wood";
    public const string SpearMetal = "spear_metal";
    public const string SpearDiamond = "spear_diamond";

    /// <summary>Every name above, for the content lint and the renderer's check.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Block, Box, RoundTree, PineTree, PalmTree, Bush, Rock, Roof, Door, Key, Torch, Chest, Bed, Creature,
        HammerWood, HammerIron, HammerDiamond, AxeStone, AxeIron, AxeDiamond,
        PickWood, PickIron, PickDiamond, SpearWood, SpearMetal, SpearDiamond,
    ];
}
