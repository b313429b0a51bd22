using System.Collections;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

/// <summary>
/// Keeps the player alive: health and thirst on their HUD bars, thirst that drains and then costs
/// health, creature attacks with a red flash, drinking, eating, sleeping and the reward refills,
/// filling water at a source, and the context controls for what is under the cross-hair (water,
/// loot boxes, huts). Sits on the player's camera object, the first child of the "Player" object.
/// </summary>
public sealed class PlayerScript : Component, ITicking
{
    public const float ThirstCycle = 5f;
    public const float ThirstDrainPerSecond = 0.01f;
    public const float DehydrationThreshold = 0.01f;
    public const float DehydrationDamage = 0.05f;
    public const float DeathThreshold = 0.01f;
    public const float AttackDamage = 0.125f;
    public const float RecoveryStep = 0.005f;

    /// <summary>
    /// The Gentle game's thirst: it drains at this share of the Normal rate, so a full bar lasts
    /// about four minutes before it costs health (half the rate would give 3 min 18 s).
    /// </summary>
    public const float GentleDrainFactor = 0.4f;

    /// <summary>The Gentle game's drink: twice the Normal gain, and a full bar from above 0.6.</summary>
    public const float GentleDrink = 0.4f;

    /// <summary>The Gentle game's slow healing, per second, while thirst is above <see cref="GentleHealAbove"/>: empty to full in about eight minutes.</summary>
    public const float GentleHealPerSecond = 0.002f;
    public const float GentleHealAbove = 0.5f;
    public const float CollectSeconds = 3f;
    public const float ProbeReach = 4f;

    /// <summary>
    /// The hut hint reaches further than the hand: it only says what opens the door, and a player
    /// sizing up a hut from a few steps away should learn that before walking up to the wall.
    /// </summary>
    public const float HutProbeReach = 8f;
    public const int SlowProbeEvery = 10;

    public Stat health = new() { curValue = 1f };
    public Stat thirst = new() { curValue = 1f };
    private bool isTake;
    public float timeHealth;
    public Image? redscreenP;
    private readonly List<AudioClip> attackSound = [];
    private AudioSource? m_AudioSource;
    public CanvasManager? _canvas;
    private float timerThirst;
    public Camera? mainCamera;
    public SceneObject? takeButton;
    public SceneObject? takeBox;
    public Slider? sliderThirst;
    public Text? numWater;
    public SceneObject? findKeyPanel;

    private bool canvasMissingSaid;

    /// <summary>The clips one of which <see cref="PlayAttackAudio"/> plays.</summary>
    public List<AudioClip> AttackSounds => attackSound;

    /// <summary>True while a water collection is running.</summary>
    public bool IsCollecting => !isTake;

    public bool IsDead => health.CurValue <= DeathThreshold;

    /// <summary>
    /// Whether the player cannot see the world just now: a game screen (a panel, the inventory, the
    /// pause or death screen), a reward dialog, or a full-screen ad of the host lies over it. The
    /// context controls hide under it.
    /// </summary>
    public bool IsCovered => PlayState.Of(Engine).IsCovered;

    /// <summary>
    /// Whether creatures hold their bites: while the clock stands, or while the host's own full-screen
    /// ad hides the game and takes the player's input. A screen of the game that leaves the clock
    /// running (the inventory, a panel) is no shield: the world goes on under it, bites too.
    /// </summary>
    public bool SparedFromBites => Time.TimeScale == 0f || Engine.Host.CoversGame;

    /// <summary>What took the last of the player's health; the death screen says it.</summary>
    public DeathCause Cause { get; private set; }

    protected override void OnCreate()
    {
        isTake = true;
        mainCamera = GetComponent<Camera>();
        timerThirst = ThirstCycle;
        thirst.Initialize();
        health.Initialize();
        m_AudioSource = GetComponent<AudioSource>();
    }

    public void Tick()
    {
        RedScreenStep();
        // Under a screen or an ad the context controls would show through and offer what cannot be done.
        var covered = IsCovered;
        if (covered)
        {
            HideContextControls();
        }
        else
        {
            QuestControl();
            InteractThirst();
        }
        ThirstControl();
        if (!covered)
        {
            InteractBox();
        }
    }

