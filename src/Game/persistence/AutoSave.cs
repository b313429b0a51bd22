using Blockisle.Engine;

namespace Blockisle.Game.Persistence;

/// <summary>
/// Saves the game by itself, with the same atomic write as the save control: every few minutes of
/// play (the player's setting; off stops it), after a night's sleep, on quitting to the title and
/// when the program closes. The write goes to the disk off the game loop, so play never waits for
/// it; a small corner mark shows while it writes, and a write the disk refused says so. Nothing is
/// saved over a death: the last save is what the death screen offers to load.
/// </summary>
public sealed class AutoSave : Component, ITicking
{
    /// <summary>The mark stays at least this long (real seconds), so a fast write is still seen.</summary>
    public const float MarkSeconds = 1.2f;

    /// <summary>How long the failure notice stays (real seconds).</summary>
    public const float FailureSeconds = 5f;

    public const string FailedLine = "Autosave: the disk refused the write; the last good save is kept";

    public SaveLoad? saver;

    /// <summary>The screens over the game; found at start when not set.</summary>
    public CanvasManager? screens;

    /// <summary>The corner mark shown while a save is written, and the notice of a refused write.</summary>
    public SceneObject? mark;
    public SceneObject? failure;

    private bool baselineTaken;
    private float sinceSave;
    private StoreWrite? write;
    private float markLeft;
    private float failureLeft;

    /// <summary>Seconds of play since the last save of either kind.</summary>
    public float SinceSave => sinceSave;

    /// <summary>Whether an autosave is on its way to the disk.</summary>
    public bool IsWriting => write is not null;

    /// <summary>Whether the last autosave's write was refused and its notice still shows.</summary>
    public bool IsFailureShown => failure is { ActiveSelf: true };

    protected override void OnStart()
    {
        saver ??= GetComponent<SaveLoad>();
        screens ??= Engine.Objects.FindComponent<CanvasManager>();
        Engine.App.Closing += OnClosing;
    }

    protected override void OnDestroyed() => Engine.App.Closing -= OnClosing;

    public void Tick()
    {
        if (!baselineTaken)
        {
            // After every part has started (packs unlocked, a save restored): this is the game as it stands.
            baselineTaken = true;
            saver?.MarkUnchanged();
        }
        var minutes = Engine.Preferences.AutosaveMinutes;
        if (minutes > 0 && CanSave)
        {
            // Game time: a paused game is not play, and a stopped clock saves nothing new.
            sinceSave += Time.DeltaTime;
            if (sinceSave >= minutes * 60f)
            {
                Save();
            }
        }
        if (write?.TakeResult() is { } written)
        {
            write = null;
            if (!written)
            {
                Engine.Log.Warning(FailedLine);
                // Not on disk: the game still counts as changed, so leaving or closing saves it again.
                saver?.MarkChanged();
                failure?.SetActive(true);
                failureLeft = FailureSeconds;
            }
        }
        var real = Time.UnscaledDeltaTime;
        if (markLeft > 0f)
        {
            markLeft -= real;
        }
        var showMark = write is not null || markLeft > 0f;
        if (mark is not null && mark.ActiveSelf != showMark)
        {
            mark.SetActive(showMark);
        }
        if (failureLeft > 0f)
        {
            failureLeft -= real;
            if (failureLeft <= 0f)
            {
                failure?.SetActive(false);
            }
        }
    }

    /// <summary>Whether the autosave is on in the settings.</summary>
    public bool IsOn => Engine.Preferences.AutosaveMinutes > 0;

    /// <summary>Not over the death screen: a save of the moment of death would be no save to go back to.</summary>
    public bool CanSave => saver is not null && screens is not { IsDeathShown: true };

    /// <summary>Saves now, in the background, and starts the interval again. Returns whether a save was begun.</summary>
    public bool Save()
    {
        if (!CanSave)
        {
            return false;
        }
        saver!.WriteGame();
        write = Engine.Store.BeginSave();
        markLeft = MarkSeconds;
        mark?.SetActive(true);
        sinceSave = 0f;
        return true;
    }

    /// <summary>Saves when the autosave is on and the game changed since the last save; for the moments a player leaves.</summary>
    public bool SaveIfChanged() => IsOn && saver is { HasUnsavedChanges: true } && Save();

    /// <summary>The save control wrote the game: the interval starts again.</summary>
    public void Saved() => sinceSave = 0f;

    // The program is closing: the scene will not run another frame, so this write is waited for.
    private void OnClosing()
    {
        if (IsOn && CanSave && saver!.HasUnsavedChanges)
        {
            saver.WriteGame();
            if (!Engine.Store.Save())
            {
                Engine.Log.Warning(FailedLine);
            }
        }
    }
}
