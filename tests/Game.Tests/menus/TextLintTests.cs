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

    private static bool IsCjk(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';

    [Fact]
    public void No_text_outside_japanese_and_chinese_uses_the_ellipsis_sign_which_the_font_centres_as_in_those_languages()
    {
        var wrong = AllShownTexts().Where(t => t.Contains('…') && !t.Any(IsCjk)).Distinct().ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
