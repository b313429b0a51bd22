namespace Blockisle.Engine;

/// <summary>
/// Every live scene object and component of one engine, with tag and hook indexes so that a frame
/// loops only over components that asked for per-frame work.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<SceneObject>> byTag = [];
    internal readonly List<SceneObject> All = [];
    internal readonly List<Component> Components = [];
    internal readonly List<ITicking> Ticking = [];
    internal readonly List<ILateTicking> LateTicking = [];
    internal readonly List<IPhysicsTicking> PhysicsTicking = [];
    internal readonly List<IGuiPass> GuiPasses = [];
    private bool needsCompaction;

    // Destroyed entries still in the big lists: they are dropped in one pass once they make up a
    // share of them, so destroying one object among a hundred thousand costs no full pass.
    private int deadObjects;
    private int deadComponents;

    /// <summary>A pass over a big list is due once this share of it (one in N) is dead.</summary>
    private const int CompactShare = 8;

    /// <summary>Live scene objects.</summary>
    public int Count => All.Count - deadObjects;

    internal void Add(SceneObject obj)
    {
        All.Add(obj);
        TagList(obj.Tag).Add(obj);
    }

    internal void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Tags are mostly set just after creation: the object sits at the end of its old list.
        var old = TagList(oldTag);
        var at = old.LastIndexOf(obj);
        if (at >= 0)
        {
            old.RemoveAt(at);
        }
        TagList(newTag).Add(obj);
    }

    internal void AddComponent(Component c)
    {
        Components.Add(c);
        if (c is ITicking t)
        {
            Ticking.Add(t);
        }
        if (c is ILateTicking l)
        {
            LateTicking.Add(l);
        }
        if (c is IPhysicsTicking p)
        {
            PhysicsTicking.Add(p);
        }
        if (c is IGuiPass g)
        {
            GuiPasses.Add(g);
        }
    }

    internal void MarkRemoved(SceneObject obj)
    {
        deadObjects++;
        needsCompaction = true;
    }

    internal void MarkRemoved()
    {
        deadComponents++;
        needsCompaction = true;
    }

    /// <summary>
    /// Drops destroyed entries; called once at the end of a frame. The per-frame hook lists are
    /// cleaned at once; the lists of every object, component and tag when enough of them are dead
    /// (every lookup skips destroyed entries meanwhile).
    /// </summary>
    internal void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }
        needsCompaction = false;
        if (deadObjects > 0 && deadObjects * CompactShare >= All.Count)
        {
            All.RemoveAll(static o => o.IsDestroyed);
            foreach (var list in byTag.Values)
            {
                list.RemoveAll(static o => o.IsDestroyed);
            }
            deadObjects = 0;
        }
        if (deadComponents > 0 && deadComponents * CompactShare >= Components.Count)
        {
            Components.RemoveAll(static c => c.IsDestroyed);
            deadComponents = 0;
        }
        Ticking.RemoveAll(static c => ((Component)c).IsDestroyed);
        LateTicking.RemoveAll(static c => ((Component)c).IsDestroyed);
        PhysicsTicking.RemoveAll(static c => ((Component)c).IsDestroyed);
        GuiPasses.RemoveAll(static c => ((Component)c).IsDestroyed);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return null;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy && !list[i].DestroyQueued)
            {
                return list[i];
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy && !list[i].DestroyQueued)
            {
                results.Add(list[i]);
            }
        }
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>The first active object with this name, as host messages address them.</summary>
    public SceneObject? FindByName(string name)
    {
        for (var i = 0; i < All.Count; i++)
        {
            var o = All[i];
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first enabled component of this kind on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (var i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T t && Components[i].IsActiveAndEnabled)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Every enabled component of this kind on active objects.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T t && Components[i].IsActiveAndEnabled)
            {
                results.Add(t);
            }
        }
    }

    public List<T> FindComponents<T>() where T : class
    {
        var results = new List<T>();
        FindComponents(results);
        return results;
    }

    /// <summary>Live root objects (no parent), survivors included.</summary>
    public void Roots(List<SceneObject> results)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (!All[i].IsDestroyed && All[i].Transform.Parent is null)
            {
                results.Add(All[i]);
            }
        }
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = [];
            byTag[tag] = list;
        }
        return list;
    }
}
