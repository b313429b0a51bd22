using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Runs the engine with no window, for tests and benchmarks. Each new host is a new program run:
/// the game's shared values go back to their start values.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(HeadlessOptions? options = null, Action<GameEngine>? setup = null)
    {
        options ??= new HeadlessOptions();
        SharedState.ResetAll();
        // The store opens before the engine and its log exist; its lines are passed on to that log.
        var storeLog = new EngineLog();
        var store = options.Store ?? (options.DataDir is null ? SettingsStore.InMemory() : SettingsStore.Open(options.DataDir, storeLog));
        Engine = new GameEngine(new EngineOptions
        {
            Seed = options.Seed,
            Store = store,
            Assets = options.Assets ?? TryLocateAssets(),
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Activity = options.Activity,
            Language = options.Language,
            SystemLanguage = options.SystemLanguage,
            Browser = options.Browser,
            Desktop = options.Desktop,
        });
        foreach (var line in storeLog.Entries)
        {
            PassOn(Engine.Log, line);
        }
        storeLog.Written += line => PassOn(Engine.Log, line);
        setup?.Invoke(Engine);
    }

    public GameEngine Engine { get; }
    public EngineTime Time => Engine.Time;
    public SettingsStore Store => Engine.Store;
    public EngineLog Log => Engine.Log;
    public ObjectRegistry Objects => Engine.Objects;

    /// <summary>Frame time used by <see cref="Step(int)"/> and <see cref="StepSeconds"/>.</summary>
    public float FrameTime { get; set; } = DefaultFrameTime;

    public void LoadScene(string name) => Engine.Scenes.LoadNow(name);

    public void LoadScene(int buildIndex) => Engine.Scenes.LoadNow(buildIndex);

    public void Step() => Engine.RunFrame(FrameTime);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(FrameTime);
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    public void SetButton(string name, bool held) => Engine.Input.SetButton(name, held);

    public void SetAxis(string name, float value) => Engine.Input.SetAxis(name, value);

    /// <summary>Presses a pointer (0 is the mouse) at a screen point; applied at the start of the next step.</summary>
    public void PressPointer(Vector2 screenPos, int pointerId = 0) => Engine.Ui.PointerDown(pointerId, screenPos);

    public void MovePointer(Vector2 screenPos, int pointerId = 0) => Engine.Ui.PointerMove(pointerId, screenPos);

    public void ReleasePointer(Vector2 screenPos, int pointerId = 0) => Engine.Ui.PointerUp(pointerId, screenPos);

    public void PostHostMessage(string objectName, string operation, string? argument) =>
        Engine.Host.Post(objectName, operation, argument);

    public SceneObject? Find(string name) => Engine.Objects.FindByName(name);

    public SceneObject? FindWithTag(string tag) => Engine.Objects.FindWithTag(tag);

    public T? FindComponent<T>() where T : class => Engine.Objects.FindComponent<T>();

    private static void PassOn(EngineLog log, LogEntry line)
    {
        switch (line.Level)
        {
            case LogLevel.Error:
                log.Error(line.Text);
                break;
            case LogLevel.Warning:
                log.Warning(line.Text);
                break;
            default:
                log.Info(line.Text);
                break;
        }
    }

    private static AssetStore? TryLocateAssets()
    {
        try
        {
            return AssetStore.Locate();
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

}
