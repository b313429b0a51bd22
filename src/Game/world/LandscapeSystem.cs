using System.Collections;
using System.Globalization;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Persistence;
using Blockisle.Game.Player;
using Blockisle.Game.World;

/// <summary>
/// The world controller: turns fire into attacks under the cross-hair, places the selected block on
/// the grid cell the player looks at, holds the block and weapon choice, plays the music, and owns the
/// shared inventory and placed-block record.
/// </summary>
public sealed class LandscapeSystem : Component, ITicking
{
    /// <summary>
    /// The most placed blocks the island takes: twice the hundred thousand the game is measured
    /// with, where memory and the save's time are still well within bounds.
    /// </summary>
    public const int RecordCapacity = 200_000;
    public const float AttackReach = 3f;
    public const float PlacementReach = 5f;

    /// <summary>
    /// How far outside its box a blow still finds a creature in reach: animals step about as they
    /// graze and bolt when struck, and a cross-hair a hand's width off one should not swing at the grass.
    /// </summary>
    public const float CreatureAimSlack = 0.35f;
    public const float cubeSize = 0.75f;
    public const float NormalOffset = 0.5f;
    public const float OccupiedTolerance = 0.4f;
    public const int PlacementsBeforeBuildMission = 7;

    /// <summary>The volume the music fades back in to.</summary>
    public const float MusicVolume = 0.6f;

    public List<Template> blockPrefab = [];
    public List<Vector3> posBlocks2 = [];
    public List<int> idBlocks2 = [];
    public SceneObject? lockBed;

    /// <summary>Shown (and shown again) when a placement is refused because the record is full.</summary>
    public SceneObject? limitNotice;

    /// <summary>The hint a blow at a block or creature beyond reach shows: "walk closer".</summary>
    public SceneObject? tooFarNotice;
    public int numBlock;
    private float damageWeapon;
    public Image? curBlockIm;
    public Image? curWeaponIm;
    public List<string> blockSprite = [];
    public List<string> weaponSprite = [];
    public static List<int> amountBlocks = null!;
    public AnimationState? animHands;
    public List<SceneObject> weaponPrefab = [];
    private double timeToFire;
    public float fireRate;
    private int dnum;
    public Text? numText;
    public static PlacedBlockRecord placedBlocks = null!;
    private AudioSource? _audio;
    public List<AudioClip> music = [];
    private int blocksMissionBuild;

