/*
 * Sets up a small walking scene for movement tests. Create builds the world, whose constructor
 * registers a Builder, loads the scene and steps once; the Builder writes the ground, player and
 * optional HUD back into the world, so those properties hold nothing before that. Create then runs
 * half a second more, so that tests start with the player at rest on the ground.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;

namespace Blockisle.Game.Tests.Player;

/// <summary>A headless run with rolling ground, the player on it and, if asked, the game HUD.</summary>
internal sealed class PlayerWorld
{
    public const string SceneName = "Walk";

    private PlayerWorld(bool withHud, Action<GameEngine>? extra)
    {
        Host = new HeadlessHost(setup: engine => engine.Scenes.Register(SceneName, new Builder(this, withHud, extra)));
        Host.LoadScene(SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public TerrainCollider Ground { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public GameHud? Hud { get; private set; }
    public FirstPersonController Controller => Player.GetComponent<FirstPersonController>()!;
    public CharacterMover Mover => Player.GetComponent<CharacterMover>()!;
    /// <summary>
    /// Found by position in the hierarchy, the first child of the body's first child, so it depends
    /// on the order in which PlayerBuilder adds children.
    /// </summary>
    public AnimationState Hands => Player.GetChild(0).GetChild(0).GetComponent<AnimationState>()!;
    public Vector3 Feet => Mover.FootPosition;

    /// <summary>Ground that rises and falls by about a unit over a few metres.</summary>
    public static float Height(float x, float z) => 2f + MathF.Sin(x * 0.15f) + 0.8f * MathF.Cos(z * 0.11f);

    public static PlayerWorld Create(bool withHud = false, Action<GameEngine>? extra = null)
    {
        var world = new PlayerWorld(withHud, extra);
        // Let the player settle onto the ground.
        world.Host.StepSeconds(0.5f);
        return world;
    }

    /// <summary>
    /// Reads the height field at the player's own x and z, so a test can compare it with the height
    /// of the feet.
    /// </summary>
    public float GroundBelowFeet() => Ground.HeightAt(Feet.X, Feet.Z);

    private sealed class Builder(PlayerWorld world, bool withHud, Action<GameEngine>? extra) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            const float half = 60f;
            // One sample per unit, both edges included: 121 per side, where index 0 lies at -60,
            // 60 at 0 and 120 at 60.
            var n = (int)(2 * half) + 1;
            var field = new HeightField(n, n, -half, -half, 1f);
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    field[i, j] = Height(-half + i, -half + j);
                }
            }
            var ground = engine.CreateObject("Ground");
            ground.Tag = Tags.Map;
            world.Ground = ground.AddComponent<TerrainCollider>();
            world.Ground.HeightField = field;
            // The player starts on the surface: Height(0, 0) is 2 + 0 + 0.8 = 2.8.
            world.Player = PlayerBuilder.Build(engine, new Vector3(0f, Height(0f, 0f), 0f)).Body;
            if (withHud)
            {
                world.Hud = GameHud.Build(engine);
            }
            // Runs last, so that the extra set-up can rely on the ground, the player and any HUD
            // being there.
            extra?.Invoke(engine);
        }
    }
}
