/*
 * Checks the bounds and repeatability of EngineRandom's draws. Integer ranges exclude their upper
 * bound while float ranges include both ends, and the fixed seeds make each test give the same
 * result on every run.
 */
namespace Blockisle.Engine.Tests.Timing;

public class EngineRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void An_integer_draw_covers_the_lower_bound_up_to_but_never_the_upper(int min, int max)
    {
        var random = new EngineRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(min, max));
        }
        // Set equality catches both a missing value and a stray one: for -2 and 2 the draws must
        // be exactly -2, -1, 0 and 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// Reversed bounds count as empty too, so 4 and 1 give 4 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    [InlineData(-1, -3)]
    public void An_integer_draw_with_an_empty_range_gives_the_lower_bound(int min, int max) =>
        Assert.Equal(min, new EngineRandom(3).Range(min, max));

    [Fact]
    public void Float_draws_stay_within_both_ends()
    {
        var random = new EngineRandom(11);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(0.1f, 0.3f), 0.1f, 0.3f);
            Assert.InRange(random.Range(-5f, -4.5f), -5f, -4.5f);
        }
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    // Seeds found by searching for a draw that lands exactly on an end within the first 32 draws.
    [Theory]
    [InlineData(801560, 7f)]
    [InlineData(246798, -3f)]
    public void A_float_draw_can_land_exactly_on_either_end(int seed, float end)
    {
        var random = new EngineRandom(seed);
        var draws = Enumerable.Range(0, 32).Select(_ => random.Range(-3f, 7f)).ToList();
        Assert.Contains(end, draws);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        // Alternates integer and float draws, so both kinds must follow the seed.
        static List<float> Draw(EngineRandom r) =>
            Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? r.Range(0, 1000) : r.Range(0f, 1f)).ToList();

        var first = Draw(new EngineRandom(42));
        Assert.Equal(first, Draw(new EngineRandom(42)));
        Assert.NotEqual(first, Draw(new EngineRandom(43)));

        var reseeded = new EngineRandom(1);
        // Moves the generator on first, so the match below shows that Reseed drops earlier state.
        reseeded.Range(0, 10);
        reseeded.Reseed(42);
        Assert.Equal(first, Draw(reseeded));
    }
}
