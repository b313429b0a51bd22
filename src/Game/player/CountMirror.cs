using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>
/// Keeps every count on screen true to the inventory, whatever changed it: the inventory's count texts,
/// the chosen block's count on the HUD and the water count.
/// </summary>
public sealed class CountMirror : Component, ILateTicking
{
    public CanvasManager? screens;

    /// <summary>The world controller, whose HUD count shows the chosen block's slot; found at start when not set.</summary>
    public LandscapeSystem? world;

    /// <summary>The vitals, whose HUD count shows the water slot; found at start when not set.</summary>
    public PlayerScript? player;

    // The counts last put on screen; -1 until the first frame shows them all.
    private readonly int[] shownCounts = NewShownCounts();

    protected override void OnStart()
    {
        world ??= Engine.Objects.FindComponent<LandscapeSystem>();
        player ??= Engine.Objects.FindComponent<PlayerScript>();
    }

    /// <summary>
    /// Crafting, loot, packs, rewards, loading, drinking, eating and kills all change the inventory
    /// directly; looking for changes once a frame is the one path that none of them can miss.
    /// </summary>
    public void LateTick()
    {
        var counts = LandscapeSystem.amountBlocks;
        var changed = false;
        for (var i = 0; i < shownCounts.Length && i < counts.Count; i++)
        {
            if (shownCounts[i] != counts[i])
            {
                shownCounts[i] = counts[i];
                screens?.SetCount(i);
                changed = true;
            }
        }
        if (changed)
        {
            world?.RefreshCountText();
            player?.ShowWater();
        }
    }

    private static int[] NewShownCounts()
    {
        var shown = new int[Slots.Count];
        Array.Fill(shown, -1);
        return shown;
    }
}