    private void HideContextControls()
    {
        takeButton?.SetActive(false);
        takeBox?.SetActive(false);
        findKeyPanel?.SetActive(false);
    }

    /// <summary>One creature attack hit the player: the entry point for creatures.</summary>
    public void Attack()
    {
        health.CurValue -= AttackDamage;
        StartRedScreen();
        if (health.CurValue <= DeathThreshold)
        {
            HandOverDeath(DeathCause.Creature);
        }
        if (health.CurValue < 0.995f)
        {
            if (timeHealth <= 1f)
            {
                timeHealth += Time.DeltaTime;
            }
            else
            {
                health.CurValue += RecoveryStep;
                timeHealth = 0f;
            }
        }
        PlayAttackAudio();
    }

    /// <summary>Drinks one water from the inventory; with none it does nothing at all.</summary>
    public void AddThirst()
    {
        if (!Inventory.Has(Slots.Water, 1))
        {
            return;
        }
        var gentle = IsGentle;
        var gain = gentle ? GentleDrink : 0.2f;
        thirst.CurValue = thirst.CurValue > (gentle ? 1f - GentleDrink : 0.8f) ? 1f : thirst.CurValue + gain;
        Inventory.Take(Slots.Water);
    }

    public void AddHPMeat() => health.CurValue = health.CurValue > 0.7f ? 1f : health.CurValue + 0.3f;

    public void AddHPSleep() => health.CurValue = health.CurValue > 0.5f ? 1f : health.CurValue + 0.5f;

    public void AddHealthReward() => health.CurValue = 1f;

    public void AddThirstReward() => thirst.CurValue = 1f;

    /// <summary>Starts filling one water; bound to the take-water control. One collection at a time.</summary>
    public void AddWater()
    {
        // The control hides itself, but a second call while one runs would pay twice.
        if (!isTake)
        {
            return;
        }
        takeButton?.SetActive(false);
        isTake = false;
        StartRoutine(Interact());
    }

    public void PlayAttackAudio()
    {
        if (m_AudioSource is null || attackSound.Count == 0)
        {
            return;
        }
        m_AudioSource.Clip = attackSound[Engine.Random.Range(0, attackSound.Count)];
        m_AudioSource.Play();
    }

    /// <summary>Whether the player chose the Gentle game; Normal keeps every number as it always was.</summary>
    public bool IsGentle => Engine.Preferences.Difficulty == Difficulty.Gentle;

    private void ThirstControl()
    {
        var gentle = IsGentle;
        if (gentle && thirst.CurValue > GentleHealAbove && health.CurValue < 1f && !IsDead)
        {
            health.CurValue = MathF.Min(1f, health.CurValue + GentleHealPerSecond * Time.DeltaTime);
        }
        if (timerThirst > 0f)
        {
            if (thirst.CurValue > 0f)
            {
                thirst.CurValue += -(Time.DeltaTime / 100f) * (gentle ? GentleDrainFactor : 1f);
            }
            timerThirst -= Time.DeltaTime;
            return;
        }
        timerThirst = ThirstCycle;
        if (thirst.CurValue <= DehydrationThreshold)
        {
            health.CurValue -= DehydrationDamage;
            if (health.CurValue <= DeathThreshold)
            {
                HandOverDeath(DeathCause.Thirst);
            }
        }
    }

    private void HandOverDeath(DeathCause cause)
    {
        if (!IsDeathHandedOver)
        {
            Cause = cause;
        }
        if (_canvas is not null)
        {
            _canvas.Death();
        }
        else if (!canvasMissingSaid)
        {
            canvasMissingSaid = true;
            Engine.Log.Warning("Player: no game screens, so death shows nothing");
        }
    }

    private bool IsDeathHandedOver => _canvas is { IsDeathShown: true };

