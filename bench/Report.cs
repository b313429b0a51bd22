/*
 * Prints benchmark figures with a culture-independent decimal point and picks percentiles from a
 * sorted copy of the samples.
 */
using System.Globalization;

namespace Blockisle.Bench;

/// <summary>Prints figures in the one form every benchmark shares.</summary>
public static class Report
{
    public static void Figure(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    public static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        // Nearest rank: p 0.5 of 40 samples gives index 19. An empty list makes Clamp throw.
        var index = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
