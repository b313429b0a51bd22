using Blockisle.Engine;
using Blockisle.Game.Menus;

/// <summary>A link button's action: opens its address in the browser, if it is a web address.</summary>
public sealed class OpenURL : Component
{
    /// <summary>Told when the link could not be opened, so the player sees why nothing happened.</summary>
    public LinkNotice? notice;

    public void OpenLink(string link)
    {
        if (!Open(Engine, link))
        {
            notice?.Show();
        }
    }

    /// <summary>Hands <paramref name="link"/> to the browser when it is an http or https address; anything else is refused with a log line.</summary>
    public static bool Open(GameEngine engine, string link)
    {
        if (!WebAddress.TryParse(link, out var address))
        {
            engine.Log.Warning($"Refused to open \"{link}\": only http and https addresses are opened");
            return false;
        }
        if (engine.Options.Browser is not { } browser)
        {
            engine.Log.Warning($"No browser to open {address.AbsoluteUri}");
            return false;
        }
        browser.Open(address);
        return true;
    }
}
