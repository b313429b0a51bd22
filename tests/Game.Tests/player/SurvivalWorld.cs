using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;
using Blockisle.Game.World;

namespace Blockisle.Game.Tests.Player;

/// <summary>
/// Flat ground, the player at the origin looking along +Z with the real HUD, screens, vitals and
/// clock, and the game's world controller; things to look at are put in front of the eye.
/// </summary>
internal sealed class SurvivalWorld
{
    public const string SceneName = "Survival";

    public SurvivalWorld(float clock = PlayerHud.StartTime, int speed = PlayerHud.ClockSpeed)
    {
        // A fixed seed makes random choices repeat from run to run.
        Host = new HeadlessHost(new HeadlessOptions { Seed = 5 }, engine => engine.Scenes.Register(SceneName, new Builder(this, clock, speed)));
        // Switched on before the scene loads, so that Count can also find lines written while it
        // is being built.
        Host.Log.ForcedOn = true;
        Host.LoadScene(SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public PlayerHud Hud { get; private set; } = null!;
    public GameHud Controls { get; private set; } = null!;
    public GameScreens Screens { get; private set; } = null!;
    public LandscapeSystem World { get; private set; } = null!;
    public PlayerScript Vitals => Hud.Player;
    public DayNightCycle Clock => Hud.Clock;
    public CanvasManager Canvas => Screens.Manager;

    /// <summary>The eye's height above the ground.</summary>
    public Vector3 Eye => Hud.Player.Transform.Position;

    /// <summary>A unit box tagged <paramref name="tag"/> straight ahead of the eye, <paramref name="distance"/> away.</summary>
    public SceneObject PutAhead(string tag, float distance)
    {
        var o = Engine.CreateObject(tag + " ahead");
        o.Tag = tag;
        o.AddComponent<BoxCollider>();
        // The unit box reaches 0.5 from its centre, so the extra half puts its near face at the
        // distance asked for: 3 gives a centre 3.5 ahead and a face at 3. The box sits at eye
        // level, and the caller steps the host before expecting a reaction.
        o.Transform.Position = Eye + new Vector3(0f, 0f, distance + 0.5f);
        return o;
    }

    public int Count(string line) => Host.Log.Count(line);

    private sealed class Builder(SurvivalWorld w, float clock, int speed) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            var ground = engine.CreateObject("Ground");
            ground.Tag = Tags.Map;
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 2f, 200f);
            ground.Transform.Position = new Vector3(0f, -1f, 0f);

            var sunObject = engine.CreateObject("Sun");
            var sun = sunObject.AddComponent<Light>();
            sun.Type = LightType.Directional;
            engine.Render.Sun = sun;

            var parts = new GameSceneParts(engine) { Sun = sun, Player = PlayerBuilder.Build(engine, Vector3.Zero) };
            GameScene.BuildHud(parts, offerStartKit: false);
            w.Controls = parts.Hud;
            w.Screens = parts.Screens;
            w.Hud = parts.Vitals;
            w.Hud.Clock.time = clock;
            w.Hud.Clock.speed = speed;

            w.World = WorldContent.BuildController(parts);
        }
    }
}
