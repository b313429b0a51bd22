using System.Collections;
using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>
/// When a game offers the start kit: once per game started from the title menu, seven seconds of game
/// time in, and not before what lies over play (How to play, the inventory, a panel) has closed; then
/// a second more, so one click cannot land on both.
/// </summary>
public sealed class StartKitOffer : Component
{
    public const float Delay = 7f;

    /// <summary>Game seconds between a dialog the offer waited for closing and the offer opening.</summary>
    public const float AfterDialog = 1f;

    /// <summary>Offer the start kit in this scene (new games with ads to show).</summary>
    public bool offer;

    public CanvasManager? screens;

    /// <summary>
    /// Whether the start kit has been offered since the title menu last started a game: once per new
    /// game, so playing again after a death does not ask again.
    /// </summary>
    public static bool offered;

    static StartKitOffer() => SharedState.Join(static () => offered = false);

    protected override void OnStart()
    {
        if (offer && screens is { startPackPanel: not null } && !offered)
        {
            StartRoutine(Schedule(screens));
        }
    }

    private static IEnumerator Schedule(CanvasManager screens)
    {
        yield return new WaitSeconds(Delay);
        var play = PlayState.Of(screens.Engine);
        // Nor over anything the player has open (the inventory, a panel, a dialog): it would land on top of it.
        if (play.WantsCursor || play.IsCovered)
        {
            while (play.WantsCursor || play.IsCovered)
            {
                yield return null;
            }
            yield return new WaitSeconds(AfterDialog);
        }
        offered = true;
        screens.ShowStartKit();
    }
}
