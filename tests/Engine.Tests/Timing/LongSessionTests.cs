/*
 * Runs 972,000 frames, 4.5 hours at 60 a second, through one engine to catch drift in the clock,
 * or in a timer that re-arms itself, that a short test would miss.
 */
namespace Blockisle.Engine.Tests.Timing;

public class LongSessionTests
{
    [Fact]
    public void After_four_and_a_half_hours_of_frames_the_clock_and_a_repeating_timer_are_still_true()
    {
        var engine = new GameEngine();
        var worker = engine.CreateObject("Clock").AddComponent<Worker>();
        engine.Step();
        var minutes = 0;
        void EveryMinute()
        {
            minutes++;
            worker.CallLater("Minute", 60f, EveryMinute);
        }
        worker.CallLater("Minute", 60f, EveryMinute);

        // 972,000 / 3,600 frames is 270 minutes; a timer that lost one frame at each re-arm would
        // reach only 269.
        const int frames = 60 * 60 * 60 * 9 / 2;
        engine.Step(frames);

        // Each frame hands over the float 1/60; their sum must not drift from the product.
        var expected = (frames + 1) * (double)Frames.Sixtieth;
        Assert.Equal(expected, engine.Time.Time, 6);
        Assert.Equal(expected, engine.Time.RealTime, 6);
        Assert.Equal(270, minutes);
    }
}
