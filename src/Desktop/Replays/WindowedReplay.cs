using System.Globalization;
using Blockisle.Desktop.Audio;
using Blockisle.Desktop.Input;
using Blockisle.Engine;
using Blockisle.Game.Replays;
using Raylib_cs;

namespace Blockisle.Desktop.Replays;

/// <summary>
/// Plays a recording in the window: the recorded frame times drive the game, so it plays exactly as
/// headless; the window shows every frame at speed 1, skips drawing frames above it and holds
/// frames below it. Space pauses, N (or the right arrow) steps one frame while paused, + and −
/// double and halve the speed, Esc ends it. The keys never reach the game. With a frame limit it
/// ends after that many window frames, the last one's picture taken when one was asked for.
/// </summary>
public sealed class WindowedReplay(GameEngine engine, ReplayFile file, DesktopRenderer renderer, DesktopComforts comforts, RaylibAudio audio, float speed, int? frameLimit = null)
{
    public int Run()
    {
        var player = new ReplayPlayer(engine, file, (GameReplay)engine.Replay.State!);
        player.Start();
        var keys = new KeyTaps();
        var paused = false;
        var owed = 0f;
        var finished = false;
        var windowFrames = 0;
        while (!Raylib.WindowShouldClose())
        {
            windowFrames++;
            renderer.IsLastFrame = frameLimit is { } limit && windowFrames >= limit;
            keys.Poll();
            if (keys.WasPressed(KeyboardKey.Escape))
            {
                break;
            }
            if (keys.WasPressed(KeyboardKey.Space))
            {
                paused = !paused;
            }
            if (keys.WasPressed(KeyboardKey.Equal) || keys.WasPressed(KeyboardKey.KpAdd))
            {
                speed = MathF.Min(64f, speed * 2f);
            }
            if (keys.WasPressed(KeyboardKey.Minus) || keys.WasPressed(KeyboardKey.KpSubtract))
            {
                speed = MathF.Max(0.0625f, speed / 2f);
            }
            comforts.ReadKeys(engine, keys, Raylib.GetFrameTime());
            if (!finished)
            {
                owed = paused ? 0f : owed + speed;
                if (paused && (keys.WasPressed(KeyboardKey.N) || keys.WasPressed(KeyboardKey.Right)))
                {
                    owed = 1f;
                }
            }
            var frames = finished ? 0 : (int)owed;
            owed -= frames;
            for (var i = 0; i < frames && !finished; i++)
            {
                player.Drawer = i == frames - 1 ? renderer : null;
                finished = !player.Step();
                if (finished && player.Drawer is null)
                {
                    renderer.Draw(engine);
                }
            }
            comforts.Status = Status(player, paused, finished);
            if (frames == 0)
            {
                // Nothing played this window frame (paused, slow, or over): the last picture stays up.
                renderer.Draw(engine);
            }
            audio.Update(engine);
            if (renderer.IsLastFrame)
            {
                break;
            }
        }
        Console.WriteLine(comforts.Status);
        if (renderer.ScreenshotFailed)
        {
            return 1;
        }
        return player.Divergence is null && player.Damage is null ? 0 : HeadlessReplay.DivergedCode;
    }

    private string Status(ReplayPlayer player, bool paused, bool finished)
    {
        var head = string.Format(CultureInfo.InvariantCulture, "Replay  frame {0}  {1:0.0} s  ×{2:0.###}", player.Frame, player.RecordedSeconds, speed);
        if (player.Divergence is { } d)
        {
            return $"{head}  — {d}";
        }
        if (player.Damage is { } damage)
        {
            return $"{head}  — {damage}";
        }
        return finished ? $"{head}  — the end, every checksum matched (Esc)" : paused ? $"{head}  — paused (Space, N steps)" : head;
    }
}
