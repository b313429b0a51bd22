using Blockisle.Engine;
using Blockisle.Game.Menus;
using Pelio;

namespace Blockisle.Game.Player;

/// <summary>
/// The how-to-play text with the player's own keys in it: the body is a template whose places take
/// the names of the keys bound to moving, jumping, hitting, building, the inventory and "use". It is
/// written again only when the language or a binding changes.
/// </summary>
public sealed class TutorialText : Component, ITicking
{
    /// <summary>Places: {0} move, {1} jump, {2} hit, {3} build, {4} inventory, {5} use.</summary>
    public LocalText? body;

    public Text? label;

    private int shownLanguage = -1;
    private int shownBindings = -1;

    protected override void OnStart() => Tick();

    public void Tick()
    {
        var bindings = Engine.Bindings;
        if (body is null || label is null || (shownLanguage == Localization.CurrentId && shownBindings == bindings.Version))
        {
            return;
        }
        shownLanguage = Localization.CurrentId;
        shownBindings = bindings.Version;
        var composed = new LocalText(
            Compose(body.English, bindings), Compose(body.Russian, bindings), Compose(body.Portuguese, bindings), Compose(body.German, bindings),
            Compose(body.Italian, bindings), Compose(body.Japanese, bindings), Compose(body.Chinese, bindings));
        LocalTranslate.Attach(label, composed);
    }

    /// <summary>The template with the bound keys' names in its places.</summary>
    public static string Compose(string template, InputBindings bindings)
    {
        string Key(string action) => bindings.NameOf(bindings.CodeOf(action));
        var forward = Key(InputActions.MoveForward);
        var left = Key(InputActions.MoveLeft);
        var back = Key(InputActions.MoveBack);
        var right = Key(InputActions.MoveRight);
        // Four one-letter keys read as one word, the way players write them; longer names need a separator.
        var move = forward.Length == 1 && left.Length == 1 && back.Length == 1 && right.Length == 1
            ? string.Concat(forward, left, back, right)
            : string.Join("/", forward, left, back, right);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, template, move, Key(InputActions.Jump), Key(InputActions.Fire1),
            Key(InputActions.Fire2), Key(InputActions.Inventory), Key(InputActions.Use), Key(InputActions.Craft));
    }
}
