/*
 * Checks how the start screen and the title menu end the program, and what Esc does when something
 * lies over them. Menu loads one scene in a headless host that is either a desktop program or not,
 * and Esc plays one full key press. Esc always goes to the topmost thing open, so the quit
 * question comes up only once pages, lists and settings are closed.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Menus;
using Blockisle.Game.Persistence;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Menus;

/// <summary>Quitting from the menus: only a desktop program offers it, and Esc asks before it goes.</summary>
public sealed class MenuQuitTests
{
    private static HeadlessHost Menu(string scene, bool desktop)
    {
        var host = new HeadlessHost(new HeadlessOptions { Desktop = desktop }, GameScenes.Register);
        host.LoadScene(scene);
        // The frames let the scene's components start before a test looks for them or presses a
        // key.
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Press and release each get a frame of their own. Without the release the button would stay
    /// down, and the next Esc wouldn't count as a new press.
    /// </summary>
    private static void Esc(HeadlessHost host)
    {
        host.Engine.Input.SetButtonDown(InputActions.Cancel);
        host.Step();
        host.Engine.Input.SetButtonUp(InputActions.Cancel);
        host.Step();
    }

    [Theory]
    [InlineData(SceneNames.StartScreen)]
    [InlineData(SceneNames.TitleMenu)]
    public void Esc_on_a_menu_asks_to_quit_a_second_Esc_cancels_and_Quit_ends_the_program(string scene)
    {
        var host = Menu(scene, desktop: true);
        var quit = host.FindComponent<MenuQuit>()!;
        Esc(host);
        Assert.True(quit.IsAsking);
        Esc(host);
        Assert.False(quit.IsAsking);
        Assert.False(host.Engine.App.QuitRequested);

        // The second Esc cancelled the question, so it has to be asked again before its Quit
        // button can be used.
        Esc(host);
        quit.question!.Find("Panel/Quit")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(host.Engine.App.QuitRequested);
    }

    [Fact]
    public void Esc_closes_the_privacy_page_back_to_its_list_then_the_list_and_only_then_asks_to_quit()
    {
        var host = Menu(SceneNames.StartScreen, desktop: true);
        var quit = host.FindComponent<MenuQuit>()!;
        var privacy = ExtraInfoModule.Instance!;
        var list = privacy.Owner.Find("ExtraInfoPanel")!;
        var page = privacy.Owner.Find("ShowInfoPanel")!;
        privacy.ShowExtraInfoPanel();
        // The page is opened on top of the list, so two layers must close, one for each Esc,
        // before the third can ask.
        privacy.OpenShowInfoPanel(ExtraInfoModule.Lists[0].Button);
        host.Step();

        Esc(host);
        Assert.True(list.ActiveSelf);
        Assert.False(page.ActiveSelf);
        Assert.False(quit.IsAsking);

        Esc(host);
        Assert.False(list.ActiveSelf);
        Assert.False(quit.IsAsking);

        Esc(host);
        Assert.True(quit.IsAsking);
    }

    [Fact]
    public void The_title_menus_Quit_control_ends_the_program_at_once()
    {
        var host = Menu(SceneNames.TitleMenu, desktop: true);
        host.Engine.Objects.FindByName(TitleMenuScene.QuitName)!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(host.Engine.App.QuitRequested);
    }

    [Fact]
    public void Where_the_game_may_not_quit_the_menus_offer_no_way_to_and_Esc_asks_nothing()
    {
        var host = Menu(SceneNames.TitleMenu, desktop: false);
        Assert.Null(host.FindComponent<MenuQuit>());
        Assert.Null(host.Engine.Objects.FindByName(TitleMenuScene.QuitName));
        // The request itself is refused too, so hiding the controls isn't the only thing that
        // keeps the program running.
        Assert.False(host.Engine.App.RequestQuit());
    }

    [Fact]
    public void Esc_while_the_settings_screen_is_open_closes_the_settings_only()
    {
        var host = Menu(SceneNames.TitleMenu, desktop: true);
        SettingsContent.Open(host.Engine);
        host.Step();
        Esc(host);
        Assert.Null(host.FindComponent<SettingsScreen>());
        Assert.False(host.FindComponent<MenuQuit>()!.IsAsking);
    }
}
