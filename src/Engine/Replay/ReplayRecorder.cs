using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Records what the game reads from outside, frame by frame, from the start of a recorded scene:
/// the frame time, every virtual axis and button, pointer and binding input the host writes between
/// frames, size and focus changes, the host's messages as they are delivered, its field answers,
/// failed calls and whether its ads cover the game; and after every frame one byte of each state
/// part's checksum (full checksums every <see cref="CheckpointEvery"/> frames). It writes to a file
/// (flushed at least every <see cref="FlushSeconds"/> of real time) and to a ring in memory, and in
/// its steady state allocates nothing.
/// </summary>
public sealed class ReplayRecorder
{
    public const int CheckpointEvery = 60;
    public const double FlushSeconds = 1.0;

    private readonly GameEngine engine;
    private readonly ReplayBuffer frame = new(8192);
    private readonly ReplayBuffer fileOut = new(64 * 1024);
    private readonly ReplayBuffer start = new(64 * 1024);
    private readonly ReplayBuffer scratch = new(64 * 1024);
    private readonly Dictionary<string, int> nameIds = new(StringComparer.Ordinal);
    private readonly List<string> names = [];
    private readonly List<KeyValuePair<string, string?>> hostFields = [];
    private readonly HashSet<int> codePoints = [];
    private Stream? file;
    private bool fileStarted;
    private bool startPending;
    private bool active;
    private int depth;
    private float lastDelta = float.NaN;
    private long drawsAtStart;
    private bool covers;
    private double sinceFlush;
    private uint[] sums = [];
    private bool[] everyFrame = [];
    private IReadOnlyList<string> parts = [];

    internal ReplayRecorder(GameEngine engine) => this.engine = engine;

    /// <summary>The game's side: which scenes start a recording, its start facts and its checked parts.</summary>
    public IReplayState? State { get; set; }

    /// <summary>The build that records, written into every recording.</summary>
    public string Build { get; set; } = "";

    /// <summary>The in-memory ring the recordings also go to, or null.</summary>
    public ReplayRing? Ring { get; set; }

    /// <summary>Whether anything is being recorded now.</summary>
    public bool IsRecording => active;

    /// <summary>Set when writing the file failed; the file then stops and the ring goes on.</summary>
    public string? FileProblem { get; private set; }

    /// <summary>The checked parts of the recordings: the engine's, then the game's.</summary>
    public IReadOnlyList<string> Parts => parts;

    /// <summary>Records into <paramref name="stream"/> from the next start of a recorded scene on.</summary>
    public void RecordTo(Stream stream) => file = stream;

    /// <summary>Writes what is buffered to the file and flushes it.</summary>
    public void Flush()
    {
        if (file is null || !fileStarted || FileProblem is not null)
        {
            return;
        }
        try
        {
            file.Write(fileOut.Span);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            FileProblem = e.Message;
            engine.Log.Error($"Replay: the recording could not be written: {e.Message}");
        }
        fileOut.Clear();
        sinceFlush = 0;
    }

    /// <summary>Ends the file's recording: flushes it and lets it go (the caller closes the stream).</summary>
    public void StopFile()
    {
        Flush();
        file = null;
        fileStarted = false;
        active = Ring is not null && active;
    }

    /// <summary>True while the host's writes should be recorded: recording, and between frames.</summary>
    private bool Between => active && depth == 0;

    internal void Axis(string name, float value)
    {
        if (!Between)
        {
            return;
        }
        var id = NameId(name);
        frame.Byte((byte)ReplayRecord.Axis);
        frame.VarUInt((ulong)id);
        frame.Float(value);
    }

    internal void Button(string name, bool held)
    {
        if (!Between)
        {
            return;
        }
        var id = NameId(name);
        frame.Byte((byte)ReplayRecord.Button);
        frame.VarUInt((ulong)id);
        frame.Bool(held);
    }

    internal void Pointer(byte kind, int pointerId, Vector2 at, float notches)
    {
        if (!Between)
        {
            return;
        }
        frame.Byte((byte)ReplayRecord.Pointer);
        frame.Byte(kind);
        frame.VarInt(pointerId);
        frame.Float(at.X);
        frame.Float(at.Y);
        if (kind == ReplayPlayer.PointerScroll)
        {
            frame.Float(notches);
        }
    }

    internal void Resized(int width, int height)
    {
        if (!Between)
        {
            return;
        }
        frame.Byte((byte)ReplayRecord.Resize);
        frame.VarInt(width);
        frame.VarInt(height);
    }

    internal void Focus(bool focused)
    {
        if (!Between)
        {
            return;
        }
        frame.Byte((byte)ReplayRecord.Focus);
        frame.Bool(focused);
    }

