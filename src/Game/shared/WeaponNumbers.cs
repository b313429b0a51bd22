namespace Blockisle.Game.Shared;

/// <summary>The thirteen hand items by number: they index the in-hand models and the weapon pictures.</summary>
public static class WeaponNumbers
{
    public const int Count = 13;

    public const int HammerWood = 0;
    public const int HammerIron = 1;
    public const int HammerDiamond = 2;
    public const int AxeStone = 3;
    public const int AxeIron = 4;
    public const int AxeDiamond = 5;
    public const int PickWood = 6;
    public const int PickIron = 7;
    public const int PickDiamond = 8;
    public const int SpearWood = 9;
    public const int SpearMetal = 10;
    public const int SpearDiamond = 11;
    public const int Torch = 12;

    /// <summary>The weapon a game scene starts with.</summary>
    public const int Starting = HammerWood;

    /// <summary>The spears, and only they, use the spear animations and the spear flag.</summary>
    public static bool IsSpear(int weapon) => weapon is SpearWood or SpearMetal or SpearDiamond;
}
