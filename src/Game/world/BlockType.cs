/// <summary>The raw material of a block in the world; it decides what breaking the block pays.</summary>
public enum BlockType
{
    WOOD = 0,
    STONE = 1,
    IRON = 2,
    COAL = 3,
    SULFUR = 4,
    DIAMOND = 5,
}
