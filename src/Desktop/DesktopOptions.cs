/*
 * Turns the command line into one settings object for the rest of the desktop game. The parser
 * walks the arguments once from left to right, and an option that takes a value moves the shared
 * index past it. Options may come in any order, and a repeated one overwrites the earlier value,
 * except key presses, which add up. Any bad value ends the parse through an exception caught
 * inside it, so the caller gets either a complete object or null with a message. After that only
 * the window size can still change, when a recording brings its own.
 */
using System.Globalization;

namespace Blockisle.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The defaults named here are plain text, so a changed initializer below needs the same change
    /// in this text.
    /// </summary>
    public const string Usage = """
        Usage: Blockisle [options]
          --store VIVO|MI|OPPO   app store the simulated host reports (default VIVO)
          --lang CODE            language: en, de, pt, it, ru, ja, zh (default: system language)
          --data-dir DIR         folder of the saved game and settings
          --size WxH             window size (default 1280x720)
          --fullscreen           start in full screen
          --seed N               seed of the game's random source
          --frames N             quit after N frames
          --screenshot PATH      save a PNG of the last frame
          --log                  keep the engine log on and print it
          --no-host              run with no host attached (no ads at all)
          --ads-disabled         the simulated host reports ads as disabled
          --scene NAME           start in this scene (development)
          --press KEY@N          press a key at frame N, e.g. F2@30 (development; repeatable)
          --build-house          build a house of a few hundred blocks beside the player through
                                 the game's own placement, one block a frame (development)
          --record FILE          record the game from the start of play into FILE
          --replay FILE          play a recording back in the window (Space pauses, N steps, +/- speed)
          --headless             with --replay: play it without a window, as fast as it goes
          --speed N              with --replay: play at N times the recorded speed (default 1)
          --help                 show this text
        """;

    public string Store { get; private set; } = "VIVO";
    public string? Language { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// The default is fixed, so runs without --seed all start from the same seed.
    /// </summary>
    public int Seed { get; private set; } = 20261223;
    /// <summary>
    /// Null when no limit was given; a parsed value is at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Log { get; private set; }
    public bool NoHost { get; private set; }
    public bool AdsDisabled { get; private set; }
    public string? StartScene { get; private set; }

    /// <summary>Development: each game scene builds a house beside the player (<see cref="HouseBuilder"/>).</summary>
    public bool BuildHouse { get; private set; }

    /// <summary>Where to record the game, or null.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A recording to play back instead of playing, or null.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>
    /// Parse returns an object with this set only if ReplayPath is set too.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>A playback opens its window at the recorded size, so the UI lays out as it did.</summary>
    public void UseRecordedWindow(int width, int height)
    {
        // These are the bounds --size keeps. A size outside them is ignored as a whole, without an
        // error: 100x720 leaves both the width and the height as they were.
        if (width >= 160 && height >= 120 && width <= 16384 && height <= 16384)
        {
            Width = width;
            Height = height;
        }
    }
    public float Speed { get; private set; } = 1f;

    /// <summary>Keys pressed by the program itself, by frame (development and tests).</summary>
    public IReadOnlyList<(Raylib_cs.KeyboardKey Key, int Frame)> Presses => presses;

    /// <summary>
    /// Kept in command-line order, not sorted by frame, and the same key or frame may occur more
    /// than once.
    /// </summary>
    private readonly List<(Raylib_cs.KeyboardKey Key, int Frame)> presses = [];
    /// <summary>
    /// Does not end the parse: a bad option after --help still gives an error and no object.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>The window size asked for, cut to the screen's where it is larger; a screen of unknown size cuts nothing.</summary>
    public static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight) =>
        (screenWidth > 0 ? Math.Min(width, screenWidth) : width, screenHeight > 0 ? Math.Min(height, screenHeight) : height);

    /// <summary>Parses the arguments; on a bad option returns null and sets <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves i onto the value, so the loop's own step then lands on the next option: for
            // "--seed 7" at index 0 it returns args[1] and leaves i at 1. The form of the value is
            // not looked at, which lets "--seed -5" through.
            string Next()
            {
                // An empty value is no value: it would name no folder, file or scene.
                if (i + 1 >= args.Count || args[i + 1].Length == 0)
                {
                    throw new FormatException($"{a} needs a value");
                }
                return args[++i];
            }
            // Covers both a missing value from Next and a value its case refuses, so the first
            // mistake is the one reported.
            try
            {
                switch (a)
                {
                    case "--store":
                        var store = Next().ToUpperInvariant();
                        if (store is not ("VIVO" or "MI" or "OPPO"))
                        {
                            throw new FormatException("--store takes VIVO, MI or OPPO");
                        }
                        o.Store = store;
                        break;
                    case "--lang":
                        o.Language = Next();
                        break;
                    case "--data-dir":
                        o.DataDir = Next();
                        break;
                    case "--size":
                        var parts = Next().Split('x', 'X');
                        // NumberStyles.None takes digits alone, so signs and spaces are refused.
                        // "1280x720" splits into two parts, "1280x720x2" into three and fails.
                        // Both numbers are checked before either is stored.
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 120 || w > 16384 || h > 16384)
                        {
                            throw new FormatException("--size takes WIDTHxHEIGHT, for example 1280x720");
                        }
                        o.Width = w;
                        o.Height = h;
                        break;
                    case "--fullscreen":
                        o.Fullscreen = true;
                        break;
                    case "--seed":
                        // Unlike the other whole numbers here, a seed may carry a sign; one
                        // outside the int range is refused.
                        o.Seed = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new FormatException("--seed takes a whole number");
                        break;
                    case "--frames":
                        o.Frames = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : throw new FormatException("--frames takes a positive whole number");
                        break;
                    case "--screenshot":
                        o.ScreenshotPath = Next();
                        break;
                    case "--log":
                        o.Log = true;
                        break;
                    case "--no-host":
                        o.NoHost = true;
                        break;
                    case "--ads-disabled":
                        o.AdsDisabled = true;
                        break;
                    case "--build-house":
                        o.BuildHouse = true;
                        break;
                    case "--scene":
                        o.StartScene = Next();
                        break;
                    case "--press":
                        var press = Next().Split('@');
                        // Enum.TryParse also accepts numbers, so the letter check refuses "65@3".
                        // IsDefined refuses a comma list whose combined value names no key, and
                        // the name Null is refused by itself. "f2@30" passes as F2 at frame 30;
                        // frames count from 1.
                        if (press.Length != 2 || press[0].Length == 0 || !char.IsLetter(press[0][0]) || !Enum.TryParse<Raylib_cs.KeyboardKey>(press[0], ignoreCase: true, out var key) || key == Raylib_cs.KeyboardKey.Null || !Enum.IsDefined(key)
                            || !int.TryParse(press[1], NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at < 1)
                        {
                            throw new FormatException("--press takes KEY@FRAME, for example F2@30");
                        }
                        o.presses.Add((key, at));
                        break;
                    case "--record":
                        o.RecordPath = Next();
                        break;
                    case "--replay":
                        o.ReplayPath = Next();
                        break;
                    case "--headless":
                        o.Headless = true;
                        break;
                    case "--speed":
                        // The range check also refuses NaN, which fails every comparison, and
                        // infinity. The invariant culture wants a point: "0.5" passes, "0,5" does
                        // not.
                        o.Speed = float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var sp) && sp is >= 0.05f and <= 64f
                            ? sp
                            : throw new FormatException("--speed takes a number from 0.05 to 64");
                        break;
                    case "--help" or "-h":
                        o.Help = true;
                        break;
                    default:
                        // Names are matched with their case, so "--Log" ends here, as does a stray
                        // word without dashes.
                        throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                // The half-filled object is dropped, so no caller sees settings from a failed
                // parse.
                error = e.Message;
                return null;
            }
        }
        // Checked after the loop because --replay may follow --headless on the command line.
        if (o.Headless && o.ReplayPath is null)
        {
            error = "--headless plays a recording: give --replay FILE";
            return null;
        }
        return o;
    }
}