    // The shared lists are set by ResetShared, at once and on every new program run. The inventory's
    // front joins first, so a new run always zeroes its version and then renews it, in that order.
    static LandscapeSystem()
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Inventory).TypeHandle);
        SharedState.Join(ResetShared);
    }

    /// <summary>A fresh inventory (2 water) and an empty placed-block record.</summary>
    internal static void ResetShared()
    {
        amountBlocks = NewInventory();
        Inventory.Renewed();
        placedBlocks = new PlacedBlockRecord(RecordCapacity);
    }

    /// <summary>Positions of the placed blocks that stand, entry by entry.</summary>
    public static IReadOnlyList<Vector3> posBlocks => placedBlocks.Positions;

    /// <summary>Block numbers of the placed blocks that stand, entry by entry.</summary>
    public static IReadOnlyList<int> saveNumBlock => placedBlocks.Numbers;

    /// <summary>The number of placed blocks that stand.</summary>
    public static int saveCur => placedBlocks.Count;

    public int CurrentWeapon => dnum;
    public float CurrentDamage => damageWeapon;
    public int BlocksPlacedThisScene => blocksMissionBuild;

    protected override void OnCreate()
    {
        ResetShared();
        damageWeapon = 0f;
        dnum = WeaponNumbers.Starting;
        timeToFire = 0f;
    }

    protected override void OnStart()
    {
        blocksMissionBuild = 0;
        _audio = GetComponent<AudioSource>();
    }

    public void Tick()
    {
        var input = Engine.Input;
        if (fireRate == 0f)
        {
            if (input.GetButtonDown(InputActions.Fire1))
            {
                Attack();
            }
        }
        else if (input.GetButton(InputActions.Fire1) && Time.Time > timeToFire)
        {
            timeToFire = Time.Time + 1f / fireRate;
            Attack();
        }
    }

    /// <summary>One attack on whatever lies under the cross-hair, within reach.</summary>
    public void Attack()
    {
        Engine.Log.Info("Hit");
        animHands?.SetTrigger(WeaponNumbers.IsSpear(dnum) ? "isSpearAttack" : "isAttack");
        var cast = CastUnderCrosshair(AttackReach, out var hit);
        if ((!cast || !hit.Collider.Owner.CompareTag(Tags.Block)) && CreatureNearCrosshair(cast ? hit.Distance : AttackReach, out var near))
        {
            near.RegisterHit(damageWeapon);
            return;
        }
        if (!cast)
        {
            // Aimed at a block or an animal that a placement could reach but a blow cannot: holding
            // fire would look broken, so the hint says to walk closer.
            if (tooFarNotice is not null && CastUnderCrosshair(PlacementReach, out var far)
                && (far.Collider.Owner.CompareTag(Tags.Block) || far.Collider.Owner.CompareTag(Tags.Enemy)))
            {
                tooFarNotice.SetActive(false);
                tooFarNotice.SetActive(true);
            }
            return;
        }
        var target = hit.Collider.Owner;
        if (target.CompareTag(Tags.Block))
        {
            target.GetComponent<BlockManager>()?.RegisterHit(damageWeapon);
        }
        else if (target.CompareTag(Tags.Enemy))
        {
            target.GetComponent<EnemyAI>()?.RegisterHit(damageWeapon);
        }
    }

    /// <summary>Places the selected block in the grid cell next to the surface the player looks at.</summary>
    public void CreateBlock()
    {
        if (!HasPlaceable())
        {
            return;
        }
        if (!CastUnderCrosshair(PlacementReach, out var hit) || !PlacementTarget(hit, out var target))
        {
            return;
        }
        var isBed = numBlock == BlockNumbers.Bed;
        // The record is what the saved game keeps: a placement it cannot record is refused whole.
        if (placedBlocks.IsFull)
        {
            Engine.Log.Warning("Placement refused: the placed-block record is full");
            // Hidden first, so a second refusal starts the notice's time again.
            limitNotice?.SetActive(false);
            limitNotice?.SetActive(true);
            return;
        }
        if (!placedBlocks.TryAdd(target, numBlock))
        {
            Engine.Log.Warning($"Placement refused: a placed block already stands at {target}");
            return;
        }
        var placed = Engine.Spawn(blockPrefab[numBlock], target, Quaternion.Identity);
        var manager = placed.GetComponent<BlockManager>();
        if (manager is not null)
        {
            manager.placed = true;
        }
        if (!isBed)
        {
            Inventory.Take(numBlock);
            if (manager is not null)
            {
                manager.blockID = numBlock;
            }
        }
        blocksMissionBuild++;
        if (blocksMissionBuild >= PlacementsBeforeBuildMission)
        {
            MissionManager.Instance?.MissionAction(MissionActions.Build);
        }
        if (isBed)
        {
            MissionManager.Instance?.MissionAction(MissionActions.PlaceBed);
            lockBed?.SetActive(true);
            ChoiceBlock(BlockNumbers.Wood);
        }
    }

    /// <summary>
    /// The block snapshot: every block in the scene, scattered ones too, by position and block
    /// number, in a world file of its own beside the store (named by its own key); written to disk at once.
    /// </summary>
    public void SaveToList()
    {
        posBlocks2.Clear();
        idBlocks2.Clear();
        foreach (var block in Engine.Objects.FindAllWithTag(Tags.Block))
        {
            posBlocks2.Add(block.Transform.Position);
            idBlocks2.Add(block.GetComponent<BlockManager>()?.blockID ?? 0);
        }
        var store = Engine.Store;
        BlockSnapshot.Write(store, posBlocks2, idBlocks2);
        store.Save();
    }

    /// <summary>Spawns the snapshot's blocks again. Entries that cannot be right are skipped, each with a log line.</summary>
    public void LoadFromList()
    {
        BlockSnapshot.Read(Engine.Store, Engine.Log, posBlocks2, idBlocks2);
        for (var i = 0; i < posBlocks2.Count; i++)
        {
            var id = idBlocks2[i];
            var at = posBlocks2[i];
            if (id < 0 || id >= blockPrefab.Count || !float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z))
            {
                Engine.Log.Warning($"Block snapshot entry {i} (block {id} at {at}) cannot be placed; it is skipped");
                continue;
            }
            var block = Engine.Spawn(blockPrefab[id], at, Quaternion.Identity);
            if (block.GetComponent<BlockManager>() is { } manager)
            {
                manager.blockID = id;
            }
        }
    }

    public void ChoiceBlock(int num)
    {
        if (curBlockIm is not null && num >= 0 && num < blockSprite.Count)
        {
            curBlockIm.SetPicture(blockSprite[num]);
        }
        numBlock = num;
        RefreshCountText();
    }

    public void ChoiceWeapon(int num, float damage)
    {
        var spear = WeaponNumbers.IsSpear(num);
        animHands?.SetBool("isSpearIdle", spear);
        FirstPersonController.spear = spear;
        if (dnum >= 0 && dnum < weaponPrefab.Count)
        {
            weaponPrefab[dnum].SetActive(false);
        }
        if (curWeaponIm is not null && num >= 0 && num < weaponSprite.Count)
        {
            curWeaponIm.SetPicture(weaponSprite[num]);
        }
        if (num >= 0 && num < weaponPrefab.Count)
        {
            weaponPrefab[num].SetActive(true);
        }
        damageWeapon = damage;
        dnum = num;
    }

    public void ChoiceMusic(int i) => StartRoutine(ChangeMusic(i));

    /// <summary>Fades the music out, switches to track <paramref name="_i"/> and fades it in to 0.6.</summary>
    public IEnumerator ChangeMusic(int _i) => MusicFade.Run(_audio, music, _i, MusicVolume);

    /// <summary>The count of the selected block's slot; blank for the bed.</summary>
    public void RefreshCountText()
    {
        if (numText is null)
        {
            return;
        }
        numText.Content = numBlock == BlockNumbers.Bed || numBlock < 0 || numBlock >= Slots.Count
            ? string.Empty
            : CountTexts.Of(Inventory.Count(numBlock));
    }

    /// <summary>Whether an attack now would hit something it can damage: <paramref name="hit"/> is the first thing under the cross-hair.</summary>
    public static bool WouldHit(in RaycastHit hit) =>
        hit.Distance <= AttackReach && (hit.Collider.Owner.CompareTag(Tags.Block) || hit.Collider.Owner.CompareTag(Tags.Enemy));

    /// <summary>Whether a placement now would put a block down: <paramref name="hit"/> is the first thing under the cross-hair.</summary>
    public bool WouldPlace(in RaycastHit hit) =>
        HasPlaceable() && hit.Distance <= PlacementReach && PlacementTarget(hit, out var target) && !placedBlocks.IsFull && !placedBlocks.Holds(target);

    /// <summary>
    /// The selected block is one that can be placed and, unless it is the bed, its slot holds one; the
    /// bed only while its lock is open, so a bed left in the hand after its lock closed stays unplaced.
    /// </summary>
    private bool HasPlaceable()
    {
        if (numBlock < 0 || numBlock >= blockPrefab.Count || numBlock >= Slots.Count)
        {
            return false;
        }
        if (numBlock == BlockNumbers.Bed)
        {
            return lockBed is not { ActiveSelf: true };
        }
        return Inventory.Has(numBlock, 1);
    }

    /// <summary>The grid cell a placement ray's hit fills; false when the hit is too close or the cell is the block hit.</summary>
    private static bool PlacementTarget(in RaycastHit hit, out Vector3 target)
    {
        target = default;
        if (hit.Distance <= cubeSize)
        {
            return false;
        }
        target = MathUtil.RoundToGrid(hit.Point + NormalOffset * hit.Normal);
        var hitObject = hit.Collider.Owner;
        return !(hitObject.CompareTag(Tags.Block) && Vector3.Distance(hitObject.Transform.Position, target) < OccupiedTolerance);
    }

    private EnemyGenerator? creatures;

    /// <summary>
    /// The living creature the cross-hair ray meets, or passes within <see cref="CreatureAimSlack"/>
    /// of, nearer than <paramref name="before"/> and within the attack reach; the nearest of them.
    /// </summary>
    public bool CreatureNearCrosshair(float before, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EnemyAI? creature)
    {
        creature = null;
        var camera = Engine.Render.MainCamera;
        creatures ??= Engine.Objects.FindWithTag(Tags.MapGenerator)?.GetComponent<EnemyGenerator>();
        if (camera is null || creatures?.Group is not { } group)
        {
            return false;
        }
        var ray = camera.ScreenPointToRay(new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f));
        creature = CreatureAim.Nearest(ray, group, MathF.Min(before, AttackReach), CreatureAimSlack);
        return creature is not null;
    }

    /// <summary>The ray of the main camera through the screen centre, cast up to <paramref name="reach"/>; false without a camera or a hit.</summary>
    public bool CastUnderCrosshair(float reach, out RaycastHit hit)
    {
        var camera = Engine.Render.MainCamera;
        if (camera is null)
        {
            hit = default;
            return false;
        }
        var centre = new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f);
        return Engine.Physics.Raycast(camera.ScreenPointToRay(centre), reach, out hit);
    }

    private static List<int> NewInventory()
    {
        var slots = new List<int>(new int[Slots.Count]);
        slots[Slots.Water] = Slots.StartingWater;
        return slots;
    }
}
