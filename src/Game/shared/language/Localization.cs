using Blockisle.Engine;

namespace Pelio;

/// <summary>
/// The language service, one for the whole run. It starts from the language asked for on the
/// command line, else the one chosen on an earlier run (kept in the store), else the system's; the
/// menu's arrows switch it, and every <see cref="LocalTranslate"/> label follows.
/// </summary>
public sealed class Localization : Component
{
    /// <summary>Store key of the language chosen with the arrows: its <see cref="langId"/>.</summary>
    public const string LanguageKey = "Language";

    public const string DuplicateWarning = "<color=green>Pelio::Localization::instance is already created. Delete duplicate.</color>";

    public const int English = 0;
    public const int Russian = 1;
    public const int Portuguese = 2;
    public const int German = 3;
    public const int Italian = 4;
    public const int Japanese = 5;
    public const int Chinese = 6;

    private static Localization? instance;
    public SystemLanguage language = SystemLanguage.English;
    public bool isTest;
    public int langId;

    private readonly List<LocalTranslate> found = [];

    static Localization() => SharedState.Join(ResetShared);

    internal static void ResetShared() => instance = null;

    public static Localization? Instance => instance;

    /// <summary>The live service's language number; English when there is none (a bare test scene).</summary>
    public static int CurrentId => instance?.langId ?? English;

    /// <summary>The text in the current language, for texts that code writes.</summary>
    public static string Pick(LocalText text) => text.In(CurrentId);

    protected override void OnCreate()
    {
        if (!LongLived.Claim(ref instance, this))
        {
            Engine.Log.Warning(DuplicateWarning);
            return;
        }
        Init();
    }

    protected override void OnDestroyed() => LongLived.Release(ref instance, this);

    /// <summary>Chooses the start language and its number.</summary>
    public void Init()
    {
        if (!isTest)
        {
            language = StartLanguage();
        }
        langId = IdOf(language);
    }

    /// <summary>Switches to <paramref name="newLanguage"/>, remembers it for the next run and rewrites every label.</summary>
    public void ChangeLanguage(SystemLanguage newLanguage)
    {
        language = newLanguage;
        langId = IdOf(newLanguage);
        var store = Engine.Store;
        store.SetInt(LanguageKey, langId);
        store.Save();
        found.Clear();
        Engine.Objects.FindComponents(found);
        foreach (var label in found)
        {
            label.TranslateUi();
        }
        found.Clear();
        // Labels on hidden objects rewrite themselves when they are shown again.
    }

    /// <summary>The number of a language; 0 (English) for any the game does not speak.</summary>
    public static int IdOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian => Russian,
        SystemLanguage.Portuguese => Portuguese,
        SystemLanguage.German => German,
        SystemLanguage.Italian => Italian,
        SystemLanguage.Japanese => Japanese,
        SystemLanguage.Chinese => Chinese,
        _ => English,
    };

    /// <summary>The language of a number; English for one out of range.</summary>
    public static SystemLanguage LanguageOf(int id) => id switch
    {
        Russian => SystemLanguage.Russian,
        Portuguese => SystemLanguage.Portuguese,
        German => SystemLanguage.German,
        Italian => SystemLanguage.Italian,
        Japanese => SystemLanguage.Japanese,
        Chinese => SystemLanguage.Chinese,
        _ => SystemLanguage.English,
    };

    /// <summary>The two-letter code of a language number ("en" for one out of range), as file names carry it.</summary>
    public static string CodeOf(int id) => id switch
    {
        Russian => "ru",
        Portuguese => "pt",
        German => "de",
        Italian => "it",
        Japanese => "ja",
        Chinese => "zh",
        _ => "en",
    };

    private SystemLanguage StartLanguage()
    {
        var options = Engine.Options;
        if (options.Language is { } asked)
        {
            return SystemLanguages.FromCode(asked);
        }
        var store = Engine.Store;
        if (store.HasKey(LanguageKey))
        {
            var stored = store.GetInt(LanguageKey, -1);
            if (stored is >= English and < LocalText.LanguageCount)
            {
                return LanguageOf(stored);
            }
            Engine.Log.Warning($"Stored language {stored} is not one the game speaks; using the system language");
        }
        return SystemLanguages.FromCode(options.SystemLanguage);
    }
}
