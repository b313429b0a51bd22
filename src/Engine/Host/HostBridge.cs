using System.Collections.Concurrent;
using System.Reflection;

namespace Blockisle.Engine;

/// <summary>
/// The boundary to the hosting activity. Calls go out by method name; answers come back as
/// <see cref="HostMessage"/>s, queued from any thread and delivered on the game loop at the start of
/// a frame, only to methods marked <see cref="HostEntryPointAttribute"/>.
/// </summary>
public sealed class HostBridge
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> EntryPoints = new();

    private readonly ConcurrentQueue<HostMessage> inbox = new();
    private readonly ObjectRegistry objects;
    private readonly EngineLog log;

    internal HostBridge(ObjectRegistry objects, EngineLog log)
    {
        this.objects = objects;
        this.log = log;
    }

    public IHostActivity? Activity { get; private set; }

    /// <summary>Whether a host activity is attached; the desktop's simulated host counts as one.</summary>
    public bool IsAttached => Activity is not null;

    public int PendingMessages => inbox.Count;

    /// <summary>Every call made, in order (method and argument), for diagnostics and tests.</summary>
    public List<(string Method, string? Argument)> CallHistory { get; } = [];

    /// <summary>Raised for each call made while no host is attached, after it failed.</summary>
    public event Action<string, string?>? UnansweredCall;

    public void Attach(IHostActivity? activity) => Activity = activity;

    /// <summary>Invokes a host method; throws <see cref="HostCallException"/> when no host is attached or the call fails.</summary>
    public void Call(string javaMethod, string? argument = null)
    {
        CallHistory.Add((javaMethod, argument));
        var activity = Activity;
        if (activity is null)
        {
            UnansweredCall?.Invoke(javaMethod, argument);
            throw new HostCallException("No host activity is attached.");
        }
        try
        {
            activity.CallMethod(javaMethod, argument);
        }
        catch (HostCallException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new HostCallException($"Host method {javaMethod} failed.", e);
        }
    }

    public string? ReadStaticString(string field)
    {
        var activity = Activity ?? throw new HostCallException("No host activity is attached.");
        return activity.ReadStaticString(field);
    }

    public bool ReadBool(string field)
    {
        var activity = Activity ?? throw new HostCallException("No host activity is attached.");
        return activity.ReadBool(field);
    }

    /// <summary>Queues a message from the host; safe from any thread.</summary>
    public void Post(string objectName, string operation, string? argument) =>
        inbox.Enqueue(new HostMessage(objectName, operation, argument));

    /// <summary>Delivers every queued message; called by the engine at the start of a frame.</summary>
    internal void Deliver()
    {
        var n = inbox.Count;
        while (n-- > 0 && inbox.TryDequeue(out var message))
        {
            Dispatch(message);
        }
    }

    private void Dispatch(HostMessage message)
    {
        var target = objects.FindByName(message.ObjectName);
        if (target is null)
        {
            log.Warning($"Host message refused: no active object named {message.ObjectName}");
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            var method = EntryPoints.GetOrAdd((c.GetType(), message.Operation), static key => FindEntryPoint(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? [] : [message.Argument ?? string.Empty]);
            }
            catch (TargetInvocationException e)
            {
                log.Exception(e.InnerException ?? e);
            }
            return;
        }
        log.Warning($"Host message refused: {message.Operation} is not an entry point of {message.ObjectName}");
    }

    private static MethodInfo? FindEntryPoint(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.GetCustomAttribute<HostEntryPointAttribute>() is null)
            {
                continue;
            }
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
            {
                return m;
            }
        }
        return null;
    }
}
