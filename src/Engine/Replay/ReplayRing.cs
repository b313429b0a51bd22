namespace Blockisle.Engine;

/// <summary>
/// The latest recordings in memory, so a problem report can hold the last minutes of play without
/// recording to a file. Each start of a recorded scene begins a new recording (a playback can only
/// start where a scene starts); the oldest are let go while the newer ones still cover
/// <see cref="KeepSeconds"/>. Memory comes in fixed pages that are reused once let go.
/// </summary>
public sealed class ReplayRing
{
    public const double DefaultKeepSeconds = 600.0;
    public const int PageSize = 64 * 1024;

    private readonly List<Segment> segments = [];
    private readonly Stack<byte[]> freePages = new();

    /// <summary>A ring keeping <paramref name="keepSeconds"/> of play, with <paramref name="reservePages"/> pages made at once so recording does not allocate while it fills.</summary>
    public ReplayRing(double keepSeconds = DefaultKeepSeconds, int reservePages = DefaultReservePages)
    {
        KeepSeconds = keepSeconds;
        for (var i = 0; i < reservePages; i++)
        {
            freePages.Push(new byte[PageSize]);
        }
    }

    /// <summary>About ten minutes of play fit in this many pages (a recording takes some 0.6 MB per ten minutes).</summary>
    public const int DefaultReservePages = 16;

    public double KeepSeconds { get; }

    public int Count => segments.Count;

    /// <summary>Bytes held by the kept recordings.</summary>
    public long Bytes
    {
        get
        {
            long n = 0;
            foreach (var s in segments)
            {
                n += s.Length;
            }
            return n;
        }
    }

    internal void Begin(ReadOnlySpan<byte> fileStart)
    {
        var segment = new Segment();
        segments.Add(segment);
        Append(segment, fileStart);
        LetOldGo();
    }

    /// <summary>Older recordings go while the rest still cover the kept time.</summary>
    private void LetOldGo()
    {
        while (segments.Count > 1 && Covered(1) >= KeepSeconds)
        {
            foreach (var page in segments[0].Pages)
            {
                freePages.Push(page);
            }
            segments.RemoveAt(0);
        }
    }

    internal void AppendFrame(ReadOnlySpan<byte> frame, float realSeconds)
    {
        if (segments.Count == 0)
        {
            return;
        }
        var s = segments[^1];
        s.Seconds += realSeconds;
        Append(s, frame);
        if (segments.Count > 1)
        {
            LetOldGo();
        }
    }

    /// <summary>Writes each kept recording, oldest first, as a whole recording file.</summary>
    public void WriteEach(Func<int, Stream> open)
    {
        for (var i = 0; i < segments.Count; i++)
        {
            using var stream = open(i);
            var s = segments[i];
            var left = s.Length;
            foreach (var page in s.Pages)
            {
                var n = (int)Math.Min(left, PageSize);
                stream.Write(page, 0, n);
                left -= n;
            }
        }
    }

    /// <summary>Seconds of play held by recordings from index <paramref name="from"/> on.</summary>
    private double Covered(int from)
    {
        double t = 0;
        for (var i = from; i < segments.Count; i++)
        {
            t += segments[i].Seconds;
        }
        return t;
    }

    private void Append(Segment s, ReadOnlySpan<byte> data)
    {
        while (data.Length > 0)
        {
            var used = (int)(s.Length % PageSize);
            if (used == 0 && s.Length / PageSize == s.Pages.Count)
            {
                s.Pages.Add(freePages.Count > 0 ? freePages.Pop() : new byte[PageSize]);
            }
            var page = s.Pages[^1];
            var n = Math.Min(PageSize - used, data.Length);
            data[..n].CopyTo(page.AsSpan(used));
            s.Length += n;
            data = data[n..];
        }
    }

    private sealed class Segment
    {
        public readonly List<byte[]> Pages = [];
        public long Length;
        public double Seconds;
    }
}
