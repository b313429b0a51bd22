/*
 * Checks the how-to-play panel of the game scene: the text it builds from key bindings and
 * language, and what its close button does. The tests start a headless game, find the panel
 * through the host and read the label after stepping a frame, because the text is brought up to
 * date while frames run. One test looks at the translations alone and needs no game.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Menus;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;
using Pelio;

namespace Blockisle.Game.Tests.Player;

public class TutorialTextTests
{
    /// <summary>
    /// Stand-alone key names, so the expected text does not depend on a real keyboard. Code 10 has
    /// a name longer than one letter on purpose of the rebinding check below.
    /// </summary>
    private static readonly Dictionary<int, string> Names = new()
    {
        [1] = "W",
        [2] = "A",
        [3] = "S",
        [4] = "D",
        [5] = "Space",
        [6] = "Left mouse button",
        [7] = "Right mouse button",
        [8] = "E",
        [9] = "F",
        [10] = "Up",
        [11] = "C",
    };

    [Fact]
    public void How_to_play_names_the_bound_keys_and_follows_a_rebinding_and_a_language_change()
    {
        var game = new GameSceneScreens();
        var bindings = game.Engine.Bindings;
        bindings.NameOf = code => Names.GetValueOrDefault(code, "?");
        string[] actions = [InputActions.MoveForward, InputActions.MoveLeft, InputActions.MoveBack, InputActions.MoveRight,
            InputActions.Jump, InputActions.Fire1, InputActions.Fire2, InputActions.Inventory, InputActions.Use, InputActions.SlotButtons[0], InputActions.Craft];
        for (var i = 0; i < actions.Length; i++)
        {
            // Codes follow the order of the array: MoveForward gets 1 and reads "W", Craft gets 11
            // and reads "C".
            bindings.Define(actions[i], i + 1);
        }
        var body = game.Host.Find(TutorialContent.PanelName)!.Find("Body")!.GetComponent<Text>()!;
        game.Host.Step();
        Assert.Equal(
            "Move: WASD. Jump: Space. Look: mouse. Break blocks (hold): Left mouse button. Build: Right mouse button. Inventory: E. Use (water, box, bed): F. Water: the ponds inland and the sea along the shore. Craft: C or the hammer-and-pick button. Save often!",
            body.Content);

        // Four one-letter names are run together as "WASD"; with "Up" among them they are parted
        // by slashes, "Up/A/S/D".
        bindings.Rebind(InputActions.MoveForward, 10);
        game.Host.Step();
        Assert.StartsWith("Move: Up/A/S/D. Jump: Space.", body.Content, StringComparison.Ordinal);

        Localization.Instance!.ChangeLanguage(SystemLanguage.German);
        game.Host.Step();
        Assert.StartsWith("Laufen: Up/A/S/D. Springen: Space.", body.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_language_of_the_how_to_play_text_has_all_seven_key_places()
    {
        foreach (var text in PlayerTexts.HowToPlayBody.All())
        {
            for (var place = 0; place < 7; place++)
            {
                // Formatting does not fail when a translation lacks a placeholder, so that key
                // would just vanish from the text.
                Assert.Contains("{" + place + "}", text, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Got_it_hides_how_to_play_and_asks_the_host_to_capture_the_mouse_for_looking()
    {
        var game = new GameSceneScreens();
        var panel = game.Host.FindComponent<TutorialText>()!.Owner;
        // Checked before the click, so the request seen afterwards must come from the button.
        Assert.False(game.Engine.Screen.CaptureRequested);

        panel.Find("Close")!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.False(panel.ActiveSelf);
        Assert.True(game.Engine.Screen.CaptureRequested);
    }
}
