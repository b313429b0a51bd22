namespace Blockisle.Engine;

/// <summary>
/// The engine log. <see cref="Enabled"/> is the one switch: while it is off every line is dropped.
/// Kept lines go to <see cref="Entries"/> (bounded) and to <see cref="Written"/> listeners.
/// </summary>
public sealed class EngineLog
{
    public const int MaxEntries = 4096;

    private readonly List<LogEntry> entries = [];
    private readonly Func<int> frame;

    public EngineLog(Func<int>? frame = null) => this.frame = frame ?? (static () => 0);

    public bool Enabled { get; set; } = true;

    /// <summary>When set, <see cref="Enabled"/> cannot be switched off (development runs).</summary>
    public bool ForcedOn { get; set; }

    public IReadOnlyList<LogEntry> Entries => entries;

    public event Action<LogEntry>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Turns the log off unless a development run forced it on.</summary>
    public void SwitchOff()
    {
        if (!ForcedOn)
        {
            Enabled = false;
        }
    }

    public bool Contains(string text)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Text == text)
            {
                return true;
            }
        }
        return false;
    }

    public void Clear() => entries.Clear();

    private void Write(LogLevel level, string text)
    {
        if (!Enabled)
        {
            return;
        }
        var entry = new LogEntry(level, text, frame());
        if (entries.Count >= MaxEntries)
        {
            entries.RemoveRange(0, MaxEntries / 4);
        }
        entries.Add(entry);
        Written?.Invoke(entry);
    }
}
