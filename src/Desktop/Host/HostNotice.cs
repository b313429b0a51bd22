namespace Blockisle.Desktop.Host;

/// <summary>A small labelled placeholder for a host call that has no look of its own; it closes itself.</summary>
public sealed class HostNotice(string javaMethod)
{
    public string JavaMethod { get; } = javaMethod;

    /// <summary>Real time it first showed at; null until the host's next update.</summary>
    public double? Start { get; internal set; }

    public float Remaining { get; internal set; } = SimulatedHost.NoticeSeconds;
}
