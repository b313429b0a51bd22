using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// A temporary free-flying camera for looking round the island until the player arrives: it moves
/// on "Horizontal"/"Vertical", climbs on "Fly Up", turns on "Mouse X"/"Mouse Y" (degrees this frame)
/// and goes faster while "Fly Fast" is held.
/// </summary>
public sealed class FreeFlyCamera : Component, ITicking
{
    public const string FlyUp = "Fly Up";
    public const string FlyFast = "Fly Fast";

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 12f;

    public float FastFactor { get; set; } = 5f;

    public float Yaw { get; set; }
    public float Pitch { get; set; }

    protected override void OnStart() => Apply();

    public void Tick()
    {
        var input = Engine.Input;
        Yaw = MathUtil.Wrap360(Yaw + input.GetAxis(VirtualInput.MouseX));
        Pitch = Math.Clamp(Pitch - input.GetAxis(VirtualInput.MouseY), -89f, 89f);
        Apply();
        var move = Transform.Forward * input.GetAxis(VirtualInput.Vertical)
            + Transform.Right * input.GetAxis(VirtualInput.Horizontal)
            + Vector3.UnitY * input.GetAxis(FlyUp);
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }
        var speed = Speed * (input.GetButton(FlyFast) ? FastFactor : 1f);
        Transform.Position += move * speed * Time.UnscaledDeltaTime;
    }

    private void Apply() => Transform.Rotation = MathUtil.FromEulerDegrees(Pitch, Yaw, 0f);
}
