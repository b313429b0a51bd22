using System.Numerics;
using Blockisle.Desktop.Input;
using Blockisle.Desktop.Rendering;
using Blockisle.Desktop.Replays;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Pelio;
using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>
/// What the desktop does with the player's settings and its own keys: full screen (the setting, and
/// F11), the field of view and view distance of the game view, the frame counter (the setting, and
/// F3), F2 screenshots with a short notice, F12 (and the pause screen's control) problem reports with
/// a notice naming the file, a playback's status line, and the frame round the control the gamepad would click.
/// </summary>
public sealed class DesktopComforts(string dataDir)
{
    /// <summary>How long the screenshot notice stays, in real seconds.</summary>
    public const float NoticeSeconds = 2.5f;

    private readonly FrameCounter counter = new();
    private bool screenshotWanted;
    private bool reportWanted;
    private bool appliedFullscreen;
    private string? notice;
    private float noticeLeft;
    private GamepadMenus? menus;

    /// <summary>The recordings a problem report takes, or null.</summary>
    public ReplayRing? Ring { get; set; }

    /// <summary>A line shown at the top left (a playback's frame and speed), or null.</summary>
    public string? Status { get; set; }

    /// <summary>The file of the last problem report, or null.</summary>
    public string? LastReport { get; private set; }

    /// <summary>The file of the last F2 screenshot, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>The pad's menu navigation, whose focus is framed.</summary>
    public void Show(GamepadMenus padMenus) => menus = padMenus;

    /// <summary>Applies a stored full-screen choice to the new window; a window opened full screen makes it the choice.</summary>
    public void Start(GameEngine engine, bool startedFullscreen)
    {
        var prefs = engine.Preferences;
        if (startedFullscreen)
        {
            prefs.Fullscreen = true;
        }
        appliedFullscreen = IsFullscreen();
        if (prefs.Fullscreen != appliedFullscreen)
        {
            Toggle();
        }
        appliedFullscreen = prefs.Fullscreen;
    }

    /// <summary>The desktop's own keys, read before the frame: F2, F3 and F11.</summary>
    public void ReadKeys(GameEngine engine, KeyTaps keys, float realDelta)
    {
        counter.Sample(realDelta);
        var prefs = engine.Preferences;
        if (keys.WasPressed(KeyboardKey.F2))
        {
            screenshotWanted = true;
        }
        if (keys.WasPressed(KeyboardKey.F12) || engine.Screen.ReportRequested)
        {
            engine.Screen.ReportRequested = false;
            reportWanted = true;
        }
        if (keys.WasPressed(KeyboardKey.F3))
        {
            prefs.ShowFrameCounter = !prefs.ShowFrameCounter;
        }
        if (keys.WasPressed(KeyboardKey.F11))
        {
            prefs.Fullscreen = !IsFullscreen();
        }
        if (prefs.Fullscreen != appliedFullscreen)
        {
            appliedFullscreen = prefs.Fullscreen;
            if (prefs.Fullscreen != IsFullscreen())
            {
                Toggle();
            }
        }
        if (noticeLeft > 0f)
        {
            noticeLeft -= realDelta;
        }
    }

    /// <summary>Asks for a screenshot at the end of the next frame drawn.</summary>
    public void RequestScreenshot() => screenshotWanted = true;

    /// <summary>Puts the view settings on the camera and renderer of this frame.</summary>
    internal void BeforeDraw(GameEngine engine, WorldRenderer world)
    {
        var prefs = engine.Preferences;
        if (engine.Render.MainCamera is { } camera)
        {
            camera.FieldOfView = prefs.FieldOfView;
        }
        world.Reach = ReachOf(prefs.ViewDistance);
    }

    /// <summary>The factor on detail, draw and haze distances of each view distance.</summary>
    public static float ReachOf(ViewDistance distance) => distance switch
    {
        ViewDistance.Near => 0.6f,
        ViewDistance.Far => 1.6f,
        _ => 1f,
    };

    /// <summary>Draws what belongs in a screenshot (the frame counter), then takes the asked-for screenshot.</summary>
    internal void DrawOverlay(GameEngine engine, GameFont font, WorldRenderer world, IReadOnlyList<UiDrawItem> drawn)
    {
        if (engine.Preferences.ShowFrameCounter)
        {
            counter.Draw(font, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.LastTriangles, world.LastDrawCalls, drawn);
        }
        if (screenshotWanted)
        {
            screenshotWanted = false;
            TakeScreenshot(engine);
        }
        if (reportWanted)
        {
            reportWanted = false;
            WriteReport(engine);
        }
    }

