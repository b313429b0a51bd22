/*
 * Lets the engine record a run of the game scene and compare a playback with it. Attach hands the
 * engine an instance, and StartsRecording picks the scene by name. CaptureFacts stores static
 * flags as text and ApplyFacts writes them back, so scene code that reads them at its start can
 * take the same branches again. Checksum then hashes one part of the live state, chosen by its
 * index in PartNames, after Refresh has made sure the cached scene objects are current. It only
 * reads the game; what it changes is this object's own cache and scratch list.
 */
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Replays;

/// <summary>
/// The game's side of recordings: the game scene starts one; the shared flags its start reads are
/// kept with it; and the checked parts are the player's place and view, the vitals, the inventory,
/// the blocks, the mission, the creatures, the day clock and the screens over the game. The
/// checksums reuse their lists and look up only what a new scene has replaced, so a frame's check
/// allocates nothing.
/// </summary>
public sealed class GameReplay : IReplayState
{
    public const string PlayerPart = "player";
    public const string VitalsPart = "vitals";
    public const string InventoryPart = "inventory";
    public const string BlocksPart = "blocks";
    public const string MissionPart = "mission";
    public const string CreaturesPart = "creatures";
    public const string DayPart = "day";
    public const string ScreensPart = "screens";

    /// <summary>
    /// These strings are the keys under which the flags are kept. CaptureFacts and ApplyFacts must
    /// use the same ones, and as plain literals they do not follow a rename of the field they
    /// mention.
    /// </summary>
    private const string LoadFact = "SaveLoad.isLoad";
    private const string StartKitFact = "StartKitOffer.offered";
    private const string SpearFact = "FirstPersonController.spear";
    private const string BlockItemFact = "BlockItem.isActive";
    private const string PausedFact = "TouchPad.isPaused";
    private const string NativeFact = "AdvertisingSystem.NativeAsked";

    /// <summary>
    /// The order is a contract: a part's position here is the case number in Checksum, so "blocks"
    /// at index 3 is hashed by case 3. Moving or inserting a name means renumbering those cases;
    /// CheckedEveryFrame goes by name and is unaffected.
    /// </summary>
    private static readonly IReadOnlyList<string> PartNames =
        [PlayerPart, VitalsPart, InventoryPart, BlocksPart, MissionPart, CreaturesPart, DayPart, ScreensPart];

    /// <summary>
    /// Scratch list shared by the blocks and creatures checks. It is emptied before each search and
    /// again afterwards, so no scene object is held here between checks.
    /// </summary>
    private readonly List<SceneObject> found = [];
    /// <summary>
    /// The scene in which the four references below were looked up; Refresh compares it with the
    /// active one.
    /// </summary>
    private Scene? scene;
    private SceneObject? player;
    private PlayerScript? vitals;
    private DayNightCycle? day;
    private CanvasManager? screens;

    public IReadOnlyList<string> Parts => PartNames;

    /// <summary>Makes the game's side of recordings known to the engine.</summary>
    public static void Attach(GameEngine engine) => engine.Replay.State = new GameReplay();

    public bool StartsRecording(string sceneName) => sceneName == SceneNames.Game;

    public void CaptureFacts(List<KeyValuePair<string, string>> facts)
    {
        // These flags are static, so a scene load alone does not reset them. For example,
        // StartKitOffer schedules its offer only if "offered" is false at its start, so a playback
        // with another value would open a dialog the recording never had, or miss one.
        facts.Add(new(LoadFact, Flag(SaveLoad.isLoad)));
        facts.Add(new(StartKitFact, Flag(StartKitOffer.offered)));
        facts.Add(new(SpearFact, Flag(FirstPersonController.spear)));
        facts.Add(new(BlockItemFact, Flag(BlockItem.isActive)));
        facts.Add(new(PausedFact, Flag(TouchPad.isPaused)));
        facts.Add(new(NativeFact, Flag(AdvertisingSystem.NativeAsked)));
    }

    public void ApplyFacts(ReplayHeader header)
    {
        // Only the exact text "1" gives true, matching what Flag writes.
        SaveLoad.isLoad = header.Fact(LoadFact) == "1";
        StartKitOffer.offered = header.Fact(StartKitFact) == "1";
        FirstPersonController.spear = header.Fact(SpearFact) == "1";
        BlockItem.isActive = header.Fact(BlockItemFact) == "1";
        TouchPad.isPaused = header.Fact(PausedFact) == "1";
        AdvertisingSystem.NativeAsked = header.Fact(NativeFact) == "1";
    }

