using System.Collections;
using System.Globalization;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Persistence;
using Blockisle.Game.Player;
using Pelio;

/// <summary>
/// The one saved game: <see cref="Save"/> writes the player's position, the placed-block record,
/// the inventory, the item locks and the current mission to the store and to disk; when the game
/// scene starts after "load game", they are put back. Values that cannot be right are skipped, each
/// with one log line, so a damaged save never crashes the game or drops the player under the world.
/// </summary>
public sealed class SaveLoad : Component
{
    public const int ProgressSteps = 20;
    public const float DoneSeconds = 1f;

    /// <summary>Real seconds the failure line stays up: longer than the done text, so it is read.</summary>
    public const float FailedSeconds = 3f;

    /// <summary>The player's feet may sit this far below the ground and still count as on it.</summary>
    public const float GroundTolerance = 1f;

    public List<Template> blockPrefab = [];
    public static bool isLoad;
    private SceneObject? player;
    public List<SceneObject?> lockWeapon = [];
    private List<int> isLock = [];
    public SceneObject? tutorial;
    public Text? saveText;

    /// <summary>The progress text's base, followed by the percentage; the game's own wording when none is given.</summary>
    public LocalText? savingText;

    /// <summary>The done text; the game's own wording when none is given.</summary>
    public LocalText? savedText;

    public const string SavingBase = "保存中...";
    public const string SavedLine = "保存进度...100%!";

    /// <summary>Shown in place of the progress when the disk refused the save (nothing when none is given); the reason goes to the log.</summary>
    public LocalText? failedText;

    /// <summary>A player further than this from where the game was last saved has changed it.</summary>
    public const float MovedDistance = 0.5f;

    private bool unchangedTaken;
    private long unchangedPrint;
    private Vector3 unchangedAt;

    /// <summary>The island's play area (x and z); a loaded player outside it, or under its ground, stays at the start.</summary>
    public Vector2 areaMin = new(float.NegativeInfinity);
    public Vector2 areaMax = new(float.PositiveInfinity);
    public HeightField? ground;

    private Routine? progress;

    static SaveLoad() => SharedState.Join(static () => isLoad = false);

    /// <summary>
    /// Whether the store holds a saved game. A block count that could not be read still marks one:
    /// the position, inventory and mission beside it are the player's game.
    /// </summary>
    public static bool HasSave(SettingsStore store) => store.HasKey(SaveKeys.SaveCur) || store.WasSkipped(SaveKeys.SaveCur);

    protected override void OnStart()
    {
        isLock = new List<int>(new int[Math.Max(SaveKeys.LockCount, lockWeapon.Count)]);
        if (lockWeapon.Count < SaveKeys.LockCount)
        {
            Engine.Log.Warning($"SaveLoad has {lockWeapon.Count} lock images, fewer than {SaveKeys.LockCount}; the missing ones are saved as locked");
        }
        Restore();
    }

    /// <summary>
    /// Saves the game; bound to the save control. The game goes into the store at once and to the
    /// disk off the game loop, and the progress text shows how much of it is on the disk: "100%!"
    /// only once the store names the new files. A kill before then keeps the previous save whole.
    /// </summary>
    public void Save()
    {
        var whole = WriteGame();
        var write = Engine.Store.BeginSave();
        // Saving from the pause screen keeps the game paused until Resume.
        PlayState.Of(Engine).UpdateClock();
        if (progress is not null)
        {
            StopRoutine(progress);
        }
        progress = StartRoutine(whole ? FadeText(write) : FailedText(write));
        GetComponent<AutoSave>()?.Saved();
    }

    /// <summary>
    /// Writes the save within the call: the placed blocks to the world file, then every other value
    /// to the store, both on disk before it returns. False (logged) when it was not written whole.
    /// </summary>
    public bool WriteSave()
    {
        var store = Engine.Store;
        var whole = WriteGame();
        // On disk before the call returns: a kill right after the press keeps this save.
        if (!store.Save())
        {
            Engine.Log.Error($"Game not saved: {store.LastFailure}");
            MarkChanged();
            return false;
        }
        return whole;
    }

    /// <summary>A save that did not reach the disk: the game still counts as changed, so leaving saves it again.</summary>
    public void MarkChanged() => unchangedTaken = false;

