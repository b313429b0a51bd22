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

    // The inventory's version last put on screen; none before the first frame.
    private int shownVersion = -1;
    private bool shown;

    protected override void OnStart()
    {
        world ??= Engine.Objects.FindComponent<LandscapeSystem>();
        player ??= Engine.Objects.FindComponent<PlayerScript>();
    }

    /// <summary>
    /// Crafting, loot, packs, rewards, loading, drinking, eating and kills all change the inventory
    /// through its front, which moves its version on; one comparison a frame is the one path that none
    /// of them can miss.
    /// </summary>
    public void LateTick()
    {
        var version = Inventory.Version;
        if (shown && version == shownVersion)
        {
            return;
        }
        shown = true;
        shownVersion = version;
        if (screens is not null)
        {
            for (var i = 0; i < Slots.Count; i++)
            {
                screens.SetCount(i);
            }
        }
        world?.RefreshCountText();
        player?.ShowWater();
    }
}
