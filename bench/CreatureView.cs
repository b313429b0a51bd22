using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Bench;

/// <summary>Brings creatures of the game scene into the main camera's view, for the render benchmark.</summary>
public static class CreatureView
{
    /// <summary>
    /// Moves the first <paramref name="count"/> creatures to open ground 5 to 25 units ahead of the
    /// camera, spread over the middle of the view, and holds them there (their behaviour off, their
    /// animation on), only boars with <paramref name="boars"/>. Returns how many were placed.
    /// </summary>
    public static int Place(GameEngine engine, int count, bool boars = false)
    {
        var camera = engine.Render.MainCamera!.Transform;
        var bots = engine.Objects.FindByName(EnemyGenerator.GroupName);
        if (bots is null || count <= 0)
        {
            return 0;
        }
        var forward = Vector3.Normalize(new Vector3(camera.Forward.X, 0f, camera.Forward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var random = new Random(5);
        var placed = 0;
        for (var i = 0; i < bots.Transform.ChildCount && placed < count; i++)
        {
            var creature = bots.GetChild(i);
            var agent = creature.GetComponent<NavAgent>();
            if (agent is null || (boars && creature.GetComponent<EnemyAI>()?.botType != BotType.AGRESSIVE))
            {
                continue;
            }
            var d = 5f + 20f * (placed + 0.5f) / count;
            var side = (random.NextSingle() * 2f - 1f) * d * 0.45f;
            var p = camera.Position + forward * d + right * side;
            if (!engine.Navigation.SamplePosition(new Vector3(p.X, engine.Navigation.Grid!.HeightAt(p.X, p.Z), p.Z), 3f, out var ground))
            {
                continue;
            }
            agent.Warp(ground);
            // Held where they were put, grazing, so they stay in view for the whole measurement.
            agent.IsStopped = true;
            if (creature.GetComponent<EnemyAI>() is { } ai)
            {
                ai.Enabled = false;
            }
            creature.Transform.Rotation = MathUtil.FromEulerDegrees(0f, random.Next(360), 0f);
            placed++;
        }
        return placed;
    }
}
