using System.Collections;
using System.Globalization;
using Blockisle.Engine;
using Pelio;

/// <summary>
/// The chain of missions. A mission action counts only when its number is the current mission's
/// index; reaching the target shows the notice, a completion line for 3 s, and moves on.
/// </summary>
public sealed class MissionManager : Component
{
    public const int CounterCount = 12;
    public const float CompletionLineSeconds = 3f;

    private static MissionManager? instance;

    public int currentMission;
    public Text? textMission;
    public List<LocalText> missionDescription = [];
    public LocalText? missionCompleteDescr;
    private List<int> missionCount = [];
    public List<int> missionNeedCount = [];
    private LocalTranslate? translate;

    static MissionManager() => SharedState.Join(ResetShared);

    internal static void ResetShared() => instance = null;

    public static MissionManager? Instance => instance;

    /// <summary>Progress of a mission index in this scene (read-only view for the HUD and tests).</summary>
    public int CountOf(int mission) => mission >= 0 && mission < missionCount.Count ? missionCount[mission] : 0;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        missionCount = new List<int>(new int[CounterCount]);
        UpdateGUI();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>A game event happened; it advances the current mission when its number matches.</summary>
    public void MissionAction(int id)
    {
        Engine.Log.Error(Line(ActionLines, "MissionAction = ", id));
        if (id != currentMission)
        {
            return;
        }
        if (missionCount.Count < CounterCount)
        {
            missionCount = new List<int>(new int[CounterCount]);
        }
        missionCount[id]++;
        if (missionCount[currentMission] < NeedOf(currentMission))
        {
            return;
        }
        Engine.Log.Info("游戏胜利/失败");
        var front = AdEmpty.Instance;
        if (front is not null && front.missionCom is not null)
        {
            front.missionCom.SetActive(true);
        }
        Engine.Log.Error(Line(CompleteLines, "任务完成!=", id));
        currentMission++;
        StartRoutine(CheckMissions());
    }

    public void UpdateGUI()
    {
        if (textMission is not null && currentMission >= 0 && currentMission < missionDescription.Count)
        {
            Show(missionDescription[currentMission]);
        }
    }

    public void LoadCurrentMission(int curMis)
    {
        currentMission = curMis;
        UpdateGUI();
    }

    /// <summary>Shows the completion line for 3 s, then the current mission's text.</summary>
    public IEnumerator CheckMissions()
    {
        if (missionCompleteDescr is not null)
        {
            Show(missionCompleteDescr);
        }
        yield return new WaitSeconds(CompletionLineSeconds);
        UpdateGUI();
    }

    // The mission text follows the language, also when it is switched while a text is shown.
    private void Show(LocalText text)
    {
        if (textMission is null)
        {
            return;
        }
        translate ??= textMission.GetComponent<LocalTranslate>() ?? textMission.Owner.AddComponent<LocalTranslate>();
        translate.Set(text);
    }

    private static readonly string[] ActionLines = Lines("MissionAction = ");
    private static readonly string[] CompleteLines = Lines("任务完成!=");

    // The lines of every action number are built once, so an action in play builds no string.
    private static string[] Lines(string prefix)
    {
        var lines = new string[CounterCount];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }
        return lines;
    }

    private static string Line(string[] lines, string prefix, int id) =>
        id >= 0 && id < lines.Length ? lines[id] : prefix + id.ToString(CultureInfo.InvariantCulture);

    private int NeedOf(int mission) => mission < missionNeedCount.Count ? missionNeedCount[mission] : 0;
}
