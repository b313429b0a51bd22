namespace Blockisle.Engine;

/// <summary>Where a playback first left its recording: the frame (counted from the recording's start) and the state part.</summary>
public sealed record ReplayDivergence(int Frame, int EngineFrame, string Part, uint Expected, uint Actual)
{
    public override string ToString() =>
        $"the playback left the recording at frame {Frame} (engine frame {EngineFrame}): {Part} differs";
}