    // The red flash after a bite: a short wait, then the overlay climbs to 0.4 and falls back in steps
    // of 0.1, at most one step per frame. Driven from Tick rather than a timed routine, so a bite
    // allocates nothing; a bite during a flash starts it again.
    private const float RedDelay = 0.35f;
    private const float RedStepSeconds = 0.01f;
    private static readonly float[] RedSteps = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.4f, 0.3f, 0.2f, 0.1f, 0f];
    private int redStep = -1;
    private double redDue;

    private void StartRedScreen()
    {
        redStep = 0;
        redDue = Time.Time + RedDelay;
    }

    private void RedScreenStep()
    {
        if (redStep < 0 || Time.Time < redDue)
        {
            return;
        }
        if (redStep < RedSteps.Length)
        {
            SetRed(RedSteps[redStep++]);
            redDue = Time.Time + RedStepSeconds;
            return;
        }
        SetRed(0f);
        redStep = -1;
    }

    private void SetRed(float alpha)
    {
        if (redscreenP is not null)
        {
            redscreenP.Color = new UiColor(1f, 0f, 0f, alpha);
        }
    }

    private IEnumerator Interact()
    {
        sliderThirst?.Owner.SetActive(true);
        var progress = 0f;
        if (sliderThirst is not null)
        {
            sliderThirst.Value = 0f;
        }
        yield return null;
        while (true)
        {
            progress += Time.DeltaTime / CollectSeconds;
            if (progress > 1f)
            {
                break;
            }
            if (sliderThirst is not null)
            {
                sliderThirst.Value = progress;
            }
            yield return null;
        }
        if (sliderThirst is not null)
        {
            sliderThirst.Owner.SetActive(false);
            sliderThirst.Value = 0f;
        }
        Inventory.Add(Slots.Water, 1);
        isTake = true;
    }

    /// <summary>Shows the water slot's count by the thirst bar and in the inventory.</summary>
    public void ShowWater()
    {
        var count = Inventory.Count(Slots.Water);
        if (numWater is not null)
        {
            numWater.Content = CountTexts.Of(count);
        }
    }

    private void QuestControl()
    {
        if (Time.FrameCount % SlowProbeEvery == 0)
        {
            Probe(findKeyPanel, Tags.Hut, HutProbeReach);
        }
    }

    private void InteractThirst()
    {
        if (isTake)
        {
            Probe(takeButton, Tags.Water);
            // Wading in a pond the player looks across the water, past the probe's reach: the water
            // under the eyes counts as well.
            if (takeButton is not null && !takeButton.ActiveSelf && mainCamera is not null
                && Engine.Physics.Raycast(mainCamera.Transform.Position, -Vector3.UnitY, ProbeReach, out var below) && below.Collider.Owner.CompareTag(Tags.Water))
            {
                takeButton.SetActive(true);
            }
        }
    }

    private void InteractBox()
    {
        if (Time.FrameCount % SlowProbeEvery != 0 || takeBox is null)
        {
            return;
        }
        Probe(takeBox, Tags.Box);
        // An emptied box has nothing left to open.
        if (takeBox.ActiveSelf && LookAt(out var hit) && hit.Collider.Owner.GetComponent<BoxScript>() is { IsEmpty: true })
        {
            takeBox.SetActive(false);
        }
    }

    /// <summary>No hit hides <paramref name="control"/>; a hit tagged <paramref name="tag"/> shows it; any other hit leaves it.</summary>
    private void Probe(SceneObject? control, string tag, float reach = ProbeReach)
    {
        if (control is null)
        {
            return;
        }
        if (!LookAt(out var hit, reach))
        {
            control.SetActive(false);
        }
        else if (hit.Collider.Owner.CompareTag(tag))
        {
            control.SetActive(true);
        }
    }

    /// <summary>The looking-at probe: a ray through the screen centre (integer halves), 4 units long.</summary>
    public bool LookAt(out RaycastHit hit) => LookAt(out hit, ProbeReach);

    private bool LookAt(out RaycastHit hit, float reach)
    {
        if (mainCamera is null)
        {
            hit = default;
            return false;
        }
        var centre = new Vector2(Engine.Screen.Width / 2, Engine.Screen.Height / 2);
        return Engine.Physics.Raycast(mainCamera.ScreenPointToRay(centre), reach, out hit);
    }
}

/// <summary>What ended a life: the death screen's line.</summary>
public enum DeathCause
{
    Unknown = 0,
    Thirst = 1,
    Creature = 2,
}
