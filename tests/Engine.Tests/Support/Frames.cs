namespace Blockisle.Engine.Tests;

public static class Frames
{
    public const float Sixtieth = 1f / 60f;

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s real time.</summary>
    public static void Step(this GameEngine engine, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            engine.RunFrame(Sixtieth);
        }
    }
}
