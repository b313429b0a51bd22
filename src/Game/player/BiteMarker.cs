using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>
/// Shows where a bite came from: a red glow on a ring round the cross-hair, at the attacker's
/// bearing from where the player looks (at the top when it is ahead, at the bottom when behind). It
/// follows the player's turning while it fades, so turning toward it brings the glow to the top.
/// </summary>
public sealed class BiteMarker : Component, ITicking
{
    public const float ShowSeconds = 1.6f;

    /// <summary>Distance of the glow from the cross-hair, in canvas units.</summary>
    public const float Ring = 210f;

    /// <summary>The glow, a child of the HUD anchored at the centre; the view it is measured from.</summary>
    public Image? mark;
    public Transform? view;

    private Vector3 from;
    private float left;

    /// <summary>True while the glow shows.</summary>
    public bool Showing => left > 0f;

    /// <summary>The bearing of the last bite in degrees, positive to the right of the view.</summary>
    public float Bearing { get; private set; }

    /// <summary>A bite from <paramref name="attacker"/>: the glow shows at its bearing for <see cref="ShowSeconds"/>.</summary>
    public void Show(Vector3 attacker)
    {
        from = attacker;
        left = ShowSeconds;
        mark?.Owner.SetActive(true);
        Place();
    }

    public void Tick()
    {
        if (left <= 0f)
        {
            return;
        }
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            mark?.Owner.SetActive(false);
            return;
        }
        Place();
    }

    private void Place()
    {
        if (mark is null || view is null)
        {
            return;
        }
        var forward = view.Forward;
        var to = from - view.Position;
        var bearing = MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z);
        bearing = MathF.IEEERemainder(bearing, 2f * MathF.PI);
        Bearing = bearing * 180f / MathF.PI;
        // Screen y grows downward: ahead is up the ring, behind is down.
        mark.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(MathF.Sin(bearing) * Ring, -MathF.Cos(bearing) * Ring);
        var colour = mark.Color;
        mark.Color = colour with { A = MathF.Min(1f, left / (ShowSeconds * 0.5f)) };
    }
}
