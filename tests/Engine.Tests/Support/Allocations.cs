namespace Blockisle.Engine.Tests;

public static class Allocations
{
    /// <summary>
    /// The least of three runs of <paramref name="run"/>, each returning the bytes it allocated on
    /// this thread: an allocation of the code under test shows in every run, while the runtime's own
    /// one-off work on the test thread (a method compiled again on a busy machine) does not.
    /// </summary>
    public static long LeastOfThree(Func<long> run)
    {
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            least = Math.Min(least, run());
        }
        return least;
    }

    /// <summary>The bytes <paramref name="work"/> allocates on this thread.</summary>
    public static long Of(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
