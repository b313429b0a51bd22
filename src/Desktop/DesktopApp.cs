using System.Globalization;
using System.Runtime.InteropServices;
using Blockisle.Desktop.Audio;
using Blockisle.Desktop.Host;
using Blockisle.Desktop.Input;
using Blockisle.Desktop.Replays;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Replays;
using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>The desktop executable: opens the window and pumps the engine's frame loop.</summary>
public sealed class DesktopApp(DesktopOptions options)
{
    /// <summary>The window's icon, also packed into the release builds.</summary>
    public const string IconPath = "icon/blockisle.png";

    public int Run()
    {
        var dataDir = options.DataDir ?? SettingsStore.DefaultDataDir();
        // Held until the process ends: a second game on this folder would write its stale copy of
        // the store over this one's save.
        var held = DataFolderLock.TryTake(dataDir, out var folderLock) == DataFolderLock.Outcome.Held;
        try
        {
            return held ? RunSecondGame(dataDir) : Run(dataDir);
        }
        finally
        {
            folderLock?.Dispose();
        }
    }

    private int RunSecondGame(string dataDir)
    {
        Console.Error.WriteLine($"Blockisle: another game is running with the data folder {dataDir}; this one writes nothing and quits");
        if (Prepare() is not { } assets)
        {
            return 1;
        }
        if (!OpenWindow(assets))
        {
            return 1;
        }
        try
        {
            new SecondGameDialog(options, assets, dataDir).Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 1;
    }

    /// <summary>The assets, the start scene and the font, checked before any window opens; null (said why) when the game cannot start.</summary>
    private AssetStore? Prepare()
    {
        // Looked for before the window opens, so a missing folder is one plain line and no open window.
        AssetStore assets;
        try
        {
            assets = AssetStore.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine($"Blockisle: {e.Message}");
            return null;
        }
        // Checked before the window opens too: raylib would crash on a bad font with no message.
        if (GameFont.Check(assets) is { } fontProblem)
        {
            Console.Error.WriteLine($"Blockisle: {fontProblem}");
            return null;
        }
        return assets;
    }

    private int Run(string dataDir)
    {
        if (options.StartScene is { } asked && !IsKnownScene(asked))
        {
            Console.Error.WriteLine($"Blockisle: no scene named {asked}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        var bootLog = new EngineLog();
        ReplayFile? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = ReplayFile.Load(replayPath);
            }
            catch (ReplayFormatException e)
            {
                Console.Error.WriteLine($"Blockisle: cannot play {replayPath}: {e.Message}");
                return 1;
            }
            // A playback runs on the recording's store and screen, and never writes the player's.
            options.UseRecordedWindow(replay.Header.ScreenWidth, replay.Header.ScreenHeight);
        }
        SettingsStore store;
        try
        {
            store = replay is not null
                ? SettingsStore.FromEntries(replay.Header.Store)
                : SettingsStore.Open(dataDir, bootLog, static () => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Blockisle: the data folder {dataDir} cannot be used: {e.Message}");
            return 1;
        }
        foreach (var line in bootLog.Entries)
        {
            Console.Error.WriteLine(line.Text);
        }
        if (Prepare() is not { } assets)
        {
            return 1;
        }
        if (!OpenWindow(assets))
        {
            return 1;
        }

        var engine = new GameEngine(new EngineOptions
        {
            Seed = replay?.Header.Seed ?? options.Seed,
            Store = store,
            Assets = assets,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            Activity = replay is not null ? ReplayPlayer.NewActivity(replay)
                : options.NoHost ? null : new SimulatedHost(options.Store, !options.AdsDisabled, AdFrontContent.ObjectName),
            Language = replay is not null ? (replay.Header.Language.Length == 0 ? null : replay.Header.Language) : options.Language,
            SystemLanguage = replay is not null ? replay.Header.SystemLanguage : SystemLanguageProbe.Read(),
            Browser = replay is not null ? null : new DesktopBrowser(line => Console.Error.WriteLine($"Blockisle: {line}")),
            Desktop = true,
        });
        GameReplay.Attach(engine);
        engine.Replay.Build = BuildInfo.Version;
        var recording = new SessionRecording(engine, dataDir, options.RecordPath);
        if (replay is null)
        {
            engine.Replay.Ring = new ReplayRing();
            if (!recording.Start())
            {
                return 1;
            }
        }
        // What the engine refused while starting (a damaged sound, say) is worth a line even without --log.
        foreach (var line in engine.Log.Entries)
        {
            if (line.Level != LogLevel.Info)
            {
                Console.Error.WriteLine($"Blockisle: {line.Text}");
            }
        }
        if (options.Log)
        {
            Console.WriteLine($"[{LogLevel.Info}] {BuildInfo.Line}");
            engine.Log.ForcedOn = true;
            engine.Log.Written += e => Console.WriteLine($"[{e.Level}] {e.Text}");
        }

        RegisterScenes(engine);
        var renderer = new DesktopRenderer(options);
        renderer.Init(engine);
        InputCodes.DefineAll(engine);
        var input = new DesktopInput(new RaylibKeyboardMouse()) { PointerTaken = renderer.HostTakesPointer };
        var pad = new RaylibGamepad();
        var gamepad = new GamepadInput(pad);
        var comforts = new DesktopComforts(dataDir);
        comforts.Show(gamepad.Menus);
        comforts.Start(engine, options.Fullscreen);
        renderer.Comforts = comforts;
        comforts.Ring = engine.Replay.Ring;
        var audio = new RaylibAudio();
        audio.Init(engine);
        var screenshotFailed = false;
        try
        {
            if (replay is not null)
            {
                return new WindowedReplay(engine, replay, renderer, comforts, audio, options.Speed, options.Frames).Run();
            }
            if (options.StartScene is { } start)
            {
                if (engine.Scenes.IndexOf(start) < 0)
                {
                    Console.Error.WriteLine($"Blockisle: no scene named {start}");
                    return 2;
                }
                engine.Scenes.LoadNow(start);
            }
            else
            {
                engine.Scenes.LoadNow(0);
            }

            // Ctrl+C or a polite kill ends the loop like closing the window, so the store is written.
            var stopRequested = false;
            void Stop(PosixSignalContext context)
            {
                context.Cancel = true;
                stopRequested = true;
            }
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

            var frame = 0;
            Scene? housed = null;
            while (!Raylib.WindowShouldClose() && !Volatile.Read(ref stopRequested) && !engine.App.QuitRequested)
            {
                frame++;
                if (options.BuildHouse && engine.Scenes.ActiveScene is { Name: SceneNames.Game } game && game != housed)
                {
                    housed = game;
                    engine.CreateObject("House builder").AddComponent<HouseBuilder>();
                }
                renderer.IsLastFrame = options.Frames is { } limit && frame >= limit;
                engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // Frame time is real time, capped so a stall does not leap the game forward.
                var dt = options.Frames is null ? Raylib.GetFrameTime() : 1f / 60f;
                for (var i = 0; i < options.Presses.Count; i++)
                {
                    if (options.Presses[i].Frame == frame)
                    {
                        input.Press(options.Presses[i].Key);
                    }
                }
                input.Update(engine);
                comforts.ReadKeys(engine, input.Keys, Raylib.GetFrameTime());
                recording.FollowSetting();
                pad.Poll();
                gamepad.Update(engine, MathF.Min(dt, EngineTime.MaxFrameTime));
                engine.RunFrame(MathF.Min(dt, EngineTime.MaxFrameTime), renderer);
                audio.Update(engine);
                if (renderer.IsLastFrame)
                {
                    screenshotFailed = renderer.ScreenshotFailed;
                    break;
                }
            }
            if (options.ScreenshotPath is { } shot && !renderer.IsLastFrame)
            {
                // The picture is taken on the last frame only; a run ended sooner has none to show.
                Console.Error.WriteLine($"Blockisle: the run ended at frame {frame}, before its last frame; no screenshot was written to {shot}");
                screenshotFailed = true;
            }
            // The window closed, the game quit or the program was asked to stop: the game saves what it keeps.
            engine.App.NotifyClosing();
        }
        finally
        {
            recording.Stop();
            engine.Store.WaitForWrites();
            // An unreadable file was reported at start and is deliberately left unwritten.
            if (!engine.Store.Save() && !engine.Store.IsUnreadable)
            {
                Console.Error.WriteLine("Blockisle: the settings could not be written.");
            }
            audio.Unload();
            renderer.Unload();
            Raylib.CloseWindow();
        }
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>Opens the window at the asked size (never larger than the screen), or full screen; false (said why) when there is no display to open it on.</summary>
    private bool OpenWindow(AssetStore assets)
    {
        if (DisplayProbe.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"Blockisle: no window could be opened: {why}");
            return false;
        }
        // No multisampling: on a software GL it halves the frame rate, and the flat low-poly faces do without it.
        var flags = ConfigFlags.ResizableWindow;
        if (options.Fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }
        Raylib.SetTraceLogLevel(options.Log ? TraceLogLevel.Info : TraceLogLevel.Warning);
        if (options.Fullscreen)
        {
            // Full screen takes the monitor's closest video mode, never more than it can show.
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, "Blockisle");
        }
        else
        {
            // Opened small and hidden to learn the screen's size first: a window larger than the
            // screen shows nothing more and its buffers can take gigabytes.
            Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Math.Min(options.Width, 320), Math.Min(options.Height, 240), "Blockisle");
            var monitor = Raylib.GetCurrentMonitor();
            var screenWidth = Raylib.GetMonitorWidth(monitor);
            var screenHeight = Raylib.GetMonitorHeight(monitor);
            var (width, height) = DesktopOptions.FitToScreen(options.Width, options.Height, screenWidth, screenHeight);
            if (width != options.Width || height != options.Height)
            {
                Console.Error.WriteLine($"Blockisle: --size {options.Width}x{options.Height} is larger than the screen; the window is {width}x{height}");
            }
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        SetWindowIcon(assets);
        if (options.Frames is null)
        {
            Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        }
        return true;
    }

    private static void RegisterScenes(GameEngine engine)
    {
        GameScenes.Register(engine);
        UiShowcaseScene.Register(engine);
    }

    /// <summary>Whether a scene of that name is registered, asked of a bare engine so no window is needed.</summary>
    private static bool IsKnownScene(string name)
    {
        var scratch = new GameEngine();
        RegisterScenes(scratch);
        return scratch.Scenes.IndexOf(name) >= 0;
    }

    /// <summary>The island icon in the title bar and the task bar; a missing or damaged icon leaves the default one.</summary>
    private static void SetWindowIcon(AssetStore assets)
    {
        if (assets.TryLoadBytes(IconPath, RegularFile.PictureLimit) is not { } png || PictureCheck.Problem(png) is not null)
        {
            Console.Error.WriteLine($"Blockisle: window icon {IconPath} not used: {(assets.Exists(IconPath) ? "damaged" : "missing")}");
            return;
        }
        var image = Raylib.LoadImageFromMemory(".png", png);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
