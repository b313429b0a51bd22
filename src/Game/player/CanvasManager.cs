using System.Collections;
using Blockisle.Engine;

/// <summary>
/// The screens over the game: the inventory with its counts, the pause screen (which stops game time),
/// shop-style panels, the death screen and the start-kit offer; restarting and quitting. A screen that
/// takes over takes the controls: the stick's knob goes back, "Fire1" is let go, and the buttons and
/// stick are hidden, so nothing keeps moving or attacking under it.
/// </summary>
public sealed class CanvasManager : Component, ILateTicking
{
    public const string GameSceneName = "Game";
    public const int FirstScene = 0;
    public const float StartKitDelay = 7f;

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

    private bool deathShown;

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

    /// <summary>Whether any screen lies over the game.</summary>
    public bool AnyScreenOpen =>
        IsPaused || IsInventoryOpen || deathUI is { ActiveSelf: true } || startPackPanel is { ActiveSelf: true } || OpenShop is not null;

    protected override void OnCreate() => SetCount(5);

    protected override void OnStart()
    {
        if (offerStartKit && startPackPanel is not null)
        {
            StartRoutine(StartKit());
        }
    }

    /// <summary>Keeps the host from holding the mouse captured under a screen.</summary>
    public void LateTick() => Engine.Screen.CursorWanted = AnyScreenOpen;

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
        Time.TimeScale = 1f;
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
        deathUI?.SetActive(true);
    }

    public void Restart() => Engine.Scenes.Load(GameSceneName);

    public void QuitGame()
    {
        AdEmpty.Instance?.ADShowNative(true);
        Time.TimeScale = 1f;
        Engine.Scenes.Load(FirstScene);
    }

    /// <summary>Shows the start-kit offer after seven seconds of game time.</summary>
    public IEnumerator StartKit()
    {
        yield return new WaitSeconds(StartKitDelay);
        Engine.Input.SetButtonUp(VirtualInput.Fire1);
        ResetKnob();
        startPackPanel?.SetActive(true);
        buttonsUI?.SetActive(false);
        stickUI?.SetActive(false);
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
        Engine.Input.SetButtonUp(VirtualInput.Fire1);
        buttonsUI?.SetActive(false);
        stickUI?.SetActive(false);
    }

    private void ShowControls()
    {
        buttonsUI?.SetActive(true);
        stickUI?.SetActive(true);
    }

    private void ResetKnob() => _joystick?.ResetKnob();
}
