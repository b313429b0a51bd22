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
    /// <summary>How many of the latest calls <see cref="CallHistory"/> keeps.</summary>
    public const int MaxCallHistory = 256;

    /// <summary>Names from the host are cut to this many characters in log lines.</summary>
    public const int MaxLoggedNameLength = 64;

    // One map per component type, of its entry points only: names posted that resolve to nothing
    // are never kept, so a host posting endless made-up names costs no memory.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo>> EntryPoints = new();

    private readonly List<(string Method, string? Argument)> callHistory = [];

    private readonly ConcurrentQueue<HostMessage> inbox = new();
    private readonly ObjectRegistry objects;
    private readonly EngineLog log;

    private readonly ReplayRecorder recorder;

    internal HostBridge(ObjectRegistry objects, EngineLog log, ReplayRecorder recorder)
    {
        this.objects = objects;
        this.log = log;
        this.recorder = recorder;
    }

    public IHostActivity? Activity { get; private set; }

    /// <summary>Whether a host activity is attached; the desktop's simulated host counts as one.</summary>
    public bool IsAttached => Activity is not null;

    /// <summary>Whether the attached host shows a full-screen ad over the game (an interstitial, a video) just now.</summary>
    public bool CoversGame => Activity is { CoversGame: true };

    public int PendingMessages => inbox.Count;

    /// <summary>The latest calls made (at most <see cref="MaxCallHistory"/>), oldest first, for diagnostics and tests.</summary>
    public IReadOnlyList<(string Method, string? Argument)> CallHistory => callHistory;

    /// <summary>Raised for each call made while no host is attached, after it failed.</summary>
    public event Action<string, string?>? UnansweredCall;

    public void Attach(IHostActivity? activity) => Activity = activity;

    /// <summary>Invokes a host method; throws <see cref="HostCallException"/> when no host is attached or the call fails.</summary>
    public void Call(string javaMethod, string? argument = null)
    {
        if (callHistory.Count >= MaxCallHistory)
        {
            callHistory.RemoveRange(0, MaxCallHistory / 4);
        }
        callHistory.Add((javaMethod, argument));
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
            recorder.HostCallFailed(javaMethod);
            throw;
        }
        catch (Exception e)
        {
            recorder.HostCallFailed(javaMethod);
            throw new HostCallException($"Host method {javaMethod} failed.", e);
        }
    }

    /// <summary>Reads a static text field of the host; any failure of the host becomes a <see cref="HostCallException"/>, as calls do.</summary>
    public string? ReadStaticString(string field)
    {
        var value = Read(field, static (activity, f) => activity.ReadStaticString(f));
        recorder.HostRead(field, value ?? "");
        return value;
    }

    /// <summary>Reads a boolean field of the host; any failure of the host becomes a <see cref="HostCallException"/>, as calls do.</summary>
    public bool ReadBool(string field)
    {
        var value = Read(field, static (activity, f) => activity.ReadBool(f));
        recorder.HostRead(field, value ? "1" : "0");
        return value;
    }

    /// <summary><paramref name="name"/> cut to <see cref="MaxLoggedNameLength"/> characters for a log line, with its full length when cut.</summary>
    public static string ForLog(string? name)
    {
        if (name is null)
        {
            return "(none)";
        }
        return name.Length <= MaxLoggedNameLength ? name : $"{name[..MaxLoggedNameLength]}… ({name.Length} characters)";
    }

    internal static bool IsEntryPointCached(Type type, string operation) =>
        EntryPoints.TryGetValue(type, out var map) && map.ContainsKey(operation);

    private T Read<T>(string field, Func<IHostActivity, string, T> read)
    {
        var activity = Activity ?? throw new HostCallException("No host activity is attached.");
        try
        {
            return read(activity, field);
        }
        catch (HostCallException)
        {
            recorder.HostRead(field, null);
            throw;
        }
        catch (Exception e)
        {
            recorder.HostRead(field, null);
            throw new HostCallException($"Host field {field} could not be read.", e);
        }
    }

    /// <summary>Queues a message from the host; safe from any thread.</summary>
    public void Post(string objectName, string operation, string? argument) =>
        inbox.Enqueue(new HostMessage(objectName, operation, argument));

    /// <summary>Queues a message the game sends itself as if from the host (an answer a missing host cannot give).</summary>
    public void PostFromGame(string objectName, string operation, string? argument) =>
        inbox.Enqueue(new HostMessage(objectName, operation, argument, FromGame: true));

    /// <summary>Delivers every queued message; called by the engine at the start of a frame.</summary>
    internal void Deliver()
    {
        var n = inbox.Count;
        while (n-- > 0 && inbox.TryDequeue(out var message))
        {
            if (!message.FromGame)
            {
                recorder.HostMessage(message);
            }
            Dispatch(message);
        }
    }

    private void Dispatch(HostMessage message)
    {
        var target = objects.FindByName(message.ObjectName);
        if (target is null)
        {
            log.Warning($"Host message refused: no active object named {ForLog(message.ObjectName)}");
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
            var map = EntryPoints.GetOrAdd(c.GetType(), static type => FindEntryPoints(type));
            if (!map.TryGetValue(message.Operation, out var method))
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
        log.Warning($"Host message refused: {ForLog(message.Operation)} is not an entry point of {ForLog(message.ObjectName)}");
    }

    private static Dictionary<string, MethodInfo> FindEntryPoints(Type type)
    {
        var map = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.GetCustomAttribute<HostEntryPointAttribute>() is null)
            {
                continue;
            }
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
            {
                map.TryAdd(m.Name, m);
            }
        }
        return map;
    }
}
