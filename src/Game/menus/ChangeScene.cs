using Blockisle.Engine;
using Blockisle.Game.Menus;

/// <summary>
/// The start screen: on the VIVO store its "BG" child shows the VIVO picture; the begin button shows
/// the loading panel and loads the next screen one second later through the ad front.
/// </summary>
public sealed class ChangeScene : Component
{
    public const string BackgroundChild = "BG";
    public const int NextScene = 1;

    public Button? BegainScene;
    public SceneObject? LoadPanle;
    public string VIVOBG = "";

    protected override void OnStart()
    {
        if (StoreRead.IsVivo && Owner.Find(BackgroundChild)?.GetComponent<Image>() is { } background)
        {
            background.SetPicture(VIVOBG);
        }
        BegainScene?.OnClick.AddListener(LoadSelectPanel);
    }

    public void LoadSelectPanel()
    {
        LoadPanle?.SetActive(true);
        var scenes = Engine.Scenes;
        if (AdEmpty.Instance is { } front)
        {
            front.Input(() => scenes.Load(NextScene));
        }
        else
        {
            Engine.Log.Warning("No ad front to wait on; the next screen loads at once");
            scenes.Load(NextScene);
        }
    }
}
