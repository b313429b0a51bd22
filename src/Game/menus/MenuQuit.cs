using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Menus;

/// <summary>
/// Quitting from a menu, on a desktop: "Cancel" (Esc) asks "Quit the game?" and asks no more once
/// it shows (a second Esc is Cancel); Quit ends the program. Esc belongs to the settings screen and
/// to the privacy panel while they are open, and nothing is asked while the next screen loads.
/// </summary>
public sealed class MenuQuit : Component, ITicking
{
    public SceneObject? question;
    public SceneObject? loading;

    /// <summary>Other questions of the menu: Esc closes the one shown instead of asking to quit.</summary>
    public List<SceneObject> closesFirst = [];

    public bool IsAsking => question is { ActiveSelf: true };

    public void Tick()
    {
        if (!Engine.Input.GetButtonDown(InputActions.Cancel) || Engine.Objects.FindComponent<SettingsScreen>() is not null || loading is { ActiveSelf: true }
            || ExtraInfoModule.Instance is { IsOpen: true } or { TookEsc: true })
        {
            return;
        }
        for (var i = 0; i < closesFirst.Count; i++)
        {
            if (closesFirst[i].ActiveSelf)
            {
                closesFirst[i].SetActive(false);
                return;
            }
        }
        if (IsAsking)
        {
            Cancel();
        }
        else
        {
            question?.SetActive(true);
        }
    }

    public void Quit() => Engine.App.RequestQuit();

    public void Cancel() => question?.SetActive(false);
}
