namespace Blockisle.Engine;

/// <summary>Maps language codes ("de", "pt-BR", "zh_CN.UTF-8") to <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    /// <summary>The language of a code by its first two letters; <see cref="SystemLanguage.Unknown"/> for null or one not listed.</summary>
    public static SystemLanguage FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code) || code.Trim().Length < 2)
        {
            return SystemLanguage.Unknown;
        }
        var head = code.Trim();
        if (head.Length > 2 && char.IsLetter(head[2]))
        {
            // Three-letter codes and words ("eng", "english") are not two-letter codes.
            return SystemLanguage.Unknown;
        }
        return head[..2].ToLowerInvariant() switch
        {
            "en" => SystemLanguage.English,
            "ru" => SystemLanguage.Russian,
            "pt" => SystemLanguage.Portuguese,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "zh" => SystemLanguage.Chinese,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "nl" => SystemLanguage.Dutch,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "ar" => SystemLanguage.Arabic,
            _ => SystemLanguage.Unknown,
        };
    }
}
