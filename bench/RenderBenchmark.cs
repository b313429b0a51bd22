using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blockisle.Desktop;
using Blockisle.Desktop.Input;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Raylib_cs;

namespace Blockisle.Bench;

/// <summary>
/// The real renderer at 1280×720 with vsync off: the game view over the island with 1,500 blocks
/// in front of the player, then an empty scene in the same window. Each is warmed up for 2 s (the
/// game view then until its still renderables are merged) and measured for 10 s (3 s for the empty
/// scene). Needs a display: run under xvfb-run here.
/// Options: --seconds S, --frames N (N frames of warm-up and N measured instead, so two runs
/// picture the same moment), --screenshot PATH (the game view's last frame), --fog, --blocks N,
/// --view summit|beach|axis for one of the fixed cameras below, and --camera X Y Z YAW PITCH to
/// look from anywhere else; --creatures N brings N of the island's creatures into view. --night
/// sets the clock to 23:00 and stops it, puts the torch in the player's hand and, with no camera
/// given, stands the player before a hut's door and its torch. --hut stands the player there by
/// day with the hut's key taken, so the open door, the torch and the hut boxes are in view.
/// --no-occlusion draws what the ground hides too, to compare pictures and figures. --start keeps
/// the night's player at the start, in the open; --boars brings only boars into view. --replay FILE
/// draws a recorded game instead (<see cref="RenderReplayBenchmark"/>).
/// </summary>
public static class RenderBenchmark
{
    /// <summary>
    /// Fixed cameras over the island of the game scene: X Y Z, yaw and pitch in degrees (pitch down
    /// is positive). The summit's eye stands on the diamond cairn and looks south-east over the
    /// island; the beach's stands on the east shore looking inland; the axis's stands on the ridge
    /// behind the south shore, at ground level, and looks north along the island's length.
    /// </summary>
    private static readonly Dictionary<string, float[]> Views = new()
    {
        ["summit"] = [-237f, 83f, 31f, 150f, 15f],
        ["beach"] = [68f, 3.2f, -120f, -90f, 3f],
        ["axis"] = [-160f, 27.4f, -340f, 0f, 2f],
    };

