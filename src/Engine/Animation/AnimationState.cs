namespace Blockisle.Engine;

/// <summary>
/// Animation parameters of a model: bools, triggers and a playback speed. Procedural animation reads
/// them; a trigger stays set until an animation consumes it or it is reset.
/// </summary>
public sealed class AnimationState : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> triggers = new(StringComparer.Ordinal);

    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => triggers[name] = true;

    public void ResetTrigger(string name) => triggers[name] = false;

    public bool IsTriggerSet(string name) => triggers.TryGetValue(name, out var v) && v;

    /// <summary>Reads and clears a trigger: true once per <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!triggers.TryGetValue(name, out var v) || !v)
        {
            return false;
        }
        triggers[name] = false;
        return true;
    }
}