    /// <summary>The blocks and the creatures walk many objects; they are checked at the checkpoints.</summary>
    public bool CheckedEveryFrame(int part) => PartNames[part] is not (BlocksPart or CreaturesPart);

    /// <summary>
    /// A part whose object is missing or destroyed adds nothing, so its result is the value of a
    /// fresh hash rather than an error. An index outside 0 to 7 ends the same way.
    /// </summary>
    public uint Checksum(GameEngine engine, int part)
    {
        Refresh(engine);
        var h = new ReplayHash();
        switch (part)
        {
            case 0:
                if (player is { IsDestroyed: false } p)
                {
                    h.Add(p.Transform.Position);
                    h.Add(p.Transform.Rotation);
                    // The first child's rotation is relative to the player, so a turn of that
                    // child alone still changes the checksum. The guard covers a player without
                    // children.
                    if (p.Transform.ChildCount > 0)
                    {
                        h.Add(p.Transform.GetChild(0).LocalRotation);
                    }
                }
                break;
            case 1:
                if (vitals is { IsDestroyed: false } v)
                {
                    h.Add(v.health.CurValue);
                    h.Add(v.thirst.CurValue);
                }
                break;
            case 2:
                for (var i = 0; i < Inventory.SlotCount; i++)
                {
                    h.Add(Inventory.Count(i));
                }
                break;
            case 3:
                h.Add(LandscapeSystem.saveCur);
                if (LandscapeSystem.posBlocks is { } placed)
                {
                    for (var i = 0; i < placed.Count; i++)
                    {
                        h.Add(placed[i]);
                    }
                }
                found.Clear();
                engine.Objects.FindAllWithTag(Tags.Block, found);
                // Adding the count first means that even an empty search puts a value, 0, into the
                // hash.
                h.Add(found.Count);
                for (var i = 0; i < found.Count; i++)
                {
                    h.Add(found[i].Transform.Position);
                }
                found.Clear();
                break;
            case 4:
                if (MissionManager.Instance is { IsDestroyed: false } m)
                {
                    h.Add(m.currentMission);
                    // Only the current mission's count is hashed; a change in another mission's
                    // count does not show here.
                    h.Add(m.CountOf(m.currentMission));
                }
                break;
            case 5:
                found.Clear();
                engine.Objects.FindAllWithTag(Tags.Enemy, found);
                h.Add(found.Count);
                for (var i = 0; i < found.Count; i++)
                {
                    h.Add(found[i].Transform.Position);
                    // A tagged object without an EnemyAI still counts and adds its position, but
                    // no health.
                    if (found[i].GetComponent<EnemyAI>() is { } ai)
                    {
                        h.Add(ai.Health);
                    }
                }
                found.Clear();
                break;
            case 6:
                if (day is { IsDestroyed: false } d)
                {
                    h.Add(d.time);
                }
                break;
            case 7:
                h.Add(engine.Screen.CursorWanted);
                var play = PlayState.Of(engine);
                h.Add(play.Entries.Count);
                for (var i = 0; i < play.Entries.Count; i++)
                {
                    h.Add(play.Entries[i].IsOpen);
                }
                if (screens is { IsDestroyed: false } s)
                {
                    h.Add(s.IsPaused);
                    h.Add(s.IsInventoryOpen);
                    h.Add(s.IsDeathShown);
                    // Records that a shop panel is open, not which one.
                    h.Add(s.OpenShop is not null);
                }
                // With no active scene, -1 stands in for the build index.
                h.Add(engine.Scenes.ActiveScene?.BuildIndex ?? -1);
                break;
        }
        return h.Value;
    }

    /// <summary>Finds the scene's parts again once a scene load has replaced them.</summary>
    private void Refresh(GameEngine engine)
    {
        var active = engine.Scenes.ActiveScene;
        // A null player counts as up to date, so a scene without one is searched once and not at
        // every check. A destroyed player forces a new search even within the same scene. The
        // other three references do not trigger one, which is why Checksum tests each for
        // IsDestroyed before reading it.
        if (active == scene && (player is null || !player.IsDestroyed))
        {
            return;
        }
        scene = active;
        player = engine.Objects.FindWithTag(Tags.Player);
        vitals = engine.Objects.FindComponent<PlayerScript>();
        day = engine.Objects.FindComponent<DayNightCycle>();
        screens = engine.Objects.FindComponent<CanvasManager>();
    }

    private static string Flag(bool value) => value ? "1" : "0";
}
