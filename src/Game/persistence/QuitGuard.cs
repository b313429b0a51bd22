using Blockisle.Engine;
using Blockisle.Game.Player;

namespace Blockisle.Game.Persistence;

/// <summary>
/// Leaving a game without losing it. Quitting to the title or out of the program saves by itself
/// while the autosave is on; with it off, a game changed since the last save asks first: "Save and
/// quit", "Quit without saving" or "Cancel". An unchanged game, or one over the death screen,
/// leaves at once.
/// </summary>
public sealed class QuitGuard : Component
{
    public SaveLoad? saver;
    public AutoSave? autoSave;
    public CanvasManager? screens;

    /// <summary>The question, shown over the pause screen.</summary>
    public SceneObject? askPanel;

    private bool toDesktop;

    public bool IsAsking => askPanel is { ActiveSelf: true };

    /// <summary>Over the pause screen it was asked from, so Esc answers Cancel before it closes the pause.</summary>
    public const int Layer = PlayState.ScreensLayer - 1;

    protected override void OnCreate() =>
        PlayState.Of(Engine).Register(new CoverEntry(this, "Quit question", Layer, Cover.BlocksWorld | Cover.WantsCursor | Cover.ClosesOnEsc, () => IsAsking, Cancel));

    protected override void OnDestroyed() => PlayState.Of(Engine).Unregister(this);

    protected override void OnStart()
    {
        saver ??= GetComponent<SaveLoad>();
        autoSave ??= GetComponent<AutoSave>();
        screens ??= Engine.Objects.FindComponent<CanvasManager>();
    }

    /// <summary>Bound to the pause screen's Quit to title.</summary>
    public void QuitToTitle() => Leave(desktop: false);

    /// <summary>Bound to the pause screen's Quit game, on a desktop only.</summary>
    public void QuitGame() => Leave(desktop: true);

    public void SaveAndQuit()
    {
        askPanel?.SetActive(false);
        saver?.WriteGame();
        Engine.Store.Save();
        Go();
    }

    public void QuitWithoutSaving()
    {
        askPanel?.SetActive(false);
        Go();
    }

    public void Cancel() => askPanel?.SetActive(false);

    private void Leave(bool desktop)
    {
        toDesktop = desktop;
        var dead = screens is { IsDeathShown: true };
        if (dead || saver is not { HasUnsavedChanges: true })
        {
            Go();
            return;
        }
        if (autoSave is { IsOn: true } auto)
        {
            auto.Save();
            Go();
            return;
        }
        if (askPanel is null)
        {
            Engine.Log.Warning("Quit: no question to ask, so the game is saved before it goes");
            saver.WriteGame();
            Engine.Store.Save();
            Go();
            return;
        }
        askPanel.SetActive(true);
    }

    private void Go()
    {
        if (toDesktop && Engine.App.RequestQuit())
        {
            return;
        }
        screens?.QuitGame();
    }
}
