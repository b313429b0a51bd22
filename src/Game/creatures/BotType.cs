/// <summary>How a creature meets the player: it ignores them, hunts them, or bolts.</summary>
public enum BotType
{
    NORMAL = 0,
    AGRESSIVE = 1,
    PANIC = 2,
}
