using System.Collections;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Persistence;
using Blockisle.Game.Shared;

/// <summary>
/// The game clock: seconds of a 24-hour day advancing at <see cref="speed"/> clock seconds per second
/// of game time. Shows the time on the HUD, turns and dims the sun, switches music and fog at the
/// evening and morning thresholds, and lets the player sleep in a bed at night (health back, clock to
/// noon). Sits on the player's camera object with <see cref="PlayerScript"/>.
/// </summary>
public sealed class DayNightCycle : Component, ITicking
{
    public const float DayLength = 86400f;
    public const float Noon = 43200f;
    public const float SunRise = 27000f;
    public const float EveningStart = 72000f;
    public const float EveningEnd = 72100f;
    public const float MorningStart = 25000f;
    public const float MorningEnd = 25100f;
    public const float BedProbeEvery = 0.2f;
    public const float MusicLock = 10f;
    public const float BedReach = 4f;
    public const int NightTrack = 0;
    public const int DayTrack = 1;
    public const string ChangeLine = "Change";

    public float time;
    public TimeSpan currentTime;
    public Transform? sunTransform;
    public Light? sun;
    public Text? timeText;
    public SceneObject? sleepButton;
    public SceneObject? noSleepPanel;
    public Text? sleepMessage;
    public float intensity;
    private Camera? mainCamera;
    public int speed = 1;
    private float timer;
    private bool musicChange;
    private LandscapeSystem? _landsSystem;

    /// <summary>The sleep progress texts ("Sleep..." before the number, "Sleep...100%!" at the end), set by content.</summary>
    public LocalText? sleepText;
    public LocalText? sleepDoneText;

    private int shownMinute = -1;
    private bool sleeping;
    private bool worldMissingSaid;

    /// <summary>Night, when sleeping is allowed: from the evening threshold to the morning one, both included.</summary>
    public static bool IsNight(float clock) => clock >= EveningStart || clock <= MorningStart;

    /// <summary>Sun brightness: 0 at midnight, rising linearly to 1 at noon and back.</summary>
    public static float SunIntensity(float clock) => 1f - MathF.Abs(clock - Noon) / Noon;

    public bool IsMusicSwitchAllowed => musicChange;

    protected override void OnCreate()
    {
        musicChange = true;
        mainCamera = GetComponent<Camera>();
        _landsSystem = Engine.Objects.FindWithTag(Tags.LandscapeSystem)?.GetComponent<LandscapeSystem>();
    }

    public void Tick()
    {
        ChangeMusic();
        ChangeTime();
        InteractBed();
    }

    /// <summary>True from a sleep's start until the clock has moved to noon.</summary>
    public bool IsSleeping => sleeping;

    /// <summary>Bound to the sleep control, which only night shows. A press during a sleep does nothing: one night, one rest.</summary>
    public void Sleep()
    {
        if (sleeping)
        {
            return;
        }
        sleeping = true;
        StartRoutine(FadeText());
        GetComponent<PlayerScript>()?.AddHPSleep();
    }

    private void ChangeTime()
    {
        time += Time.DeltaTime * speed;
        if (time > DayLength)
        {
            time = 0f;
        }
        currentTime = TimeSpan.FromSeconds(time);
        ShowClock();
        if (sunTransform is not null)
        {
            sunTransform.Rotation = MathUtil.FromEulerDegrees((time - SunRise) / DayLength * 360f, 0f, 0f);
        }
        intensity = SunIntensity(time);
        if (sun is not null)
        {
            sun.Intensity = intensity;
        }
    }

    // The text is hh:mm, so it changes once a clock minute: only then is a new string made.
    private void ShowClock()
    {
        if (timeText is null)
        {
            return;
        }
        var minute = (int)(currentTime.Ticks / TimeSpan.TicksPerMinute);
        if (minute == shownMinute)
        {
            return;
        }
        shownMinute = minute;
        timeText.Content = ClockTexts[minute % ClockTexts.Length];
    }

    private void ChangeMusic()
    {
        int track;
        bool fog;
        if (time >= EveningStart && time <= EveningEnd)
        {
            track = NightTrack;
            fog = false;
        }
        else if (time >= MorningStart && time <= MorningEnd)
        {
            track = DayTrack;
            fog = true;
        }
        else
        {
            return;
        }
        if (!musicChange)
        {
            return;
        }
        Engine.Log.Info(ChangeLine);
        Engine.Render.Fog = fog;
        StartTrack(track);
        musicChange = false;
        StartRoutine(MusicChange());
    }

    private IEnumerator MusicChange()
    {
        yield return new WaitSeconds(MusicLock);
        musicChange = true;
    }

    private void StartTrack(int track)
    {
        if (_landsSystem is not null)
        {
            _landsSystem.StartRoutine(_landsSystem.ChangeMusic(track));
        }
        else if (!worldMissingSaid)
        {
            worldMissingSaid = true;
            Engine.Log.Warning("Clock: no world controller, so the music stays");
        }
    }

    private PlayerScript? vitals;

    private void InteractBed()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            return;
        }
        vitals ??= GetComponent<PlayerScript>();
        if (vitals is { IsCovered: true })
        {
            // Nothing under the cross-hair is on offer while a screen or an ad covers the game.
            noSleepPanel?.SetActive(false);
            sleepButton?.SetActive(false);
        }
        else if (mainCamera is not null)
        {
            var centre = new Vector2(Engine.Screen.Width / 2, Engine.Screen.Height / 2);
            if (!Engine.Physics.Raycast(mainCamera.ScreenPointToRay(centre), BedReach, out var hit))
            {
                noSleepPanel?.SetActive(false);
                sleepButton?.SetActive(false);
            }
            else if (hit.Collider.Owner.CompareTag(Tags.Bed))
            {
                var night = IsNight(time);
                sleepButton?.SetActive(night);
                noSleepPanel?.SetActive(!night);
            }
        }
        timer = BedProbeEvery;
    }

    private IEnumerator FadeText()
    {
        var panel = sleepMessage?.Owner.Parent;
        panel?.SetActive(true);
        for (var step = 0; step < 20; step++)
        {
            if (sleepMessage is not null)
            {
                sleepMessage.Content = Pick(sleepText, SleepPrefix) + (Engine.Random.Range(0, 5) + 5 * step).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            }
            yield return new WaitSeconds(Engine.Random.Range(0f, 0.1f));
        }
        if (sleepMessage is not null)
        {
            sleepMessage.Content = Pick(sleepDoneText, SleepDone);
        }
        yield return new WaitSeconds(1f);
        panel?.SetActive(false);
        time = Noon;
        sleeping = false;
        StartTrack(DayTrack);
        // A night slept is a good place to come back to.
        if (Engine.Objects.FindComponent<AutoSave>() is { IsOn: true } autoSave)
        {
            autoSave.Save();
        }
    }

    public const string SleepPrefix = "Sleep...";
    public const string SleepDone = "Sleep...100%!";

    private static string Pick(LocalText? text, string fallback) => text is null ? fallback : Pelio.Localization.Pick(text);

    private static readonly string[] ClockTexts = BuildClockTexts();

    private static string[] BuildClockTexts()
    {
        var table = new string[24 * 60];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = new TimeSpan(0, i / 60, i % 60, 0).ToString(@"hh\:mm", System.Globalization.CultureInfo.InvariantCulture);
        }
        return table;
    }
}
