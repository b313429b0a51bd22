using System.Numerics;
using System.Runtime.InteropServices;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// The game's one font, rasterised for the characters the game can show: fixed ranges (ASCII,
/// Latin-1, Latin Extended-A, Cyrillic, kana, CJK punctuation) plus every character of the text
/// catalogue. A text with a character outside that set asks for it; the font is rebuilt with it
/// before the next frame, so no text ever shows a blank glyph for long.
/// </summary>
public sealed class GameFont : IGlyphMetrics
{
    public const string FontPath = "fonts/NotoSansSC-Regular.ttf";

    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 48;

    /// <summary>Baseline-to-baseline distance as a share of the font size.</summary>
    public const float LineFactor = 1.3f;

    private static readonly (int First, int Last)[] FixedRanges =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2190, 0x2193), (0x3000, 0x3030), (0x3036, 0x303F), (0x3041, 0x3096), (0x309B, 0x30FF),
        (0xFF01, 0xFF5E),
    ];

    private readonly AssetStore assets;
    private readonly HashSet<int> codePoints = [];
    private readonly HashSet<int> missing = [];
    private readonly HashSet<int> absent = [];
    private readonly HashSet<int> inFile;
    private readonly UiAtlas atlas;
    private Dictionary<int, Glyph> glyphs = [];

    private GameFont(AssetStore assets, ReadOnlySpan<byte> fileData, UiAtlas atlas)
    {
        this.assets = assets;
        this.atlas = atlas;
        inFile = TrueTypeCmap.CodePoints(fileData);
    }

    /// <summary>Bumped by every rebuild; laid-out texts cache against it.</summary>
    public int Generation { get; private set; }

    /// <summary>The texture the glyphs (and the UI's pictures) live in.</summary>
    public UiAtlas Atlas => atlas;

    public int GlyphCount => glyphs.Count;

    /// <summary>
    /// Reads the font file and rasterises the fixed ranges and the catalogue's characters into
    /// <paramref name="atlas"/>. The file is large, so its bytes live in native memory that is
    /// freed as soon as the glyphs are built; a rebuild for new characters reads it again.
    /// </summary>
    public static GameFont Load(AssetStore assets, TextCatalog catalog, UiAtlas atlas)
    {
        using var data = FontFile.Read(assets);
        var f = new GameFont(assets, data.Bytes, atlas);
        foreach (var (first, last) in FixedRanges)
        {
            for (var cp = first; cp <= last; cp++)
            {
                f.codePoints.Add(cp);
            }
        }
        catalog.CollectCodePoints(f.codePoints);
        f.codePoints.RemoveWhere(cp => cp < 0x20 && cp != '\t');
        f.Build(data);
        return f;
    }



    /// <summary>
    /// Null when the game font is there and sound, otherwise one line that says what is wrong; the
    /// desktop asks before any window opens, since a bad font handed to raylib crashes it natively.
    /// </summary>
    public static string? Check(AssetStore assets)
    {
        try
        {
            using var data = FontFile.Read(assets);
            return FontCheck.Problem(data.Bytes) is { } problem ? $"the font {FontPath} cannot be used: {problem}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException)
        {
            return $"the font {FontPath} cannot be read: {e.Message}";
        }
    }

    public bool TryGetGlyph(int codePoint, out Glyph glyph)
    {
        if (glyphs.TryGetValue(codePoint, out glyph))
        {
            return true;
        }
        if (codePoint >= 0x20 && !absent.Contains(codePoint))
        {
            if (inFile.Contains(codePoint))
            {
                missing.Add(codePoint);
            }
            else
            {
                absent.Add(codePoint);
            }
        }
        return false;
    }

    public float Advance(int codePoint, float fontSize)
    {
        if (codePoint == '\t')
        {
            codePoint = ' ';
        }
        return TryGetGlyph(codePoint, out var g) ? g.Advance * fontSize / BaseSize : fontSize * (TextLayout.IsWide(codePoint) ? 1f : 0.5f);
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    /// <summary>Rebuilds the font if texts asked for characters it lacks; call between frames.</summary>
    public bool ApplyPending()
    {
        if (missing.Count == 0)
        {
            return false;
        }
        var asked = new List<int>(missing);
        codePoints.UnionWith(missing);
        missing.Clear();
        try
        {
            using var data = FontFile.Read(assets);
            // Checked again: the file may have changed since start, and raylib trusts it.
            if (FontCheck.Problem(data.Bytes) is { } problem)
            {
                throw new InvalidDataException(problem);
            }
            Build(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Keep the glyphs there are; asking again every frame would only fail again.
            codePoints.ExceptWith(asked);
            absent.UnionWith(asked);
            Console.Error.WriteLine($"Blockisle: the font could not be read again for new characters: {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>Draws one line of text with its top left at <paramref name="position"/> (pixels), without laying it out first.</summary>
    public void DrawLine(string text, Vector2 position, float size, Color color)
    {
        var scale = size / BaseSize;
        var x = position.X;
        for (var i = 0; i < text.Length;)
        {
            var cp = TextLayout.CodePointAt(text, i, out var n);
            i += n;
            if (TryGetGlyph(cp, out var g))
            {
                DrawGlyph(g, new Vector2(x, position.Y), scale, color);
                x += g.Advance * scale;
            }
            else
            {
                x += size * 0.5f;
            }
        }
    }

    public float MeasureLine(string text, float size)
    {
        var w = 0f;
        for (var i = 0; i < text.Length;)
        {
            var cp = TextLayout.CodePointAt(text, i, out var n);
            i += n;
            w += Advance(cp, size);
        }
        return w;
    }

    /// <summary>Draws a glyph whose line top (not baseline) is at <paramref name="lineTop"/>.</summary>
    public void DrawGlyph(in Glyph g, Vector2 lineTop, float scale, Color color)
    {
        if (g.Source.Width <= 0f)
        {
            return;
        }
        var dst = new Rectangle(lineTop.X + g.Offset.X * scale, lineTop.Y + (g.Offset.Y + LineLead) * scale, g.Source.Width * scale, g.Source.Height * scale);
        Raylib.DrawTexturePro(atlas.Texture, g.Source, dst, Vector2.Zero, 0f, color);
    }

    /// <summary>Where a glyph's quad starts from its line top and how large it is, at <paramref name="scale"/>; what <see cref="DrawGlyph"/> covers.</summary>
    public static (Vector2 Corner, Vector2 Size) Quad(in Glyph g, float scale) =>
        (new Vector2(g.Offset.X, g.Offset.Y + LineLead) * scale, new Vector2(g.Source.Width, g.Source.Height) * scale);

    /// <summary>Space above the glyph box inside a line, in base pixels, so lines centre their glyphs.</summary>
    private const float LineLead = BaseSize * (LineFactor - 1f) * 0.5f;

    private const int Padding = 4;

    private unsafe void Build(FontFile file)
    {
        var list = new int[codePoints.Count];
        codePoints.CopyTo(list);
        Array.Sort(list);
        GlyphInfo* infos;
        fixed (int* cps = list)
        {
            infos = Raylib.LoadFontData(file.Pointer, file.Length, BaseSize, cps, list.Length, FontType.Default);
        }
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(infos, &recs, list.Length, BaseSize, Padding, 0);
        var map = new Dictionary<int, Glyph>(list.Length);
        for (var i = 0; i < list.Length; i++)
        {
            var info = infos[i];
            var rec = recs[i];
            var src = new Rectangle(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding);
            var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            map[info.Value] = new Glyph(src, new Vector2(info.OffsetX - Padding, info.OffsetY - Padding), advance);
        }
        Raylib.UnloadFontData(infos, list.Length);
        Raylib.MemFree(recs);
        atlas.Compose(image);
        glyphs = map;
        Generation++;
    }

    /// <summary>The font file's bytes in native memory, freed on dispose so they never wait for a collection.</summary>
    private sealed unsafe class FontFile : IDisposable
    {
        private FontFile(byte* pointer, int length)
        {
            Pointer = pointer;
            Length = length;
        }

        public byte* Pointer { get; private set; }
        public int Length { get; }
        public ReadOnlySpan<byte> Bytes => new(Pointer, Length);

        public static FontFile Read(AssetStore assets)
        {
            var path = assets.Resolve(FontPath);
            if (path is null || !File.Exists(path))
            {
                throw new FileNotFoundException("The game font is missing.", FontPath);
            }
            // A pipe would hang the start and a device never end: only a plain file of a font's size.
            if (RegularFile.Problem(path, RegularFile.FontLimit) is { } problem)
            {
                throw new IOException($"The game font {FontPath} is {problem}.");
            }
            using var handle = File.OpenHandle(path);
            var length = checked((int)RandomAccess.GetLength(handle));
            if (length > RegularFile.FontLimit)
            {
                throw new IOException($"The game font {FontPath} grew past {RegularFile.FontLimit} bytes.");
            }
            var file = new FontFile((byte*)NativeMemory.Alloc((nuint)length), length);
            try
            {
                var done = 0;
                while (done < length)
                {
                    var n = RandomAccess.Read(handle, new Span<byte>(file.Pointer + done, length - done), done);
                    if (n == 0)
                    {
                        throw new EndOfStreamException($"The game font {FontPath} ended early.");
                    }
                    done += n;
                }
                return file;
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            NativeMemory.Free(Pointer);
            Pointer = null;
        }
    }

    /// <summary>Where a glyph is in the atlas, where it sits from the pen (base pixels), and how far the pen moves.</summary>
    public readonly record struct Glyph(Rectangle Source, Vector2 Offset, float Advance);
}
