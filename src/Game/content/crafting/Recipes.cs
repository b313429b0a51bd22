using System.Numerics;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>One recipe: the item it unlocks and up to three materials, each an inventory slot and an amount.</summary>
public sealed record Recipe(string Item, params (int Slot, int Amount)[] Needs)
{
    public const int MaxMaterials = 3;

    /// <summary>The slots as the craft panel keeps them; an unused component asks 0 of the wood slot.</summary>
    public Vector3 SlotVector => new(SlotAt(0), SlotAt(1), SlotAt(2));

    public Vector3 AmountVector => new(AmountAt(0), AmountAt(1), AmountAt(2));

    private float SlotAt(int i) => i < Needs.Length ? Needs[i].Slot : Slots.Wood;

    private float AmountAt(int i) => i < Needs.Length ? Needs[i].Amount : 0;
}

/// <summary>
/// The recipe list, one per item a player can unlock. The first is the tool the third mission asks
/// for and the ninth is the bed the ninth mission asks for, so their places are fixed; the others run
/// from cheap wood and stone tools through iron (smelted with coal) to diamond. The first costs a
/// little more than the first two missions pay, so the player meets the reward chest or a loot box
/// there; the bed takes the wood of the gathering missions and the skin of the hunt.
/// </summary>
public static class Recipes
{
    public const int FirstTool = 0;
    public const int Bed = 8;

    public static IReadOnlyList<Recipe> All { get; } =
    [
        new(ItemNames.AxeStone, (Slots.Wood, 3), (Slots.Stone, 2)),
        new(ItemNames.PickWood, (Slots.Wood, 4)),
        new(ItemNames.SpearWood, (Slots.Wood, 3), (Slots.Stone, 1)),
        new(ItemNames.Torch, (Slots.Wood, 1), (Slots.Coal, 1)),
        new(ItemNames.HammerIron, (Slots.Wood, 2), (Slots.Iron, 2), (Slots.Coal, 1)),
        new(ItemNames.AxeIron, (Slots.Wood, 2), (Slots.Iron, 2), (Slots.Coal, 1)),
        new(ItemNames.PickIron, (Slots.Wood, 2), (Slots.Iron, 3), (Slots.Coal, 1)),
        new(ItemNames.SpearMetal, (Slots.Wood, 2), (Slots.Iron, 3), (Slots.Sulfur, 1)),
        new(ItemNames.Bed, (Slots.Wood, 10), (Slots.Stone, 3), (Slots.Skin, 1)),
        new(ItemNames.HammerDiamond, (Slots.Wood, 2), (Slots.Iron, 2), (Slots.Diamond, 2)),
        new(ItemNames.AxeDiamond, (Slots.Wood, 2), (Slots.Iron, 2), (Slots.Diamond, 2)),
        new(ItemNames.PickDiamond, (Slots.Wood, 2), (Slots.Iron, 2), (Slots.Diamond, 3)),
        new(ItemNames.SpearDiamond, (Slots.Wood, 2), (Slots.Diamond, 3), (Slots.Sulfur, 2)),
    ];
}
