using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// The thirteen in-hand models by weapon number, held in the fist at the hands' origin. Only the
/// starting hammer is shown; choosing a weapon swaps them.
/// </summary>
public static class HandTools
{
    /// <summary>Tools are modelled about a unit long; this brings them to hand size.</summary>
    public const float Scale = 0.3f;

    /// <summary>
    /// The held torch lights the ground and creatures round the player at night, a boar at the
    /// edge of its reach already dimly; soft enough not to wash out the hand that holds it.
    /// </summary>
    public const float HeldTorchRange = 16f;

    public const float HeldTorchIntensity = 1f;

    /// <summary>Held upright and leaning away, the head over the fist and a little to the left.</summary>
    private static readonly Quaternion Grip = MathUtil.FromEulerDegrees(38f, -12f, 16f);

    /// <summary>A spear is held low and pointing ahead, ready to thrust.</summary>
    private static readonly Quaternion SpearGrip = MathUtil.FromEulerDegrees(82f, -6f, 0f);

    public static List<SceneObject> Build(GameEngine engine, SceneObject hands)
    {
        var rows = ItemCatalogue.Weapons;
        var list = new List<SceneObject>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var tool = engine.CreateObject(row.Picture, hands);
            var spear = row.IsSpear;
            tool.Transform.LocalRotation = spear ? SpearGrip : Grip;
            tool.Transform.LocalScale = new Vector3(spear ? Scale * 1.25f : Scale);
            var look = tool.AddComponent<Renderable>();
            look.Model = row.Model;
            if (row.Number == WeaponNumbers.Torch)
            {
                tool.Transform.LocalScale = new Vector3(Scale * 1.1f);
                AddFlame(engine, tool);
            }
            tool.SetActive(i == WeaponNumbers.Starting);
            list.Add(tool);
        }
        return list;
    }

    private static void AddFlame(GameEngine engine, SceneObject torch)
    {
        var flame = engine.CreateObject("Flame", torch);
        flame.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        var emitter = flame.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 26f;
        emitter.StartSize = 0.07f;
        emitter.Lifetime = 0.35f;
        emitter.Velocity = new Vector3(0f, 0.5f, 0f);
        emitter.Spread = 0.05f;
        var light = flame.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new RenderColor(1f, 0.7f, 0.4f);
        light.Intensity = HeldTorchIntensity;
        light.Range = HeldTorchRange;
    }
}
