using System.Collections;
using Blockisle.Engine;
using Blockisle.Game.Player;

/// <summary>
/// Opens and closes the screens over the game: the inventory with its counts, the pause screen (which
/// stops game time), shop-style panels, the death screen and the start-kit offer (which also stops it);
/// restarting and quitting. Each screen is registered with the <see cref="PlayState"/> with its flags,
/// which answers what covers the game and sets the clock. A screen that takes over takes the controls:
/// the stick's knob goes back, "Fire1" is let go, and the buttons and stick are hidden, so nothing keeps
/// moving or attacking under it. The start-kit offer's timing (<see cref="StartKitOffer"/>), the death
/// screen's cause line (<see cref="DeathReason"/>) and the counts kept true (<see cref="CountMirror"/>)
/// are components of their own.
/// </summary>
public sealed class CanvasManager : Component, ILateTicking
{
    public const int FirstScene = 0;

    public SceneObject? invUI;
    public SceneObject? pauseUI;
    public SceneObject? deathUI;
    public List<Text> amountBlocksText = [];
    public SceneObject? buttonsUI;
    public SceneObject? stickUI;
    public SceneObject? startPackPanel;
    public Joystick? _joystick;

    /// <summary>Shop-style panels; while one is shown the pointer stays free like under the other screens.</summary>
    public List<SceneObject> shopPanels = [];

    /// <summary>
    /// Dialogs over play that are not screens, such as How to play: the start-kit offer opens only once
    /// none of them is shown, and the mouse stays free while one is, so its button can always be clicked.
    /// </summary>
    public List<SceneObject> dialogs = [];

    private bool deathShown;
    private PlayState? play;

    /// <summary>The death screen's Load last save; usable only while a saved game exists.</summary>
    public Button? loadLastSave;

    /// <summary>The death screen's cause line; shown when the death screen opens.</summary>
    public DeathReason? deathReason;

    /// <summary>True once <see cref="Death"/> has handed over in this scene.</summary>
    public bool IsDeathShown => deathShown;

    public bool IsPaused => pauseUI is { ActiveSelf: true };

    public bool IsInventoryOpen => invUI is { ActiveSelf: true };

    /// <summary>The first shop-style panel that is shown, or null.</summary>
    public SceneObject? OpenShop
    {
        get
        {
            for (var i = 0; i < shopPanels.Count; i++)
            {
                if (shopPanels[i].ActiveSelf)
                {
                    return shopPanels[i];
                }
            }
            return null;
        }
    }

    /// <summary>The inventory's place in the play state.</summary>
    public CoverEntry? InventoryEntry { get; private set; }

    protected override void OnCreate()
    {
        SetCount(5);
        var play = Play;
        const Cover Screen = Cover.BlocksWorld | Cover.WantsCursor;
        // Within the layer, top first as they are drawn: the start-kit offer, a shop-style panel (built
        // after the pause screen), the death and pause screens over the inventory.
        play.Register(new CoverEntry(this, "Start kit", PlayState.ScreensLayer, Screen | Cover.StopsTime | Cover.ClosesOnEsc, () => startPackPanel is { ActiveSelf: true }, () =>
        {
            if (startPackPanel is not null)
            {
                CloseShop(startPackPanel);
            }
        }));
        play.Register(new CoverEntry(this, "Shop", PlayState.ScreensLayer, Screen | Cover.ClosesOnEsc, () => OpenShop is not null, () =>
        {
            if (OpenShop is { } shop)
            {
                CloseShop(shop);
            }
        }));
        play.Register(new CoverEntry(this, "Death", PlayState.ScreensLayer, Screen, () => deathUI is { ActiveSelf: true }));
        play.Register(new CoverEntry(this, "Pause", PlayState.ScreensLayer, Screen | Cover.StopsTime | Cover.ClosesOnEsc, () => IsPaused, ClosePause));
        InventoryEntry = new CoverEntry(this, "Inventory", PlayState.ScreensLayer, Screen | Cover.ClosesOnEsc, () => IsInventoryOpen, CloseInv);
        play.Register(InventoryEntry);
        // How to play and its like: the mouse stays free so their button can be clicked, but the world goes on.
        play.Register(new CoverEntry(this, "Dialogs", PlayState.ScreensLayer, Cover.WantsCursor, () => AnyShown(dialogs)));
    }

    /// <summary>
    /// Keeps the host from holding the mouse captured under a screen or a dialog, and asks it to capture
    /// the mouse the frame the last of them closes back into play, so looking and fire need no second click.
    /// </summary>
    public void LateTick()
    {
        var play = Play;
        var over = play.WantsCursor || play.IsCovered;
        if (wasOver && !over)
        {
            Engine.Screen.CaptureRequested = true;
        }
        wasOver = over;
        Engine.Screen.CursorWanted = play.WantsCursor;
    }

    private bool wasOver;

    private PlayState Play => play ??= PlayState.Of(Engine);

    /// <summary>Whether a dialog such as How to play is shown.</summary>
    public bool AnyDialogShown => AnyShown(dialogs);

    protected override void OnDestroyed()
    {
        Engine.Screen.CursorWanted = false;
        Play.Unregister(this);
    }

