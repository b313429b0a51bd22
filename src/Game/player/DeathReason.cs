using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Player;

/// <summary>The death screen's line that says what killed the player: thirst or a creature; hidden for any other end.</summary>
public sealed class DeathReason : Component
{
    public Text? label;
    public LocalText? diedOfThirst;
    public LocalText? killedByCreature;

    /// <summary>The vitals whose cause of death is shown; found when first needed when not set.</summary>
    public PlayerScript? player;

    public void Show()
    {
        if (label is null)
        {
            return;
        }
        player ??= Engine.Objects.FindComponent<PlayerScript>();
        var reason = player?.Cause switch
        {
            DeathCause.Thirst => diedOfThirst,
            DeathCause.Creature => killedByCreature,
            _ => null,
        };
        label.Owner.SetActive(reason is not null);
        if (reason is not null)
        {
            LocalTranslate.Attach(label, reason);
        }
    }
}
