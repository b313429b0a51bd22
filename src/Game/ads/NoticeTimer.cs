using Blockisle.Engine;

namespace Blockisle.Game.Ads;

/// <summary>
/// Hides its notice a few seconds of game time after it was shown, so a notice nobody closes does
/// not cover the view for good; its close control still hides it at once.
/// </summary>
public sealed class NoticeTimer : Component, ITicking
{
    public const float DefaultSeconds = 4f;

    public float seconds = DefaultSeconds;

    private float shownFor;

    protected override void OnEnabled() => shownFor = 0f;

    public void Tick()
    {
        shownFor += Time.DeltaTime;
        if (shownFor >= seconds)
        {
            Owner.SetActive(false);
        }
    }
}
