/*
 * Turns the engine's list of UI items into raylib calls that sample one shared atlas texture. Init
 * must run first, since it creates the atlas and the font that the drawing methods rely on. Each
 * frame Draw brings the font up to date, collects the items, drops those that ReachesPixels rules
 * out, switches the scissor where the clip changes, and passes the rest to DrawImage or DrawText.
 * Text layouts live in a TextDrawCache stored on each Text, which both the visibility test and the
 * drawing fetch through CurrentCache. Layout is in canvas units and is multiplied by the canvas
 * scale only when drawn or tested.
 */
using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;
using Image = Blockisle.Engine.Image;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// Draws the UI model over the world: every canvas's graphics in order, with rounded plain
/// panels, pictures (simple, sliced or filled), outlines, clipping of scroll pages, and texts
/// laid out once and kept until they change. Nothing is allocated for a frame in which no text
/// changed.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>
    /// Handed to CollectDrawList on each Draw and kept afterwards, so one list serves all frames.
    /// Items that the visibility test skips stay in it.
    /// </summary>
    private readonly List<UiDrawItem> items = [];

    /// <summary>What the last <see cref="Draw"/> drew, in drawing order.</summary>
    public IReadOnlyList<UiDrawItem> Drawn => items;
    /// <summary>
    /// Null until Init; Draw then returns quietly, while the Font property throws.
    /// </summary>
    private GameFont? font;
    private UiAtlas? atlas;

    public GameFont Font => font ?? throw new InvalidOperationException("The UI renderer is not initialised.");

    public void Init(GameEngine engine)
    {
        if (engine.Assets is null)
        {
            throw new InvalidOperationException("The UI needs the assets folder.");
        }
        atlas = new UiAtlas();
        // The pictures are read into memory before the font is loaded with the same atlas, because
        // composing the atlas packs only the pictures it already holds.
        atlas.LoadPictures(engine.Ui.Pictures, engine.Assets);
        font = GameFont.Load(engine.Assets, engine.Ui.Texts, atlas);
        engine.Ui.GlyphMetrics = font;
    }

    public void Unload()
    {
        atlas?.Unload();
    }

    public void Draw(GameEngine engine)
    {
        if (font is null || atlas is null)
        {
            return;
        }
        // Has to come before the draw list is collected: when this changes the font, text sizes
        // may differ, so the layout is marked dirty first and the list is built from the new one.
        if (font.ApplyPending())
        {
            engine.Ui.MarkLayoutDirty();
        }
        engine.Ui.CollectDrawList(items);
        // Gives raylib the atlas texture and white patch as they are at this moment, so it must
        // follow anything that may recompose the atlas. ReleaseShapes at the end undoes it.
        atlas.UseForShapes();
        var screen = new Rect(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var clipping = false;
        var clip = default(Rect);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // What reaches no pixel is never submitted: a software GL sets up every corner and
            // triangle on this thread, scissored away or not, and a new scissor ends the batch.
            if (!ReachesPixels(item, screen))
            {
                continue;
            }
            // Neighbouring items with the same clip share one scissor. The clip rect is compared
            // only for clipped items, as it has no meaning for the others. Skipped items never get
            // here, so they cannot cause a switch.
            if (item.Clipped != clipping || (item.Clipped && item.Clip != clip))
            {
                if (clipping)
                {
                    Raylib.EndScissorMode();
                }
                clipping = item.Clipped;
                clip = item.Clip;
                if (clipping)
                {
                    var area = ScissorArea(clip);
                    Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                }
            }
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
            }
        }
        // The last item may have been clipped; without this the scissor would stay on for whatever
        // is drawn next.
        if (clipping)
        {
            Raylib.EndScissorMode();
        }
        UiAtlas.ReleaseShapes();
    }

    /// <summary>
    /// Whether an item can change a pixel: not fully transparent (its outline and picture take
    /// its alpha too) and overlapping the screen and its scroll page's clip. Lays a text out, so
    /// it asks for its characters even while hidden.
    /// </summary>
    private bool ReachesPixels(in UiDrawItem item, Rect screen)
    {
        // Tests the alpha byte that would really be drawn: 0.001 becomes 0 and is skipped, 0.002
        // becomes 1 and is kept.
        if (ToColor(item.Color).A == 0)
        {
            if (item.Graphic is Text hidden)
            {
                CurrentCache(hidden);
            }
            return false;
        }
        Rect extent;
        switch (item.Graphic)
        {
            case Image image:
                var r = image.UiRect.ScreenRect;
                if (r.Width <= 0f || r.Height <= 0f)
                {
                    return false;
                }
                // An image outline widens the rect equally on all sides by the larger of its two
                // distances. Distances (2, 3) at scale 2 give 6 pixels a side. A negative result
                // counts as 0, so the extent never shrinks below the image itself.
                var d = item.Outline is { } outline ? MathF.Max(0f, MathF.Max(outline.EffectDistance.X, outline.EffectDistance.Y) * item.Canvas.Scale) : 0f;
                extent = new Rect(r.X - d, r.Y - d, r.Width + 2f * d, r.Height + 2f * d);
                break;
            case Text text:
                var cache = CurrentCache(text);
                // Must precede the use of Min and Max, which are still infinite when no glyph was
                // stored.
                if (cache.Count == 0)
                {
                    return false;
                }
                var canvas = item.Canvas;
                var origin = canvas.ToScreen(new Vector2(text.UiRect.Rect.X, text.UiRect.Rect.Y));
                // DrawText shifts its outline copies both ways on each axis, so the size of the
                // distance matters here and not its sign.
                var spread = item.Outline is { } textOutline ? Vector2.Abs(textOutline.EffectDistance * canvas.Scale) : Vector2.Zero;
                var min = origin + cache.Min * canvas.Scale - spread;
                var max = origin + cache.Max * canvas.Scale + spread;
                extent = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                break;
            default:
                // A graphic whose extent is not worked out here counts as visible.
                return true;
        }
        // The clip is tested in the whole pixels the scissor will use, not in its raw fractions,
        // so the test agrees with what Draw sets up.
        return !Misses(extent, screen) && !(item.Clipped && Misses(extent, ScissorArea(item.Clip)));
    }

    /// <summary>
    /// True when <paramref name="extent"/> lies wholly outside <paramref name="area"/>, with a
    /// pixel to spare, so rounding at an edge never drops what shows there.
    /// </summary>
    internal static bool Misses(Rect extent, Rect area) =>
        extent.Right < area.X - 1f || extent.X > area.Right + 1f || extent.Bottom < area.Y - 1f || extent.Y > area.Bottom + 1f;

    /// <summary>The pixels the scissor of a clip lets through, as <see cref="Draw"/> sets it.</summary>
    private static Rect ScissorArea(Rect clip) => new((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    /// <summary>
    /// Returns the text's layout, building it only when it is missing or stale. ReachesPixels calls
    /// this before DrawText does, so the second call in a frame normally finds it current. Needs
    /// the font, which Draw has checked by then.
    /// </summary>
    private TextDrawCache CurrentCache(Text text)
    {
        var f = font!;
        if (text.DrawCache is not TextDrawCache cache)
        {
            cache = new TextDrawCache();
            text.DrawCache = cache;
        }
        var rect = text.UiRect.Rect;
        if (!cache.IsCurrent(text, rect, f))
        {
            cache.Build(text, rect, f);
        }
        return cache;
    }

    /// <summary>
    /// The cast to byte cuts off the fraction, so adding 0.5 rounds to the nearest step: 0.5 gives
    /// 128. Clamping before the cast keeps channels outside 0 to 1 from overflowing.
    /// </summary>
    private static Color ToColor(UiColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    /// <summary>
    /// Draws the outline first so that the image lies over it, then the picture if the atlas has
    /// one, and otherwise a plain shape in the item's colour.
    /// </summary>
    private void DrawImage(Image image, in UiDrawItem item)
    {
        var r = image.UiRect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        var scale = item.Canvas.Scale;
        var color = ToColor(item.Color);
        if (item.Outline is { } outline)
        {
            var d = MathF.Max(outline.EffectDistance.X, outline.EffectDistance.Y) * scale;
            var o = new Rectangle(r.X - d, r.Y - d, r.Width + 2f * d, r.Height + 2f * d);
            // Adding d keeps the outline's curve parallel to the image's corner: corner 8 at scale
            // 2 with d 3 gives 19. Because d counts too, a square image gets a rounded outline
            // once d passes half a pixel.
            var radius = image.CornerRadius * scale + d;
            var outlineColor = ToColor(outline.EffectColor * new UiColor(1f, 1f, 1f, item.Color.A));
            if (radius > 0.5f)
            {
                Raylib.DrawRectangleRoundedLinesEx(o, Roundness(radius, o.Width, o.Height), 10, d, outlineColor);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(o, d, outlineColor);
            }
        }
        // A picture with no place in the atlas falls through to the plain shapes below.
        if (image.Picture is { } picture && atlas!.TryGet(picture, out var source))
        {
            DrawPicture(image, atlas.Texture, source, r, color);
            return;
        }
        if (item.Color.A <= 0f)
        {
            return;
        }
        var rect = image.Type == ImageType.Filled ? FillRect(r, image.FillMethod, image.FillAmount) : r;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            var fill = MathUtil.Clamp01(image.FillAmount);
            if (fill > 0f)
            {
                // Raylib measures angles from the right with y pointing down, so -90 is the top
                // and the sector grows clockwise. A fill of 0.25 covers the top right quarter.
                Raylib.DrawCircleSector(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, -90f, -90f + 360f * fill, 36, color);
            }
            return;
        }
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var rec = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var corner = image.CornerRadius * scale;
        if (corner > 0.5f)
        {
            Raylib.DrawRectangleRounded(rec, Roundness(corner, rec.Width, rec.Height), 10, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rec, color);
        }
    }

    /// <summary>
    /// First settles which part of the atlas (src) goes to which part of the screen (dst), then
    /// draws that pair as the image type asks. PreserveAspect wins over Cover when both are set.
    /// </summary>
    private static void DrawPicture(Image image, Texture2D texture, Rectangle src, Rect r, Color color)
    {
        var dst = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (image.PreserveAspect)
        {
            // The smaller ratio makes the whole picture fit: 100x50 in a 200x200 rect gives 2, so
            // it is drawn 200x100 with 50 free above and below.
            var fit = MathF.Min(r.Width / src.Width, r.Height / src.Height);
            var w = src.Width * fit;
            var h = src.Height * fit;
            dst = new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        else if (image.Cover && image.ExtendEdges && r.Width > 0f && src.Width > 0f && r.Height * src.Width > src.Height * r.Width)
        {
            // Taller than the picture: the picture across the full width, its edge rows above and
            // below. Two texels are left off each edge (its drawn edge row is darker, and a stretch
            // there could sample a neighbour in the atlas), and the bands overlap it by a pixel.
            const float inset = 2f;
            var inner = src with { Y = src.Y + inset, Height = src.Height - 2f * inset };
            // For a 100x50 picture in a 200x300 rect at y 0, inner is 46 high, h is 92 and top is
            // 104. The upper band covers 0 to 105 and the lower one 195 to 300.
            var h = inner.Height * r.Width / src.Width;
            var top = r.Y + (r.Height - h) * 0.5f;
            Raylib.DrawTexturePro(texture, inner with { Height = 1f }, new Rectangle(r.X, r.Y, r.Width, top - r.Y + 1f), Vector2.Zero, 0f, color);
            Raylib.DrawTexturePro(texture, inner with { Y = inner.Y + inner.Height - 1f, Height = 1f }, new Rectangle(r.X, top + h - 1f, r.Width, r.Y + r.Height - top - h + 1f), Vector2.Zero, 0f, color);
            src = inner;
            dst = new Rectangle(r.X, top, r.Width, h);
        }
        else if (image.Cover && r.Width > 0f && r.Height > 0f)
        {
            // The middle of the picture in the rect's proportions: a tall window shows a slice, unstretched.
            var fill = MathF.Max(r.Width / src.Width, r.Height / src.Height);
            // Dividing by the larger ratio gives the rect's size in texels: a 400x100 picture in a
            // 100x100 rect keeps a 100x100 slice starting at x 150.
            var w = r.Width / fill;
            var h = r.Height / fill;
            src = new Rectangle(src.X + (src.Width - w) * 0.5f, src.Y + (src.Height - h) * 0.5f, w, h);
        }
        switch (image.Type)
        {
            case ImageType.Sliced:
                // Without a border of its own, a picture gets a third of its shorter side, in
                // whole texels: 48x32 gives 10. Picture is not null here because DrawImage calls
                // this only with one.
                var border = image.Picture!.Border > 0 ? image.Picture.Border : (int)MathF.Min(src.Width, src.Height) / 3;
                var patch = new NPatchInfo
                {
                    Source = src,
                    Left = border,
                    Top = border,
                    Right = border,
                    Bottom = border,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(texture, patch, dst, Vector2.Zero, 0f, color);
                return;
            case ImageType.Filled when image.FillMethod != FillMethod.Radial360:
                // Source and target are cut by the same fraction, so the picture is uncovered
                // rather than squeezed. At 0.25, RightToLeft shows the last quarter of the picture
                // in the last quarter of the rect.
                var fill = MathUtil.Clamp01(image.FillAmount);
                if (fill <= 0f)
                {
                    return;
                }
                (src, dst) = image.FillMethod switch
                {
                    FillMethod.LeftToRight => (src with { Width = src.Width * fill }, dst with { Width = dst.Width * fill }),
                    FillMethod.RightToLeft => (src with { X = src.X + src.Width * (1f - fill), Width = src.Width * fill }, dst with { X = dst.X + dst.Width * (1f - fill), Width = dst.Width * fill }),
                    FillMethod.BottomToTop => (src with { Y = src.Y + src.Height * (1f - fill), Height = src.Height * fill }, dst with { Y = dst.Y + dst.Height * (1f - fill), Height = dst.Height * fill }),
                    _ => (src with { Height = src.Height * fill }, dst with { Height = dst.Height * fill }),
                };
                break;
        }
        Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// The plain shape's counterpart of the fill in DrawPicture. A 200 wide rect filled RightToLeft
    /// to 0.25 starts 150 further right and is 50 wide; a radial fill gets the rect back whole.
    /// </summary>
    private static Rect FillRect(Rect r, FillMethod method, float amount)
    {
        var f = MathUtil.Clamp01(amount);
        return method switch
        {
            FillMethod.LeftToRight => r with { Width = r.Width * f },
            FillMethod.RightToLeft => new Rect(r.X + r.Width * (1f - f), r.Y, r.Width * f, r.Height),
            FillMethod.BottomToTop => new Rect(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f),
            FillMethod.TopToBottom => r with { Height = r.Height * f },
            _ => r,
        };
    }

    /// <summary>
    /// Raylib takes roundness as a share of half the shorter side, not as a radius. Radius 10 in
    /// 100x40 gives 0.5, and 20 or more gives 1, fully round ends. The floor of 1 avoids dividing
    /// by zero.
    /// </summary>
    private static float Roundness(float radius, float w, float h) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f);

    private void DrawText(Text text, in UiDrawItem item)
    {
        var rect = text.UiRect.Rect;
        var cache = CurrentCache(text);
        if (cache.Count == 0 || item.Color.A <= 0f)
        {
            return;
        }
        var canvas = item.Canvas;
        var scale = cache.Scale * canvas.Scale;
        var origin = canvas.ToScreen(new Vector2(rect.X, rect.Y));
        if (item.Outline is { } outline)
        {
            var oc = ToColor(outline.EffectColor * new UiColor(1f, 1f, 1f, item.Color.A));
            var d = outline.EffectDistance * canvas.Scale;
            // The outline is four copies of the text shifted to the diagonal corners, drawn first
            // so that the text itself ends up on top.
            DrawGlyphs(cache, origin + new Vector2(d.X, d.Y), scale, canvas.Scale, oc);
            DrawGlyphs(cache, origin + new Vector2(-d.X, d.Y), scale, canvas.Scale, oc);
            DrawGlyphs(cache, origin + new Vector2(d.X, -d.Y), scale, canvas.Scale, oc);
            DrawGlyphs(cache, origin + new Vector2(-d.X, -d.Y), scale, canvas.Scale, oc);
        }
        DrawGlyphs(cache, origin, scale, canvas.Scale, ToColor(item.Color));
    }

    /// <summary>
    /// Takes two scales because the cache mixes units: positions are in canvas units and need only
    /// the canvas scale, while glyphs are at the font's base size and need the text's scale as
    /// well.
    /// </summary>
    private void DrawGlyphs(TextDrawCache cache, Vector2 origin, float glyphScale, float canvasScale, Color color)
    {
        var f = font!;
        for (var i = 0; i < cache.Count; i++)
        {
            f.DrawGlyph(cache.Glyphs[i], origin + cache.Positions[i] * canvasScale, glyphScale, color);
        }
    }
}
