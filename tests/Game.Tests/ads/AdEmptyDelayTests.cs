/*
 * Checks the one-second delay that Input puts before an action. The tests step the game to just
 * before and just after the due time, so frame rounding does not matter, and count how often the
 * action ran.
 */
namespace Blockisle.Game.Tests.Ads;

public class AdEmptyDelayTests
{
    [Fact]
    public void The_delayed_action_runs_once_one_second_of_game_time_later()
    {
        var world = new AdWorld();
        var runs = 0;

        world.Front.Input(() => runs++);
        world.Host.StepSeconds(0.9f);
        Assert.Equal(0, runs);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, runs);
        world.Host.StepSeconds(2f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_delayed_action_waits_while_the_game_is_paused()
    {
        var world = new AdWorld();
        var runs = 0;
        world.Engine.Time.TimeScale = 0f;

        world.Front.Input(() => runs++);
        // Three paused seconds add nothing to the delay, so the full second is still to come after
        // resuming.
        world.Host.StepSeconds(3f);
        Assert.Equal(0, runs);

        world.Engine.Time.TimeScale = 1f;
        world.Host.StepSeconds(0.9f);
        Assert.Equal(0, runs);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_second_request_replaces_the_first_and_runs_once_when_the_first_delay_ends()
    {
        var world = new AdWorld();
        var runs = new List<string>();

        world.Front.Input(() => runs.Add("first"));
        world.Host.StepSeconds(0.5f);
        world.Front.Input(() => runs.Add("second"));
        // 1.1 s after the first request but only 0.6 s after the second: the new action takes over
        // the running delay and does not restart it.
        world.Host.StepSeconds(0.6f);
        Assert.Equal(["second"], runs);

        world.Host.StepSeconds(1f);
        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void A_delayed_scene_load_carries_the_front_into_the_next_scene()
    {
        var world = new AdWorld();
        var front = world.Front;

        front.Input(() => world.Engine.Scenes.Load(1));
        world.Host.StepSeconds(1.1f);

        Assert.Equal(1, world.Engine.Scenes.ActiveScene!.BuildIndex);
        // The front has to survive the load that its own delayed action started, as the same
        // instance.
        Assert.Same(front, AdEmpty.Instance);
        Assert.False(front.IsDestroyed);
    }
}
