using System.Collections;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

/// <summary>
/// One creature: roams the navigation grid, meets the player according to its <see cref="BotType"/>,
/// takes the player's hits on the shared health slider, heals when left alone, and on death pays
/// one skin and one meat, reports its mission action and asks the spawner for a replacement.
/// </summary>
public sealed class EnemyAI : Component, ITicking
{
    public const string WalkParameter = "isWalk";
    public const string AttackParameter = "Attack";
    public const string DeathParameter = "Death";

    public const string AttackStartLine = "attackStart";
    public const string AttackStopLine = "attackStop";

    public const float FullHealth = 6f;
    public const float SliderStep = -0.167f;
    public const float HitHold = 0.5f;
    public const float SliderHideDelay = 1f;
    public const float HealDelay = 3f;
    public const float CorpseSeconds = 2f;

    public const float FirstRerollDelay = 7f;
    public const float RerollMin = 10f;
    public const float RerollMax = 14f;

    /// <summary>Roam points lie up to this many whole units either way of the creature (−60 … 59).</summary>
    public const int RoamReach = 60;
    public const float RoamRayHeight = 100f;
    public const float RoamRayLength = 200f;
    public const float RoamSnap = 2f;
    public const float ChaseSnap = 10f;

    public const float ChaseRange = 15f;
    public const float AttackRange = 3f;
    public const float AttackCooldown = -1.5f;
    public const float WalkPauseAfterAttack = 2.5f;
    public const float PanicRange = 20f;
    public const float PanicRetarget = 4f;

    private static readonly WaitSeconds Corpse = new(CorpseSeconds);

    private bool isDeath;
    private AnimationState? animEnemy;
    private NavAgent? agent;
    public float timer;
    private float timePanic;
    private float timeAttack;
    public Vector3 enemyDest;
    public SceneObject? player;
    private Slider? healthUI;
    private float healthCube = FullHealth;
    private double lastHitTime;
    private readonly float hitTimeHold = HitHold;
    public BotType botType;
    private bool isAttack;
    public SliderControl? slCon;
    private EnemyGenerator? generator;

    private PlayerScript? playerScript;
    private BiteMarker? biteMarker;

    /// <summary>The snort of a charging boar, played from <see cref="voice"/> as a chase starts and every <see cref="GruntEvery"/> seconds of it.</summary>
    public AudioClip? chaseSound;
    public AudioSource? voice;
    public const float GruntEvery = 3f;
    private bool chasing;
    private float nextGrunt;

    // Made with the creature, so scheduling after a hit allocates nothing.
    private readonly Action heal;
    private readonly Action hideSlider;

    public EnemyAI()
    {
        heal = Heal;
        hideSlider = HideSlider;
    }

    public bool IsDead => isDeath;
    public float Health => healthCube;
    public bool WasHit => isAttack;
    public float AttackReadiness => timeAttack;
    public float PanicTimer => timePanic;

    // The clock on the player's camera, which says whether it is night.
    private DayNightCycle? clock;

    protected override void OnStart()
    {
        var objects = Engine.Objects;
        slCon = objects.FindWithTag(Tags.Slider)?.GetComponent<SliderControl>();
        healthUI = slCon?.cubeSlider;
        player = objects.FindWithTag(Tags.Player);
        playerScript = player is not null && player.Transform.ChildCount > 0 ? player.GetChild(0).GetComponent<PlayerScript>() : null;
        clock = playerScript?.GetComponent<DayNightCycle>();
        biteMarker = playerScript?.GetComponent<BiteMarker>();
        agent = GetComponent<NavAgent>();
        if (healthUI is null)
        {
            Engine.Log.Error("EnemyAI: no shared health slider (a SliderControl tagged \"Slider\")");
        }
        if (player is null)
        {
            Engine.Log.Error("EnemyAI: no object tagged \"Player\"");
        }
        if (agent is null)
        {
            Engine.Log.Error("EnemyAI: the creature has no navigation agent");
        }
        Initialize();
    }

    /// <summary>Takes the animation controller, sends the creature to its first roam point and draws its speed.</summary>
    public void Initialize()
    {
        animEnemy = GetComponent<AnimationState>();
        timer = FirstRerollDelay;
        if (Engine.Physics.Raycast(RandomPos(), -Vector3.UnitY, float.PositiveInfinity, out var hit))
        {
            enemyDest = hit.Point;
            agent?.SetDestination(enemyDest);
        }
        if (agent is not null)
        {
            var (min, max) = SpeedRange(botType);
            agent.Speed = Engine.Random.Range(min, max);
        }
    }

    /// <summary>Navigation speed of a kind, units per second, drawn once per creature.</summary>
    public static (float Min, float Max) SpeedRange(BotType type) => type switch
    {
        BotType.AGRESSIVE => (2.5f, 3.1f),
        BotType.PANIC => (1.75f, 2.25f),
        _ => (2.25f, 2.5f),
    };

    public void Tick()
    {
        WalkPauseStep();
        if (!isDeath)
        {
            BotBehaviour();
        }
    }