    public static void Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--replay")
        {
            RenderReplayBenchmark.Run(args[1]);
            return;
        }
        var seconds = 10.0;
        var frames = 0;
        string? shot = null;
        var fog = false;
        var night = false;
        var hut = false;
        var blocks = 1500;
        var placed = false;
        float[]? view = null;
        var creatures = 0;
        var occlusion = true;
        var atStart = false;
        var boars = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot":
                    shot = args[++i];
                    break;
                case "--fog":
                    fog = true;
                    break;
                case "--creatures":
                    creatures = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--start":
                    atStart = true;
                    break;
                case "--boars":
                    boars = true;
                    break;
                case "--no-occlusion":
                    occlusion = false;
                    break;
                case "--night":
                    night = true;
                    break;
                case "--hut":
                    hut = true;
                    break;
                case "--blocks":
                    blocks = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--placed":
                    placed = true;
                    break;
                case "--view":
                    var name = args[++i];
                    view = Views.TryGetValue(name, out var fixedView)
                        ? fixedView
                        : throw new ArgumentException($"--view takes one of: {string.Join(", ", Views.Keys)}");
                    break;
                case "--camera":
                    view = new float[5];
                    for (var k = 0; k < 5; k++)
                    {
                        view[k] = float.Parse(args[++i], CultureInfo.InvariantCulture);
                    }
                    break;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blockisle render benchmark");
        Raylib.SetTargetFPS(0);
        var engine = new GameEngine(new EngineOptions
        {
            Seed = 7,
            Assets = AssetStore.Locate(),
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        });
        GameScenes.Register(engine);
        engine.Scenes.Register("empty", new EmptyScene());
        // The player's key names, as the game sets them, so every text that names a key reads as in play.
        InputCodes.DefineAll(engine);
        var options = DesktopOptions.Parse(shot is null ? [] : ["--screenshot", shot], out _)!;
        var renderer = new DesktopRenderer(options);
        renderer.Init(engine);
        renderer.World.Occlusion = occlusion;
        try
        {
            var sw = Stopwatch.StartNew();
            engine.Scenes.LoadNow(SceneNames.Game);
            // How to play is closed in real play within the first seconds; its panel is not the player's cost.
            engine.Objects.FindComponent<SaveLoad>()!.tutorial?.SetActive(false);
            engine.Render.Fog = fog;
            if (night)
            {
                // Before the first frame, so the controller starts from the new place and heading.
                Night(engine, standAtHut: view is null && !hut && !atStart);
            }
            if (hut)
            {
                OpenHut(engine);
            }
            if (placed)
            {
                var eye = engine.Render.MainCamera!.Transform;
                PlacedBlocksFill.Fill(engine, blocks, eye.Position, eye.Forward);
            }
            else
            {
                PlaceBlocks(engine, blocks);
            }
            if (view is not null)
            {
                LookFrom(engine, view);
            }
            var inView = CreatureView.Place(engine, creatures, boars);
            Report.Figure("render.scene.load", sw.Elapsed.TotalMilliseconds, "ms");
            Measure(engine, renderer, 2.0, null, frames);
            if (frames == 0)
            {
                Settle(engine, renderer);
            }
            var game = Measure(engine, renderer, seconds, shot, frames);
            var triangles = renderer.World.LastTriangles;
            var calls = renderer.World.LastDrawCalls;
            var hiddenTriangles = renderer.World.LastHiddenTriangles;
            var hiddenDraws = renderer.World.LastHiddenDraws;
            // One more frame with every draw asked whether it reached a pixel.
            if (PixelQueries.Open() is { } queries)
            {
                renderer.World.Probe = queries;
                queries.Armed = true;
                engine.RunFrame(1f / 60f, renderer);
                var (unseen, unseenDraws, sent, draws) = queries.Collect();
                renderer.World.Probe = null;
                Report.Figure("render.unseen.triangles", unseen, "triangles");
                Report.Figure("render.unseen.draws", unseenDraws, "draws");
                Report.Figure("render.unseen.share", sent > 0 ? 100.0 * unseen / sent : 0.0, "%");
                Report.Figure("render.queried.draws", draws, "draws");
            }
            // What the game view holds once the measured frames are over, before it goes: the
            // managed objects still reachable (after a full collection) and the resident set.
            var resident = Process.GetCurrentProcess().WorkingSet64;
            var managed = GC.GetTotalMemory(forceFullCollection: true);
            if (placed)
            {
                PlaceAmong(engine, renderer);
            }

            engine.Scenes.LoadNow("empty");
            Measure(engine, renderer, 2.0, null);
            var empty = Measure(engine, renderer, Math.Min(seconds, 3.0), null);

            Report.Figure("render.fps.median", 1000.0 / Report.Percentile(game.Frames, 0.5), "fps");
            Report.Figure("render.fps.p1", 1000.0 / Report.Percentile(game.Frames, 0.99), "fps");
            Report.Figure("render.empty.fps.median", 1000.0 / Report.Percentile(empty.Frames, 0.5), "fps");
            Report.Figure("render.frame.median", Report.Percentile(game.Frames, 0.5), "ms");
            Report.Figure("render.blocks", blocks, "blocks");
            Report.Figure("render.creatures", inView, "creatures");
            Report.Figure("render.triangles", triangles, "triangles");
            Report.Figure("render.draw_calls", calls, "calls");
            Report.Figure("render.hidden.triangles", hiddenTriangles, "triangles");
            Report.Figure("render.hidden.draws", hiddenDraws, "draws");
            Report.Figure("render.alloc.per_frame", game.Allocated / (double)game.Frames.Count, "bytes");
            // Processor time of every thread (the software GL's too) per frame: other load on a
            // shared machine stretches a frame's wall time far more than it changes this.
            Report.Figure("render.cpu.per_frame", game.CpuMs / game.Frames.Count, "ms");
            Report.Figure("render.main.cpu.per_frame", game.MainCpuMs / game.Frames.Count, "ms");
            // The most the process ever held in memory (the kernel's high-water mark of its resident
            // set, the software GL's libraries and buffers included), over scene load, merging,
            // the measured frames and the empty scene.
            Report.Figure("render.memory.peak", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MiB");
            Report.Figure("render.memory.resident", resident / (1024.0 * 1024.0), "MiB");
            Report.Figure("render.memory.managed", managed / (1024.0 * 1024.0), "MiB");
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Blocks of every kind on the ground in front of the player, from 3 to 70 units away.</summary>
    private static void PlaceBlocks(GameEngine engine, int count)
    {
        var camera = engine.Render.MainCamera!.Transform;
        var random = new Random(11);
        var textures = TextureNames.All;
        var group = engine.CreateObject("Bench blocks");
        var forward = Vector3.Normalize(new Vector3(camera.Forward.X, 0f, camera.Forward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        for (var n = 0; n < count; n++)
        {
            var d = 3f + MathF.Sqrt(random.NextSingle()) * 67f;
            var side = (random.NextSingle() * 2f - 1f) * d * 0.6f;
            var p = camera.Position + forward * d + right * side;
            var x = MathUtil.RoundToGrid(p.X);
            var z = MathUtil.RoundToGrid(p.Z);
            var hit = engine.Physics.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, 200f, out var h);
            var y = hit ? MathF.Round(h.Point.Y) + 0.5f : 1f;
            var block = engine.CreateObject("Block", group);
            block.Tag = Tags.Block;
            block.Transform.Position = new Vector3(x, y, z);
            var look = block.AddComponent<Renderable>();
            look.Model = ModelNames.Block;
            look.Texture = textures[random.Next(textures.Count)];
            block.AddComponent<BoxCollider>();
        }
    }

    /// <summary>
    /// Blocks placed one at a time among the placed ones, each followed by 40 frames: the slowest
    /// of those frames against their median, and the slowest of the first three against the median
    /// of the rest (a placed block joins its brick, merged again, in the frame that first sees it).
    /// </summary>
    private static void PlaceAmong(GameEngine engine, DesktopRenderer renderer)
    {
        var record = LandscapeSystem.placedBlocks;
        var random = new Random(5);
        var worst = new List<double>(12);
        var first = new List<double>(12);
        for (var n = 0; n < 12; n++)
        {
            var top = record.Positions[random.Next(record.Count)];
            while (record.Holds(top + Vector3.UnitY))
            {
                top += Vector3.UnitY;
            }
            var at = top + Vector3.UnitY;
            record.TryAdd(at, BlockNumbers.Stone);
            engine.Spawn(BlockTemplates.ByNumber[BlockNumbers.Stone], at, Quaternion.Identity).GetComponent<BlockManager>()!.placed = true;
            var frames = Measure(engine, renderer, 10.0, null, 40).Frames;
            worst.Add(frames.Max() - Report.Percentile(frames, 0.5));
            // A block joins its brick in the frame that first sees it: the first frames against the
            // later ones, which the others' load on a shared machine stretches less than the slowest of 40.
            first.Add(Math.Max(frames[0], Math.Max(frames[1], frames[2])) - Report.Percentile(frames.GetRange(3, frames.Count - 3), 0.5));
        }
        Report.Figure("render.place.first.extra", Report.Percentile(first, 0.5), "ms");
        // The slowest frame after each placement above the median of the same frames: what the
        // placement itself cost the renderer.
        Report.Figure("render.place.frame.extra", Report.Percentile(worst, 0.5), "ms");
    }

    /// <summary>Midnight-dark sky at 23:00 with the clock held, the torch in hand, and the player before a hut when asked.</summary>
    private static void Night(GameEngine engine, bool standAtHut)
    {
        var clock = engine.Objects.FindComponent<DayNightCycle>()!;
        clock.time = 82800f;
        clock.speed = 0;
        var world = engine.Objects.FindComponent<LandscapeSystem>()!;
        var torch = ItemCatalogue.Weapons[WeaponNumbers.Torch];
        world.ChoiceWeapon(torch.Number, torch.Damage);
        if (standAtHut)
        {
            StandAtHut(engine);
        }
    }

    /// <summary>The player before the first hut's door, facing it.</summary>
    private static void StandAtHut(GameEngine engine)
    {
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        var hut = island.Huts[0];
        var yaw = hut.Yaw * MathUtil.Deg2Rad;
        var outward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var feet = hut.DoorPosition + outward * 6f;
        feet.Y = island.Heights.HeightAt(feet.X, feet.Z);
        var body = engine.Objects.FindWithTag(Tags.Player)!;
        body.Transform.Position = feet + new Vector3(0f, PlayerBuilder.Height * 0.5f + 0.02f, 0f);
        body.Transform.Rotation = MathUtil.FromEulerDegrees(0f, hut.Yaw + 180f, 0f);
    }

    /// <summary>The player before the first hut with its key taken: the door stands aside, and the torch and the hut boxes inside are in view.</summary>
    private static void OpenHut(GameEngine engine)
    {
        StandAtHut(engine);
        var body = engine.Objects.FindWithTag(Tags.Player)!;
        var door = IslandGenerator.Generate(GameScene.IslandSeed).Huts[0].DoorPosition;
        KeyScript? nearest = null;
        foreach (var key in engine.Objects.FindComponents<KeyScript>())
        {
            if (nearest is null || Vector3.Distance(key.door!.Transform.Position, door) < Vector3.Distance(nearest.door!.Transform.Position, door))
            {
                nearest = key;
            }
        }
        nearest?.OnTriggerEnter(body.GetComponent<Collider>()!);
    }

    /// <summary>A camera of its own in place of the player's, at a position with a yaw and pitch in degrees.</summary>
    private static void LookFrom(GameEngine engine, float[] view)
    {
        var player = engine.Render.MainCamera!;
        var fov = player.FieldOfView;
        player.Enabled = false;
        var eye = engine.CreateObject("Bench camera");
        eye.Transform.Position = new Vector3(view[0], view[1], view[2]);
        eye.Transform.Rotation = MathUtil.FromEulerDegrees(view[4], view[3], 0f);
        eye.AddComponent<Camera>().FieldOfView = fov;
    }

    /// <summary>
    /// Runs frames until no cell has waited to be merged for twice the frames a renderable takes to
    /// settle, so the measured frames are those of play, not of the scene's first merge (many
    /// blocks take longer than the warm-up for it, and the merging allocates). At most 60 s.
    /// </summary>
    private static void Settle(GameEngine engine, DesktopRenderer renderer)
    {
        var quiet = 0;
        var total = Stopwatch.StartNew();
        while (quiet < 20 && total.Elapsed.TotalSeconds < 60.0)
        {
            engine.RunFrame(1f / 60f, renderer);
            quiet = renderer.World.CellsWaiting == 0 ? quiet + 1 : 0;
        }
        Report.Figure("render.settle", total.Elapsed.TotalMilliseconds, "ms");
    }

    /// <param name="count">Frames to run instead of a time, so two runs show the same moment (0: run for the time).</param>
    private static (List<double> Frames, long Allocated, double CpuMs, double MainCpuMs) Measure(GameEngine engine, DesktopRenderer renderer, double seconds, string? shot, int count = 0)
    {
        var frames = new List<double>(1 << 16);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var mainCpu = MainThreadMs();
        var total = Stopwatch.StartNew();
        // Read last before the frames: the processor times above allocate (a process object, the
        // kernel's text), and that is the benchmark's, not the frames'.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var last = Stopwatch.GetTimestamp();
        var lastMs = 0.0;
        while (count > 0 ? frames.Count < count : total.Elapsed.TotalSeconds < seconds)
        {
            renderer.IsLastFrame = shot is not null && (count > 0 ? frames.Count == count - 1 : total.Elapsed.TotalSeconds + lastMs * 0.0015 >= seconds);
            engine.RunFrame(1f / 60f, renderer);
            var now = Stopwatch.GetTimestamp();
            lastMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            frames.Add(lastMs);
            last = now;
            if (renderer.IsLastFrame)
            {
                break;
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (frames, allocated, (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds, MainThreadMs() - mainCpu);
    }

    /// <summary>
    /// Processor time of the calling thread so far, from the kernel's count (in 10 ms ticks, fine
    /// over seconds); NaN where it cannot be read. The frame is bound by this thread (it submits, and
    /// a software GL shades corners on it), and other load on a shared machine hardly changes it.
    /// </summary>
    private static double MainThreadMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // After the name: state is field 3, so user and system time (fields 14 and 15) sit at 11 and 12.
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            var camera = engine.CreateObject("Main Camera");
            camera.AddComponent<Camera>();
        }
    }
}
