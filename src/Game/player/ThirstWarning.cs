using Blockisle.Engine;
using Blockisle.Game.Menus;
using Blockisle.Game.Shared;
using Pelio;

namespace Blockisle.Game.Player;

/// <summary>
/// Warns before thirst starts to cost health: below <see cref="Low"/> the thirst bar blinks red, and
/// once per thirsty spell a hint names the player's keys for drinking and for filling water. The spell
/// ends when the bar is back above <see cref="Recovered"/>, so a bar hovering at the line does not
/// repeat the hint. The hint's time runs only while no screen lies over the game, so a spell that
/// begins under the inventory or a shop still shows its hint for its full time once play resumes.
/// </summary>
public sealed class ThirstWarning : Component, ITicking
{
    public const float Low = 0.25f;
    public const float Recovered = 0.4f;
    public const float HintSeconds = 10f;
    public const float BlinkPeriod = 0.8f;

    public PlayerScript? player;

    /// <summary>The thirst bar's filled image, and its usual colour.</summary>
    public Image? fill;
    public UiColor fillColour;
    public UiColor warningColour = UiColor.FromBytes(239, 68, 68);

    /// <summary>The hint panel, and its text; places: {0} the drink key, {1} the use key.</summary>
    public SceneObject? hint;
    public Text? hintLabel;
    public LocalText? hintText;

    private bool thirsty;
    private float hintLeft;
    private float blink;

    /// <summary>True from the bar's fall below the low mark until it is back above the recovered mark.</summary>
    public bool IsThirsty => thirsty;

    private PlayState? play;

    protected override void OnStart() => play = PlayState.Of(Engine);

    public void Tick()
    {
        if (player is null)
        {
            return;
        }
        var value = player.thirst.CurValue;
        if (!thirsty && value < Low)
        {
            thirsty = true;
            ShowHint();
        }
        else if (thirsty && value > Recovered)
        {
            thirsty = false;
        }

        if (hintLeft > 0f)
        {
            if (!(play ??= PlayState.Of(Engine)).AnyScreenOpen)
            {
                hintLeft -= Time.DeltaTime;
            }
            if (hintLeft <= 0f || !thirsty)
            {
                hintLeft = 0f;
                hint?.SetActive(false);
            }
        }

        if (fill is not null)
        {
            if (thirsty && value < Low)
            {
                blink = (blink + Time.DeltaTime) % BlinkPeriod;
                fill.Color = blink < BlinkPeriod * 0.5f ? warningColour : fillColour;
            }
            else if (fill.Color != fillColour)
            {
                fill.Color = fillColour;
            }
        }
    }

    private void ShowHint()
    {
        if (hint is null || hintLabel is null || hintText is null)
        {
            return;
        }
        var bindings = Engine.Bindings;
        var drink = bindings.NameOf(bindings.CodeOf(InputActions.SlotButtons[Slots.Water]));
        var use = bindings.NameOf(bindings.CodeOf(InputActions.Use));
        LocalTranslate.Attach(hintLabel, Fill(hintText, drink, use));
        hint.SetActive(true);
        hintLeft = HintSeconds;
    }

    private static LocalText Fill(LocalText text, string drink, string use) => new(
        Format(text.English, drink, use), Format(text.Russian, drink, use), Format(text.Portuguese, drink, use), Format(text.German, drink, use),
        Format(text.Italian, drink, use), Format(text.Japanese, drink, use), Format(text.Chinese, drink, use));

    private static string Format(string template, string drink, string use) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, template, drink, use);
}