    public void BotBehaviour()
    {
        if (agent is null)
        {
            return;
        }
        switch (botType)
        {
            case BotType.NORMAL:
                NormalBehaviour();
                break;
            case BotType.AGRESSIVE:
                AgressiveBehaviour();
                break;
            case BotType.PANIC:
                PanicBehaviour();
                break;
        }
    }

    public void NormalBehaviour()
    {
        if (isAttack)
        {
            // Startled: off to a fresh spot at once.
            timer = Engine.Random.Range(RerollMin, RerollMax);
            if (Engine.Physics.Raycast(RandomPos(), -Vector3.UnitY, RoamRayLength, out var hit))
            {
                enemyDest = hit.Point;
                agent!.SetDestination(enemyDest);
                agent.IsStopped = false;
            }
        }
        isAttack = false;
        TimerStep(float.PositiveInfinity);
    }

    public void AgressiveBehaviour()
    {
        if (timer < 0f)
        {
            Reroll(RoamRayLength);
            return;
        }
        var a = agent!;
        var target = player?.Transform.Position;
        if (target is { } p && !IsCalmNight && Vector3.Distance(Transform.Position, p) <= ChaseRange)
        {
            Grunt(Vector3.Distance(Transform.Position, p));
            if (a.IsStopped)
            {
                animEnemy?.SetBool(WalkParameter, true);
                a.IsStopped = false;
            }
            a.SetDestination(p);
            timeAttack += Time.FrameDeltaTime;
            if (playerScript is { SparedFromBites: true })
            {
                // Under the host's ad the player cannot fight back: no bite, and a full cool-down once
                // the view is clear again, so the first bite never comes the frame it closes.
                timeAttack = MathF.Min(timeAttack, AttackCooldown);
            }
            // No bites on a dead player, nor while a screen has stopped the clock.
            else if (timeAttack >= 0f && Vector3.Distance(Transform.Position, p) <= AttackRange && Time.TimeScale > 0f && playerScript is not { IsDead: true })
            {
                // The player's damage entry point flashes the screen and plays the attack sound; the
                // marker shows where the bite came from, which the dark can hide.
                biteMarker?.Show(Transform.Position);
                playerScript?.Attack();
                animEnemy?.SetTrigger(AttackParameter);
                StartWalkPause();
                timeAttack = AttackCooldown;
            }
        }
        else if (SnapToGrid(enemyDest, ChaseSnap, out var snapped))
        {
            chasing = false;
            enemyDest = snapped;
            a.SetDestination(snapped);
        }
        timer -= Time.FrameDeltaTime;
    }

    /// <summary>In the Gentle game a boar leaves the player alone at night, when it cannot be seen coming.</summary>
    public bool IsCalmNight => clock is not null && Engine.Preferences.Difficulty == Difficulty.Gentle && DayNightCycle.IsNight(clock.time);

    /// <summary>
    /// A chasing boar makes itself heard, louder the nearer it is: at night it cannot be seen coming.
    /// Fixed intervals, not random ones, so the grunts draw nothing from the game's random source.
    /// </summary>
    private void Grunt(float distance)
    {
        if (!chasing)
        {
            chasing = true;
            nextGrunt = 0f;
        }
        nextGrunt -= Time.FrameDeltaTime;
        if (nextGrunt > 0f || chaseSound is null || voice is null || Time.TimeScale <= 0f)
        {
            return;
        }
        nextGrunt = GruntEvery;
        voice.PlayOneShot(chaseSound, Math.Clamp(1.1f - distance / ChaseRange, 0.25f, 1f));
    }

    public void PanicBehaviour()
    {
        if (timePanic > 0f)
        {
            timePanic -= Time.FrameDeltaTime;
        }
        else if (player is not null && Vector3.Distance(Transform.Position, player.Transform.Position) <= PanicRange)
        {
            RandomPanic();
            timePanic = PanicRetarget;
            agent!.IsStopped = false;
        }
        TimerStep(RoamRayLength);
    }

    /// <summary>A random point around the creature, high above it: whole offsets from −60 to 59 on x and z, +100 on y.</summary>
    public Vector3 RandomPos()
    {
        var random = Engine.Random;
        var x = random.Range(-RoamReach, RoamReach);
        var z = random.Range(-RoamReach, RoamReach);
        return Transform.Position + new Vector3(x, RoamRayHeight, z);
    }

    private void RandomPanic()
    {
        if (Engine.Physics.Raycast(RandomPos(), -Vector3.UnitY, RoamRayLength, out var hit) && SnapToGrid(hit.Point, RoamSnap, out var p))
        {
            enemyDest = p;
            agent!.SetDestination(p);
        }
    }

    /// <summary>Counts the roam timer down, or re-rolls once it has gone below zero.</summary>
    private void TimerStep(float rayLength)
    {
        if (timer >= 0f)
        {
            timer -= Time.FrameDeltaTime;
        }
        else
        {
            Reroll(rayLength);
        }
    }

    private void Reroll(float rayLength)
    {
        timer = Engine.Random.Range(RerollMin, RerollMax);
        if (Engine.Physics.Raycast(RandomPos(), -Vector3.UnitY, rayLength, out var hit) && SnapToGrid(hit.Point, RoamSnap, out var p))
        {
            enemyDest = p;
            agent!.SetDestination(p);
        }
        agent!.IsStopped = false;
        StopEnemy();
    }

