using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// One running engine: its clock, random source, log, objects, scenes, routines, store, assets,
/// input, UI, physics, navigation, audio and host bridge. Nothing here is global, so engines can
/// run side by side in tests.
/// </summary>
/// <remarks>
/// One frame, in order (<see cref="RunFrame"/>): input and host messages → physics steps → second
/// creation phase of new components → every-frame ticks → navigation agents → due routines and
/// delayed calls → after-frame ticks → draw and GUI pass → destroys and scene loads.
/// </remarks>
public sealed class GameEngine
{
    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<Component> pendingCreate = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startBatch = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private int creationDepth;
    private int nextInstanceId = 1;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Time = new EngineTime();
        Log = new EngineLog(() => Time.FrameCount);
        Log.Info(BuildInfo.Line);
        Random = new EngineRandom(options.Seed);
        Objects = new ObjectRegistry();
        Routines = new RoutineScheduler(Time, Log);
        Scenes = new SceneManager(this);
        Store = options.Store ?? SettingsStore.InMemory();
        Assets = options.Assets;
        Screen = new Screen();
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Input = new VirtualInput(Log);
        Preferences = new Preferences(Store);
        Bindings = new InputBindings(Store, Log);
        Replay = new ReplayRecorder(this);
        Host = new HostBridge(Objects, Log, Replay);
        Host.Attach(options.Activity);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Render = new RenderSettings();
        Input.Recorder = Replay;
        Screen.Recorder = Replay;
        Bindings.Recorder = Replay;
        App = new AppLifetime(options.Desktop);
        Options = options;
    }

    public EngineOptions Options { get; }
    public EngineTime Time { get; }
    public EngineLog Log { get; }
    public EngineRandom Random { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public SettingsStore Store { get; }
    public AssetStore? Assets { get; }
    public Screen Screen { get; }
    public VirtualInput Input { get; }

    /// <summary>The player's comfort settings (look, view, volumes, window), kept in the store.</summary>
    public Preferences Preferences { get; }

    /// <summary>Which host control performs each action, kept in the store.</summary>
    public InputBindings Bindings { get; }
    public HostBridge Host { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public RenderSettings Render { get; }

    /// <summary>Records what the game reads from outside, for playback and problem reports.</summary>
    public ReplayRecorder Replay { get; }

    /// <summary>The instance id the next object gets; kept by recordings so playback numbers objects alike.</summary>
    internal int NextInstanceId
    {
        get => nextInstanceId;
        set => nextInstanceId = value;
    }
    /// <summary>Desktop or not, the game's request to quit, and the host's closing.</summary>
    public AppLifetime App { get; }

    /// <summary>Whether a host activity is attached (the game "runs on the device").</summary>
    public bool HasHost => Host.IsAttached;

    /// <summary>Creates an empty active object in the active scene, optionally under a parent (local placement).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, nextInstanceId++) { Scene = Scenes.ActiveScene };
        Objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        return obj;
    }

    /// <summary>Builds a template, places it, and runs its creation; with a parent the world placement is kept.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginCreation();
        SceneObject obj;
        try
        {
            obj = template.Build(this);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, keepWorld: true);
            }
        }
        finally
        {
            EndCreation();
        }
        return obj;
    }

    public SceneObject Spawn(Template template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Holds back first creation phases until the matching <see cref="EndCreation"/>.</summary>
    public void BeginCreation() => creationDepth++;

    public void EndCreation()
    {
        if (--creationDepth > 0)
        {
            return;
        }
        creationDepth = 0;
        for (var i = 0; i < pendingCreate.Count; i++)
        {
            var c = pendingCreate[i];
            if (!c.Created && !c.IsDestroyed && c.Owner.ActiveInHierarchy)
            {
                RunFirstPhase(c);
            }
        }
        pendingCreate.Clear();
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.DestroyQueued)
        {
            return;
        }
        component.DestroyQueued = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="drawer"/> draws it.</summary>
    public void RunFrame(float realDelta, IFrameDrawer? drawer = null)
    {
        Replay.BeginFrame(realDelta);
        Time.Advance(realDelta);

        // Input and host messages.
        Ui.ProcessInput();
        Host.Deliver();

        // Physics steps, in game time.
        Time.PhysicsAccumulator += Time.FrameDeltaTime;
        var steps = 0;
        while (Time.PhysicsAccumulator >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0f)
        {
            Time.PhysicsAccumulator -= Time.FixedDeltaTime;
            if (steps++ >= MaxPhysicsStepsPerFrame)
            {
                Time.PhysicsAccumulator = 0f;
                break;
            }
            RunPhysicsStep();
        }

        RunSecondPhases();

        var ticking = Objects.Ticking;
        var n = ticking.Count;
        for (var i = 0; i < n; i++)
        {
            var t = ticking[i];
            if (((Component)t).Ticks)
            {
                Guard(t, static x => x.Tick());
            }
        }

        Navigation.Tick();
        Routines.RunDue();

        var late = Objects.LateTicking;
        n = late.Count;
        for (var i = 0; i < n; i++)
        {
            var t = late[i];
            if (((Component)t).Ticks)
            {
                Guard(t, static x => x.LateTick());
            }
        }

        drawer?.Draw(this);

        ProcessDestroys();
        Scenes.ApplyPending();
        Input.EndFrame();
        Replay.EndFrame();
    }

    /// <summary>Runs the immediate-mode GUI pass; the drawer calls it while drawing.</summary>
    public void RunGuiPass(ImmediateGui gui)
    {
        var passes = Objects.GuiPasses;
        var n = passes.Count;
        for (var i = 0; i < n; i++)
        {
            var p = passes[i];
            if (!((Component)p).Ticks)
            {
                continue;
            }
            try
            {
                p.OnGui(gui);
            }
            catch (Exception e)
            {
                // As with ticks: one faulty GUI must not take the drawing (and the window) down.
                Log.Exception(e);
            }
        }
    }

    internal void ComponentAdded(Component c)
    {
        Objects.AddComponent(c);
        if (!c.Owner.ActiveInHierarchy)
        {
            return;
        }
        if (creationDepth > 0)
        {
            pendingCreate.Add(c);
        }
        else
        {
            RunFirstPhase(c);
        }
    }

    internal void ObjectActiveChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                if (!c.Created)
                {
                    if (creationDepth > 0)
                    {
                        pendingCreate.Add(c);
                    }
                    else
                    {
                        RunFirstPhase(c);
                    }
                }
                else if (c.Enabled)
                {
                    Guard(c, static x => x.OnEnabled());
                    QueueStart(c);
                }
            }
            else if (c.Created && c.Enabled)
            {
                Guard(c, static x => x.OnDisabled());
            }
        }
        if (!active)
        {
            // Routines end when their object goes inactive; delayed calls carry on.
            Routines.StopAllOf(obj);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.Created || c.IsDestroyed || !c.Owner.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            Guard(c, static x => x.OnEnabled());
            QueueStart(c);
        }
        else
        {
            Guard(c, static x => x.OnDisabled());
        }
    }

    internal void BuildScene(Scene scene, ISceneBuilder builder)
    {
        BeginCreation();
        try
        {
            builder.Build(this, scene);
        }
        finally
        {
            EndCreation();
        }
        // A load closes its frame, so whatever the new scene destroyed while it was created (a
        // duplicate of a long-lived object) goes now, before it can start, tick or draw.
        ProcessDestroys();
    }

    /// <summary>Destroys, at once, every object that does not survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        var roots = new List<SceneObject>();
        Objects.Roots(roots);
        foreach (var root in roots)
        {
            if (!root.SurvivesLoads)
            {
                Destroy(root);
            }
        }
        ProcessDestroys();
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    private void RunPhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            var list = Objects.PhysicsTicking;
            var n = list.Count;
            for (var i = 0; i < n; i++)
            {
                var p = list[i];
                if (((Component)p).Ticks)
                {
                    Guard(p, static x => x.PhysicsTick());
                }
            }
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private void RunFirstPhase(Component c)
    {
        c.Created = true;
        Guard(c, static x => x.OnCreate());
        if (c.Enabled && !c.IsDestroyed && !c.DestroyQueued && c.Owner.ActiveInHierarchy)
        {
            Guard(c, static x => x.OnEnabled());
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued)
        {
            return;
        }
        c.StartQueued = true;
        pendingStart.Add(c);
    }

    private void RunSecondPhases()
    {
        // Starts may create objects whose starts also belong before this frame's ticks.
        var guard = 0;
        while (pendingStart.Count > 0 && guard++ < 16)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed)
                {
                    continue;
                }
                if (!c.Enabled || !c.Owner.ActiveInHierarchy)
                {
                    continue;
                }
                c.Started = true;
                Guard(c, static x => x.OnStart());
            }
        }
        startBatch.Clear();
    }

    private void ProcessDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps)
                {
                    DestroyNow(c);
                    c.Owner.RemoveComponent(c);
                }
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in objs)
                {
                    DestroyTree(o);
                    o.Transform.SetParentSilently(null);
                }
            }
        }
        Routines.DropDestroyed();
        Objects.Compact();
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyNow(components[i]);
        }
        obj.IsDestroyed = true;
        obj.DestroyQueued = true;
        Objects.MarkRemoved(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DestroyTree(obj.Transform.GetChild(i).Owner);
        }
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.DestroyQueued = true;
        if (c.Created)
        {
            if (c.Enabled && c.Owner.ActiveInHierarchy)
            {
                Guard(c, static x => x.OnDisabled());
            }
            Guard(c, static x => x.OnDestroyed());
        }
        c.IsDestroyed = true;
        Routines.StopAll(c);
        Objects.MarkRemoved();
    }

    private void Guard<T>(T target, Action<T> call) where T : class
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            // A faulty component must not stop the frame for everyone else.
            Log.Exception(e);
        }
    }
}
