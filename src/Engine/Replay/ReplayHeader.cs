using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// What a recording starts from: the build, the scene, the engine's state just before that scene was
/// built (seed and draws of the random source, the clock, the store's contents, the held input,
/// the pointers' places, the host's answers so far), the font measures the UI was laid out with, the
/// game's own start facts and the names of the checked state parts.
/// </summary>
public sealed class ReplayHeader
{
    public string Build { get; set; } = "";
    public string Scene { get; set; } = "";
    public int Seed { get; set; }
    public long RandomDraws { get; set; }
    public string Language { get; set; } = "";
    public string? SystemLanguage { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool HasFocus { get; set; } = true;
    public bool HasHost { get; set; }
    public bool HostCovers { get; set; }
    public double Time { get; set; }
    public double RealTime { get; set; }
    public int FrameCount { get; set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float PhysicsAccumulator { get; set; }
    public int NextInstanceId { get; set; }

    /// <summary>The store's entries: key, kind (0 whole number, 1 float, 2 text) and value.</summary>
    public List<StoreEntry> Store { get; } = [];

    /// <summary>What the game needs besides the engine to start the scene as it was (its own shared flags).</summary>
    public List<KeyValuePair<string, string>> Facts { get; } = [];

    /// <summary>The fact that says the recording ran as a desktop program; a recording without it did not.</summary>
    public const string DesktopFact = "engine.desktop";

    /// <summary>Host fields read so far: name, and the text or truth the host gave (null: the read failed).</summary>
    public List<KeyValuePair<string, string?>> HostFields { get; } = [];

    /// <summary>Bindable actions in definition order, with their default codes.</summary>
    public List<KeyValuePair<string, int>> Bindings { get; } = [];

    public List<KeyValuePair<string, float>> Axes { get; } = [];
    public List<string> HeldButtons { get; } = [];
    public List<KeyValuePair<int, Vector2>> Pointers { get; } = [];

    /// <summary>Line height at <see cref="ReplayGlyphs.BaseSize"/>.</summary>
    public float GlyphLineHeight { get; set; }

    /// <summary>Advances at <see cref="ReplayGlyphs.BaseSize"/> of every character the texts use.</summary>
    public List<KeyValuePair<int, float>> Glyphs { get; } = [];

    /// <summary>Input names numbered so far; later ones arrive as name records.</summary>
    public List<string> Names { get; } = [];

    /// <summary>The checked state parts, in the order checksums are written.</summary>
    public List<string> Parts { get; } = [];

    /// <summary>Per part: checked after every frame (else only at the full checkpoints).</summary>
    public List<bool> EveryFrame { get; } = [];

    public readonly record struct StoreEntry(string Key, byte Kind, int Int, float Float, string? Text);

    internal void Write(ReplayBuffer b)
    {
        b.Text(Build);
        b.Text(Scene);
        b.VarInt(Seed);
        b.VarInt(RandomDraws);
        b.Text(Language);
        b.Text(SystemLanguage);
        b.VarInt(ScreenWidth);
        b.VarInt(ScreenHeight);
        b.Bool(HasFocus);
        b.Bool(HasHost);
        b.Bool(HostCovers);
        b.Double(Time);
        b.Double(RealTime);
        b.VarInt(FrameCount);
        b.Float(TimeScale);
        b.Float(FixedDeltaTime);
        b.Float(PhysicsAccumulator);
        b.VarInt(NextInstanceId);
        b.VarUInt((ulong)Store.Count);
        foreach (var e in Store)
        {
            b.Text(e.Key);
            b.Byte(e.Kind);
            switch (e.Kind)
            {
                case 0:
                    b.VarInt(e.Int);
                    break;
                case 1:
                    b.Float(e.Float);
                    break;
                default:
                    b.Text(e.Text);
                    break;
            }
        }
        WritePairs(b, Facts);
        b.VarUInt((ulong)HostFields.Count);
        foreach (var (k, v) in HostFields)
        {
            b.Text(k);
            b.Text(v);
        }
        b.VarUInt((ulong)Bindings.Count);
        foreach (var (k, v) in Bindings)
        {
            b.Text(k);
            b.VarInt(v);
        }
        b.VarUInt((ulong)Axes.Count);
        foreach (var (k, v) in Axes)
        {
            b.Text(k);
            b.Float(v);
        }
        b.VarUInt((ulong)HeldButtons.Count);
        foreach (var name in HeldButtons)
        {
            b.Text(name);
        }
        b.VarUInt((ulong)Pointers.Count);
        foreach (var (id, at) in Pointers)
        {
            b.VarInt(id);
            b.Float(at.X);
            b.Float(at.Y);
        }
        b.Float(GlyphLineHeight);
        b.VarUInt((ulong)Glyphs.Count);
        var last = 0;
        foreach (var (cp, advance) in Glyphs)
        {
            // Sorted by code point, so the gaps are small.
            b.VarInt(cp - last);
            last = cp;
            b.Float(advance);
        }
        b.VarUInt((ulong)Names.Count);
        foreach (var name in Names)
        {
            b.Text(name);
        }
        b.VarUInt((ulong)Parts.Count);
        foreach (var p in Parts)
        {
            b.Text(p);
        }
        foreach (var every in EveryFrame)
        {
            b.Bool(every);
        }
    }

    internal static ReplayHeader Read(ReplayReader r, int version)
    {
        const int many = 1 << 20;
        var h = new ReplayHeader
        {
            Build = r.Text() ?? "",
            Scene = r.NonNullText(),
            Seed = r.Int(),
            RandomDraws = r.VarInt(),
            Language = r.Text() ?? "",
            SystemLanguage = r.Text(),
            ScreenWidth = r.Int(),
            ScreenHeight = r.Int(),
            HasFocus = r.Bool(),
            HasHost = r.Bool(),
            HostCovers = r.Bool(),
            Time = r.Double(),
            RealTime = r.Double(),
            FrameCount = r.Int(),
            TimeScale = r.Float(),
            FixedDeltaTime = r.Float(),
            PhysicsAccumulator = r.Float(),
            NextInstanceId = r.Int(),
        };
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            var key = r.NonNullText();
            var kind = r.Byte();
            h.Store.Add(kind switch
            {
                0 => new StoreEntry(key, 0, r.Int(), 0f, null),
                1 => new StoreEntry(key, 1, 0, r.Float(), null),
                2 => new StoreEntry(key, 2, 0, 0f, r.Text() ?? ""),
                _ => throw new ReplayFormatException($"a stored value of unknown kind {kind}"),
            });
        }
        ReadPairs(r, h.Facts, many);
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            h.HostFields.Add(new(r.NonNullText(), r.Text()));
        }
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            h.Bindings.Add(new(r.NonNullText(), r.Int()));
        }
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            h.Axes.Add(new(r.NonNullText(), r.Float()));
        }
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            h.HeldButtons.Add(r.NonNullText());
        }
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            h.Pointers.Add(new(r.Int(), new Vector2(r.Float(), r.Float())));
        }
        h.GlyphLineHeight = r.Float();
        var cp = 0;
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            cp += r.Int();
            h.Glyphs.Add(new(cp, r.Float()));
        }
        for (int i = 0, n = r.Count(many); i < n; i++)
        {
            h.Names.Add(r.NonNullText());
        }
        for (int i = 0, n = r.Count(256); i < n; i++)
        {
            h.Parts.Add(r.NonNullText());
        }
        for (var i = 0; i < h.Parts.Count; i++)
        {
            h.EveryFrame.Add(version < 2 || r.Bool());
        }
        return h;
    }

    private static void WritePairs(ReplayBuffer b, List<KeyValuePair<string, string>> pairs)
    {
        b.VarUInt((ulong)pairs.Count);
        foreach (var (k, v) in pairs)
        {
            b.Text(k);
            b.Text(v);
        }
    }

    private static void ReadPairs(ReplayReader r, List<KeyValuePair<string, string>> pairs, int max)
    {
        for (int i = 0, n = r.Count(max); i < n; i++)
        {
            pairs.Add(new(r.NonNullText(), r.Text() ?? ""));
        }
    }

    /// <summary>The value of a start fact, or null.</summary>
    public string? Fact(string key)
    {
        foreach (var (k, v) in Facts)
        {
            if (k == key)
            {
                return v;
            }
        }
        return null;
    }
}
