/*
 * Gathers the shown texts by reflection over the game assembly and from scene labels, then checks
 * them in three ways: equal English must have equal translations, the classes holding texts must
 * match GameTexts.Tables, and a started engine's font catalogue must cover their characters. A
 * fourth check reads the C# sources from disk, so it needs the source tree beside the asset
 * folder.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content;

/// <summary>
/// Lints the shown texts as data: one English text reads the same in every language wherever it is
/// shown, every table registers with the font at the start, and no rule class writes a shown text.
/// </summary>
public sealed partial class TextLintTests
{
    [Fact]
    public void One_english_text_has_one_set_of_translations_in_every_table_and_on_every_label_of_every_scene()
    {
        var texts = ShownTexts.InTables(typeof(GameTexts).Assembly);
        texts.AddRange(ShownTexts.OnLabels());

        // Groups by exact English text, so a difference in case makes another group. A group fails
        // when its members yield two or more distinct translation sets, and the message lists each
        // set. Empty English texts are left out.
        var differing = texts
            .Where(t => t.English.Length > 0)
            .GroupBy(t => t.English, StringComparer.Ordinal)
            .Where(g => g.Select(ShownTexts.Translations).Distinct().Count() > 1)
            .Select(g => $"\"{g.Key}\": " + string.Join(" | ", g.Select(ShownTexts.Translations).Distinct()))
            .ToList();

        Assert.Empty(differing);
    }

    [Fact]
    public void Every_class_that_holds_shown_texts_is_a_table_of_the_one_registration_pass()
    {
        // Both sides are sorted by full name, so only membership matters, not the order of
        // registration. A class counts as a holder once it has one text with non-empty English.
        var holders = typeof(GameTexts).Assembly.GetTypes()
            .Where(t => ShownTexts.Collect(t).Exists(text => text.English.Length > 0))
            .Select(t => t.FullName)
            .Order(StringComparer.Ordinal);

        Assert.Equal(GameTexts.Tables.Select(t => t.FullName).Order(StringComparer.Ordinal), holders);
    }

    [Fact]
    public void Once_the_engine_has_started_the_font_catalogue_holds_every_character_of_every_table()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        var catalogue = new HashSet<int>();
        host.Engine.Ui.Texts.CollectCodePoints(catalogue);

        // Compares whole runes rather than chars, because the catalogue holds code points and a
        // character outside the basic plane takes two chars.
        var missing = GameTexts.All().SelectMany(t => t.All()).SelectMany(s => s.EnumerateRunes()).Select(r => r.Value)
            .Where(c => !catalogue.Contains(c)).Distinct().Select(char.ConvertFromUtf32);

        Assert.Empty(missing);
    }

    [Fact]
    public void No_rule_class_spells_out_a_text_in_the_seven_languages()
    {
        var game = Path.Combine(Path.GetDirectoryName(AssetStore.Locate().Root)!, "src", "Game");
        var found = new List<string>();
        foreach (var file in Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file);
            // Texts belong under the content folder, so paths starting there are exempt, as is
            // build output under obj.
            if (relative.StartsWith("content", StringComparison.Ordinal) || relative.Contains("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }
            if (SevenTexts().IsMatch(File.ReadAllText(file)))
            {
                found.Add(relative);
            }
        }

        Assert.Empty(found);
    }

    /// <summary>A text written out with its seven entries: seven string literals in one constructor call, the first not empty.</summary>
    [GeneratedRegex(@"new(?: LocalText)?\(\s*""(?:[^""\\]|\\.)+""\s*,\s*(?:""(?:[^""\\]|\\.)*""\s*,\s*){5}""(?:[^""\\]|\\.)*""\s*\)")]
    private static partial Regex SevenTexts();
}
