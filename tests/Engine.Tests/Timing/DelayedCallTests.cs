/*
 * Checks calls scheduled on a component by name and delay: when they run, in what order, how they
 * are cancelled and what they allocate. Most tests share one engine and one worker, step frames of
 * a sixtieth of a second, and read the order of runs from the list the delegates append to. xUnit
 * builds a new instance per test, so no pending call carries over from one test to another.
 */
namespace Blockisle.Engine.Tests.Timing;

public class DelayedCallTests
{
    private readonly GameEngine engine = new();
    private readonly Worker worker;
    private readonly List<string> calls = [];

    public DelayedCallTests()
    {
        worker = engine.CreateObject("Front").AddComponent<Worker>();
        engine.Step();
    }

    /// <summary>
    /// Frame counts stay one off the exact due frame, where float rounding could decide. At scale
    /// 0.5 a frame adds 1/120 s, so 119 frames give about 0.992 s and 121 about 1.008 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, 61)]
    [InlineData(0.5f, 119, 121)]
    public void A_call_runs_once_after_its_delay_in_game_time(float scale, int framesPending, int framesDone)
    {
        engine.Time.TimeScale = scale;
        worker.CallLater("LoadLevel", 1f, () => calls.Add("LoadLevel"));
        Assert.True(worker.IsCallPending("LoadLevel"));

        engine.Step(framesPending);
        Assert.Empty(calls);
        Assert.True(worker.IsCallPending("LoadLevel"));

        engine.Step(framesDone - framesPending);
        // Another second of frames would expose a call that repeats.
        engine.Step(60);
        Assert.Equal(["LoadLevel"], calls);
        Assert.False(worker.IsCallPending("LoadLevel"));
    }

    [Fact]
    public void A_herd_resting_at_once_for_the_first_time_allocates_nothing_to_wait()
    {
        // Three new games.
        Assert.Equal(0, Allocations.LeastOfThree(HerdRestingAtOnce));
    }

    /// <summary>Bytes allocated while a hundred creatures start their first rest in one frame.</summary>
    private static long HerdRestingAtOnce()
    {
        var engine = new GameEngine();
        // The creatures' rests: one delegate each, made with the creature, and a call per rest.
        var herd = new List<(Worker Creature, Action EndRest)>();
        for (var i = 0; i < 100; i++)
        {
            herd.Add((engine.CreateObject($"Hen {i}").AddComponent<Worker>(), () => { }));
        }
        engine.Step();
        // One creature rests and finishes first, since 60 frames outlast its 0.5 s, so the one-off
        // cost of a first call falls outside the measurement. The other 99 have still never
        // scheduled anything.
        herd[0].Creature.CallLater("Rest", 0.5f, herd[0].EndRest);
        engine.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (creature, endRest) in herd)
        {
            creature.CallLater("Rest", 0.5f, endRest);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_call_waits_while_the_time_scale_is_zero()
    {
        worker.CallLater("Resume", 0.1f, () => calls.Add("Resume"));
        engine.Time.TimeScale = 0f;
        engine.Step(120);
        Assert.Empty(calls);

        engine.Time.TimeScale = 1f;
        // Seven frames give about 0.117 s, just past the 0.1 s delay, so the 120 frames at scale
        // zero must have counted for nothing.
        engine.Step(7);
        Assert.Equal(["Resume"], calls);
    }

    [Fact]
    public void Calls_that_fall_due_in_one_frame_run_in_due_order()
    {
        // Scheduled out of due order, and all due within the single 0.05 s frame, so running them
        // in the order they were added would fail.
        worker.CallLater("Late", 0.03f, () => calls.Add("Late"));
        worker.CallLater("Early", 0.01f, () => calls.Add("Early"));
        worker.CallLater("Middle", 0.02f, () => calls.Add("Middle"));
        engine.RunFrame(0.05f);
        Assert.Equal(["Early", "Middle", "Late"], calls);
    }

    [Fact]
    public void Cancelling_all_calls_of_a_component_leaves_other_components_calls_alone()
    {
        var other = engine.CreateObject("Other").AddComponent<Worker>();
        worker.CallLater("A", 0.1f, () => calls.Add("A"));
        worker.CallLater("B", 0.2f, () => calls.Add("B"));
        other.CallLater("A", 0.1f, () => calls.Add("other A"));

        worker.CancelCalls();
        Assert.False(worker.IsCallPending("A") || worker.IsCallPending("B"));
        Assert.True(other.IsCallPending("A"));
        engine.Step(30);

        Assert.Equal(["other A"], calls);
    }

    [Fact]
    public void Cancelling_one_call_by_name_keeps_the_rest()
    {
        worker.CallLater("A", 0.1f, () => calls.Add("A"));
        worker.CallLater("A", 0.15f, () => calls.Add("A again"));
        worker.CallLater("B", 0.2f, () => calls.Add("B"));

        // Both calls named "A" must go, not just the first or the latest. The 30 frames that
        // follow cover 0.5 s, past the longest delay of 0.2 s.
        worker.CancelCall("A");
        engine.Step(30);

        Assert.Equal(["B"], calls);
    }

    [Fact]
    public void A_call_that_schedules_itself_with_no_delay_runs_once_a_frame()
    {
        var runs = 0;
        void Again()
        {
            // Bounded, so a scheduler that runs new calls at once fails here instead of hanging.
            if (++runs < 1000)
            {
                worker.CallLater("Again", 0f, Again);
            }
        }
        worker.CallLater("Again", 0f, Again);

        engine.Step();
        // The call made from inside the running call has to wait for the next frame, so one frame
        // gives 1 run and two more give 3.
        Assert.Equal(1, runs);
        engine.Step(2);
        Assert.Equal(3, runs);
    }
}
