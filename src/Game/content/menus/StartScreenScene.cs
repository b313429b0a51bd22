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

        var root = AdUi.Canvas(engine, RootName, 0);
        MenuScreens.Background(engine, root, ChangeScene.BackgroundChild);
        MenuScreens.Title(engine, root, 150f, 96f);
        var tagline = AdUi.Place(engine, "Tagline", root, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(620f, 54f));
        AdUi.Panel(tagline, AdUi.Slate.WithAlpha(0.7f), 27f);
        AdUi.Label(engine, AdUi.Fill(engine, "Text", tagline, 4f), MenuTexts.Tagline, 32f, MenuScreens.TitleInk);

        var begin = AdUi.Button(engine, BeginName, root, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(320f, 84f), MenuTexts.Begin, AdUi.Amber, AdUi.Ink);
        var privacy = AdUi.Button(engine, PrivacyName, root, new Vector2(1f, 1f), new Vector2(-150f, -46f), new Vector2(260f, 56f), MenuTexts.Privacy, AdUi.Slate, UiColor.White);
        privacy.OnClick.AddListener(static () => ExtraInfoModule.Instance?.ShowExtraInfoPanel());

        var change = root.AddComponent<ChangeScene>();
        change.BegainScene = begin;
        change.LoadPanle = MenuScreens.LoadingPanel(engine, root, LoadPanelName);
        change.VIVOBG = ChangeBG.ResourcePath;
    }
}
