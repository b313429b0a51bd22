/*
 * Shows whatever the simulated host currently reports as open and passes clicks on the close
 * controls back to it; the host keeps the state, this class only reads it. Init must hand over the
 * font and load the policy text before text can appear. After that, Draw runs once a frame: it
 * stores the mouse state, tests the click, advances the host and paints the layers from the banner
 * up to the notices. The rectangle helpers at the end serve both painting and hit tests, so a
 * control is clickable where it is drawn. TakesPointer uses them too, to keep the game from acting
 * on the same pointer.
 */
using System.Numerics;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Pelio;
using Raylib_cs;

namespace Blockisle.Desktop.Host;

/// <summary>
/// Draws the simulated host's ads over the game, after the UI, and turns clicks on their close
/// controls into calls on <see cref="SimulatedHost"/>. Every ad carries a "simulated" mark.
/// </summary>
public sealed class SimulatedHostOverlay(SimulatedHost host)
{
    public const string PolicyTextPath = "texts/simulated-host/privacy-policy.txt";

    private static readonly Color Ink = new(15, 23, 42, 255);
    /// <summary>
    /// The alpha of 235 leaves a little of the game visible behind; DrawNotices starts its fade
    /// from the same 235.
    /// </summary>
    private static readonly Color Panel = new(30, 41, 59, 235);
    private static readonly Color Accent = new(250, 204, 21, 255);
    private static readonly Color Muted = new(148, 163, 184, 255);
    private static readonly Color Paper = new(248, 250, 252, 255);
    private static readonly Color Shade = new(0, 0, 0, 160);
    private static readonly Color Grass = new(74, 222, 128, 255);

    // Counting labels made once, so drawing a countdown allocates nothing.
    private static readonly string[][] RewardIn = SimulatedHostTexts.Countdown(SimulatedHostTexts.RewardIn, 5);
    /// <summary>
    /// The last argument is the highest second with a label of its own: here 0, 1 and 2. Count
    /// shows the highest label for anything above it, so a longer lock in the host needs a larger
    /// number here.
    /// </summary>
    private static readonly string[][] CloseIn = SimulatedHostTexts.Countdown(SimulatedHostTexts.CloseIn, 2);
    private static readonly string[][] SkipIn = SimulatedHostTexts.Countdown(SimulatedHostTexts.SkipIn, 3);
    private const string NoticePrefix = "Simulated host:";

    private readonly List<string> policyLines = [];
    /// <summary>
    /// Null before Init and after Unload. Text then draws nothing, and Measure estimates half the
    /// size per character so the layout still works.
    /// </summary>
    private GameFont? font;
    private string policyText = "";
    /// <summary>
    /// Width that policyLines was wrapped for. The negative start differs from the page width of an
    /// ordinary window, so the first DrawPrivacy wraps the text.
    /// </summary>
    private float policyWidth = -1f;
    /// <summary>
    /// Read once at the start of Draw, so the click test and the hover colours of one frame use the
    /// same point.
    /// </summary>
    private Vector2 mouse;
    private bool clicked;

    public SimulatedHost Host => host;

    /// <summary>True when the pointer belongs to the host this frame: a full-screen ad, or over a card or strip.</summary>
    public bool TakesPointer(Vector2 point, int width, int height) =>
        host.CoversGame
        || (host.NativeShown && Contains(NativeCard(width, height), point))
        || (host.BannerShown && Contains(Banner(width, height), point));

    /// <summary>Takes the game's font rather than loading its own: one copy of the glyphs for both.</summary>
    public void Init(GameEngine engine, GameFont gameFont)
    {
        font = gameFont;
        foreach (var text in SimulatedHostTexts.All())
        {
            // Texts in all languages are added, not just the current one, so the language can
            // change later. The formats come in here with their {0}; the strings really drawn are
            // the filled-in labels added by the next loop.
            engine.Ui.Texts.AddRange(text.All());
        }
        for (var lang = 0; lang < LocalText.LanguageCount; lang++)
        {
            engine.Ui.Texts.AddRange(RewardIn[lang]);
            engine.Ui.Texts.AddRange(CloseIn[lang]);
            engine.Ui.Texts.AddRange(SkipIn[lang]);
        }
        // Falls back both when the engine has no assets and when the file can't be loaded, so the
        // page then names the missing path instead of staying blank.
        policyText = engine.Assets?.TryLoadText(PolicyTextPath)
            ?? "The privacy-policy page of the host could not be loaded (text missing: " + PolicyTextPath + ").";
    }

