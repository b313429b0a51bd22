namespace Blockisle.Game.Shared;

/// <summary>
/// The events sent to the mission chain. An action counts only while its number is the current
/// mission's index, so the numbers follow the order of the missions.
/// </summary>
public static class MissionActions
{
    /// <summary>How many action numbers there are (0 to 9).</summary>
    public const int Count = 10;

    public const int BreakWood = 0;
    public const int BreakIron = 1;
    public const int CraftTool = 2;
    public const int GatherWood = 3;
    public const int Build = 4;
    public const int Hunt = 5;
    public const int Eat = 6;
    public const int GatherBedWood = 7;
    public const int CraftBed = 8;
    public const int PlaceBed = 9;
}
