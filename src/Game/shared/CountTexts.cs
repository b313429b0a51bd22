using System.Globalization;

namespace Blockisle.Game.Shared;

/// <summary>Counts in decimal as shown on screen; up to 999 from a table, so a count text allocates nothing in play.</summary>
public static class CountTexts
{
    private static readonly string[] Small = Build();

    public static string Of(int count) =>
        count >= 0 && count < Small.Length ? Small[count] : count.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var table = new string[1000];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return table;
    }
}
