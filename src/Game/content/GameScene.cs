using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>The game scene: the island, the sun, the player with the HUD, the world controller with its blocks, and the missions.</summary>
public sealed class GameScene : ISceneBuilder
{
    /// <summary>Saved games record blocks by position, so every game plays on the same island.</summary>
    public const int IslandSeed = 20240611;

    public void Build(GameEngine engine, Scene scene)
    {
        // First, so every label of the scene finds the language when it starts.
        LocalizationContent.Build(engine);
        var island = IslandGenerator.Generate(IslandSeed);
        IslandBuilder.Build(engine, island);
        engine.Render.Fog = false;

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new RenderColor(1f, 0.96f, 0.88f);
        light.Intensity = 1f;
        engine.Render.Sun = light;

        var player = PlayerBuilder.Build(engine, island.PlayerStart, island.PlayerStartYaw);
        var hud = GameHud.Build(engine);

        // The mission notice lives on the ad front; a front carried over from the menus wins and this copy goes.
        AdFrontContent.Build(engine);
        WorldContent.Build(engine, island, hud, player);
        MissionContent.Build(engine, hud.Canvas.Owner);
    }
}
