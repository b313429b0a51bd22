namespace Blockisle.Game.Shared;

/// <summary>The seven kinds of block the player places, by number: they index the block templates and pictures.</summary>
public static class BlockNumbers
{
    public const int Count = 7;

    public const int Wood = 0;
    public const int Stone = 1;
    public const int Iron = 2;
    public const int Coal = 3;
    public const int Sulfur = 4;
    public const int Bed = 5;
    public const int Diamond = 6;

    /// <summary>The raw materials the scatterer strews: block numbers 0 to 4.</summary>
    public const int ScatteredKinds = 5;
}
