namespace Blockisle.Engine.Tests.Scenes;

/// <summary>
/// A service in the style the game's long-lived objects use: the first copy becomes the shared
/// instance and survives loads; a later copy destroys its own object.
/// </summary>
public sealed class LongLivedService : Component, ITicking, IGuiPass
{
    public static LongLivedService? Instance { get; set; }

    public int Value { get; set; }
    public int Starts { get; private set; }
    public int TickCount { get; private set; }
    public int GuiPasses { get; private set; }

    protected internal override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Engine.Log.Warning("LongLivedService is already created. Delete duplicate.");
            Engine.Destroy(Owner);
            return;
        }
        Instance = this;
        Owner.SurviveLoads();
        Value = 1;
    }

    protected internal override void OnStart() => Starts++;

    public void Tick() => TickCount++;

    public void OnGui(ImmediateGui gui) => GuiPasses++;
}