    /// <summary>
    /// Puts the game into the store (position, placed blocks, slots, locks, mission) without
    /// writing the store to disk; <see cref="Save"/> and the autosave each write it their own way.
    /// The placed blocks go to a world file that the store's write puts on disk before itself.
    /// From here on the game counts as unchanged. False (logged) when the placed blocks are left
    /// out: the loaded save's world file could not be read, and is not to be replaced unread.
    /// </summary>
    public bool WriteGame()
    {
        var store = Engine.Store;
        var whole = true;
        if (worldUnreadable)
        {
            Engine.Log.Error("Placed blocks not saved: the world file of the loaded save could not be read; it keeps them");
            whole = false;
        }
        else
        {
            var record = LandscapeSystem.placedBlocks;
            WorldFile.StageSlot(store, SaveKeys.WorldFile, WorldFile.SaveSlots, WorldFile.Encode(record.Positions, record.Numbers));
            store.SetInt(SaveKeys.SaveCur, record.Count);
            DeleteBlockKeys(store);
        }
        player = Engine.Objects.FindWithTag(Tags.Player);
        if (player is not null)
        {
            var p = player.Transform.Position;
            store.SetFloat(SaveKeys.PlayerPosX, p.X);
            store.SetFloat(SaveKeys.PlayerPosY, p.Y);
            store.SetFloat(SaveKeys.PlayerPosZ, p.Z);
        }
        for (var i = 0; i < Slots.Count; i++)
        {
            store.SetInt(SaveKeys.Indexed(SaveKeys.AmountBlock, i), Inventory.Count(i));
        }
        var locks = Math.Max(SaveKeys.LockCount, lockWeapon.Count);
        if (isLock.Count < locks)
        {
            isLock = new List<int>(new int[locks]);
        }
        // Every lock of the list is kept, not only the first ten, so no unlocked item is lost.
        for (var j = 0; j < locks; j++)
        {
            var image = j < lockWeapon.Count ? lockWeapon[j] : null;
            isLock[j] = image is null || image.ActiveSelf ? SaveKeys.Locked : SaveKeys.Unlocked;
            store.SetInt(SaveKeys.Indexed(SaveKeys.LockImage, j), isLock[j]);
        }
        if (MissionManager.Instance is { } missions)
        {
            store.SetInt(SaveKeys.SaveMission, missions.currentMission);
        }
        MarkUnchanged();
        return whole;
    }

