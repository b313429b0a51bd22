using System.Collections;

namespace Blockisle.Engine;

/// <summary>A timed routine: an iterator that resumes between frames. Yield null for the next frame,
/// <see cref="WaitSeconds"/> for game time, <see cref="WaitRealSeconds"/> for real time, or another
/// <see cref="Routine"/> to wait for its end.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal double ResumeAtGame { get; set; } = double.NegativeInfinity;
    internal double ResumeAtReal { get; set; } = double.NegativeInfinity;
    internal Routine? WaitingFor { get; set; }
    internal int ResumeFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;
}
