namespace Blockisle.Engine;

/// <summary>
/// Stands in for the recorded host during playback: it answers field reads and fails calls as the
/// host did in the same frame, says whether an ad covered the game, and shows nothing itself; the
/// host's answers arrive from the recording as messages.
/// </summary>
public sealed class ReplayActivity : IHostActivity
{
    private readonly Dictionary<string, string?> known = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string?>> reads = [];
    private readonly List<string> failures = [];

    public ReplayActivity(ReplayHeader header)
    {
        foreach (var (field, value) in header.HostFields)
        {
            known[field] = value;
        }
    }

    public bool CoversGame { get; set; }

    /// <summary>The calls this playback made, for tests and the log.</summary>
    public int Calls { get; private set; }

    internal void QueueRead(string field, string? value) => reads.Add(new(field, value));

    internal void QueueFailure(string method) => failures.Add(method);

    /// <summary>Forgets answers the frame did not use, so they cannot answer a later frame.</summary>
    internal void EndFrame()
    {
        reads.Clear();
        failures.Clear();
    }

    public void CallMethod(string javaMethod, string? argument)
    {
        Calls++;
        var i = failures.IndexOf(javaMethod);
        if (i >= 0)
        {
            failures.RemoveAt(i);
            throw new HostCallException($"The recorded host failed {javaMethod}.");
        }
    }

    public string? ReadStaticString(string field) => Read(field);

    public bool ReadBool(string field) => Read(field) == "1";

    private string? Read(string field)
    {
        string? value;
        var i = reads.FindIndex(r => r.Key == field);
        if (i >= 0)
        {
            value = reads[i].Value;
            reads.RemoveAt(i);
            known[field] = value;
        }
        else if (!known.TryGetValue(field, out value))
        {
            throw new HostCallException($"The recording holds no answer for host field {field}.");
        }
        return value ?? throw new HostCallException($"The recorded host had no field {field}.");
    }
}
