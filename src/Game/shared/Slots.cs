namespace Blockisle.Game.Shared;

/// <summary>
/// The inventory's nine slots, by what they hold. For the six raw materials the slot equals the
/// block number; slot 5 is water while block 5 is the bed, which has no count.
/// </summary>
public static class Slots
{
    public const int Count = 9;

    public const int Wood = 0;
    public const int Stone = 1;
    public const int Iron = 2;
    public const int Coal = 3;
    public const int Sulfur = 4;
    public const int Water = 5;
    public const int Diamond = 6;
    public const int Skin = 7;
    public const int Meat = 8;

    /// <summary>The slot of an item that has no count (the bed).</summary>
    public const int None = -1;

    /// <summary>Water a new game starts with.</summary>
    public const int StartingWater = 2;
}
