using Blockisle.Engine;

/// <summary>
/// Health of one breakable block: six points, a slider shown while damaged, full recovery after a
/// quiet time, and the yield of its raw material when it breaks.
/// </summary>
public sealed class BlockManager : Component
{
    public const float FullHealth = 6f;
    public const float SliderStep = -0.167f;
    public const float RecoveryDelay = 2f;

    public Slider? healthUI;

    /// <summary>
    /// Builds the health bar when the block is first hit, where the template sets no
    /// <see cref="healthUI"/>: a hundred thousand blocks nobody hits then carry no bar at all.
    /// </summary>
    public Func<BlockManager, Slider>? makeHealthUI;

    /// <summary>
    /// Takes back a bar <see cref="makeHealthUI"/> handed out once the block is whole again or
    /// broken, for the next block hit: a few bars serve every block.
    /// </summary>
    public Action<Slider>? releaseHealthUI;

    /// <summary>Where a bar built on the first hit sits, in the block's own space.</summary>
    public System.Numerics.Vector3 healthUIAt;
    private float healthCube = FullHealth;
    private double lastHitTime;
    private readonly float hitTimeHold = 0.5f;
    public int blockID;
    public BlockType blockType;

    /// <summary>
    /// True for a block the player placed (or a load put back): breaking it frees its entry in the
    /// placed-block record and gives back the one block it cost.
    /// </summary>
    public bool placed;

    // Made at the first hit, so scheduling the recovery after later hits allocates nothing.
    private Action? heal;

    public float Health => healthCube;

    /// <summary>The block's health bar, built now if it is built on the first hit.</summary>
    public Slider? HealthBar => healthUI ??= makeHealthUI?.Invoke(this);

    /// <summary>The player's attack hit this block with the current weapon's damage.</summary>
    public void RegisterHit(float damageHit)
    {
        if (Time.Time > lastHitTime + hitTimeHold)
        {
            HealthBar?.Owner.SetActive(true);
            var d = damageHit + 1f;
            healthCube -= d;
            CancelCalls();
            if (healthUI is not null)
            {
                healthUI.Value += d * SliderStep;
            }
            if (healthCube <= 0f)
            {
                Engine.Destroy(Owner);
                if (placed)
                {
                    LandscapeSystem.placedBlocks.Remove(Owner.Transform.Position);
                }
                ChangeAmountBlocks();
                Heal();
            }
            CallLater(nameof(Heal), RecoveryDelay, heal ??= Heal);
        }
        lastHitTime = Time.Time;
    }

    /// <summary>
    /// Pays the yield of this block's type into the inventory, with its mission actions; a placed
    /// block pays back the one block of its kind it cost, so placing and breaking never multiplies.
    /// </summary>
    public void ChangeAmountBlocks()
    {
        Engine.Log.Error(YieldLine(blockType));
        switch (blockType)
        {
            case BlockType.WOOD:
                SendMission(MissionActions.BreakWood);
                SendMission(MissionActions.GatherWood);
                SendMission(MissionActions.GatherBedWood);
                Inventory.Add(Slots.Wood, placed ? 1 : 2);
                break;
            case BlockType.IRON:
                SendMission(MissionActions.BreakIron);
                Inventory.Add(Slots.Iron, 1);
                break;
            case BlockType.STONE:
                Inventory.Add(Slots.Stone, 1);
                break;
            case BlockType.COAL:
                Inventory.Add(Slots.Coal, 1);
                break;
            case BlockType.SULFUR:
                Inventory.Add(Slots.Sulfur, 1);
                break;
            case BlockType.DIAMOND:
                Inventory.Add(Slots.Diamond, 1);
                break;
        }
    }

    /// <summary>Restores the block: full points, full slider, slider hidden (and handed back, where bars are shared).</summary>
    public void Heal()
    {
        healthUI?.Owner.SetActive(false);
        healthCube = FullHealth;
        if (healthUI is not null)
        {
            healthUI.Value = 1f;
            if (releaseHealthUI is not null && makeHealthUI is not null)
            {
                releaseHealthUI(healthUI);
                healthUI = null;
            }
        }
    }

    private static void SendMission(int id) => MissionManager.Instance?.MissionAction(id);

    // Whole lines, so breaking a block builds no string.
    private static string YieldLine(BlockType type) => type switch
    {
        BlockType.WOOD => "ChangeAmountBlocks! = WOOD",
        BlockType.STONE => "ChangeAmountBlocks! = STONE",
        BlockType.IRON => "ChangeAmountBlocks! = IRON",
        BlockType.COAL => "ChangeAmountBlocks! = COAL",
        BlockType.SULFUR => "ChangeAmountBlocks! = SULFUR",
        BlockType.DIAMOND => "ChangeAmountBlocks! = DIAMOND",
        _ => "ChangeAmountBlocks! = " + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
