using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>
/// Shows the on-screen stick, the action buttons (fire, jump, build) and the look pad only where
/// they help: always or never as the player chose, and by default while touch drives the game, so
/// a desktop played with the keyboard and the mouse keeps its view clear until a finger touches
/// it. The screens still take the stick and buttons away while they are up; this only keeps them
/// hidden beyond that.
/// </summary>
public sealed class OnScreenControls : Component, ILateTicking
{
    public SceneObject? stick;
    public SceneObject? lookPad;
    public List<SceneObject> actionButtons = [];

    private bool shown = true;

    /// <summary>Whether the controls are wanted on screen just now.</summary>
    public bool Wanted => Engine.Preferences.TouchControls switch
    {
        TouchControls.Always => true,
        TouchControls.Never => false,
        _ => !Engine.App.IsDesktop || Engine.Input.TouchDriving,
    };

    public bool Shown => shown;

    protected override void OnStart() => Apply(Wanted, first: true);

    public void LateTick() => Apply(Wanted, first: false);

    private void Apply(bool want, bool first)
    {
        if (!want)
        {
            // The screens show the stick again as they close; it stays hidden here.
            Hide(stick);
            Hide(lookPad);
            for (var i = 0; i < actionButtons.Count; i++)
            {
                Hide(actionButtons[i]);
            }
        }
        else if (!shown || first)
        {
            for (var i = 0; i < actionButtons.Count; i++)
            {
                actionButtons[i].SetActive(true);
            }
            lookPad?.SetActive(true);
            // Under a screen the stick stays away until the screen gives the controls back.
            if (!PlayState.Of(Engine).AnyScreenOpen)
            {
                stick?.SetActive(true);
            }
        }
        shown = want;
    }

    private static void Hide(SceneObject? control)
    {
        if (control is { ActiveSelf: true })
        {
            control.SetActive(false);
        }
    }
}
