namespace Blockisle.Game.Shared;

/// <summary>
/// The 23 item names. A picture's name is its item's identity: selection and loot compare it with
/// these, exactly and case-sensitively, so they must match the files under assets/pictures.
/// </summary>
public static class ItemNames
{
    public const string BlockWood = "block_wood";
    public const string BlockStone = "block_stone";
    public const string BlockIron = "block_iron";
    public const string BlockCoal = "block_coal";
    public const string BlockSulfur = "block_sulfuric";
    public const string Bed = "bed";
    public const string BlockDiamond = "block_diamond";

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
    public const string Torch = "torch";

    public const string Water = "water";
    public const string Meat = "animal_meat";
    public const string Skin = "skin_animal";
}
