/*
 * Turns each hook call into a line in the journal it is given, so probes that share one journal
 * record their order relative to each other.
 */
namespace Blockisle.Engine.Tests;

/// <summary>Writes every life-cycle hook it receives to a journal.</summary>
public sealed class Probe(Journal journal, string name) : Component, ITicking, ILateTicking
{
    public string Name { get; } = name;

    public Action<Probe>? OnTick { get; set; }

    protected internal override void OnCreate() => journal.Add($"{Name}.create");

    protected internal override void OnStart() => journal.Add($"{Name}.start");

    protected internal override void OnDestroyed() => journal.Add($"{Name}.destroyed");

    public void Tick()
    {
        journal.Add($"{Name}.tick");
        // Runs after the tick line is added, so whatever the callback triggers is journaled later.
        OnTick?.Invoke(this);
    }

    public void LateTick() => journal.Add($"{Name}.late");
}