    /// <summary>
    /// Only drops the reference: the font was handed in by Init and isn't disposed here.
    /// </summary>
    public void Unload() => font = null;

    /// <summary>Handles this frame's clicks, advances the host, then draws what it shows.</summary>
    public void Draw(GameEngine engine)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        mouse = Raylib.GetMousePosition();
        clicked = Raylib.IsMouseButtonPressed(MouseButton.Left);
        // Comes before Update and the drawing, so the click is judged before this frame's step can
        // open or close anything.
        HandleClicks(w, h);
        host.Update(engine);

        // Later blocks paint over earlier ones, so this order is the stacking order. HandleClicks
        // tests the same layers in reverse; a new layer needs its place in both.
        if (host.BannerShown)
        {
            DrawBanner(w, h);
        }
        if (host.NativeShown)
        {
            DrawNative(w, h);
        }
        if (host.InterstitialShown)
        {
            DrawInterstitial(w, h);
        }
        if (host.RewardShown)
        {
            DrawReward(w, h, (float)engine.Time.RealTime);
        }
        if (host.SplashShown)
        {
            DrawSplash(w, h);
        }
        if (host.PrivacyShown)
        {
            DrawPrivacy(w, h);
        }
        // Painted last, so notices stay readable over a full-screen ad. They have no control and
        // take no clicks.
        DrawNotices(w);
    }

    /// <summary>
    /// The outer tests look only at what is shown, so an open full-screen layer uses up the click
    /// even when it misses the control. With the privacy page over a splash, a click in the top
    /// right corner doesn't skip the splash. The banner has no branch because it has no close
    /// control.
    /// </summary>
    private void HandleClicks(int w, int h)
    {
        if (!clicked)
        {
            return;
        }
        // Top-most first; one click closes one thing.
        if (host.PrivacyShown)
        {
            if (Contains(PrivacyClose(w, h), mouse))
            {
                host.ClosePrivacy();
            }
        }
        else if (host.SplashShown)
        {
            if (Contains(CornerControl(w), mouse))
            {
                host.CloseSplash();
            }
        }
        else if (host.RewardShown)
        {
            if (Contains(CornerControl(w), mouse))
            {
                host.CloseReward();
            }
        }
        else if (host.InterstitialShown)
        {
            if (Contains(InterstitialClose(w, h), mouse))
            {
                // Passed on during the countdown as well; in this class the lock only changes the
                // label and look of the control.
                host.CloseInterstitial();
            }
        }
        else if (host.NativeShown && Contains(NativeClose(w, h), mouse))
        {
            host.CloseNative();
        }
    }

    /// <summary>
    /// The picture is computed from realTime alone, so no animation state is kept between frames.
    /// </summary>
    private void DrawReward(int w, int h, float realTime)
    {
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(30, 58, 138, 255), Ink);
        // A few drifting blocks stand in for the video picture.
        for (var i = 0; i < 7; i++)
        {
            // Each block gets its own speed and phase, so they don't move in step: block 0 runs at
            // 0.6 from 0, block 6 at 1.38 from 10.2.
            var t = realTime * (0.6f + i * 0.13f) + i * 1.7f;
            var size = 40f + i * 14f;
            // The inner bracket maps the sine from -1..1 to 0..1, so the centre stays between 10%
            // and 90% of the width; the next line keeps it between 25% and 65% of the height.
            var x = w * (0.1f + 0.8f * (0.5f + 0.5f * MathF.Sin(t)));
            var y = h * (0.25f + 0.4f * (0.5f + 0.5f * MathF.Cos(t * 0.8f + i)));
            var colour = i % 2 == 0 ? new Color(Grass.R, Grass.G, Grass.B, (byte)90) : new Color((byte)161, (byte)98, (byte)7, (byte)110);
            // The origin is half the size, so x and y are the block's centre and it turns about
            // that point. The angle is in degrees.
            Raylib.DrawRectanglePro(new Rectangle(x, y, size, size), new Vector2(size / 2f, size / 2f), t * 40f, colour);
        }
        DrawBadge(24, 24, Say(SimulatedHostTexts.Badge));
        Centred(Say(SimulatedHostTexts.RewardTitle), w / 2f, h * 0.38f, 56f, Color.White, w - 80f);
        Centred(Say(SimulatedHostTexts.RewardBody), w / 2f, h * 0.38f + 70f, 24f, Muted, w - 80f);

        var remaining = host.RewardRemaining;
        // Rounded up, so 4.2 seconds left reads 5 and 0.1 reads 1; the text changes to the earned
        // message only at zero.
        var seconds = (int)MathF.Ceiling(remaining);
        Centred(seconds > 0 ? Count(RewardIn, seconds) : Say(SimulatedHostTexts.RewardEarned), w / 2f, h * 0.62f, 40f, Accent, w - 80f);

        var bar = new Rectangle(w * 0.1f, h - 60f, w * 0.8f, 14f);
        Raylib.DrawRectangleRounded(bar, 1f, 8, new Color(255, 255, 255, 60));
        // The fill is never narrower than it is high, which keeps its round ends intact. In a 1280
        // pixel window the bar is 1024 wide, so the fill stays at 14 pixels until progress passes
        // about 0.014.
        Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * host.RewardProgress), bar.Height), 1f, 8, Accent);

        DrawControl(CornerControl(w), Say(SimulatedHostTexts.CloseNoReward), true);
    }

    private void DrawInterstitial(int w, int h)
    {
        Raylib.DrawRectangle(0, 0, w, h, Shade);
        var card = InterstitialCard(w, h);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Paper);
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y, card.Width, card.Height * 0.45f), 0.15f, 8, new Color(22, 101, 52, 255));
        DrawBadge(card.X + 20f, card.Y + 20f, Say(SimulatedHostTexts.Badge));
        Centred(Say(SimulatedHostTexts.InterstitialTitle), card.X + card.Width / 2f, card.Y + card.Height * 0.28f, 48f, Color.White, card.Width - 40f);
        Centred(Say(SimulatedHostTexts.InterstitialBody), card.X + card.Width / 2f, card.Y + card.Height * 0.6f, 26f, Ink, card.Width - 40f);
        Centred(Say(SimulatedHostTexts.CollectsNothing), card.X + card.Width / 2f, card.Y + card.Height * 0.6f + 40f, 22f, new Color(71, 85, 105, 255), card.Width - 40f);
        // The label follows the remaining time (1.3 reads 2), while the live look follows the
        // host's own InterstitialClosable flag.
        var lockLeft = host.InterstitialLockRemaining;
        var label = lockLeft > 0f ? Count(CloseIn, (int)MathF.Ceiling(lockLeft)) : Say(SimulatedHostTexts.Close);
        DrawControl(InterstitialClose(w, h), label, host.InterstitialClosable);
    }

    private void DrawNative(int w, int h)
    {
        var card = NativeCard(w, h);
        Raylib.DrawRectangleRounded(card, 0.15f, 8, Paper);
        Raylib.DrawRectangleRounded(new Rectangle(card.X + 12f, card.Y + 12f, 72f, card.Height - 24f), 0.2f, 8, Grass);
        // Text starts at 96: a 12 margin, the 72 wide picture and a 12 gap. The title may be 240
        // wide and so ends at 336, short of the close circle at 346; the two lines below start
        // under the circle and may run to 366 of 380.
        Text(Say(SimulatedHostTexts.NativeTitle), card.X + 96f, card.Y + 16f, 22f, Ink, card.Width - 140f);
        Text(Say(SimulatedHostTexts.NativeBody), card.X + 96f, card.Y + 48f, 18f, new Color(71, 85, 105, 255), card.Width - 110f);
        Text(Say(SimulatedHostTexts.NativeNote), card.X + 96f, card.Y + 74f, 16f, new Color(100, 116, 139, 255), card.Width - 110f);
        var close = NativeClose(w, h);
        // The circle fills the square of NativeClose, but clicks are tested against the whole
        // square, corners included.
        Raylib.DrawCircle((int)(close.X + close.Width / 2f), (int)(close.Y + close.Height / 2f), close.Width / 2f, Panel);
        Centred("X", close.X + close.Width / 2f, close.Y + close.Height / 2f, 16f, Color.White);
    }

    private void DrawBanner(int w, int h)
    {
        var strip = Banner(w, h);
        Raylib.DrawRectangleRec(strip, Panel);
        Raylib.DrawRectangle((int)strip.X, (int)strip.Y, (int)strip.Width, 3, Accent);
        Centred(Say(SimulatedHostTexts.Banner), w / 2f, strip.Y + strip.Height / 2f, 22f, Color.White, w - 40f);
    }

    private void DrawSplash(int w, int h)
    {
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(14, 116, 144, 255), new Color(22, 101, 52, 255));
        DrawBadge(24, 24, Say(SimulatedHostTexts.Badge));
        Centred("Blockisle", w / 2f, h * 0.42f, 64f, Color.White);
        Centred(Say(SimulatedHostTexts.Splash), w / 2f, h * 0.42f + 90f, 28f, Paper, w - 80f);
        var seconds = (int)MathF.Ceiling(host.SplashRemaining);
        // Drawn live during the countdown too; only the label changes when it reaches zero.
        DrawControl(CornerControl(w), seconds > 0 ? Count(SkipIn, seconds) : Say(SimulatedHostTexts.Skip), true);
    }

    private void DrawPrivacy(int w, int h)
    {
        Raylib.DrawRectangle(0, 0, w, h, Paper);
        Raylib.DrawRectangle(0, 0, w, 84, Panel);
        // The limit ends the title at w - 360, 40 pixels before the badge, so a long translation
        // shrinks instead of running under it.
        Text(Say(CommonTexts.PrivacyPolicy), 40f, 22f, 40f, Color.White, w - 400f);
        DrawBadge(w - 320f, 26f, Say(SimulatedHostTexts.PageBadge));
        var width = MathF.Min(w - 80f, 900f);
        // Wrapping measures many strings, so it is redone only when the width changes. Windows
        // wider than 980 all give 900 and share one wrapping.
        if (width != policyWidth)
        {
            Wrap(policyText, 24f, width);
            policyWidth = width;
        }
        var x = (w - width) / 2f;
        var y = 112f;
        // The page doesn't scroll: lines that would reach the button are left out. At a height of
        // 720, y runs from 112 to 592, which is 16 lines, and the button starts at 632.
        for (var i = 0; i < policyLines.Count && y < h - 110f; i++)
        {
            Text(policyLines[i], x, y, 24f, Ink);
            y += 32f;
        }
        DrawControl(PrivacyClose(w, h), Say(SimulatedHostTexts.BackToGame), true);
    }

    private void DrawNotices(int w)
    {
        var notices = host.Notices;
        for (var i = 0; i < notices.Count; i++)
        {
            var n = notices[i];
            // Boxes are 46 high and 56 apart, leaving 10 pixels between stacked notices.
            var box = new Rectangle(w / 2f - 220f, 16f + i * 56f, 440f, 46f);
            // Full strength until the last 0.3 seconds, then a linear fade: 0.15 left gives 117.
            // The clamp keeps the value within what a byte holds.
            var alpha = (byte)(235f * Math.Clamp(n.Remaining / 0.3f, 0f, 1f));
            Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(Panel.R, Panel.G, Panel.B, alpha));
            Text(NoticePrefix, box.X + 16f, box.Y + 12f, 20f, new Color(Accent.R, Accent.G, Accent.B, alpha));
            var indent = Measure(NoticePrefix, 20f).X + 10f;
            Text(n.JavaMethod, box.X + 16f + indent, box.Y + 12f, 20f, new Color((byte)255, (byte)255, (byte)255, alpha));
        }
    }

    /// <summary>
    /// The box grows from the measured text, with 12 pixels of padding at each side and 6 above and
    /// below, so it fits every language.
    /// </summary>
    private void DrawBadge(float x, float y, string text)
    {
        var size = Measure(text, 20f);
        var box = new Rectangle(x, y, size.X + 24f, size.Y + 12f);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, Accent);
        Text(text, x + 12f, y + 6f, 20f, Ink);
    }

    /// <summary>
    /// Only paints: live decides the colours and whether hovering highlights. The click itself is
    /// tested in HandleClicks against the same rectangle.
    /// </summary>
    private void DrawControl(Rectangle box, string label, bool live)
    {
        var hover = live && Contains(box, mouse);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, hover ? Accent : live ? Panel : new Color(71, 85, 105, 200));
        Centred(label, box.X + box.Width / 2f, box.Y + box.Height / 2f, 22f, hover ? Ink : live ? Color.White : Muted, box.Width - 20f);
    }

    /// <summary>Width and height of one line; the height is the glyphs' size, as the layouts expect.</summary>
    private Vector2 Measure(string text, float size) => new(font?.MeasureLine(text, size) ?? text.Length * size * 0.5f, size);

    /// <summary>One line whose glyph box (not its line box) starts at (x, y), made smaller if it would pass <paramref name="maxWidth"/>.</summary>
    private void Text(string text, float x, float y, float size, Color colour, float maxWidth = float.MaxValue)
    {
        size = Fitted(text, size, maxWidth);
        // The font places the line box, which is LineFactor times the size. Moving up by half the
        // excess puts the glyphs themselves at y; with a factor of 1.2 and size 40 that would be 4
        // pixels.
        font?.DrawLine(text, new Vector2(x, y - size * (GameFont.LineFactor - 1f) * 0.5f), size, colour);
    }

    private void Centred(string text, float cx, float cy, float size, Color colour, float maxWidth = float.MaxValue)
    {
        // Shrunk before measuring, so the centring uses the final size. Text is then called
        // without a limit, as the size already fits.
        size = Fitted(text, size, maxWidth);
        var m = Measure(text, size);
        Text(text, cx - m.X / 2f, cy - m.Y / 2f, size, colour);
    }

    /// <summary>The size at which <paramref name="text"/> fits <paramref name="maxWidth"/>, at most <paramref name="size"/>.</summary>
    private float Fitted(string text, float size, float maxWidth)
    {
        var width = Measure(text, size).X;
        // Width is taken to grow in proportion to size: 600 wide at size 24 with a limit of 400
        // gives 16. A limit of zero or less, as in a very narrow window, is ignored, since it
        // would give a size of zero or below.
        return width > maxWidth && maxWidth > 0f ? size * maxWidth / width : size;
    }

    private static string Say(LocalText text) => Localization.Pick(text);

    /// <summary>
    /// Expects seconds of 0 or more; the callers pass at least 1, since they switch to another text
    /// at zero. A language id outside the table is clamped to its first or last row.
    /// </summary>
    private static string Count(string[][] labels, int seconds)
    {
        var lang = labels[Math.Clamp(Localization.CurrentId, 0, labels.Length - 1)];
        return lang[Math.Min(seconds, lang.Length - 1)];
    }

    /// <summary>
    /// Greedy wrapping at spaces: a word joins the line while the result still fits. Runs of spaces
    /// shrink to one, and an empty paragraph gives an empty line, which keeps the gaps between
    /// paragraphs.
    /// </summary>
    private void Wrap(string text, float size, float width)
    {
        policyLines.Clear();
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // The length test keeps a word wider than the page from leaving an empty line
                // before it; such a word gets its own line and runs over the edge.
                if (line.Length > 0 && Measure(candidate, size).X > width)
                {
                    policyLines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            policyLines.Add(line);
        }
    }

    /// <summary>
    /// Left and top edges count as inside, right and bottom don't, so rectangles that touch never
    /// both claim a point.
    /// </summary>
    private static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    /// <summary>
    /// Shared by the reward video and the splash; ends 24 pixels from the right edge.
    /// </summary>
    private static Rectangle CornerControl(int w) => new(w - 264f, 24f, 240f, 52f);

    /// <summary>
    /// 70% of the window, at most 820 by 460, centred. At 1280 by 720 both limits apply and the
    /// card starts at (230, 130).
    /// </summary>
    private static Rectangle InterstitialCard(int w, int h)
    {
        var cw = MathF.Min(w * 0.7f, 820f);
        var ch = MathF.Min(h * 0.7f, 460f);
        return new Rectangle((w - cw) / 2f, (h - ch) / 2f, cw, ch);
    }

    /// <summary>
    /// Derived from the card so it moves with it, 20 pixels in from the right and bottom edges.
    /// </summary>
    private static Rectangle InterstitialClose(int w, int h)
    {
        var card = InterstitialCard(w, h);
        return new Rectangle(card.X + card.Width - 170f, card.Y + card.Height - 70f, 150f, 50f);
    }

    // Top right, under the version line: the title menu's link buttons fill the lower right.
    internal static Rectangle NativeCard(int w, int h) => new(w - 396f, 64f, 380f, 120f);

    private static Rectangle NativeClose(int w, int h)
    {
        var card = NativeCard(w, h);
        return new Rectangle(card.X + card.Width - 34f, card.Y + 6f, 28f, 28f);
    }

    private static Rectangle Banner(int w, int h) => new(0f, h - 64f, w, 64f);

    /// <summary>
    /// DrawPrivacy ends its text at h - 110 to stay clear of this button; move the two together.
    /// </summary>
    private static Rectangle PrivacyClose(int w, int h) => new(w / 2f - 140f, h - 88f, 280f, 56f);
}
