using Blockisle.Engine;

namespace Pelio;

/// <summary>
/// A translatable label: its text in every language, written into the UI text on its object when it
/// starts, whenever it is shown again, and whenever the language changes.
/// </summary>
public sealed class LocalTranslate : Component
{
    public string English = "";
    public string Russian = "";
    public string German = "";
    public string Portuguese = "";
    public string Italian = "";
    public string Japanese = "";
    public string Chinese = "";

    /// <summary>
    /// Puts <paramref name="text"/> on <paramref name="label"/> in the current language, and keeps it
    /// following the language; all its entries join the font's text catalogue.
    /// </summary>
    public static LocalTranslate Attach(Text label, LocalText text)
    {
        var translate = label.Owner.GetComponent<LocalTranslate>() ?? label.Owner.AddComponent<LocalTranslate>();
        translate.Set(text);
        return translate;
    }

    /// <summary>Replaces the label's entries and shows the current language's at once.</summary>
    public void Set(LocalText text)
    {
        English = text.English;
        Russian = text.Russian;
        German = text.German;
        Portuguese = text.Portuguese;
        Italian = text.Italian;
        Japanese = text.Japanese;
        Chinese = text.Chinese;
        Engine.Ui.Texts.AddRange(text.All());
        TranslateUi();
    }

    protected override void OnStart() => TranslateUi();

    protected override void OnEnabled() => TranslateUi();

    public void TranslateUi()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Content = Translate();
        }
    }

    /// <summary>The entry of the current language; English where that entry is empty.</summary>
    public string Translate()
    {
        var chosen = Localization.CurrentId switch
        {
            Localization.Russian => Russian,
            Localization.Portuguese => Portuguese,
            Localization.German => German,
            Localization.Italian => Italian,
            Localization.Japanese => Japanese,
            Localization.Chinese => Chinese,
            _ => English,
        };
        return string.IsNullOrEmpty(chosen) ? English : chosen;
    }
}
