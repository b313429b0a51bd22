/*
 * Finds texts with the same English but different translations, across the game's own texts and
 * those of the desktop assembly.
 */
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Desktop.Tests.Ui;

public sealed class DesktopTextLintTests
{
    [Fact]
    public void A_desktop_text_reads_the_same_as_the_game_text_of_the_same_english_in_every_language()
    {
        var found = new List<LocalText>(GameTexts.All());
        // Compares by reference, so two separate texts with equal words both stay in the search.
        var seen = new HashSet<LocalText>(found, ReferenceEqualityComparer.Instance);
        foreach (var type in typeof(DesktopApp).Assembly.GetTypes())
        {
            if (!type.ContainsGenericParameters)
            {
                GameTexts.Collect(type, found, seen);
            }
        }

        // Each text's entries after the first are joined into one string; a group holding two
        // different strings is a mismatch.
        var differing = found
            .Where(t => t.English.Length > 0)
            .GroupBy(t => t.English, StringComparer.Ordinal)
            .Where(g => g.Select(t => string.Join(" / ", t.All().Skip(1))).Distinct().Count() > 1)
            .Select(g => g.Key)
            .ToList();

        Assert.Empty(differing);
    }
}
