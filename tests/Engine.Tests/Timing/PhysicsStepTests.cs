/*
 * Checks that physics ticks follow scaled game time in fixed steps of 0.02 s, whatever the frame
 * length. A component counts its ticks and keeps the delta seen in each, and the tests compare
 * that count with the game time the stepped frames add up to. xUnit builds a new engine and
 * counter for each case.
 */
namespace Blockisle.Engine.Tests.Timing;

public class PhysicsStepTests
{
    private readonly GameEngine engine = new();
    private readonly StepCounter counter;

    public PhysicsStepTests() => counter = engine.CreateObject("Body").AddComponent<StepCounter>();

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_game_time_at_a_fixed_fiftieth_of_a_second(float scale, int stepsPerRealSecond)
    {
        engine.Step();
        counter.Steps = 0;
        engine.Time.TimeScale = scale;

        engine.Step(60 * 4);

        // Four seconds at scale 1 hold 4 × 50 = 200 steps; 199 also passes, since a rest shorter
        // than one step may still be waiting.
        Assert.InRange(counter.Steps, stepsPerRealSecond * 4 - 1, stepsPerRealSecond * 4);
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
        // The first frame ran at scale 1, before the scale was set, so its 1/60 s is taken off.
        Assert.Equal(1f / 60f * 4 * 60 * scale, engine.Time.Time - 1f / 60f, 3);
    }

    [Fact]
    public void No_physics_step_runs_while_the_time_scale_is_zero_and_stepping_resumes_after()
    {
        engine.Time.TimeScale = 0f;
        engine.Step(120);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, engine.Time.Time);
        Assert.Equal(120, engine.Time.FrameCount);
        Assert.True(engine.Time.RealTime > 1.9f);

        engine.Time.TimeScale = 1f;
        engine.Step(60);
        Assert.InRange(counter.Steps, 49, 50);
    }

    [Theory]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(0.5f, 0.05f, 2)]
    public void A_long_frame_is_cut_to_a_tenth_of_a_second(float scale, float gameSeconds, int steps)
    {
        // A paused first frame lets the counter start without banking any game time.
        engine.Time.TimeScale = 0f;
        engine.Step();
        engine.Time.TimeScale = scale;
        // The 3 s are cut to 0.1 s before scaling, so at scale 0.5 the frame gives 0.05 s, room
        // for two whole steps.
        engine.RunFrame(3f);

        Assert.Equal(gameSeconds, engine.Time.FrameDeltaTime, 5);
        Assert.Equal(gameSeconds, engine.Time.Time, 5);
        Assert.Equal(EngineTime.MaxFrameTime, engine.Time.UnscaledDeltaTime);
        Assert.Equal(steps, counter.Steps);
    }

    private sealed class StepCounter : Component, IPhysicsTicking
    {
        public int Steps { get; set; }
        public List<float> Deltas { get; } = [];

        public void PhysicsTick()
        {
            Steps++;
            Deltas.Add(Time.DeltaTime);
        }
    }
}