    internal void BindingPressed(int code)
    {
        if (!Between)
        {
            return;
        }
        frame.Byte((byte)ReplayRecord.BindingPressed);
        frame.VarInt(code);
    }

    internal void BindingStopped()
    {
        if (Between)
        {
            frame.Byte((byte)ReplayRecord.BindingStopped);
        }
    }

    internal void HostMessage(in HostMessage message)
    {
        if (!active)
        {
            return;
        }
        frame.Byte((byte)ReplayRecord.HostMessage);
        frame.Text(message.ObjectName);
        frame.Text(message.Operation);
        frame.Text(message.Argument);
    }

    internal void HostRead(string field, string? value)
    {
        Remember(field, value);
        if (!active)
        {
            return;
        }
        frame.Byte((byte)ReplayRecord.HostRead);
        frame.Text(field);
        frame.Text(value);
    }

    /// <summary>Seeds the host's answers known so far (a playback carries them over from its recording).</summary>
    internal void Remember(string field, string? value)
    {
        for (var i = 0; i < hostFields.Count; i++)
        {
            if (hostFields[i].Key == field)
            {
                if (hostFields[i].Value != value)
                {
                    hostFields[i] = new(field, value);
                }
                return;
            }
        }
        hostFields.Add(new(field, value));
    }

    internal void HostCallFailed(string method)
    {
        if (!active)
        {
            return;
        }
        frame.Byte((byte)ReplayRecord.HostCallFailed);
        frame.Text(method);
    }

    /// <summary>The engine works (a frame, a scene build): what the host writes now is not input.</summary>
    internal void Enter() => depth++;

    internal void Exit()
    {
        if (--depth == 0 && startPending)
        {
            // Loaded from outside a frame (a first scene): the recording starts once it is built.
            Ring?.AppendFrame(frame.Span, 0f);
            if (fileStarted)
            {
                fileOut.Append(frame.Span);
            }
            frame.Clear();
            BeginRecordings();
        }
    }

    internal void BeginFrame(float realDelta)
    {
        depth++;
        if (!active)
        {
            return;
        }
        var nowCovers = engine.Host.CoversGame;
        if (nowCovers != covers)
        {
            covers = nowCovers;
            frame.Byte((byte)ReplayRecord.HostCovers);
            frame.Bool(covers);
        }
        if (BitConverter.SingleToUInt32Bits(realDelta) == BitConverter.SingleToUInt32Bits(lastDelta))
        {
            frame.Byte((byte)ReplayRecord.FrameSame);
        }
        else
        {
            frame.Byte((byte)ReplayRecord.Frame);
            frame.Float(realDelta);
            lastDelta = realDelta;
        }
        drawsAtStart = engine.Random.Draws;
    }

    internal void EndFrame()
    {
        depth--;
        if (active)
        {
            // The host's ads change while the frame is drawn; the state checked below already sees it.
            var nowCovers = engine.Host.CoversGame;
            if (nowCovers != covers)
            {
                covers = nowCovers;
                frame.Byte((byte)ReplayRecord.HostCovers);
                frame.Bool(covers);
            }
            frame.Byte((byte)ReplayRecord.EndFrame);
            frame.VarUInt((ulong)(engine.Random.Draws - drawsAtStart));
            var checkpoint = engine.Time.FrameCount % CheckpointEvery == 0;
            Checksums(engine, State, sums, checkpoint ? null : everyFrame);
            for (var i = 0; i < sums.Length; i++)
            {
                if (everyFrame[i])
                {
                    frame.Byte(Fold(sums[i]));
                }
            }
            if (checkpoint)
            {
                frame.Byte((byte)ReplayRecord.Checkpoint);
                frame.VarInt(engine.Time.FrameCount);
                for (var i = 0; i < sums.Length; i++)
                {
                    frame.UInt32(sums[i]);
                }
            }
            var seconds = engine.Time.UnscaledDeltaTime;
            Ring?.AppendFrame(frame.Span, seconds);
            if (fileStarted)
            {
                fileOut.Append(frame.Span);
                sinceFlush += seconds;
                if (sinceFlush >= FlushSeconds)
                {
                    Flush();
                }
            }
        }
        frame.Clear();
        if (startPending)
        {
            BeginRecordings();
        }
    }

    /// <summary>Called as a scene is about to be built: the old scene is gone, nothing of the new one exists.</summary>
    internal void SceneStarting(string scene)
    {
        if (State is null || !State.StartsRecording(scene) || (file is null && Ring is null))
        {
            return;
        }
        CaptureStart(scene);
        startPending = true;
    }

