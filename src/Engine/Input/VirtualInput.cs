namespace Blockisle.Engine;

/// <summary>
/// Named virtual axes and buttons that controls write and components read. Button edges
/// (down, up) last for the frame in which they happened.
/// </summary>
public sealed class VirtualInput(EngineLog? log = null)
{
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly List<string> buttonNames = [];

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Fire1 = "Fire1";
    public const string Jump = "Jump";

    /// <summary>Registers an axis under its name; false when one of that name is already registered.</summary>
    public bool RegisterAxis(VirtualAxis axis)
    {
        if (!axes.TryAdd(axis.Name, axis))
        {
            return false;
        }
        Watch(axis);
        return true;
    }

    public bool AxisExists(string name) => axes.ContainsKey(name);

    public VirtualAxis? FindAxis(string name) => axes.GetValueOrDefault(name);

    public void UnregisterAxis(string name) => axes.Remove(name);

    /// <summary>The registered axis of that name, or a new one registered under it; controls share axes by name.</summary>
    public VirtualAxis GetOrRegisterAxis(string name)
    {
        if (!axes.TryGetValue(name, out var axis))
        {
            axis = new VirtualAxis(name);
            axes[name] = axis;
            Watch(axis);
        }
        return axis;
    }

    /// <summary>The axis value, 0 for an unknown axis.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var a) ? a.Value : 0f;

    /// <summary>Sets an axis, registering it on first use.</summary>
    public void SetAxis(string name, float value)
    {
        Recorder?.Axis(name, value);
        GetOrRegisterAxis(name).Value = value;
    }

    internal ReplayRecorder? Recorder { get; set; }

    /// <summary>Every axis value and the held buttons, for the start of a recording.</summary>
    internal void CopyState(List<KeyValuePair<string, float>> axisValues, List<string> held)
    {
        foreach (var (name, axis) in axes)
        {
            axisValues.Add(new(name, axis.Value));
        }
        foreach (var name in buttonNames)
        {
            if (buttons[name].Held)
            {
                held.Add(name);
            }
        }
    }

    /// <summary>Holds a button as a recording started with it held, with no press edge.</summary>
    internal void RestoreHeld(string name)
    {
        SetButton(name, true);
        buttons[name].Down = false;
    }

    private void Watch(VirtualAxis axis) =>
        axis.Refused ??= a => log?.Warning($"Input: axis \"{a.Name}\" was given a value that is not a number; the last good value stays");

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Down;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.Up;

    /// <summary>
    /// Whether a touch screen drives the game just now: a host sets it at a touch and clears it when
    /// the keyboard or the mouse take over. A host with no keyboard is touch from the start.
    /// </summary>
    public bool TouchDriving { get; private set; }

    /// <summary>A finger touched the screen.</summary>
    public void ReportTouch() => TouchDriving = true;

    /// <summary>The keyboard or the mouse were used.</summary>
    public void ReportKeyboardMouse() => TouchDriving = false;

    public void SetButtonDown(string name) => SetButton(name, true);
    public void SetButtonUp(string name) => SetButton(name, false);

    public void SetButton(string name, bool held)
    {
        Recorder?.Button(name, held);
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new ButtonState();
            buttons[name] = b;
            buttonNames.Add(name);
        }
        if (held && !b.Held)
        {
            b.Down = true;
        }
        if (!held && b.Held)
        {
            b.Up = true;
        }
        b.Held = held;
    }

    /// <summary>Clears button edges; called by the engine at the end of each frame.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < buttonNames.Count; i++)
        {
            var b = buttons[buttonNames[i]];
            b.Down = false;
            b.Up = false;
        }
    }

    private sealed class ButtonState
    {
        public bool Held;
        public bool Down;
        public bool Up;
    }
}
