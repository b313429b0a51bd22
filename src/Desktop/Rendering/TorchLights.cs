using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// The point lights of one frame: the nearest few torches in view, and whether one reaches a
/// thing, so only draws a torch can light pay for torch light.
/// </summary>
internal sealed class TorchLights
{
    /// <summary>A torch farther than this past its own reach lights nothing worth the shader's time.</summary>
    private const float MaxLightDistance = 90f;

    private readonly float[] distances = new float[WorldShaders.MaxPointLights];

    /// <summary>Position and reach (w) of each light, unused slots far below the world and black.</summary>
    public Vector4[] Positions { get; } = new Vector4[WorldShaders.MaxPointLights];

    /// <summary>Colour times intensity of each light.</summary>
    public Vector4[] Colors { get; } = new Vector4[WorldShaders.MaxPointLights];

    public int Count { get; private set; }

    /// <summary>Keeps the nearest lights that are on, reach into the view and are not too far off.</summary>
    public void Collect(RenderSettings settings, Vector3 eye, in ViewFrustum frustum)
    {
        Count = 0;
        var lights = settings.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || l.Intensity <= 0f || l.Range <= 0f)
            {
                continue;
            }
            var p = l.Transform.Position;
            var d = Vector3.Distance(p, eye) - l.Range;
            if (d > MaxLightDistance || !frustum.SphereVisible(p, l.Range))
            {
                continue;
            }
            // Keep the nearest few, by insertion into a short sorted list.
            var slot = Count;
            if (slot == WorldShaders.MaxPointLights)
            {
                if (d >= distances[slot - 1])
                {
                    continue;
                }
                slot--;
            }
            else
            {
                Count++;
            }
            while (slot > 0 && distances[slot - 1] > d)
            {
                distances[slot] = distances[slot - 1];
                Positions[slot] = Positions[slot - 1];
                Colors[slot] = Colors[slot - 1];
                slot--;
            }
            distances[slot] = d;
            Positions[slot] = new Vector4(p, l.Range);
            Colors[slot] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1f);
        }
        for (var i = Count; i < WorldShaders.MaxPointLights; i++)
        {
            Positions[i] = new Vector4(0f, -10000f, 0f, 1f);
            Colors[i] = Vector4.Zero;
        }
    }

    /// <summary>Whether any light reaches into the box.</summary>
    public bool Reach(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < Count; i++)
        {
            var l = Positions[i];
            var p = new Vector3(l.X, l.Y, l.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(p, min, max), p) < l.W * l.W)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any light reaches into the sphere.</summary>
    public bool Reach(Vector3 center, float radius)
    {
        for (var i = 0; i < Count; i++)
        {
            var l = Positions[i];
            var r = l.W + radius;
            if (Vector3.DistanceSquared(new Vector3(l.X, l.Y, l.Z), center) < r * r)
            {
                return true;
            }
        }
        return false;
    }
}
