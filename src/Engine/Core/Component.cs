using System.Collections;

namespace Blockisle.Engine;

/// <summary>
/// One behaviour on a scene object. Per-frame work is opt-in through <see cref="ITicking"/>,
/// <see cref="ILateTicking"/>, <see cref="IPhysicsTicking"/> and <see cref="IGuiPass"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public GameEngine Engine => Owner.Engine;
    public EngineTime Time => Owner.Engine.Time;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool Live { get; set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>True once the component has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Engine.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>True when per-frame hooks should run: created, started, enabled and active.</summary>
    internal bool Ticks => Started && enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>First creation phase: runs once, when the owner is first active.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Second creation phase: runs once, before the first frame in which the component ticks.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Starts a timed routine; its first step runs now, inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => Engine.Routines.Stop(routine);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/> seconds of game time, under <paramref name="name"/>.</summary>
    public void CallLater(string name, float delay, Action operation) => Engine.Routines.CallLater(this, name, delay, operation);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelCalls() => Engine.Routines.CancelCalls(this, null);

    public void CancelCall(string name) => Engine.Routines.CancelCalls(this, name);

    public bool IsCallPending(string name) => Engine.Routines.IsCallPending(this, name);
}
