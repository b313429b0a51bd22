using Blockisle.Engine;

namespace Blockisle.Game.Tests.Support;

/// <summary>Counting what the engine log said.</summary>
internal static class LogLines
{
    /// <summary>How many entries of <paramref name="log"/> read exactly <paramref name="line"/>.</summary>
    public static int Count(this EngineLog log, string line)
    {
        var n = 0;
        foreach (var e in log.Entries)
        {
            n += e.Text == line ? 1 : 0;
        }
        return n;
    }
}
