/*
 * Pins down when a routine resumes, what its waits count and what ends it. Tests start iterators
 * on a worker component, step the engine a known number of frames and read the order of entries in
 * a shared log, or a counter raised once per resume. The constructor steps one frame first, so
 * each test begins with a worker that has already been through a frame.
 */
using System.Collections;

namespace Blockisle.Engine.Tests.Timing;

public class RoutineTests
{
    private readonly GameEngine engine = new();
    private readonly List<string> log = [];
    private readonly Worker worker;

    public RoutineTests()
    {
        worker = engine.CreateObject("Worker").AddComponent<Worker>();
        engine.Step();
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_and_a_null_waits_one_frame()
    {
        var routine = worker.StartRoutine(Steps());
        Assert.Equal(["a"], log);

        engine.Step();
        Assert.Equal(["a", "b"], log);
        engine.Step();
        Assert.Equal(["a", "b", "c"], log);
        Assert.False(routine.IsRunning);

        IEnumerator Steps()
        {
            log.Add("a");
            yield return null;
            log.Add("b");
            yield return null;
            log.Add("c");
        }
    }

    [Fact]
    public void A_routine_started_during_a_tick_resumes_in_the_next_frame_not_the_same()
    {
        var ticker = engine.CreateObject("Ticker").AddComponent(new Probe(new Journal(), "Ticker"));
        engine.Step();
        ticker.OnTick = p =>
        {
            // Clearing the handler first makes the tick start the routine once; otherwise the
            // second frame would start another and log a second "a".
            p.OnTick = null;
            p.StartRoutine(Steps());
        };

        engine.Step();
        Assert.Equal(["a"], log);
        engine.Step();
        Assert.Equal(["a", "b"], log);

        IEnumerator Steps()
        {
            log.Add("a");
            yield return null;
            log.Add("b");
        }
    }

    /// <summary>
    /// Half a second of game time is 30 frames at scale 1, 60 at 0.5 and 15 at 2. Each case checks
    /// one frame before and one after that count, so rounding in the summed frame times cannot
    /// decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, 31)]
    [InlineData(0.5f, 59, 61)]
    [InlineData(2f, 14, 16)]
    public void A_wait_counts_seconds_of_game_time(float scale, int framesStillWaiting, int framesDone)
    {
        engine.Time.TimeScale = scale;
        worker.StartRoutine(Wait(0.5f));

        engine.Step(framesStillWaiting);
        Assert.Equal(["waiting"], log);
        engine.Step(framesDone - framesStillWaiting);
        Assert.Equal(["waiting", "done"], log);
    }

    [Fact]
    public void A_wait_stalls_while_the_time_scale_is_zero()
    {
        engine.Time.TimeScale = 0f;
        worker.StartRoutine(Wait(0.5f));
        engine.Step(600);
        Assert.Equal(["waiting"], log);

        engine.Time.TimeScale = 1f;
        engine.Step(31);
        Assert.Equal(["waiting", "done"], log);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        engine.Time.TimeScale = 0f;
        worker.StartRoutine(RealWait());
        // Game time stands still here, so only real time can end the wait: 0.5 s is 30 frames,
        // plus one for rounding.
        engine.Step(31);
        Assert.Equal(["waiting", "done"], log);

        IEnumerator RealWait()
        {
            log.Add("waiting");
            yield return new WaitRealSeconds(0.5f);
            log.Add("done");
        }
    }

    [Fact]
    public void A_routine_ends_when_its_object_goes_inactive()
    {
        var counted = 0;
        worker.StartRoutine(Count(() => counted++));
        engine.Step(2);
        // By now the count is 3: one inside the start and one for each of the two frames. Turning
        // the object off ends the routine for good, so the five frames after it is turned on again
        // add nothing.
        worker.Owner.SetActive(false);
        engine.Step(5);
        worker.Owner.SetActive(true);
        engine.Step(5);

        Assert.Equal(3, counted);
        Assert.Equal(0, engine.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_of_an_object_that_survives_loads_keeps_running_across_a_load()
    {
        engine.Scenes.Register("One", new SceneOf(_ => { }));
        engine.Scenes.Register("Two", new SceneOf(_ => { }));
        engine.Scenes.LoadNow("One");
        var keeper = engine.CreateObject("Keeper");
        keeper.SurviveLoads();
        var local = engine.CreateObject("Local").AddComponent<Worker>();
        var kept = 0;
        var lost = 0;
        keeper.AddComponent<Worker>().StartRoutine(Count(() => kept++));
        local.StartRoutine(Count(() => lost++));
        engine.Step(3);

        // The load is carried out during the next step, and the local routine still gets its turn
        // in that frame. It counts 1 + 3 + 1 = 5, while the kept one goes on for ten more frames
        // to 15.
        engine.Scenes.Load("Two");
        engine.Step();
        Assert.Equal("Two", engine.Scenes.ActiveScene!.Name);
        engine.Step(10);

        Assert.Equal(15, kept);
        Assert.Equal(5, lost);
        Assert.True(local.IsDestroyed);
    }

    [Fact]
    public void A_routine_can_wait_for_another_to_end()
    {
        worker.StartRoutine(Outer());
        engine.Step(40);
        Assert.Equal(["outer", "waiting", "done", "outer done"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            // The inner routine runs to its first yield inside this call, so "waiting" is logged
            // before the outer one is suspended on it.
            yield return worker.StartRoutine(Wait(0.5f));
            log.Add("outer done");
        }
    }

    private IEnumerator Wait(float seconds)
    {
        log.Add("waiting");
        yield return new WaitSeconds(seconds);
        log.Add("done");
    }

    /// <summary>
    /// Has no end of its own, so a count that stops rising shows that the engine dropped the
    /// routine.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
