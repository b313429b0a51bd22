using Blockisle.Engine;
using Blockisle.Game.Menus;

/// <summary>A background that shows the VIVO picture on the VIVO store and keeps its own picture on the others.</summary>
public sealed class ChangeBG : Component
{
    public const string ResourcePath = "VIVOBG";

    private string? VIVOBG;

    protected override void OnCreate()
    {
        if (Engine.Ui.Pictures.Exists(ResourcePath))
        {
            VIVOBG = ResourcePath;
        }
        else
        {
            Engine.Log.Warning($"Background picture {ResourcePath} is missing");
        }
    }

    protected override void OnStart()
    {
        if (StoreRead.IsVivo && VIVOBG is not null && GetComponent<Image>() is { } image)
        {
            image.SetPicture(VIVOBG);
        }
    }
}
