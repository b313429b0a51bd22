/*
 * Holds the components of one scene graph node and answers lookups on it, above it and below it.
 * The parent and child links live in its Transform, so hierarchy walks go through Transform and
 * come back via Owner. SetActive and OnParentChanged, which Transform.SetParent calls after
 * relinking, both end in RefreshActive, which recomputes the effective active state and carries it
 * down the tree. Tag changes, added components and effective state changes are also reported to
 * the engine.
 */
namespace Blockisle.Engine;

/// <summary>A node of the scene graph: name, tag, active flag, transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string tag = Untagged;
    private bool activeSelf = true;

    internal SceneObject(GameEngine engine, string name, int instanceId)
    {
        Engine = engine;
        Name = name;
        InstanceId = instanceId;
        Transform = new Transform(this);
        // A new object has no parent and its own switch is on, so the effective state starts true
        // without a notification.
        ActiveInHierarchy = true;
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public int InstanceId { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object belongs to; survivors belong to no scene.</summary>
    public Scene? Scene { get; internal set; }

    public bool SurvivesLoads { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
            {
                return;
            }
            // The registry gets both the old and the new tag, and the field changes only after
            // Retag returns.
            Engine.Objects.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        // Owner doubles as the attached mark, so an instance that already has one is refused
        // before anything changes.
        if (component.Owner is not null)
        {
            throw new InvalidOperationException("A component belongs to one scene object.");
        }
        component.Owner = this;
        components.Add(component);
        // The engine is told last, when the component already has its owner and is in the list.
        Engine.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            // Destroyed components can still be in the list, so they are passed over; the earliest
            // added match wins.
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends matches to the caller's list without clearing it, which lets GetComponentsInChildren
    /// gather a whole subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component or the first found below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object itself, then climbs to the root; active flags play no part.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Canvas/Panel/Text".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        // Empty parts are dropped, so "/Canvas//Panel" equals "Canvas/Panel", and an empty path
        // returns this object.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            for (var i = 0; i < current.Transform.ChildCount; i++)
            {
                var child = current.Transform.GetChild(i).Owner;
                // The first living child with the name is taken, active or not, and the search
                // never returns to a later sibling of the same name.
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public SceneObject GetChild(int index) => Transform.GetChild(index).Owner;

    public void SetParent(SceneObject? parent, bool keepWorld = true) => Transform.SetParent(parent?.Transform, keepWorld);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        // Only the object's own switch changes here; under an inactive parent ActiveInHierarchy
        // stays false until the parent becomes active.
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Keeps this object (moved to the root) and its children alive across scene loads.</summary>
    public void SurviveLoads()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, true);
        }
        SurvivesLoads = true;
        Scene = null;
    }

    /// <summary>
    /// Gaining a parent ends survival and adopts the parent's scene; moving to the root leaves both
    /// values as they were.
    /// </summary>
    internal void OnParentChanged()
    {
        if (Transform.Parent is not null)
        {
            SurvivesLoads = false;
            Scene = Transform.Parent.Owner.Scene;
        }
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var now = activeSelf && (Transform.Parent is null || Transform.Parent.Owner.ActiveInHierarchy);
        // Children depend only on this result and their own switches, so an unchanged result means
        // nothing below needs a refresh.
        if (now == ActiveInHierarchy)
        {
            return;
        }
        // Stored before the children are visited because they read it: with a parent turned off, a
        // child whose own switch is on still becomes inactive.
        ActiveInHierarchy = now;
        Engine.ObjectActiveChanged(this, now);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.RefreshActive();
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => $"{Name} ({InstanceId})";
}
