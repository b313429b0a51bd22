using System.Collections;
using Blockisle.Engine;

/// <summary>
/// The screens over the game: the inventory with its counts, the pause screen (which stops game time),
/// shop-style panels, the death screen and the start-kit offer (which also stops it); restarting and quitting.
/// It keeps every count on screen true to the inventory, whatever changed it. A screen that
/// takes over takes the controls: the stick's knob goes back, "Fire1" is let go, and the buttons and
/// stick are hidden, so nothing keeps moving or attacking under it.
/// </summary>
public sealed class CanvasManager : Component, ILateTicking
{
    public const int FirstScene = 0;
    public const float StartKitDelay = 7f;

    /// <summary>Game seconds between a dialog the offer waited for closing and the offer opening, so one click cannot land on both.</summary>
    public const float StartKitAfterDialog = 1f;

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

    /// <summary>Offer the start kit in this scene (new games with ads to show).</summary>
    public bool offerStartKit;

    /// <summary>
    /// Dialogs over play that are not screens, such as How to play: the start-kit offer opens only once
    /// none of them is shown, and the mouse stays free while one is, so its button can always be clicked.
    /// </summary>
    public List<SceneObject> dialogs = [];

    /// <summary>
    /// Whether the start kit has been offered since the title menu last started a game: once per new
    /// game, so playing again after a death does not ask again.
    /// </summary>
    public static bool startKitOffered;

    static CanvasManager() => SharedState.Join(static () => startKitOffered = false);

    private bool deathShown;

    /// <summary>The world controller, whose HUD count shows the chosen block's slot; found at start when not set.</summary>
    public LandscapeSystem? world;

    /// <summary>The vitals, whose HUD count shows the water slot; found at start when not set.</summary>
    public PlayerScript? player;

    /// <summary>The death screen's line that says what killed the player, and its texts by cause.</summary>
    public Text? deathReason;
    public LocalText? diedOfThirst;
    public LocalText? killedByCreature;

    // The counts last put on screen; -1 until the first frame shows them all.
    private readonly int[] shownCounts = NewShownCounts();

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

    /// <summary>Whether a screen that stops game time is up: the pause screen or the start-kit offer.</summary>
    public bool StopsTime => IsPaused || startPackPanel is { ActiveSelf: true };

    /// <summary>
    /// Sets game time going again, unless a screen that stops it is still up or the ad front still covers
    /// the game (a reward dialog or a video). Everything that used to set the scale back to 1 comes here,
    /// so a save, or a late answer to a video, cannot start the clock under the pause screen.
    /// </summary>
    public static void ResumeTime(GameEngine engine)
    {
        if (engine.Objects.FindComponent<CanvasManager>() is { StopsTime: true } || AdEmpty.Instance is { CoversGame: true })
        {
            return;
        }
        engine.Time.TimeScale = 1f;
    }

    /// <summary>Whether any screen lies over the game.</summary>
    public bool AnyScreenOpen =>
        IsPaused || IsInventoryOpen || deathUI is { ActiveSelf: true } || startPackPanel is { ActiveSelf: true } || OpenShop is not null;

    protected override void OnCreate() => SetCount(5);

    protected override void OnStart()
    {
        world ??= Engine.Objects.FindComponent<LandscapeSystem>();
        player ??= Engine.Objects.FindComponent<PlayerScript>();
        if (offerStartKit && startPackPanel is not null && !startKitOffered)
        {
            StartRoutine(StartKit());
        }
    }

    /// <summary>Keeps the host from holding the mouse captured under a screen or a dialog, and the counts on screen true.</summary>
    public void LateTick()
    {
        Engine.Screen.CursorWanted = AnyScreenOpen || AnyShown(dialogs);
        RefreshChangedCounts();
    }

    /// <summary>
    /// Crafting, loot, packs, rewards, loading, drinking, eating and kills all change the inventory
    /// directly; looking for changes once a frame is the one path that none of them can miss.
    /// </summary>
    private void RefreshChangedCounts()
    {
        var counts = LandscapeSystem.amountBlocks;
        var changed = false;
        for (var i = 0; i < shownCounts.Length && i < counts.Count; i++)
        {
            if (shownCounts[i] != counts[i])
            {
                shownCounts[i] = counts[i];
                SetCount(i);
                changed = true;
            }
        }
        if (changed)
        {
            world?.RefreshCountText();
            player?.ShowWater();
        }
    }

    private static int[] NewShownCounts()
    {
        var shown = new int[Slots.Count];
        Array.Fill(shown, -1);
        return shown;
    }

    protected override void OnDestroyed() => Engine.Screen.CursorWanted = false;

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
        Time.TimeScale = 0f;
    }

    public void ClosePause()
    {
        ShowControls();
        pauseUI?.SetActive(false);
        // A video the host never answers must not hold the game for good: leaving the pause lets it go.
        AdEmpty.Instance?.StopWaiting();
        ResumeTime(Engine);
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
        ResumeTime(Engine);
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
        ShowDeathReason();
        deathUI?.SetActive(true);
    }

    private void ShowDeathReason()
    {
        if (deathReason is null)
        {
            return;
        }
        var reason = player?.Cause switch
        {
            DeathCause.Thirst => diedOfThirst,
            DeathCause.Creature => killedByCreature,
            _ => null,
        };
        deathReason.Owner.SetActive(reason is not null);
        if (reason is not null)
        {
            Pelio.LocalTranslate.Attach(deathReason, reason);
        }
    }

    /// <summary>A fresh game scene; like quitting, it never starts under a clock a screen of this one stopped.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        Engine.Scenes.Load(SceneNames.Game);
    }

    public void QuitGame()
    {
        AdEmpty.Instance?.ADShowNative(true);
        Time.TimeScale = 1f;
        Engine.Scenes.Load(FirstScene);
    }

    /// <summary>
    /// Shows the start-kit offer after seven seconds of game time, and not before the dialogs it waits
    /// for have closed; the world waits while it is up.
    /// </summary>
    public IEnumerator StartKit()
    {
        yield return new WaitSeconds(StartKitDelay);
        if (AnyShown(dialogs))
        {
            while (AnyShown(dialogs))
            {
                yield return null;
            }
            yield return new WaitSeconds(StartKitAfterDialog);
        }
        startKitOffered = true;
        Engine.Input.SetButtonUp(InputActions.Fire1);
        ResetKnob();
        startPackPanel?.SetActive(true);
        buttonsUI?.SetActive(false);
        stickUI?.SetActive(false);
        if (startPackPanel is not null)
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Refreshes inventory count text <paramref name="slot"/> from the inventory.</summary>
    public void SetCount(int slot)
    {
        if (slot >= 0 && slot < amountBlocksText.Count && slot < LandscapeSystem.amountBlocks.Count)
        {
            amountBlocksText[slot].Content = LandscapeSystem.CountText(LandscapeSystem.amountBlocks[slot]);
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
