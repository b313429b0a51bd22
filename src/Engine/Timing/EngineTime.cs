namespace Blockisle.Engine;

/// <summary>
/// The running engine's clock. Only the engine advances it; game code reads it. The running times
/// are doubles: a float grown by each frame's delta drifts (about 6% after four and a half hours),
/// and every timer compares against them. Deltas stay floats.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Longest frame the game is allowed to see; longer real frames are cut to this.</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Game time of the current frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of real time since the engine started, as handed over by the host (each frame capped).</summary>
    public double RealTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Factor from real to game time; 0 pauses game time, physics steps and timed waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal float PhysicsAccumulator { get; set; }

    /// <summary>Puts the clock where a recording started.</summary>
    internal void Restore(double time, double realTime, int frameCount, float scale, float fixedDelta, float accumulator)
    {
        Time = time;
        RealTime = realTime;
        FrameCount = frameCount;
        TimeScale = scale;
        FixedDeltaTime = fixedDelta;
        PhysicsAccumulator = accumulator;
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        realDelta = MathF.Min(realDelta, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDeltaTime = realDelta * timeScale;
        Time += FrameDeltaTime;
        FrameCount++;
    }
}
