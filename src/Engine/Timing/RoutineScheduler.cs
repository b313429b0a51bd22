/*
 * Runs iterator routines and delayed calls against the engine clock, both resumed from RunDue.
 * Start takes a routine to its first yield at once; Step turns each yielded value into resume
 * conditions, which IsDue checks on later passes. Stopping only clears IsRunning, and RunDue
 * sweeps stopped routines out after its walk, so a step may start or stop routines without
 * shifting the list under it. Nothing here locks, so all calls belong on one thread.
 */
using System.Collections;

namespace Blockisle.Engine;

/// <summary>Runs timed routines and delayed calls of one engine between frames.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];
    // Room for the calls of many creatures resting at once from the start, so the list does not
    // grow during play the first time they do.
    private readonly List<DelayedCall> calls = new(256);
    private readonly EngineTime time;
    private readonly EngineLog log;
    private long nextCallNumber;

    internal RoutineScheduler(EngineTime time, EngineLog log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>
    /// Stopped or finished routines still count until RunDue sweeps them out.
    /// </summary>
    public int RunningCount => routines.Count;
    public int PendingCallCount => calls.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            // Handed back already ended, so a routine that yields it is not left waiting.
            routine.IsRunning = false;
            log.Warning($"Routine not started: {owner.Owner.Name} is inactive");
            return routine;
        }
        // Listed before its first step, so a StopAll made inside that step finds it.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Also releases any routine waiting for this one, since IsDue looks only at IsRunning.
    /// </summary>
    internal void Stop(Routine routine) => routine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].IsRunning = false;
            }
        }
    }

    internal void StopAllOf(SceneObject obj)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner.Owner == obj)
            {
                routines[i].IsRunning = false;
            }
        }
    }

    internal void CallLater(Component owner, string name, float delay, Action operation) =>
        calls.Add(new DelayedCall(owner, name, time.Time + MathF.Max(0f, delay), operation, nextCallNumber++));

    internal void CancelCalls(Component owner, string? name)
    {
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Owner == owner && (name is null || calls[i].Name == name))
            {
                calls.RemoveAt(i);
            }
        }
    }

    internal bool IsCallPending(Component owner, string name)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Owner == owner && calls[i].Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Resumes every routine whose wait is over, then runs due delayed calls in due order.</summary>
    internal void RunDue()
    {
        // Routines started during the walk land past this count; Start has already given them
        // their first step.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && IsDue(r))
            {
                Step(r);
            }
        }
        routines.RemoveAll(static r => !r.IsRunning);

        // Calls scheduled by the calls run here wait for the next frame, even with no delay.
        var scheduledBefore = nextCallNumber;
        // Searches afresh after each call, because a call may add or cancel entries and make
        // indexes stale.
        while (true)
        {
            var due = -1;
            for (var i = 0; i < calls.Count; i++)
            {
                // The strict comparison keeps scheduling order on ties: with calls due at 2.0, 1.5
                // and 1.5, the second runs first, then the third, then the first.
                if (calls[i].Number < scheduledBefore && calls[i].DueAt <= time.Time && (due < 0 || calls[i].DueAt < calls[due].DueAt))
                {
                    due = i;
                }
            }
            if (due < 0)
            {
                break;
            }
            var call = calls[due];
            // Removed before it runs, so the operation no longer sees itself as pending and may
            // schedule itself again.
            calls.RemoveAt(due);
            if (!call.Owner.IsDestroyed && !call.Owner.DestroyQueued)
            {
                Guard(call.Owner, call.Operation);
            }
        }
    }

    /// <summary>Ends routines and calls whose owner is gone.</summary>
    internal void DropDestroyed()
    {
        // Must not run during RunDue's walk, which relies on the list not shrinking.
        routines.RemoveAll(static r => r.Owner.IsDestroyed);
        calls.RemoveAll(static c => c.Owner.IsDestroyed);
    }

    private bool IsDue(Routine r)
    {
        if (r.WaitingFor is not null)
        {
            return !r.WaitingFor.IsRunning;
        }
        // Conditions a yield did not set hold negative infinity or frame 0, so they pass.
        return time.FrameCount >= r.ResumeFrame && time.Time >= r.ResumeAtGame && time.RealTime >= r.ResumeAtReal;
    }

    private void Step(Routine r)
    {
        r.WaitingFor = null;
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            log.Exception(e);
            // A throwing routine ends alone; the others still get their step.
            more = false;
        }
        if (!more || r.Owner.IsDestroyed)
        {
            r.IsRunning = false;
            return;
        }
        r.ResumeAtGame = double.NegativeInfinity;
        r.ResumeAtReal = double.NegativeInfinity;
        // The default for null and unrecognised values: a yield in frame 10 resumes in frame 11.
        r.ResumeFrame = time.FrameCount + 1;
        switch (r.Steps.Current)
        {
            case WaitSeconds w:
                r.ResumeAtGame = time.Time + w.Seconds;
                // Leaves the decision to time alone: 0.5 seconds yielded at 3.0 resumes on the
                // first pass at 3.5 or later.
                r.ResumeFrame = 0;
                break;
            case WaitRealSeconds w:
                r.ResumeAtReal = time.RealTime + w.Seconds;
                r.ResumeFrame = 0;
                break;
            case Routine other:
                r.WaitingFor = other;
                break;
        }
    }

    /// <summary>
    /// Keeps one failing call from stopping the remaining due calls.
    /// </summary>
    private void Guard(Component owner, Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception e)
        {
            log.Error($"{owner.GetType().Name} on {owner.Owner.Name}: {e.Message}");
            log.Exception(e);
        }
    }

    private readonly record struct DelayedCall(Component Owner, string Name, double DueAt, Action Operation, long Number);
}
