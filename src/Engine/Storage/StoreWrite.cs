namespace Blockisle.Engine;

/// <summary>
/// One write of the store begun by <see cref="SettingsStore.BeginSave"/>: how much of it is on the
/// disk so far and how it ended. Its owner polls it on the game loop; the worker thread fills it in.
/// </summary>
public sealed class StoreWrite
{
    private const int InFlight = 0;
    private const int Written = 1;
    private const int Failed = 2;

    private readonly Action<string>? report;
    private long done;
    private long total;
    private int state;
    private string? failure;
    private int taken;

    internal StoreWrite(Action<string>? report) => this.report = report;

    /// <summary>A write that ended before it began: nothing to write, or a store that may not write.</summary>
    internal static StoreWrite Ended(string? failure, Action<string>? report)
    {
        var write = new StoreWrite(report);
        write.Finish(failure);
        return write;
    }

    /// <summary>
    /// The share of the write's bytes (the files beside the store and the store itself) written to
    /// the disk so far, 0 to 1. It reaches 1 only as the last byte is written; the write has landed
    /// when <see cref="IsWritten"/> says so (after the store's rename).
    /// </summary>
    public float Share
    {
        get
        {
            if (Volatile.Read(ref state) == Written)
            {
                return 1f;
            }
            var all = Interlocked.Read(ref total);
            return all <= 0 ? 0f : Math.Clamp((float)((double)Interlocked.Read(ref done) / all), 0f, 1f);
        }
    }

    /// <summary>Whether the write has ended, landed or refused.</summary>
    public bool IsDone => Volatile.Read(ref state) != InFlight;

    /// <summary>Whether the write has landed: every file renamed into place, the store last.</summary>
    public bool IsWritten => Volatile.Read(ref state) == Written;

    /// <summary>Why the disk refused the write, once it has; null while in flight or when written.</summary>
    public string? Failure => Volatile.Read(ref state) == Failed ? Volatile.Read(ref failure) : null;

    /// <summary>
    /// How the write ended: true landed, false refused, null still in flight. The first call that
    /// sees a refusal logs it, on the calling thread (the log belongs to the game loop).
    /// </summary>
    public bool? TakeResult()
    {
        switch (Volatile.Read(ref state))
        {
            case Written:
                return true;
            case Failed:
                if (Interlocked.Exchange(ref taken, 1) == 0)
                {
                    report?.Invoke(Failure!);
                }
                return false;
            default:
                return null;
        }
    }

    internal void Begin(long bytes)
    {
        Interlocked.Exchange(ref done, 0);
        Interlocked.Exchange(ref total, bytes);
    }

    internal void Advance(long bytes) => Interlocked.Add(ref done, bytes);

    internal void Finish(string? why)
    {
        Volatile.Write(ref failure, why);
        Volatile.Write(ref state, why is null ? Written : Failed);
    }
}
