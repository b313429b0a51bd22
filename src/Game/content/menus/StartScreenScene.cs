using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>The start screen (build index 0): the island picture, the game's name, the begin button with its loading panel, and the privacy control.</summary>
public sealed class StartScreenScene : ISceneBuilder
{
    public const string RootName = "StartScreen";
    public const string BeginName = "BegainScene";
    public const string LoadPanelName = "LoadPanle";
    public const string PrivacyName = "Privacy";

    public void Build(GameEngine engine, Scene scene)
    {
        MenuScreens.BuildServices(engine);

        var root = UiKit.Screen(engine, RootName, 0);
        MenuScreens.Background(engine, root, ChangeScene.BackgroundChild);
        MenuScreens.Title(engine, root, 84f, 96f);
        MenuScreens.Strip(engine, "Tagline", root, UiKit.Top, new Vector2(0f, 224f), new Vector2(620f, 54f), MenuTexts.Tagline, 32f);

        var begin = UiKit.Button(engine, BeginName, root, UiKit.Bottom, new Vector2(0f, -128f), new Vector2(320f, 84f), MenuTexts.Begin);
        var privacy = UiKit.Button(engine, PrivacyName, root, UiKit.BottomRight, new Vector2(-20f, -18f), new Vector2(260f, 56f), MenuTexts.Privacy, ButtonStyle.Dark);
        privacy.OnClick.AddListener(static () => ExtraInfoModule.Instance?.ShowExtraInfoPanel());

        var change = root.AddComponent<ChangeScene>();
        change.BegainScene = begin;
        change.VIVOBG = ChangeBG.ResourcePath;
        // The question and then the loading screen come last, so each lies over every control.
        var quit = MenuScreens.QuitQuestion(engine, root, null);
        change.LoadPanle = MenuScreens.LoadingPanel(engine, root, LoadPanelName);
        if (quit is not null)
        {
            quit.loading = change.LoadPanle;
        }
    }
}
