/*
 * Compares the characters of the game's texts with the code points in the font file's character
 * map. Uncovered returns one line for each character without an entry. The texts come from the
 * engine's catalogue, from string literals in the game's source and from a sample for each script.
 * The test with a character the font lacks shows that Uncovered can report something at all.
 */
using System.Text.RegularExpressions;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Desktop.Tests.Ui;

/// <summary>A character the font file lacks draws blank, so every text the game ships is checked against the file.</summary>
public partial class GlyphCoverageTests
{
    /// <summary>
    /// The font is parsed on first use and the set is then shared by the tests.
    /// </summary>
    private static readonly Lazy<HashSet<int>> FontCodePoints = new(() =>
        TrueTypeCmap.CodePoints(File.ReadAllBytes(AssetStore.Locate().Resolve(GameFont.FontPath)!)));

    private static List<string> Uncovered(IEnumerable<string> texts)
    {
        var font = FontCodePoints.Value;
        var missing = new List<string>();
        foreach (var text in texts)
        {
            // Runes are used and not chars, so a character above U+FFFF, which takes two chars in
            // a string, is looked up as one code point.
            foreach (var rune in text.EnumerateRunes())
            {
                // Control characters below 0x20, such as line breaks and tabs, need no glyph.
                if (rune.Value >= 0x20 && !font.Contains(rune.Value))
                {
                    missing.Add($"U+{rune.Value:X4} '{rune}' in \"{text}\"");
                }
            }
        }
        return missing;
    }

    [Fact]
    public void The_font_has_a_glyph_for_every_character_of_every_catalogued_text()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        UiShowcaseScene.Register(host.Engine);
        var texts = host.Engine.Ui.Texts.AllTexts();

        // A known text must be present, because an empty catalogue would pass the next check
        // without testing anything.
        Assert.Contains(texts, t => t.Contains("销毁自身", StringComparison.Ordinal));
        Assert.Empty(Uncovered(texts));
    }

    [Fact]
    public void The_font_has_a_glyph_for_every_character_in_the_game_codes_string_literals()
    {
        // The source folder is looked up beside the asset folder, so this test needs the sources
        // on disk.
        var src = Path.Combine(Path.GetDirectoryName(AssetStore.Locate().Root)!, "src", "Game");
        var literals = new List<string>();
        foreach (var file in Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file)))
            {
                // Group 1 is the text between the quotes as it stands in the source. Escapes are
                // not decoded: a written \n is checked as a backslash and an n.
                literals.Add(m.Groups[1].Value);
            }
        }

        Assert.NotEmpty(literals);
        Assert.Empty(Uncovered(literals));
    }

    [Theory]
    [InlineData("ASCII", " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~")]
    [InlineData("German", "ÄÖÜäöüß")]
    [InlineData("Portuguese", "ÁÂÃÀÇÉÊÍÓÔÕÚáâãàçéêíóôõú")]
    [InlineData("Italian", "ÀÈÉÌÒÙàèéìòù")]
    [InlineData("Russian", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя")]
    [InlineData("Japanese kana", "あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほまみむめもやゆよらりるれろわをんアイウエオカキクケコンヴー")]
    [InlineData("Chinese", "制作中保存进度任务完成恭喜你获得奖励销毁自身非小米平台原生已禁用")]
    public void The_font_covers_each_script_the_game_is_written_in(string script, string sample) =>
        Assert.True(Uncovered([sample]).Count == 0, $"{script}: {string.Join(", ", Uncovered([sample]))}");

    [Fact]
    public void The_check_finds_a_character_the_font_lacks() =>
        Assert.Single(Uncovered(["ok \U0001F600"]));

    /// <summary>
    /// Matches a quote, then ordinary characters or a backslash with the character after it, then a
    /// quote. The backslash branch keeps an escaped quote from ending the literal, and a match
    /// cannot run past the end of a line.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();
}