    /// <summary>
    /// Drops the per-block keys an older save kept in the store: the world file holds the blocks
    /// now, and stale keys beside it would only mislead.
    /// </summary>
    private static void DeleteBlockKeys(SettingsStore store)
    {
        for (var i = 0; store.HasKey(SaveKeys.Indexed(SaveKeys.PosBlockX, i)) || store.HasKey(SaveKeys.Indexed(SaveKeys.SaveNum, i)); i++)
        {
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.PosBlockX, i));
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.PosBlockY, i));
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.PosBlockZ, i));
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.SaveNum, i));
        }
    }

    /// <summary>Takes the game as it stands as the one last saved (or, at the start of a scene, as loaded or new).</summary>
    public void MarkUnchanged()
    {
        unchangedPrint = Fingerprint();
        unchangedAt = PlayerPosition();
        unchangedTaken = true;
    }

    /// <summary>
    /// Whether the game differs from the one last saved in anything a save keeps: a placed block,
    /// a slot, a lock, the mission, or the player more than <see cref="MovedDistance"/> away.
    /// </summary>
    public bool HasUnsavedChanges =>
        !unchangedTaken || Fingerprint() != unchangedPrint || Vector3.Distance(PlayerPosition(), unchangedAt) > MovedDistance;

    private Vector3 PlayerPosition() => Engine.Objects.FindWithTag(Tags.Player)?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// A hash of everything a save keeps but the position; cheap enough to ask for at any moment:
    /// the placed blocks count by the record's change number, not block by block.
    /// </summary>
    private long Fingerprint()
    {
        var hash = new HashCode();
        hash.Add(LandscapeSystem.placedBlocks.Count);
        hash.Add(LandscapeSystem.placedBlocks.Version);
        for (var i = 0; i < Slots.Count; i++)
        {
            hash.Add(Inventory.Count(i));
        }
        for (var j = 0; j < lockWeapon.Count; j++)
        {
            hash.Add(lockWeapon[j] is { ActiveSelf: true });
        }
        hash.Add(MissionManager.Instance?.currentMission ?? -1);
        return hash.ToHashCode();
    }

    /// <summary>
    /// The failure line, with no progress before it: the placed blocks could not be saved. The rest
    /// still goes to the disk, and a refusal there is logged as well.
    /// </summary>
    public IEnumerator FailedText(StoreWrite? write = null)
    {
        var panel = saveText?.Owner.Parent;
        panel?.SetActive(true);
        ShowFailure();
        var until = Time.RealTime + FailedSeconds;
        while (Time.RealTime < until || write is { IsDone: false })
        {
            yield return null;
        }
        Refused(write);
        panel?.SetActive(false);
        progress = null;
    }

    /// <summary>
    /// The progress display: twenty rising percentages, then the done text for a second. The number
    /// shown is never more than the share of the write on the disk, so a large world's save climbs
    /// with its write and waits at the share written; "100%!" shows only once the write has landed,
    /// and a refused write shows the failure line in its place. A small save still climbs in the
    /// twenty short steps, the same random draws at the same moments whatever the disk does.
    /// </summary>
    public IEnumerator FadeText(StoreWrite? write = null)
    {
        var panel = saveText?.Owner.Parent;
        panel?.SetActive(true);
        var shown = -1;
        for (var i = 0; i < ProgressSteps && write is not { IsDone: true, IsWritten: false }; i++)
        {
            var step = saveText is null ? 0 : Engine.Random.Range(0, 5) + 5 * i;
            // Real seconds: the progress runs over a paused game.
            var until = Time.RealTime + Engine.Random.Range(0f, 0.1f);
            do
            {
                shown = ShowPercent(Math.Min(step, Written(write)), shown);
                yield return null;
            }
            while (Time.RealTime < until && write is not { IsDone: true, IsWritten: false });
        }
        // The steps are done; a write still on its way shows its share until it lands.
        while (write is { IsDone: false })
        {
            shown = ShowPercent(Written(write), shown);
            yield return null;
        }
        if (Refused(write))
        {
            ShowFailure();
            yield return new WaitRealSeconds(FailedSeconds);
        }
        else
        {
            if (saveText is not null)
            {
                saveText.Content = savedText is null ? SavedLine : Localization.Pick(savedText);
            }
            yield return new WaitRealSeconds(DoneSeconds);
        }
        panel?.SetActive(false);
        progress = null;
    }

    /// <summary>The percentage of the write on the disk, below 100 until it has landed; 99 with no write to follow.</summary>
    private static int Written(StoreWrite? write) =>
        write is null ? 99 : write.IsWritten ? 100 : Math.Min(99, (int)(write.Share * 100f));

    private int ShowPercent(int percent, int shown)
    {
        // Never down: a number once shown stays until a larger one is true.
        percent = Math.Max(percent, shown);
        if (percent != shown && saveText is not null)
        {
            saveText.Content = string.Concat(savingText is null ? SavingBase : Localization.Pick(savingText), percent.ToString(CultureInfo.InvariantCulture), "%");
        }
        return percent;
    }

    private void ShowFailure()
    {
        if (saveText is not null)
        {
            saveText.Content = failedText is null ? "" : Localization.Pick(failedText);
        }
    }

    /// <summary>Whether the write was refused; logs why (once) and takes the game as changed again.</summary>
    private bool Refused(StoreWrite? write)
    {
        if (write?.TakeResult() is not false)
        {
            return false;
        }
        Engine.Log.Error($"Game not saved: {write.Failure}");
        MarkChanged();
        return true;
    }

    /// <summary>Puts the saved game back when "load game" was chosen and a save exists; runs at the start of the game scene.</summary>
    public void Restore()
    {
        var store = Engine.Store;
        if (!HasSave(store) || !isLoad)
        {
            return;
        }
        tutorial?.SetActive(false);
        var log = Engine.Log;

        player = Engine.Objects.FindWithTag(Tags.Player);
        var at = new Vector3(store.GetFloat(SaveKeys.PlayerPosX), store.GetFloat(SaveKeys.PlayerPosY), store.GetFloat(SaveKeys.PlayerPosZ));
        if (!IsFinite(at))
        {
            log.Warning($"Saved player position {at} is not a number; the player starts at the island's start");
        }
        else if (!OnIsland(at))
        {
            log.Warning($"Saved player position {at} is off the island; the player starts at the island's start");
        }
        else if (player is not null)
        {
            player.Transform.Position = at;
        }

        LoadBlocks(store, log);

        for (var i = 0; i < Slots.Count; i++)
        {
            // Counts have no upper bound (the shop's packs add up fast); only what cannot be a count is skipped.
            // A value past the integer's range never reaches here: the store skips it as it reads the file.
            if (!store.TryGetInt(SaveKeys.Indexed(SaveKeys.AmountBlock, i), out var count))
            {
                log.Warning($"Saved count of slot {i} is missing or not a whole number; the slot keeps its new-game count");
                continue;
            }
            if (count < 0)
            {
                log.Warning($"Saved count {count} of slot {i} is negative; the slot keeps its new-game count");
                continue;
            }
            Inventory.Set(i, count);
        }
        for (var j = 0; j < lockWeapon.Count; j++)
        {
            if (store.GetInt(SaveKeys.Indexed(SaveKeys.LockImage, j)) == SaveKeys.Unlocked)
            {
                lockWeapon[j]?.SetActive(false);
            }
        }
        if (MissionManager.Instance is { } missions)
        {
            // Every mission the game can be at has its text, the finished chain's included. A number
            // past them says nothing about how far the player got, so the chain starts again from
            // mission 1 rather than being marked finished for nothing.
            var mission = store.GetInt(SaveKeys.SaveMission);
            var last = missions.missionDescription.Count - 1;
            if (mission < 0 || mission > last)
            {
                log.Warning($"Saved mission {mission} is outside 0 to {last}; the game starts at mission 1");
                mission = 0;
            }
            missions.LoadCurrentMission(mission);
        }
    }

    private void LoadBlocks(SettingsStore store, EngineLog log)
    {
        var record = LandscapeSystem.placedBlocks;
        record.Clear();
        if (store.HasKey(SaveKeys.WorldFile))
        {
            LoadWorldFile(store, log);
            return;
        }
        // A save from before the world file: the blocks are keys of the store.
        if (!store.HasKey(SaveKeys.SaveCur))
        {
            log.Warning("Saved block count is not a whole number; no placed block is loaded");
            return;
        }
        var stored = store.GetInt(SaveKeys.SaveCur);
        if (stored < 0 || stored > record.Capacity)
        {
            log.Warning($"Saved block count {stored} is outside 0 to {record.Capacity}; no placed block is loaded");
            return;
        }
        for (var i = 0; i < stored; i++)
        {
            var at = new Vector3(
                store.GetFloat(SaveKeys.Indexed(SaveKeys.PosBlockX, i)),
                store.GetFloat(SaveKeys.Indexed(SaveKeys.PosBlockY, i)),
                store.GetFloat(SaveKeys.Indexed(SaveKeys.PosBlockZ, i)));
            PutBack(i, at, store.GetInt(SaveKeys.Indexed(SaveKeys.SaveNum, i)), log);
        }
    }

    private readonly List<Vector3> loadedAt = [];
    private readonly List<int> loadedNumbers = [];

    /// <summary>True when the loaded save's world file was there but could not be read: saving now would leave its blocks behind.</summary>
    private bool worldUnreadable;

    private void LoadWorldFile(SettingsStore store, EngineLog log)
    {
        if (!WorldFile.TryLoad(store, log, SaveKeys.WorldFile, WorldFile.SaveSlots, "Placed blocks", loadedAt, loadedNumbers, out worldUnreadable))
        {
            return;
        }
        var stored = store.GetInt(SaveKeys.SaveCur);
        if (stored != loadedAt.Count)
        {
            log.Warning($"Saved block count {stored} differs from the {loadedAt.Count} blocks of the world file; the file's blocks are loaded");
        }
        var record = LandscapeSystem.placedBlocks;
        var take = Math.Min(loadedAt.Count, record.Capacity);
        if (take < loadedAt.Count)
        {
            log.Warning($"The world file holds {loadedAt.Count} blocks, more than the {record.Capacity} the game takes; the rest is skipped");
        }
        for (var i = 0; i < take; i++)
        {
            PutBack(i, loadedAt[i], loadedNumbers[i], log);
        }
        loadedAt.Clear();
        loadedNumbers.Clear();
    }

    /// <summary>Records and spawns saved block <paramref name="i"/>; one that cannot be right is skipped with a log line.</summary>
    private void PutBack(int i, Vector3 at, int number, EngineLog log)
    {
        if (number < 0 || number >= blockPrefab.Count)
        {
            log.Warning($"Saved block {i} has block number {number}, not one of the {blockPrefab.Count} blocks; it is skipped");
            return;
        }
        if (!IsFinite(at))
        {
            log.Warning($"Saved block {i} has position {at}, not a number; it is skipped");
            return;
        }
        // Earlier saves kept an entry for every placement, broken blocks too: a cell placed
        // again comes back as one block, not a stack.
        if (!LandscapeSystem.placedBlocks.TryAdd(at, number))
        {
            log.Warning($"Saved block {i} at {at} is in a cell an earlier entry already fills; it is skipped");
            return;
        }
        var block = Engine.Spawn(blockPrefab[number], at, Quaternion.Identity);
        if (block.GetComponent<BlockManager>() is { } manager)
        {
            manager.placed = true;
        }
    }

    private bool OnIsland(Vector3 at)
    {
        if (at.X < areaMin.X || at.X > areaMax.X || at.Z < areaMin.Y || at.Z > areaMax.Y)
        {
            return false;
        }
        if (ground is null || !ground.Contains(at.X, at.Z))
        {
            return ground is null;
        }
        var feet = at.Y - (player?.GetComponent<CharacterMover>()?.Height ?? 0f) * 0.5f;
        return feet >= ground.HeightAt(at.X, at.Z) - GroundTolerance;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
