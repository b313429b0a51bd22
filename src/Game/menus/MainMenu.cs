/*
 * Each step moves an index, passes the language there to the localization service, then re-reads
 * the service's current number and redraws both flags from it. The service therefore has the last
 * word on the index. Links go to the browser separately, with a notice on failure.
 */
using Blockisle.Engine;
using Blockisle.Game.Menus;

namespace Pelio;

/// <summary>
/// The title menu's language selector and links: the arrows step through <see cref="languages"/>
/// (in language-number order) and both flags show the current language.
/// </summary>
public sealed class MainMenu : Component
{
    public SystemLanguage[] languages = [];
    public string[] langSprites = [];
    public Image? langImage;
    public Image? langImageMini;
    public SceneObject? btnRateApp;
    public SceneObject? btnMoreGames;
    public LinkNotice? linkNotice;
    private int langId;

    public int LangId => langId;

    protected override void OnStart() => UpdateLangImage();

    public void NextLanguage()
    {
        if (languages.Length == 0)
        {
            return;
        }
        langId = langId < languages.Length - 1 ? langId + 1 : 0;
        Switch();
    }

    public void PrevLanguage()
    {
        if (languages.Length == 0)
        {
            return;
        }
        // With three languages, 0 becomes 3 here and 2 after the decrement, so the index stays in
        // range.
        if (langId < 1)
        {
            langId = languages.Length;
        }
        langId--;
        Switch();
    }

    public void UpdateLangImage()
    {
        // Overwrites the stepped index, so without a service to change the language the step
        // doesn't stick.
        langId = Localization.CurrentId;
        if (langId >= 0 && langId < langSprites.Length)
        {
            langImage?.SetPicture(langSprites[langId]);
            langImageMini?.SetPicture(langSprites[langId]);
        }
    }

    public void OpenURL(string url)
    {
        // The global:: prefix is needed because this method's name hides the class.
        if (!global::OpenURL.Open(Engine, url))
        {
            linkNotice?.Show();
        }
    }

    private void Switch()
    {
        Localization.Instance?.ChangeLanguage(languages[langId]);
        UpdateLangImage();
    }
}