    private void BeginRecordings()
    {
        startPending = false;
        Ring?.Begin(start.Span);
        if (file is not null && !fileStarted && FileProblem is null)
        {
            fileStarted = true;
            fileOut.Append(start.Span);
            Flush();
        }
        active = true;
        lastDelta = float.NaN;
        covers = engine.Host.CoversGame;
    }

    private void CaptureStart(string scene)
    {
        var h = new ReplayHeader
        {
            Build = Build,
            Scene = scene,
            Seed = engine.Random.Seed,
            RandomDraws = engine.Random.Draws,
            Language = engine.Options.Language ?? "",
            SystemLanguage = engine.Options.SystemLanguage,
            ScreenWidth = engine.Screen.Width,
            ScreenHeight = engine.Screen.Height,
            HasFocus = engine.Screen.HasFocus,
            HasHost = engine.Host.IsAttached,
            HostCovers = engine.Host.CoversGame,
            Time = engine.Time.Time,
            RealTime = engine.Time.RealTime,
            FrameCount = engine.Time.FrameCount,
            TimeScale = engine.Time.TimeScale,
            FixedDeltaTime = engine.Time.FixedDeltaTime,
            PhysicsAccumulator = engine.Time.PhysicsAccumulator,
            NextInstanceId = engine.NextInstanceId,
        };
        engine.Store.CopyTo(h.Store);
        State!.CaptureFacts(h.Facts);
        // A desktop game builds its own ways out; played back, it must build the same screens.
        h.Facts.Add(new(ReplayHeader.DesktopFact, engine.App.IsDesktop ? "1" : "0"));
        h.HostFields.AddRange(hostFields);
        var bindings = engine.Bindings;
        for (var i = 0; i < bindings.Actions.Count; i++)
        {
            h.Bindings.Add(new(bindings.Actions[i], bindings.DefaultOf(bindings.Actions[i])));
        }
        engine.Input.CopyState(h.Axes, h.HeldButtons);
        engine.Ui.CopyPointers(h.Pointers);
        var metrics = engine.Ui.GlyphMetrics;
        h.GlyphLineHeight = metrics.LineHeight(ReplayGlyphs.BaseSize);
        codePoints.Clear();
        for (var cp = 0x20; cp < 0x7F; cp++)
        {
            codePoints.Add(cp);
        }
        engine.Ui.Texts.CollectCodePoints(codePoints);
        var sorted = new List<int>(codePoints);
        sorted.Sort();
        foreach (var cp in sorted)
        {
            h.Glyphs.Add(new(cp, metrics.Advance(cp, ReplayGlyphs.BaseSize)));
        }
        h.Names.AddRange(names);
        parts = PartsOf(State);
        h.Parts.AddRange(parts);
        everyFrame = EveryFrameOf(State, parts.Count);
        h.EveryFrame.AddRange(everyFrame);
        sums = new uint[parts.Count];
        start.Clear();
        ReplayFormat.WriteStart(start, h, scratch);
    }

    private int NameId(string name)
    {
        if (nameIds.TryGetValue(name, out var id))
        {
            return id;
        }
        id = names.Count;
        names.Add(name);
        nameIds[name] = id;
        frame.Byte((byte)ReplayRecord.Name);
        frame.VarUInt((ulong)id);
        frame.Text(name);
        return id;
    }

    internal static List<string> PartsOf(IReplayState? state)
    {
        var list = new List<string> { ReplayFormat.RandomPart, ReplayFormat.ClockPart };
        if (state is not null)
        {
            list.AddRange(state.Parts);
        }
        return list;
    }

    /// <summary>Per part of <see cref="PartsOf"/>: checked after every frame (the engine's always are).</summary>
    internal static bool[] EveryFrameOf(IReplayState? state, int count)
    {
        var every = new bool[count];
        for (var i = 0; i < count; i++)
        {
            every[i] = i < 2 || state is null || state.CheckedEveryFrame(i - 2);
        }
        return every;
    }

    /// <summary>The checksum of every part (of those marked in <paramref name="only"/>, when given), the engine's first.</summary>
    internal static void Checksums(GameEngine engine, IReplayState? state, uint[] into, bool[]? only = null)
    {
        var random = new ReplayHash();
        random.Add(engine.Random.Seed);
        random.Add(engine.Random.Draws);
        into[0] = random.Value;
        var clock = new ReplayHash();
        clock.Add(engine.Time.Time);
        clock.Add(engine.Time.FrameCount);
        clock.Add(engine.Time.TimeScale);
        into[1] = clock.Value;
        for (var i = 2; i < into.Length; i++)
        {
            if (only is null || only[i])
            {
                into[i] = state is null ? 0u : state.Checksum(engine, i - 2);
            }
        }
    }

    internal static byte Fold(uint sum) => (byte)(sum ^ (sum >> 8) ^ (sum >> 16) ^ (sum >> 24));
}