    /// <summary>Draws what stays out of screenshots: the screenshot notice and the pad's focus.</summary>
    internal void DrawNotices(GameEngine engine, GameFont font)
    {
        if (menus is not null && menus.TryGetFocusRect(out var r))
        {
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X - 4f, r.Y - 4f, r.Width + 8f, r.Height + 8f), 0.25f, 6, 3f, new Color(250, 204, 21, 255));
        }
        if (Status is { } status)
        {
            // Centred under the mission line and the vitals, clear of the game's own corners.
            var width = font.MeasureLine(status, 20f) + 20f;
            var x = (Raylib.GetScreenWidth() - width) / 2f;
            var y = Raylib.GetScreenHeight() * 0.2f;
            font.Atlas.UseForShapes();
            Raylib.DrawRectangle((int)x, (int)y, (int)width, 34, new Color(15, 23, 42, 200));
            font.DrawLine(status, new Vector2(x + 10f, y + 6f), 20f, new Color(250, 204, 21, 255));
            UiAtlas.ReleaseShapes();
        }
        if (noticeLeft > 0f && notice is not null)
        {
            const float size = 24f;
            var width = font.MeasureLine(notice, size) + 32f;
            var x = (Raylib.GetScreenWidth() - width) / 2f;
            var y = Raylib.GetScreenHeight() * 0.12f;
            var alpha = (byte)(255f * MathF.Min(1f, noticeLeft * 2f));
            font.Atlas.UseForShapes();
            Raylib.DrawRectangleRounded(new Rectangle(x, y, width, size * 1.8f), 0.4f, 6, new Color((byte)15, (byte)23, (byte)42, (byte)(alpha * 0.8f)));
            font.DrawLine(notice, new Vector2(x + 16f, y + size * 0.25f), size, new Color((byte)255, (byte)255, (byte)255, alpha));
            UiAtlas.ReleaseShapes();
        }
    }

    private void TakeScreenshot(GameEngine engine)
    {
        var path = Screenshots.NextPath(dataDir, DateTime.Now);
        var saved = Screenshots.Capture(path);
        LastScreenshot = saved ? path : null;
        var line = saved ? $"Screenshot saved: {path}" : $"Screenshot could not be written: {path}";
        Console.WriteLine(line);
        if (saved)
        {
            engine.Log.Info(line);
        }
        else
        {
            engine.Log.Error(line);
        }
        notice = SettingsTexts.ScreenshotNotice(saved, Path.GetFileName(path), Localization.CurrentId);
        engine.Ui.Texts.Add(notice);
        noticeLeft = NoticeSeconds;
    }

    /// <summary>The report archive: the frame just drawn as its screenshot, then the rest; the notice names the file.</summary>
    private void WriteReport(GameEngine engine)
    {
        var path = ProblemReport.NextPath(dataDir, DateTime.Now);
        var shot = Path.Combine(Path.GetTempPath(), $"blockisle-report-{Environment.ProcessId}.png");
        var haveShot = Screenshots.Capture(shot);
        var system = ProblemReport.SystemText(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Localization.CodeOf(Localization.CurrentId));
        var problem = ProblemReport.Write(path, engine, Ring, haveShot ? shot : null, system);
        if (haveShot)
        {
            File.Delete(shot);
        }
        LastReport = problem is null ? path : null;
        var line = problem is null ? $"Problem report saved: {path}" : $"Problem report could not be written: {path}: {problem}";
        Console.WriteLine(line);
        if (problem is null)
        {
            engine.Log.Info(line);
        }
        else
        {
            engine.Log.Error(line);
        }
        notice = SettingsTexts.ReportNotice(problem is null, Path.Combine(ProblemReport.FolderName, Path.GetFileName(path)), Localization.CurrentId);
        engine.Ui.Texts.Add(notice);
        noticeLeft = NoticeSeconds * 2f;
    }

    private static bool IsFullscreen() => Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Full screen at the desktop's own resolution (a borderless window), or back to the window.</summary>
    private static void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
