namespace Blockisle.Game.Shared;

/// <summary>
/// One text shown to the player, in every language the game speaks. The Chinese entry holds the
/// game's own wording; an empty entry falls back to English. Language numbers: 0 English,
/// 1 Russian, 2 Portuguese, 3 German, 4 Italian, 5 Japanese, 6 Chinese.
/// </summary>
public sealed record LocalText(
    string English,
    string Russian,
    string Portuguese,
    string German,
    string Italian,
    string Japanese,
    string Chinese)
{
    public const int LanguageCount = 7;

    /// <summary>The text in language <paramref name="langId"/>; English for an unknown number or an empty entry.</summary>
    public string In(int langId)
    {
        var text = langId switch
        {
            1 => Russian,
            2 => Portuguese,
            3 => German,
            4 => Italian,
            5 => Japanese,
            6 => Chinese,
            _ => English,
        };
        return string.IsNullOrEmpty(text) ? English : text;
    }

    /// <summary>Every language's entry, for the font's character set.</summary>
    public IEnumerable<string> All()
    {
        yield return English;
        yield return Russian;
        yield return Portuguese;
        yield return German;
        yield return Italian;
        yield return Japanese;
        yield return Chinese;
    }
}
