/*
 * Loads the game's scenes in a headless host and scans the texts they can show for punctuation and
 * translation slips. The two punctuation tests draw on AllShownTexts, which walks one host through
 * three scenes and the settings before reading the interface's text catalogue. The Chinese test
 * reads the translation labels in the scene trees instead, with a fresh host per scene. These
 * three gather offending texts into a list and join it into the assertion message, so one failing
 * run names them together.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Menus;

/// <summary>Every text the scenes can show, checked for marks the game's font or its languages get wrong.</summary>
public class TextLintTests
{
    /// <summary>Every text of the three scenes and the settings screen, as the font's catalogue holds them.</summary>
    private static List<string> AllShownTexts()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        foreach (var scene in new[] { SceneNames.StartScreen, SceneNames.TitleMenu, SceneNames.Game })
        {
            host.LoadScene(scene);
            host.Step();
        }
        SettingsContent.Open(host.Engine);
        host.Step();
        return host.Engine.Ui.Texts.AllTexts();
    }

    /// <summary>
    /// The ranges cover kana, the common ideographs and the full-width forms, so a text holding
    /// only a full-width comma (U+FF0C) counts, while Korean syllables do not.
    /// </summary>
    private static bool IsCjk(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';

    [Fact]
    public void No_text_outside_japanese_and_chinese_uses_the_ellipsis_sign_which_the_font_centres_as_in_those_languages()
    {
        var wrong = AllShownTexts().Where(t => t.Contains('…') && !t.Any(IsCjk)).Distinct().ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void No_chinese_or_japanese_text_separates_with_an_ascii_comma()
    {
        var wrong = AllShownTexts().Where(t => t.Contains(',') && t.Any(IsCjk)).Distinct().ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_worded_label_of_the_scenes_reads_in_chinese_in_the_chinese_game()
    {
        var english = new List<string>();
        foreach (var scene in new[] { SceneNames.StartScreen, SceneNames.TitleMenu, SceneNames.Game })
        {
            var host = new HeadlessHost(setup: GameScenes.Register);
            host.LoadScene(scene);
            host.Step();
            var roots = new List<SceneObject>();
            host.Engine.Objects.Roots(roots);
            var labels = new List<Pelio.LocalTranslate>();
            foreach (var root in roots)
            {
                root.GetComponentsInChildren(labels, includeInactive: true);
            }
            // Labels whose English has no letter, such as plain numbers, need no translation, and
            // the game's name may stay as it is. One Chinese character is enough to pass.
            english.AddRange(labels.Where(l => l.English.Any(char.IsLetter) && !l.Chinese.Any(IsCjk) && l.English != MenuTexts.GameName.English)
                .Select(l => $"{scene} {l.Owner.Name}: \"{l.Chinese}\""));
        }
        // The sleep texts are fields of DayNightCycle, so they are read from there; a null one is
        // skipped.
        var clock = new HeadlessHost(setup: GameScenes.Register);
        clock.LoadScene(SceneNames.Game);
        var sleep = clock.FindComponent<DayNightCycle>()!;
        english.AddRange(new[] { sleep.sleepText, sleep.sleepDoneText }.Where(t => t is not null && !t.Chinese.Any(IsCjk)).Select(t => $"sleep: \"{t!.Chinese}\""));
        Assert.True(english.Count == 0, string.Join("\n", english.Distinct()));
    }

    [Fact]
    public void Each_slot_keys_name_in_the_key_list_is_what_the_inventory_calls_that_slots_item()
    {
        // Slots pair by index: button i must carry the name of SlotItems[i], so reordering one
        // list without the other fails here.
        for (var slot = 0; slot < InputActions.SlotButtons.Count; slot++)
        {
            var key = SettingsTexts.ActionName(InputActions.SlotButtons[slot]);
            Assert.Equal(ItemTexts.Of(Blockisle.Game.Shared.ItemCatalogue.SlotItems[slot])!.All(), key.All());
        }
    }
}