    /// <summary>
    /// The window of the open screen the player works in (pause, inventory, a shop-style panel, the
    /// start-kit offer): the screen itself when it is a window, else its largest window child; null when none is open.
    /// </summary>
    public SceneObject? OpenWindow()
    {
        var open = IsPaused ? pauseUI
            : IsInventoryOpen ? invUI
            : OpenShop is { } shop ? shop
            : startPackPanel is { ActiveSelf: true } ? startPackPanel
            : null;
        return open is null ? null : WindowOf(open);
    }

    private static SceneObject WindowOf(SceneObject screen)
    {
        if (screen.GetComponent<UiRect>() is { } own && own.AnchorMin == own.AnchorMax)
        {
            return screen;
        }
        SceneObject? best = null;
        var bestArea = 0f;
        for (var i = 0; i < screen.Transform.ChildCount; i++)
        {
            var child = screen.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<Image>() is not null && child.GetComponent<UiRect>() is { } r && r.AnchorMin == r.AnchorMax
                && r.SizeDelta.X * r.SizeDelta.Y > bestArea)
            {
                best = child;
                bestArea = r.SizeDelta.X * r.SizeDelta.Y;
            }
        }
        return best ?? screen;
    }

    public void OpenInv()
    {
        ResetKnob();
        for (var i = 0; i < amountBlocksText.Count; i++)
        {
            SetCount(i);
        }
        invUI?.SetActive(true);
    }

    public void CloseInv() => invUI?.SetActive(false);

    public void OnPause()
    {
        TakeControls();
        pauseUI?.SetActive(true);
        Play.UpdateClock();
    }

    public void ClosePause()
    {
        ShowControls();
        pauseUI?.SetActive(false);
        // A video the host never answers must not hold the game for good: leaving the pause lets it go.
        AdEmpty.Instance?.StopWaiting();
        Play.UpdateClock();
    }

    public void OnShop(SceneObject panel)
    {
        TakeControls();
        panel.SetActive(true);
    }

    public void CloseShop(SceneObject panel)
    {
        panel.SetActive(false);
        ShowControls();
        BlockItem.isActive = false;
        Play.UpdateClock();
        if (panel == startPackPanel)
        {
            // Declining the first-minute offer goes straight back to play: a mouse player looks at once.
            Engine.Screen.CaptureRequested = true;
        }
    }

    /// <summary>
    /// The death screen. Vitals call this at every check that finds the player dead; only the first
    /// call of a scene hands over, so later checks neither take the controls again nor re-show the screen.
    /// </summary>
    public void Death()
    {
        if (deathShown)
        {
            return;
        }
        deathShown = true;
        TakeControls();
        deathReason?.Show();
        if (loadLastSave is not null)
        {
            loadLastSave.Interactable = SaveLoad.HasSave(Engine.Store);
        }
        deathUI?.SetActive(true);
    }

    /// <summary>A fresh game scene; like quitting, it never starts under a clock a screen of this one stopped.</summary>
    public void Restart()
    {
        Play.RunClockForNextScene();
        Engine.Scenes.Load(SceneNames.Game);
    }

    /// <summary>Back to the last saved game, from the death screen; with none saved it does nothing.</summary>
    public void LoadLastSave()
    {
        if (!SaveLoad.HasSave(Engine.Store))
        {
            return;
        }
        SaveLoad.isLoad = true;
        Restart();
    }

    public void QuitGame()
    {
        AdEmpty.Instance?.ADShowNative(true);
        Play.RunClockForNextScene();
        Engine.Scenes.Load(FirstScene);
    }

    /// <summary>Shows the start-kit offer after seven seconds of game time; <see cref="StartKitOffer"/> decides whether and when a game offers it.</summary>
    public IEnumerator StartKit()
    {
        yield return new WaitSeconds(StartKitOffer.Delay);
        ShowStartKit();
    }

    /// <summary>Shows the start-kit offer, taking the controls; the world waits while it is up.</summary>
    public void ShowStartKit()
    {
        Engine.Input.SetButtonUp(InputActions.Fire1);
        ResetKnob();
        startPackPanel?.SetActive(true);
        buttonsUI?.SetActive(false);
        stickUI?.SetActive(false);
        Play.UpdateClock();
    }

    /// <summary>Refreshes inventory count text <paramref name="slot"/> from the inventory.</summary>
    public void SetCount(int slot)
    {
        if (slot >= 0 && slot < amountBlocksText.Count && Inventory.IsSlot(slot))
        {
            amountBlocksText[slot].Content = CountTexts.Of(Inventory.Count(slot));
        }
    }

    private void TakeControls()
    {
        ResetKnob();
        Engine.Input.SetButtonUp(InputActions.Fire1);
        buttonsUI?.SetActive(false);
        stickUI?.SetActive(false);
    }

    private void ShowControls()
    {
        buttonsUI?.SetActive(true);
        stickUI?.SetActive(true);
    }

    private void ResetKnob() => _joystick?.ResetKnob();

    private static bool AnyShown(List<SceneObject> dialogs)
    {
        for (var i = 0; i < dialogs.Count; i++)
        {
            if (dialogs[i].ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }
}
