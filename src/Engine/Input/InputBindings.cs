namespace Blockisle.Engine;

/// <summary>
/// Which key or mouse control performs each action. The host defines the actions with their
/// default codes (the codes are the host's own, opaque here) and names the codes for display; the
/// settings screen rebinds them. Every action holds one code and no two share one: binding a code
/// that another action holds swaps the two. Each binding lives in the store under
/// <see cref="KeyPrefix"/> + the action's name.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "Settings.Key.";

    /// <summary>Code of no control.</summary>
    public const int None = 0;

    private readonly SettingsStore store;
    private readonly EngineLog? log;
    private readonly List<string> actions = [];
    private readonly List<int> codes = [];
    private readonly List<int> defaults = [];

    public InputBindings(SettingsStore store, EngineLog? log = null)
    {
        this.store = store;
        this.log = log;
    }

    internal ReplayRecorder? Recorder { get; set; }

    /// <summary>The actions in the order they were defined.</summary>
    public IReadOnlyList<string> Actions => actions;

    /// <summary>Goes up by one with every change.</summary>
    public int Version { get; private set; }

    /// <summary>The host's name for a code, as shown to the player.</summary>
    public Func<int, string> NameOf { get; set; } = static code => code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the host knows a code; a stored code it does not know reads as the default.</summary>
    public Func<int, bool> IsKnown { get; set; } = static code => code > None;

    /// <summary>The action waiting for its new control (the next one pressed), or null.</summary>
    public string? Listening { get; private set; }

    /// <summary>
    /// Adds an action with its default code and reads its stored binding; a stored code that is
    /// unknown, or already held by an action defined earlier, gives way to the default.
    /// </summary>
    public void Define(string action, int defaultCode)
    {
        if (actions.Contains(action))
        {
            return;
        }
        var key = KeyPrefix + action;
        var code = defaultCode;
        if (store.HasKey(key))
        {
            var stored = store.GetInt(key, None);
            if (IsKnown(stored) && IndexOfCode(stored) < 0)
            {
                code = stored;
            }
            else
            {
                log?.Warning($"Key binding of {action} ({stored}) is unknown or taken; the default is used");
            }
        }
        if (IndexOfCode(code) >= 0)
        {
            // An earlier action's stored choice holds this default: the stored set does not fit together.
            log?.Warning($"Key binding of {action} clashes with a stored one; every binding is back to its default");
            for (var i = 0; i < actions.Count; i++)
            {
                codes[i] = defaults[i];
                store.DeleteKey(KeyPrefix + actions[i]);
            }
            code = defaultCode;
            store.DeleteKey(key);
        }
        actions.Add(action);
        codes.Add(code);
        defaults.Add(defaultCode);
        Version++;
    }

    /// <summary>The code bound to an action, <see cref="None"/> for an unknown action.</summary>
    public int CodeOf(string action)
    {
        var i = actions.IndexOf(action);
        return i < 0 ? None : codes[i];
    }

    /// <summary>The code bound to the action at <paramref name="index"/> of <see cref="Actions"/>.</summary>
    public int CodeAt(int index) => codes[index];

    /// <summary>The action a code is bound to, or null.</summary>
    public string? ActionOf(int code) => IndexOfCode(code) is var i && i >= 0 ? actions[i] : null;

    public int DefaultOf(string action)
    {
        var i = actions.IndexOf(action);
        return i < 0 ? None : defaults[i];
    }

    /// <summary>Binds <paramref name="code"/> to <paramref name="action"/>; the action that held it takes the old code.</summary>
    public void Rebind(string action, int code)
    {
        var i = actions.IndexOf(action);
        if (i < 0 || !IsKnown(code))
        {
            log?.Warning($"Key binding refused: {action} to {code}");
            return;
        }
        var old = codes[i];
        if (old == code)
        {
            return;
        }
        var holder = IndexOfCode(code);
        if (holder >= 0)
        {
            codes[holder] = old;
            store.SetInt(KeyPrefix + actions[holder], old);
        }
        codes[i] = code;
        store.SetInt(KeyPrefix + action, code);
        Version++;
    }

    /// <summary>Every action back to its default code; the stored bindings are removed.</summary>
    public void ResetToDefaults()
    {
        for (var i = 0; i < actions.Count; i++)
        {
            codes[i] = defaults[i];
            store.DeleteKey(KeyPrefix + actions[i]);
        }
        Listening = null;
        Version++;
    }

    /// <summary>Waits for the next control pressed, which the host then binds to <paramref name="action"/>.</summary>
    public void Listen(string action)
    {
        if (actions.Contains(action))
        {
            Listening = action;
            Version++;
        }
    }

    /// <summary>Ends waiting with the binding unchanged.</summary>
    public void StopListening()
    {
        Recorder?.BindingStopped();
        if (Listening is not null)
        {
            Listening = null;
            Version++;
        }
    }

    /// <summary>The host's answer while listening: binds the pressed control and ends waiting.</summary>
    public void Pressed(int code)
    {
        Recorder?.BindingPressed(code);
        if (Listening is { } action)
        {
            Listening = null;
            Rebind(action, code);
            Version++;
        }
    }

    private int IndexOfCode(int code)
    {
        for (var i = 0; i < codes.Count; i++)
        {
            if (codes[i] == code)
            {
                return i;
            }
        }
        return -1;
    }
}
