/*
 * Exercises the thirst warning and the death screen by writing the player's vitals directly and
 * stepping the host. The warning tests follow one spell of thirst through its blinking bar, its
 * timed hint and the recovery that allows a new hint. The death test reaches the same screen by
 * two causes and checks the stated reason, the layout and that the context controls are gone.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Player;

public class ThirstAndDeathTests
{
    [Fact]
    public void Low_thirst_blinks_the_bar_and_hints_once_per_thirsty_spell_until_the_bar_has_recovered()
    {
        var game = new GameSceneScreens();
        var warning = game.Host.FindComponent<ThirstWarning>()!;
        var hint = warning.hint!;
        Assert.Equal(PlayerHud.ThirstHintName, hint.Name);
        var colours = new HashSet<UiColor>();

        game.Vitals.thirst.CurValue = 0.2f;
        // Sixty frames are sampled into a set because a single frame shows only one of the two
        // blinking colours; both must turn up.
        for (var i = 0; i < 60; i++)
        {
            game.Host.Step();
            colours.Add(warning.fill!.Color);
        }
        Assert.True(hint.ActiveSelf);
        Assert.Contains(warning.warningColour, colours);
        Assert.Contains(warning.fillColour, colours);
        // A brace left in the text would mean that a placeholder was never filled in.
        Assert.DoesNotContain("{", hint.Find("Text")!.GetComponent<Text>()!.Content, StringComparison.Ordinal);

        game.Host.StepSeconds(ThirstWarning.HintSeconds);
        Assert.False(hint.ActiveSelf);
        // Hovering just over the line is the same spell: no second hint.
        game.Vitals.thirst.CurValue = 0.3f;
        game.Host.Step();
        game.Vitals.thirst.CurValue = 0.2f;
        game.Host.Step();
        Assert.False(hint.ActiveSelf);

        // A rise to 0.3 did not end the spell, but 0.6 does, so the next drop to 0.2 must bring
        // the hint back.
        game.Vitals.thirst.CurValue = 0.6f;
        game.Host.Step();
        Assert.Equal(warning.fillColour, warning.fill!.Color);
        game.Vitals.thirst.CurValue = 0.2f;
        game.Host.Step();
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void A_thirst_hint_that_begins_under_the_inventory_keeps_its_full_time_for_when_play_resumes()
    {
        var game = new GameSceneScreens();
        var hint = game.Host.FindComponent<ThirstWarning>()!.hint!;

        game.Canvas.OpenInv();
        game.Vitals.thirst.CurValue = 0.2f;
        // Longer than the hint's whole life, so it would be gone by now if its time ran under the
        // open inventory.
        game.Host.StepSeconds(ThirstWarning.HintSeconds + 1f);
        Assert.True(hint.ActiveSelf);

        game.Canvas.CloseInv();
        game.Host.StepSeconds(ThirstWarning.HintSeconds - 1f);
        Assert.True(hint.ActiveSelf);
        // With the step before, this makes HintSeconds + 0.5 of resumed play, just past the full
        // time.
        game.Host.StepSeconds(1.5f);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_death_screen_says_whether_thirst_or_a_creature_killed_the_player_clear_of_its_buttons_with_no_context_control_showing_through(bool ofThirst)
    {
        var game = new GameSceneScreens();
        var vitals = game.Vitals;
        // A loot box under the cross-hair when death comes: its control is up before.
        var eye = game.Engine.Render.MainCamera!.Transform;
        game.Engine.Spawn(LootContent.Box, eye.Position + eye.Forward * 2f, System.Numerics.Quaternion.Identity);
        game.Host.Step(11);
        Assert.True(vitals.takeBox!.ActiveSelf);
        if (ofThirst)
        {
            vitals.thirst.CurValue = 0f;
            // So little health is left that a single thirst cycle has to kill; the wait below
            // covers one cycle and half a second more.
            vitals.health.CurValue = 0.02f;
            game.Host.StepSeconds(PlayerScript.ThirstCycle + 0.5f);
        }
        else
        {
            vitals.health.CurValue = 0.1f;
            // One attack must be enough to kill from 0.1 health. It comes before thirst is
            // emptied, so the creature is the first cause.
            vitals.Attack();
            // A later bite, or thirst, does not change what the screen says.
            vitals.thirst.CurValue = 0f;
            game.Host.StepSeconds(PlayerScript.ThirstCycle + 0.5f);
        }

        Assert.True(game.Canvas.IsDeathShown);
        var reason = game.Canvas.deathUI!.Find(GameScreens.DeathReasonName)!;
        Assert.True(reason.ActiveSelf);
        Assert.Equal(ofThirst ? PlayerTexts.DiedOfThirst.English : PlayerTexts.KilledByCreature.English, reason.GetComponent<Text>()!.Content);

        // The rectangles are read from the layout, so it has to be brought up to date first.
        game.Engine.Ui.RefreshLayout();
        var line = reason.GetComponent<UiRect>()!.ScreenRect;
        var playAgain = game.Canvas.deathUI.Find("Buttons/Restart")!.GetComponent<UiRect>()!.ScreenRect;
        // Y grows downwards here: the gap runs from the bottom of the reason line to the top of
        // the button.
        Assert.True(playAgain.Y - line.Bottom >= 24f, $"cause line ends at {line.Bottom}, Play again starts at {playAgain.Y}");
        Assert.False(vitals.takeBox.ActiveSelf);
        Assert.False(vitals.findKeyPanel!.ActiveSelf);
    }
}