    /// <summary>One re-roll in four the creature stands still; otherwise it walks.</summary>
    private void StopEnemy()
    {
        if (Engine.Random.Range(0, 4) == 1)
        {
            agent!.IsStopped = true;
            animEnemy?.SetBool(WalkParameter, false);
        }
        else
        {
            animEnemy?.SetBool(WalkParameter, true);
        }
    }

    private bool SnapToGrid(Vector3 point, float radius, out Vector3 result)
    {
        var grid = Engine.Navigation.Grid;
        // A point already on open ground is its own nearest: spare the search an aggressive creature makes every frame.
        if (grid is not null && grid.IsWalkable(point) && point.Y == grid.HeightAt(point.X, point.Z))
        {
            result = point;
            return true;
        }
        return Engine.Navigation.SamplePosition(point, radius, out result);
    }

    // The walk animation rests for a while after each bite while the creature keeps moving. Bites come
    // at least 1.5 s apart and a rest lasts 2.5 s, so at most two rests overlap; each ends on its own,
    // as a timed routine per bite would, but without allocating one.
    private readonly double[] walkPauseEnds = [double.NaN, double.NaN];

    private void StartWalkPause()
    {
        Engine.Log.Info(AttackStartLine);
        animEnemy?.SetBool(WalkParameter, false);
        var slot = double.IsNaN(walkPauseEnds[0]) ? 0 : double.IsNaN(walkPauseEnds[1]) ? 1 : EarlierEnd();
        if (!double.IsNaN(walkPauseEnds[slot]))
        {
            EndWalkPause(slot);
        }
        walkPauseEnds[slot] = Time.Time + WalkPauseAfterAttack;
    }

    private int EarlierEnd() => walkPauseEnds[0] <= walkPauseEnds[1] ? 0 : 1;

    private void WalkPauseStep()
    {
        for (var i = 0; i < walkPauseEnds.Length; i++)
        {
            if (Time.Time >= walkPauseEnds[i])
            {
                EndWalkPause(i);
            }
        }
    }

    private void EndWalkPause(int slot)
    {
        walkPauseEnds[slot] = double.NaN;
        animEnemy?.SetBool(WalkParameter, true);
        Engine.Log.Info(AttackStopLine);
    }

    /// <summary>The player's weapon hit this creature; <paramref name="damageHit"/> is the weapon's damage.</summary>
    public void RegisterHit(float damageHit)
    {
        if (isDeath)
        {
            return;
        }
        if (Time.Time > lastHitTime + hitTimeHold)
        {
            isAttack = true;
            ShowSlider();
            var damage = damageHit + 1f;
            healthCube -= damage;
            CancelCalls();
            if (healthUI is not null)
            {
                // From this creature's own points, so a slider last shown for another creature starts right.
                healthUI.Value = 1f + (FullHealth - healthCube) * SliderStep;
            }
            if (healthCube <= 0f)
            {
                StartRoutine(DeathBot());
                Heal();
            }
            CallLater(nameof(HideSlider), SliderHideDelay, hideSlider);
            CallLater(nameof(Heal), HealDelay, heal);
        }
        lastHitTime = Time.Time;
    }

    /// <summary>Back to full points; the slider, if this creature shows it, is reset and hidden.</summary>
    public void Heal()
    {
        healthCube = FullHealth;
        if (healthUI is not null && ShowsSlider)
        {
            healthUI.Owner.SetActive(false);
            healthUI.Value = 1f;
        }
    }

    public void HideSlider()
    {
        if (healthUI is not null && ShowsSlider)
        {
            healthUI.Owner.SetActive(false);
        }
    }

    // The slider is shared: a creature only hides or resets it while it is the one shown.
    private bool ShowsSlider => slCon is null || slCon.shownBy is null || slCon.shownBy == this;

    private void ShowSlider()
    {
        if (healthUI is null)
        {
            return;
        }
        healthUI.Owner.SetActive(true);
        if (slCon is not null)
        {
            slCon.shownBy = this;
        }
    }

    /// <summary>Pays the kill, asks for a replacement, plays the death and removes the body.</summary>
    public IEnumerator DeathBot()
    {
        Inventory.Add(Slots.Skin, 1);
        Inventory.Add(Slots.Meat, 1);
        MissionManager.Instance?.MissionAction(MissionActions.Hunt);
        generator = Engine.Objects.FindWithTag(Tags.MapGenerator)?.GetComponent<EnemyGenerator>();
        if (generator is not null)
        {
            generator.count--;
            generator.AddEnemy();
        }
        else
        {
            Engine.Log.Error("EnemyAI: no spawner tagged \"MapGenerator\" to replace a dead creature");
        }
        isDeath = true;
        // A body does not walk on.
        if (agent is not null)
        {
            agent.IsStopped = true;
        }
        animEnemy?.SetTrigger(DeathParameter);
        yield return Corpse;
        Engine.Destroy(Owner);
    }
}
