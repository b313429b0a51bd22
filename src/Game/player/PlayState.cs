using System.Runtime.CompilerServices;
using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>What a thing over the game does to play while it is open.</summary>
[Flags]
public enum Cover
{
    None = 0,

    /// <summary>Game time stands still (the time scale is 0).</summary>
    StopsTime = 1,

    /// <summary>The world takes no input from the player: no looking, walking, attacks or context controls.</summary>
    BlocksWorld = 2,

    /// <summary>The mouse stays free, so the player can click what is shown.</summary>
    WantsCursor = 4,

    /// <summary>Esc closes it (or answers it, for a dialog).</summary>
    ClosesOnEsc = 8,
}

/// <summary>One thing that can lie over the game, with its flags; whether it is open is read from its own objects.</summary>
public sealed class CoverEntry(object owner, string name, int layer, Cover flags, Func<bool> isOpen, Action? close = null)
{
    public object Owner { get; } = owner;
    public string Name { get; } = name;

    /// <summary>Its place in the stack: a lower layer lies over a higher one.</summary>
    public int Layer { get; } = layer;

    public Cover Flags { get; } = flags;

    public bool IsOpen => isOpen();

    /// <summary>Closes it as its own close control would; does nothing for an entry that has none.</summary>
    public void Close() => close?.Invoke();
}

/// <summary>
/// The one answer to "what covers the game": a register of every screen, dialog and ad that can lie
/// over play, each with its flags, kept as a stack ordered by layer. It is the only writer of the game
/// time scale: game time runs exactly when nothing open stops it. Screens register when they are made
/// and leave the register when they are destroyed; one register per engine, so it outlives scene loads
/// for the long-lived ad front and starts empty in a new run.
/// </summary>
public sealed class PlayState
{
    /// <summary>
    /// Layers of the stack, top first, as they are drawn: the ad front's dialogs lie over the reward
    /// chest, which lies over the game's own screens (so Esc reaches the one on top first); the host's
    /// own ad comes last, as nothing in the game closes or answers it.
    /// </summary>
    public const int AdFrontLayer = 0;
    public const int ChestLayer = 50;
    public const int ScreensLayer = 100;
    public const int HostLayer = 200;

    private static readonly ConditionalWeakTable<GameEngine, PlayState> States = new();

    private readonly GameEngine engine;
    private readonly List<CoverEntry> entries = [];

    private PlayState(GameEngine engine)
    {
        this.engine = engine;
        // The host's own full-screen ad covers the game but leaves the clock alone; the host answers for it.
        Register(new CoverEntry(engine.Host, "Host ad", HostLayer, Cover.BlocksWorld, () => engine.Host.CoversGame));
    }

    /// <summary>The register of <paramref name="engine"/>.</summary>
    public static PlayState Of(GameEngine engine) => States.GetValue(engine, static e => new PlayState(e));

    /// <summary>Every registered entry, top of the stack first.</summary>
    public IReadOnlyList<CoverEntry> Entries => entries;

    /// <summary>Adds an entry in its layer's place; entries of one layer keep the order they came in.</summary>
    public void Register(CoverEntry entry)
    {
        var at = entries.Count;
        while (at > 0 && entries[at - 1].Layer > entry.Layer)
        {
            at--;
        }
        entries.Insert(at, entry);
    }

    /// <summary>Removes every entry <paramref name="owner"/> registered.</summary>
    public void Unregister(object owner) => entries.RemoveAll(e => ReferenceEquals(e.Owner, owner));

    /// <summary>Whether an open entry has every flag of <paramref name="flags"/>.</summary>
    public bool Any(Cover flags) => Topmost(flags) is not null;

    /// <summary>The open entry nearest the top of the stack that has every flag of <paramref name="flags"/>, or null.</summary>
    public CoverEntry? Topmost(Cover flags)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if ((entry.Flags & flags) == flags && entry.IsOpen)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>Whether something open stops game time.</summary>
    public bool StopsTime => Any(Cover.StopsTime);

    /// <summary>Whether something open keeps the world from the player's input: a screen, a dialog, a video or the host's ad.</summary>
    public bool IsCovered => Any(Cover.BlocksWorld);

    /// <summary>Whether something open wants the mouse free.</summary>
    public bool WantsCursor => Any(Cover.WantsCursor);

    /// <summary>Whether one of the game's screens that the player works in lies over the game (not a dialog, a video or an ad).</summary>
    public bool AnyScreenOpen => Any(Cover.BlocksWorld | Cover.WantsCursor);

    /// <summary>The topmost open entry that Esc closes, or null.</summary>
    public CoverEntry? EscTarget => Topmost(Cover.ClosesOnEsc);

    /// <summary>Sets the clock from the register: stopped while something open stops it, running otherwise.</summary>
    public void UpdateClock() => engine.Time.TimeScale = StopsTime ? 0f : 1f;

    /// <summary>Sets the clock running for the next scene, whatever this one leaves open.</summary>
    public void RunClockForNextScene() => engine.Time.TimeScale = 1f;
}
