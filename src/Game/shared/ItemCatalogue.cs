/*
 * Holds the fixed tables that tie block, weapon and slot numbers to item names, models, textures,
 * damage and inventory slots. Callers index the read-only views directly, so a row's position is
 * its key and must equal the number written in it; nothing here checks that. The combined name
 * list is built once from the other tables during static initialization, and the item check is an
 * exact, case-sensitive search through it.
 */
namespace Blockisle.Game.Shared;

/// <summary>One row per block and per weapon, indexed by number, and the items that are neither.</summary>
public static class ItemCatalogue
{
    /// <summary>
    /// Row order must follow BlockNumbers. The bed breaks into the WOOD type and has slot -1, so
    /// its Slot must be tested before it is used as an index.
    /// </summary>
    private static readonly BlockRow[] BlockRows =
    [
        new(BlockNumbers.Wood, "Wood", ItemNames.BlockWood, ModelNames.Block, TextureNames.Wood, BlockType.WOOD, Slots.Wood),
        new(BlockNumbers.Stone, "Stone", ItemNames.BlockStone, ModelNames.Block, TextureNames.Stone, BlockType.STONE, Slots.Stone),
        new(BlockNumbers.Iron, "Iron", ItemNames.BlockIron, ModelNames.Block, TextureNames.Iron, BlockType.IRON, Slots.Iron),
        new(BlockNumbers.Coal, "Coal", ItemNames.BlockCoal, ModelNames.Block, TextureNames.Coal, BlockType.COAL, Slots.Coal),
        new(BlockNumbers.Sulfur, "Sulfur", ItemNames.BlockSulfur, ModelNames.Block, TextureNames.Sulfur, BlockType.SULFUR, Slots.Sulfur),
        new(BlockNumbers.Bed, "Bed", ItemNames.Bed, ModelNames.Bed, TextureNames.Bed, BlockType.WOOD, Slots.None),
        new(BlockNumbers.Diamond, "Diamond", ItemNames.BlockDiamond, ModelNames.Block, TextureNames.Diamond, BlockType.DIAMOND, Slots.Diamond),
    ];

    /// <summary>
    /// Row order must follow WeaponNumbers, from 0 for the wooden hammer to 12 for the torch. The
    /// last value is damage before the extra point: the stone axe's 0.5 makes an accepted hit take
    /// 1.5.
    /// </summary>
    private static readonly WeaponRow[] WeaponRows =
    [
        new(WeaponNumbers.HammerWood, ItemNames.HammerWood, ModelNames.HammerWood, 0f),
        new(WeaponNumbers.HammerIron, ItemNames.HammerIron, ModelNames.HammerIron, 1f),
        new(WeaponNumbers.HammerDiamond, ItemNames.HammerDiamond, ModelNames.HammerDiamond, 2f),
        new(WeaponNumbers.AxeStone, ItemNames.AxeStone, ModelNames.AxeStone, 0.5f),
        new(WeaponNumbers.AxeIron, ItemNames.AxeIron, ModelNames.AxeIron, 1f),
        new(WeaponNumbers.AxeDiamond, ItemNames.AxeDiamond, ModelNames.AxeDiamond, 2f),
        new(WeaponNumbers.PickWood, ItemNames.PickWood, ModelNames.PickWood, 0.25f),
        new(WeaponNumbers.PickIron, ItemNames.PickIron, ModelNames.PickIron, 1f),
        new(WeaponNumbers.PickDiamond, ItemNames.PickDiamond, ModelNames.PickDiamond, 2f),
        new(WeaponNumbers.SpearWood, ItemNames.SpearWood, ModelNames.SpearWood, 0.25f),
        new(WeaponNumbers.SpearMetal, ItemNames.SpearMetal, ModelNames.SpearMetal, 1f),
        new(WeaponNumbers.SpearDiamond, ItemNames.SpearDiamond, ModelNames.SpearDiamond, 2f),
        new(WeaponNumbers.Torch, ItemNames.Torch, ModelNames.Torch, 0.25f),
    ];

    private static readonly string[] OtherNames = [ItemNames.Water, ItemNames.Meat, ItemNames.Skin];

    /// <summary>
    /// Ordered by Slots, not by block number: index 5 here is water, while block row 5 is the bed.
    /// </summary>
    private static readonly string[] SlotNames =
    [
        ItemNames.BlockWood, ItemNames.BlockStone, ItemNames.BlockIron, ItemNames.BlockCoal, ItemNames.BlockSulfur,
        ItemNames.Water, ItemNames.BlockDiamond, ItemNames.Skin, ItemNames.Meat,
    ];

    /// <summary>
    /// Must stay below the block, weapon and other-name tables: static fields initialize in textual
    /// order, and the builder would meet a null array if it ran earlier.
    /// </summary>
    private static readonly string[] AllNames = BuildAllNames();

    /// <summary>The seven blocks, by block number.</summary>
    public static IReadOnlyList<BlockRow> Blocks => BlockRows;

    /// <summary>The thirteen weapons, by weapon number.</summary>
    public static IReadOnlyList<WeaponRow> Weapons => WeaponRows;

    /// <summary>Items that are neither a block nor a weapon.</summary>
    public static IReadOnlyList<string> Others => OtherNames;

    /// <summary>The item each inventory slot counts, by slot number.</summary>
    public static IReadOnlyList<string> SlotItems => SlotNames;

    /// <summary>All 23 item names: blocks, weapons, then the others.</summary>
    public static IReadOnlyList<string> AllItemNames => AllNames;

    /// <summary>True for the 23 item names and nothing else.</summary>
    public static bool IsItem(string picture) => Array.IndexOf(AllNames, picture) >= 0;

    /// <summary>
    /// Places blocks at 0 to 6, weapons at 7 to 19 and the others at 20 to 22. Slot names are left
    /// out because all nine already come from the blocks or the others.
    /// </summary>
    private static string[] BuildAllNames()
    {
        var names = new List<string>(BlockRows.Length + WeaponRows.Length + OtherNames.Length);
        foreach (var row in BlockRows)
        {
            names.Add(row.Picture);
        }
        foreach (var row in WeaponRows)
        {
            names.Add(row.Picture);
        }
        names.AddRange(OtherNames);
        return [.. names];
    }
}
