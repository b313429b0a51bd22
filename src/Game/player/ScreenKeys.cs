using Blockisle.Engine;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Player;

/// <summary>
/// Desktop keys for the game screens: "Cancel" (Esc) closes the pause screen, the inventory, a shop
/// panel or the start-kit offer when one is open, declines a reward dialog, and otherwise opens the pause screen; "Inventory"
/// opens and closes the inventory; "Use" presses the context control that is shown (take water, open box, sleep), so a player who
/// looks with a captured mouse need not free it; "Craft" opens the craft panel through its button
/// and closes it again; and the game pauses when its window loses the focus.
/// </summary>
public sealed class ScreenKeys : Component, ITicking
{
    public CanvasManager? canvas;

    /// <summary>The context controls "Use" may press, first shown first.</summary>
    public List<Button> contextControls = [];

    /// <summary>The HUD's craft button, pressed by "Craft", and the panel it opens.</summary>
    public Button? craftButton;
    public SceneObject? craftPanel;

    private bool hadFocus = true;

    public void Tick()
    {
        if (canvas is null)
        {
            return;
        }
        var input = Engine.Input;
        var focus = Engine.Screen.HasFocus;
        if (hadFocus && !focus)
        {
            Pause();
        }
        hadFocus = focus;

        var cancel = input.GetButtonDown(InputActions.Cancel);
        if ((cancel || input.GetButtonDown(InputActions.Inventory)) && Engine.Objects.FindComponent<SettingsScreen>() is not null)
        {
            // The settings screen lies over everything and takes Esc for itself.
            return;
        }
        var play = PlayState.Of(Engine);
        if (cancel)
        {
            // The topmost screen or dialog that Esc closes: a reward dialog stops the clock, so Esc
            // answers it No rather than pausing under it. With none, Esc pauses.
            if (play.EscTarget is { } top)
            {
                top.Close();
            }
            else
            {
                Pause();
            }
        }
        else if (input.GetButtonDown(InputActions.Use) && !play.AnyScreenOpen)
        {
            for (var i = 0; i < contextControls.Count; i++)
            {
                if (contextControls[i].IsActiveAndEnabled && contextControls[i].Interactable)
                {
                    contextControls[i].OnClick.Invoke();
                    break;
                }
            }
        }
        else if (input.GetButtonDown(InputActions.Craft))
        {
            if (craftPanel is not null && canvas.OpenShop == craftPanel)
            {
                canvas.CloseShop(craftPanel);
            }
            else if (!play.AnyScreenOpen && craftButton is { IsActiveAndEnabled: true, Interactable: true })
            {
                craftButton.OnClick.Invoke();
            }
        }
        else if (input.GetButtonDown(InputActions.Inventory) && !canvas.IsDeathShown)
        {
            // Only the inventory on top closes, and it opens only over open play: never under the
            // start-kit offer, a panel, a dialog or the pause screen.
            if (canvas.IsInventoryOpen)
            {
                if (play.Topmost(Cover.BlocksWorld) == canvas.InventoryEntry)
                {
                    canvas.CloseInv();
                }
            }
            else if (!play.IsCovered)
            {
                canvas.OpenInv();
            }
        }
    }

    // Not over the death screen, and not while something else (a reward dialog) holds the clock;
    // but a video the host never answers must not hold it for good, so the pause opens over that wait.
    private void Pause()
    {
        if (canvas is not null && !canvas.IsPaused && !canvas.IsDeathShown && (Time.TimeScale > 0f || AdEmpty.Instance is { WaitingForAnswer: true }))
        {
            canvas.OnPause();
        }
    }
}
