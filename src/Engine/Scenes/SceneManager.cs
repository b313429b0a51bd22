namespace Blockisle.Engine;

/// <summary>The build list and scene loading. Loads requested during a frame happen at its end.</summary>
public sealed class SceneManager
{
    private readonly List<(string Name, ISceneBuilder Builder)> buildList = [];
    private readonly GameEngine engine;
    /// <summary>
    /// Null when nothing waits; a single slot, so a later valid request replaces an earlier one.
    /// </summary>
    private (string? Name, int Index)? pending;

    internal SceneManager(GameEngine engine) => this.engine = engine;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Scenes loaded so far; a backend that keeps what a scene uploaded lets it go when this moves.</summary>
    public int LoadCount { get; private set; }
    public int SceneCountInBuild => buildList.Count;
    public bool LoadPending => pending is not null;

    /// <summary>Adds a scene to the build list; its build index is its position.</summary>
    public int Register(string name, ISceneBuilder builder)
    {
        buildList.Add((name, builder));
        return buildList.Count - 1;
    }

    /// <summary>
    /// Case-sensitive; -1 for an unknown name, the first index when names repeat.
    /// </summary>
    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    public string NameOf(int index) => buildList[index].Name;

    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"Scene '{name}' is not in the build list");
            return;
        }
        pending = (name, index);
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            engine.Log.Error($"Scene index {buildIndex} is not in the build list");
            return;
        }
        pending = (buildList[buildIndex].Name, buildIndex);
    }

    /// <summary>Loads at once (outside a frame); used to enter the first scene.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending is not { } request)
        {
            return;
        }
        pending = null;
        engine.Replay.Enter();
        try
        {
            if (ActiveScene is not null)
            {
                ActiveScene.IsLoaded = false;
                engine.DestroySceneObjects();
            }
            var scene = new Scene(buildList[request.Index].Name, request.Index);
            engine.Replay.SceneStarting(scene.Name);
            ActiveScene = scene;
            LoadCount++;
            engine.BuildScene(scene, buildList[request.Index].Builder);
        }
        finally
        {
            engine.Replay.Exit();
        }
    }
}
