using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Plays a recording on an engine made for it (<see cref="NewHost"/>): puts the engine where the
/// recording started, builds the scene, then feeds each frame the recorded input, host messages
/// and answers and runs it with the recorded frame time. After every frame it compares the state
/// with the recording and, by default, stops at the first difference, naming the frame and part.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>The pointer kind of a wheel scroll, which carries its notches.</summary>
    public const byte PointerScroll = 4;

    private readonly GameEngine engine;
    private readonly IReplayState? state;
    private readonly ReplayReader reader;
    private readonly ReplayActivity? activity;
    private readonly List<string> names = [];
    private readonly int[] partMap;
    private readonly uint[] sums;
    private readonly byte[] expectedBytes;
    private readonly uint[] expectedSums;
    private readonly bool[] recordedEvery;
    private readonly bool[] currentEvery;
    private float delta;
    private bool? coversAfter;

    public ReplayPlayer(GameEngine engine, ReplayFile file, IReplayState? state)
    {
        this.engine = engine;
        this.state = state;
        File = file;
        reader = new ReplayReader(file.Bytes, file.RecordsStart);
        activity = engine.Host.Activity as ReplayActivity;
        var current = ReplayRecorder.PartsOf(state);
        sums = new uint[current.Count];
        partMap = new int[file.Header.Parts.Count];
        for (var i = 0; i < partMap.Length; i++)
        {
            partMap[i] = current.IndexOf(file.Header.Parts[i]);
        }
        expectedBytes = new byte[partMap.Length];
        recordedEvery = file.Header.EveryFrame.ToArray();
        if (recordedEvery.Length != partMap.Length)
        {
            throw new ReplayFormatException("the recording's parts do not match their flags");
        }
        // The current parts to work out after each frame: those the recording checked every frame.
        currentEvery = new bool[current.Count];
        for (var i = 0; i < partMap.Length; i++)
        {
            if (partMap[i] >= 0 && recordedEvery[i])
            {
                currentEvery[partMap[i]] = true;
            }
        }
        currentEvery[0] = currentEvery[1] = true;
        expectedSums = new uint[partMap.Length];
    }

    public ReplayFile File { get; }

    /// <summary>Stop at the first difference (the default); off, the playback runs on (re-recording).</summary>
    public bool StopAtDivergence { get; set; } = true;

    /// <summary>Draws the frames played (a window); null plays without drawing.</summary>
    public IFrameDrawer? Drawer { get; set; }

    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public int Checkpoints { get; private set; }

    /// <summary>Real seconds the recorded frames took, summed so far.</summary>
    public double RecordedSeconds { get; private set; }

    /// <summary>True once the recording has nothing more to play.</summary>
    public bool Ended { get; private set; }

    /// <summary>True when the recording stops inside a frame (cut off by a crash): it plays to its last whole frame.</summary>
    public bool CutOff { get; private set; }

    /// <summary>Set when a record is damaged; playing stops there.</summary>
    public string? Damage { get; private set; }

    /// <summary>The frame time of the next frame, known once <see cref="Peek"/> has read to it.</summary>
    public float NextDelta => delta;

    /// <summary>A headless host set up as the recording started: its store, language, screen size and host.</summary>
    public static HeadlessHost NewHost(ReplayFile file, Action<GameEngine>? setup = null, AssetStore? assets = null)
    {
        var h = file.Header;
        return new HeadlessHost(new HeadlessOptions
        {
            Seed = h.Seed,
            Store = SettingsStore.FromEntries(h.Store),
            Assets = assets,
            ScreenWidth = Math.Max(1, h.ScreenWidth),
            ScreenHeight = Math.Max(1, h.ScreenHeight),
            Activity = NewActivity(file),
            Language = h.Language.Length == 0 ? null : h.Language,
            SystemLanguage = h.SystemLanguage,
            Desktop = h.Fact(ReplayHeader.DesktopFact) == "1",
        }, setup);
    }

    /// <summary>The stand-in for the recorded host, or null when the recording ran with none.</summary>
    public static ReplayActivity? NewActivity(ReplayFile file) => file.Header.HasHost ? new ReplayActivity(file.Header) : null;

    /// <summary>Puts the engine where the recording started and builds its scene.</summary>
    public void Start()
    {
        var h = File.Header;
        engine.Random.Restore(h.Seed, h.RandomDraws);
        engine.Time.Restore(h.Time, h.RealTime, h.FrameCount, h.TimeScale, h.FixedDeltaTime, h.PhysicsAccumulator);
        if (engine.NextInstanceId <= h.NextInstanceId)
        {
            engine.NextInstanceId = h.NextInstanceId;
        }
        engine.Screen.Resize(h.ScreenWidth, h.ScreenHeight);
        engine.Screen.HasFocus = h.HasFocus;
        foreach (var (action, code) in h.Bindings)
        {
            engine.Bindings.Define(action, code);
        }
        foreach (var (name, value) in h.Axes)
        {
            engine.Input.SetAxis(name, value);
        }
        foreach (var name in h.HeldButtons)
        {
            engine.Input.RestoreHeld(name);
        }
        foreach (var (id, at) in h.Pointers)
        {
            engine.Ui.Replay(1, id, at, 0f);
        }
        engine.Ui.GlyphMetrics = new ReplayGlyphs(h);
        names.AddRange(h.Names);
        foreach (var (field, value) in h.HostFields)
        {
            engine.Replay.Remember(field, value);
        }
        if (activity is not null)
        {
            activity.CoversGame = h.HostCovers;
        }
        state?.ApplyFacts(h);
        engine.Scenes.LoadNow(h.Scene);
        drawsBefore = engine.Random.Draws;
    }

    /// <summary>Plays every frame left; false when it stopped at a difference or damage.</summary>
    public bool PlayToEnd()
    {
        while (Step())
        {
        }
        return Divergence is null && Damage is null;
    }

    /// <summary>Plays one frame; false when there is nothing more to play (the end, a difference, damage).</summary>
    public bool Step()
    {
        if (Ended || (Divergence is not null && StopAtDivergence))
        {
            return false;
        }
        try
        {
            if (!ReadFrame())
            {
                Ended = true;
                return false;
            }
        }
        catch (ReplayFormatException e) when (e.Truncated)
        {
            CutOff = true;
            Ended = true;
            return false;
        }
        catch (ReplayFormatException e)
        {
            Damage = $"the recording is damaged after frame {Frame}: {e.Message}";
            engine.Log.Error($"Replay: {Damage}");
            Ended = true;
            return false;
        }
        engine.RunFrame(delta, Drawer);
        activity?.EndFrame();
        if (coversAfter is { } covers && activity is not null)
        {
            activity.CoversGame = covers;
        }
        coversAfter = null;
        Frame++;
        RecordedSeconds += MathF.Min(MathF.Max(delta, 0f), EngineTime.MaxFrameTime);
        Compare();
        return Divergence is null || !StopAtDivergence;
    }

    /// <summary>Reads the input before the next frame and that frame's records; false at the end.</summary>
    private bool ReadFrame()
    {
        while (true)
        {
            if (reader.AtEnd)
            {
                return false;
            }
            var tag = (ReplayRecord)reader.Byte();
            switch (tag)
            {
                case ReplayRecord.Name:
                    var id = reader.Count(1 << 20);
                    var name = reader.NonNullText();
                    if (id != names.Count)
                    {
                        throw new ReplayFormatException($"name number {id} out of order");
                    }
                    names.Add(name);
                    break;
                case ReplayRecord.Axis:
                    var axis = NameAt(reader.Count(1 << 20));
                    engine.Input.SetAxis(axis, reader.Float());
                    break;
                case ReplayRecord.Button:
                    var button = NameAt(reader.Count(1 << 20));
                    engine.Input.SetButton(button, reader.Bool());
                    break;
                case ReplayRecord.Pointer:
                    var kind = reader.Byte();
                    var pointer = reader.Int();
                    var at = new Vector2(reader.Float(), reader.Float());
                    var notches = kind == PointerScroll ? reader.Float() : 0f;
                    if (kind > PointerScroll)
                    {
                        throw new ReplayFormatException($"unknown pointer input {kind}");
                    }
                    engine.Ui.Replay(kind, pointer, at, notches);
                    break;
                case ReplayRecord.Resize:
                    engine.Screen.Resize(reader.Int(), reader.Int());
                    break;
                case ReplayRecord.Focus:
                    engine.Screen.HasFocus = reader.Bool();
                    break;
                case ReplayRecord.BindingPressed:
                    engine.Bindings.Pressed(reader.Int());
                    break;
                case ReplayRecord.BindingStopped:
                    engine.Bindings.StopListening();
                    break;
                case ReplayRecord.HostCovers:
                    var covers = reader.Bool();
                    if (activity is not null)
                    {
                        activity.CoversGame = covers;
                    }
                    break;
                case ReplayRecord.Frame:
                    delta = reader.Float();
                    return ReadFrameBody();
                case ReplayRecord.FrameSame:
                    return ReadFrameBody();
                default:
                    throw new ReplayFormatException($"unknown record {(byte)tag}");
            }
        }
    }

    private bool ReadFrameBody()
    {
        var startOfBody = reader.Position;
        try
        {
            while (true)
            {
                var tag = (ReplayRecord)reader.Byte();
                switch (tag)
                {
                    case ReplayRecord.HostMessage:
                        var target = reader.NonNullText();
                        var operation = reader.NonNullText();
                        var argument = reader.Text();
                        engine.Host.Post(target, operation, argument);
                        break;
                    case ReplayRecord.HostRead:
                        var field = reader.NonNullText();
                        activity?.QueueRead(field, reader.Text());
                        break;
                    case ReplayRecord.HostCallFailed:
                        activity?.QueueFailure(reader.NonNullText());
                        break;
                    case ReplayRecord.HostCovers:
                        coversAfter = reader.Bool();
                        break;
                    case ReplayRecord.EndFrame:
                        ExpectedDraws = (long)reader.VarUInt();
                        for (var i = 0; i < expectedBytes.Length; i++)
                        {
                            expectedBytes[i] = recordedEvery[i] ? reader.Byte() : (byte)0;
                        }
                        HasCheckpoint = false;
                        if (!reader.AtEnd && reader.PeekByte() == (byte)ReplayRecord.Checkpoint)
                        {
                            reader.Byte();
                            CheckpointFrame = reader.Int();
                            for (var i = 0; i < expectedSums.Length; i++)
                            {
                                expectedSums[i] = reader.UInt32();
                            }
                            HasCheckpoint = true;
                        }
                        return true;
                    default:
                        throw new ReplayFormatException($"unknown record {(byte)tag} inside a frame");
                }
            }
        }
        catch (ReplayFormatException e) when (e.Truncated)
        {
            // Cut off inside its last frame: that frame is not played.
            reader.Position = startOfBody;
            CutOff = true;
            return false;
        }
    }

    private long ExpectedDraws { get; set; }
    private bool HasCheckpoint { get; set; }
    private int CheckpointFrame { get; set; }
    private long drawsBefore;

    private void Compare()
    {
        var draws = engine.Random.Draws - drawsBefore;
        drawsBefore = engine.Random.Draws;
        ReplayRecorder.Checksums(engine, state, sums, HasCheckpoint ? null : currentEvery);
        if (Divergence is not null)
        {
            return;
        }
        if (draws != ExpectedDraws)
        {
            Diverged(ReplayFormat.RandomPart, (uint)ExpectedDraws, (uint)draws);
            return;
        }
        for (var i = 0; i < partMap.Length; i++)
        {
            var j = partMap[i];
            if (j >= 0 && recordedEvery[i] && ReplayRecorder.Fold(sums[j]) != expectedBytes[i])
            {
                Diverged(File.Header.Parts[i], expectedBytes[i], ReplayRecorder.Fold(sums[j]));
                return;
            }
        }
        if (!HasCheckpoint)
        {
            return;
        }
        Checkpoints++;
        for (var i = 0; i < partMap.Length; i++)
        {
            var j = partMap[i];
            if (j >= 0 && sums[j] != expectedSums[i])
            {
                Diverged(File.Header.Parts[i], expectedSums[i], sums[j]);
                return;
            }
        }
    }

    private void Diverged(string part, uint expected, uint actual)
    {
        Divergence = new ReplayDivergence(Frame, engine.Time.FrameCount, part, expected, actual);
        engine.Log.Error($"Replay: {Divergence}");
    }

    private string NameAt(int id) =>
        id < names.Count ? names[id] : throw new ReplayFormatException($"name number {id} was never given");
}
