namespace Blockisle.Engine;

/// <summary>
/// Every text the game can show, registered by game content, plus the text files under
/// <c>assets/texts/</c>. The desktop builds its font from the characters found here, so a text
/// missing from the catalogue costs a font rebuild the first time it is shown.
/// </summary>
public sealed class TextCatalog
{
    /// <summary>Folder of text files whose characters are always included, relative to the assets folder.</summary>
    public const string AssetFolder = "texts";

    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly List<string> texts = [];
    private readonly AssetStore? assets;

    internal TextCatalog(AssetStore? assets) => this.assets = assets;

    /// <summary>The registered texts, in the order they were added.</summary>
    public IReadOnlyList<string> Texts => texts;

    public void Add(string text)
    {
        if (!string.IsNullOrEmpty(text) && seen.Add(text))
        {
            texts.Add(text);
        }
    }

    public void AddRange(IEnumerable<string> items)
    {
        foreach (var t in items)
        {
            Add(t);
        }
    }

    /// <summary>The registered texts and the contents of every file under <c>assets/texts/</c>.</summary>
    public List<string> AllTexts()
    {
        var all = new List<string>(texts);
        if (assets?.Resolve(AssetFolder) is { } dir && Directory.Exists(dir))
        {
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                try
                {
                    if (RegularFile.TryReadText(file, RegularFile.TextLimit, out var text, out _))
                    {
                        all.Add(text);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // An unreadable file simply adds no characters.
                }
            }
        }
        return all;
    }

    /// <summary>Every code point of every text of the catalogue, added to <paramref name="into"/>.</summary>
    public void CollectCodePoints(ISet<int> into)
    {
        foreach (var t in AllTexts())
        {
            TextLayout.AddCodePoints(t, into);
        }
    }
}
