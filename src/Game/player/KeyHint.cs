using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Player;

/// <summary>
/// Names the key that presses a control on its label, "Take water (F)", in the player's own
/// bindings; the label is rebuilt only when the bound key has changed since it was last shown.
/// </summary>
public sealed class KeyHint : Component
{
    public Text? label;
    public LocalText? text;
    public string button = "";

    private int shownCode = int.MinValue;
    private int shownVersion = -1;

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (label is null || text is null || button.Length == 0)
        {
            return;
        }
        var bindings = Engine.Bindings;
        var code = bindings.CodeOf(button);
        if (code == shownCode && bindings.Version == shownVersion)
        {
            return;
        }
        shownCode = code;
        shownVersion = bindings.Version;
        if (code == InputBindings.None)
        {
            // No key for it on this host (a touch screen): the plain label.
            LocalTranslate.Attach(label, text);
            return;
        }
        var key = bindings.NameOf(code);
        LocalTranslate.Attach(label, new LocalText(
            With(text.English, key), With(text.Russian, key), With(text.Portuguese, key), With(text.German, key),
            With(text.Italian, key), With(text.Japanese, key), With(text.Chinese, key)));
    }

    private static string With(string entry, string key) => entry.Length == 0 ? "" : entry + " (" + key + ")";
}
