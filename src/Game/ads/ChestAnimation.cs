using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Ads;

/// <summary>
/// Plays the chest on the reward panel: it rocks and hops at the speed of its animation state, faster
/// as the bar fills, and shows the open chest once its panel has opened.
/// </summary>
public sealed class ChestAnimation : Component, ITicking
{
    public const float Hop = 10f;
    public const float Rate = 5f;

    public AnimationState? state;
    public Orvane.AdModule.ChestPanel? panel;
    public Image? chest;
    public string closedPicture = "";
    public string openPicture = "";

    private Vector2 home;
    private Vector2 size;
    private float phase;
    private bool shownOpen;

    protected override void OnStart()
    {
        if (chest is not null)
        {
            home = chest.UiRect.AnchoredPosition;
            size = chest.UiRect.SizeDelta;
        }
    }

    protected override void OnEnabled()
    {
        phase = 0f;
        shownOpen = false;
        if (chest is not null && closedPicture.Length > 0)
        {
            chest.SetPicture(closedPicture);
        }
    }

    public void Tick()
    {
        if (chest is null)
        {
            return;
        }
        var open = panel is { IsOpen: true };
        if (open != shownOpen)
        {
            shownOpen = open;
            chest.SetPicture(open ? openPicture : closedPicture);
        }
        var rect = chest.UiRect;
        if (open)
        {
            rect.AnchoredPosition = home;
            rect.SizeDelta = size * 1.08f;
            return;
        }
        phase += Time.FrameDeltaTime * Rate * (state?.Speed ?? 1f);
        var hop = MathF.Abs(MathF.Sin(phase));
        rect.AnchoredPosition = home + new Vector2(MathF.Sin(phase * 0.5f) * Hop * 0.6f, -hop * Hop);
        rect.SizeDelta = new Vector2(size.X * (1f + 0.04f * hop), size.Y * (1f - 0.03f * hop));
    }
}
