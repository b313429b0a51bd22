using System.Numerics;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Pelio;
using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>
/// What a game started on a data folder another game holds shows instead of the game: one dialog
/// that says so, closed by its Quit button, Enter, Esc or the window. It reads nothing it could
/// change and writes nothing, so the running game's save is safe.
/// </summary>
public sealed class SecondGameDialog(DesktopOptions options, AssetStore assets, string dataDir)
{
    private const float TitleSize = 30f;
    private const float LineSize = 22f;

    /// <summary>Shows the dialog until the player closes it (or the frames of --frames are up).</summary>
    public void Run()
    {
        var lang = LanguageId();
        var title = SettingsTexts.SecondGameTitle.In(lang);
        var lines = new[] { SettingsTexts.SecondGameLine1.In(lang), SettingsTexts.SecondGameLine2.In(lang) };
        var quit = Blockisle.Game.Content.CommonTexts.Quit.In(lang);

        var engine = new GameEngine(new EngineOptions { Assets = assets, Store = SettingsStore.InMemory() });
        engine.Ui.Texts.AddRange([title, .. lines, quit]);
        var ui = new UiRenderer();
        ui.Init(engine);
        var font = ui.Font;
        try
        {
            for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                var last = options.Frames is { } limit && frame >= limit;
                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                // Narrow windows shrink the text rather than cut it.
                var widest = MathF.Max(font.MeasureLine(title, TitleSize), MathF.Max(font.MeasureLine(lines[0], LineSize), font.MeasureLine(lines[1], LineSize)));
                var scale = MathF.Min(1f, (width - 96f) / widest);
                var panel = new Rectangle((width - widest * scale - 64f) / 2f, height / 2f - 130f * scale, widest * scale + 64f, 260f * scale);
                var button = new Rectangle(width / 2f - 90f * scale, panel.Y + panel.Height - 72f * scale, 180f * scale, 52f * scale);
                var over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
                var closed = (over && Raylib.IsMouseButtonReleased(MouseButton.Left))
                    || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(30, 41, 59, 255));
                font.Atlas.UseForShapes();
                Raylib.DrawRectangleRounded(panel, 0.12f, 8, new Color(15, 23, 42, 240));
                Raylib.DrawRectangleRounded(button, 0.4f, 8, over ? new Color(74, 222, 128, 255) : new Color(34, 197, 94, 255));
                var y = panel.Y + 28f * scale;
                Centred(font, title, y, TitleSize * scale, width, new Color(250, 204, 21, 255));
                y += 60f * scale;
                foreach (var line in lines)
                {
                    Centred(font, line, y, LineSize * scale, width, Color.White);
                    y += 36f * scale;
                }
                Centred(font, quit, button.Y + (button.Height - LineSize * scale * GameFont.LineFactor) / 2f, LineSize * scale, width, new Color(15, 23, 42, 255));
                UiAtlas.ReleaseShapes();
                if (last && options.ScreenshotPath is { } path)
                {
                    Screenshots.Capture(path);
                }
                Raylib.EndDrawing();
                if (closed || last)
                {
                    break;
                }
            }
        }
        finally
        {
            ui.Unload();
        }
    }

    private static void Centred(GameFont font, string text, float y, float size, int width, Color color) =>
        font.DrawLine(text, new Vector2((width - font.MeasureLine(text, size)) / 2f, y), size, color);

    /// <summary>--lang, else the language chosen on the title menu (read, never written), else the system's.</summary>
    private int LanguageId()
    {
        if (options.Language is { } asked)
        {
            return Localization.IdOf(SystemLanguages.FromCode(asked));
        }
        var store = SettingsStore.OpenReadOnly(dataDir);
        var stored = store.GetInt(Localization.LanguageKey, -1);
        return stored is >= Localization.English and < LocalText.LanguageCount
            ? stored
            : Localization.IdOf(SystemLanguages.FromCode(SystemLanguageProbe.Read()));
    }
}
