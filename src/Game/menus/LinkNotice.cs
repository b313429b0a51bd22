using Blockisle.Engine;

namespace Blockisle.Game.Menus;

/// <summary>
/// Tells the player that a link could not be opened: shown at once when there is no browser or the
/// address is refused, and when the browser reports a failed opening a moment later; it hides
/// itself after <see cref="ShowSeconds"/>.
/// </summary>
public sealed class LinkNotice : Component, ITicking
{
    public const float ShowSeconds = 3f;

    public SceneObject? panel;
    private double hideAt = -1;

    public void Show()
    {
        panel?.SetActive(true);
        hideAt = Engine.Time.RealTime + ShowSeconds;
    }

    public void Tick()
    {
        if (Engine.Options.Browser?.TakeFailure() == true)
        {
            Show();
        }
        else if (hideAt >= 0 && Engine.Time.RealTime >= hideAt)
        {
            hideAt = -1;
            panel?.SetActive(false);
        }
    }
}
