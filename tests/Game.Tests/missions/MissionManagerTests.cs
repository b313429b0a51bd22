/*
 * Checks how MissionManager counts actions, moves to the next mission and changes its text, using
 * the small world built by WorldFixture. Actions are fed straight into MissionAction, and
 * LoadCurrentMission jumps to a later mission where a test needs one. Simulated time is stepped to
 * see the completion line give way to the next mission's text.
 */
using Blockisle.Engine;
using Blockisle.Game.Tests.World;

namespace Blockisle.Game.Tests.Missions;

public class MissionManagerTests
{
    [Fact]
    public void A_mission_completes_at_its_target_with_the_notice_and_a_three_second_completion_line()
    {
        var f = new WorldFixture();
        var m = f.Missions;
        Assert.Equal("mission 0", f.MissionText.Content);
        m.MissionAction(MissionActions.BreakWood);
        m.MissionAction(MissionActions.BreakWood);
        Assert.Equal(0, m.currentMission);
        Assert.Equal(2, m.CountOf(0));
        Assert.False(f.MissionNotice.ActiveSelf);

        // The third action meets the default target of 3. The mission number moves on at once,
        // while the text shows the completion line first.
        m.MissionAction(MissionActions.BreakWood);
        Assert.Equal(1, m.currentMission);
        Assert.True(f.MissionNotice.ActiveSelf);
        Assert.Equal("done!", f.MissionText.Content);
        // 2.9 and then 3.1 seconds bracket the three-second line.
        f.Host.StepSeconds(2.9f);
        Assert.Equal("done!", f.MissionText.Content);
        f.Host.StepSeconds(0.2f);
        Assert.Equal("mission 1", f.MissionText.Content);
    }

    [Fact]
    public void Only_the_action_of_the_current_mission_counts()
    {
        // Mission 3 has a target of 2, so its single matching action is counted without completing
        // it and the other ids can be seen to add nothing.
        var f = new WorldFixture(missionTargets: [3, 1, 1, 2, 1, 1, 1, 1, 1, 1]);
        f.Missions.LoadCurrentMission(3);
        foreach (var id in new[] { 0, 3, 7, 5, 6 })
        {
            f.Missions.MissionAction(id);
        }
        Assert.Equal(3, f.Missions.currentMission);
        Assert.Equal(1, f.Missions.CountOf(3));
        Assert.Equal(0, f.Missions.CountOf(0));
        Assert.Equal(0, f.Missions.CountOf(7));
    }

    [Fact]
    public void After_the_last_mission_the_final_text_stays_and_no_action_changes_anything()
    {
        var f = new WorldFixture();
        f.Missions.LoadCurrentMission(9);
        f.Missions.MissionAction(MissionActions.PlaceBed);
        // The wait outlasts the completion line, so the final text is what remains.
        f.Host.StepSeconds(3.2f);
        Assert.Equal(10, f.Missions.currentMission);
        Assert.Equal("mission 10", f.MissionText.Content);
        for (var id = 0; id <= 9; id++)
        {
            f.Missions.MissionAction(id);
        }
        Assert.Equal(10, f.Missions.currentMission);
        Assert.Equal("mission 10", f.MissionText.Content);
    }

    [Fact]
    public void A_target_of_zero_completes_the_mission_at_its_first_action()
    {
        // The first action takes the count to 1, already past the target of 0, and must still
        // complete the mission.
        var f = new WorldFixture(missionTargets: [0, 1, 1, 1, 1, 1, 1, 1, 1, 1]);
        f.Missions.MissionAction(MissionActions.BreakWood);
        Assert.Equal(1, f.Missions.currentMission);
        Assert.True(f.Host.Log.Contains("任务完成!=0"));
    }
}
