using System.Numerics;
using Blockisle.Engine;

/// <summary>A gentle pulse: the object's scale swings between 0.9 and 1.1 with game time.</summary>
public sealed class Scaling : Component, ITicking
{
    private readonly float speed = 5f;
    private readonly float height = 0.1f;
    private float timer;

    public void Tick()
    {
        timer = (float)(Time.Time * speed);
        Transform.LocalScale = new Vector3(1f + MathF.Sin(timer) * height);
    }
}
