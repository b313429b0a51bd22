using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// The particles of every <see cref="ParticleEmitter"/>, simulated for the picture only: born at
/// the emitter's rate, rising, shrinking and fading from start to end colour. Fixed pools, no
/// allocation per frame.
/// </summary>
internal sealed class FlameParticles
{
    public const int Capacity = 4096;

    private readonly Vector3[] position = new Vector3[Capacity];
    private readonly Vector3[] velocity = new Vector3[Capacity];
    private readonly float[] age = new float[Capacity];
    private readonly float[] life = new float[Capacity];
    private readonly float[] size = new float[Capacity];
    private readonly RenderColor[] from = new RenderColor[Capacity];
    private readonly RenderColor[] to = new RenderColor[Capacity];
    private readonly Dictionary<ParticleEmitter, float> owed = [];
    private readonly List<ParticleEmitter> stale = [];
    private uint seed = 2463534242u;
    private int emittersVersion = -1;

    public int Count { get; private set; }

    public void Update(RenderList<ParticleEmitter> emitters, float dt)
    {
        for (var i = 0; i < Count;)
        {
            age[i] += dt;
            if (age[i] >= life[i])
            {
                Count--;
                Move(Count, i);
                continue;
            }
            velocity[i] += new Vector3(0f, 0.6f * dt, 0f);
            position[i] += velocity[i] * dt;
            i++;
        }
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            owed.TryGetValue(emitter, out var due);
            due += MathF.Max(emitter.EmissionRate, 0f) * dt;
            var origin = emitter.Transform.Position;
            while (due >= 1f && Count < Capacity)
            {
                due -= 1f;
                Spawn(emitter, origin);
            }
            owed[emitter] = MathF.Min(due, 4f);
        }
        // An emitter that went (with its scene) holds its whole scene in memory while it is owed.
        if (emitters.Version != emittersVersion)
        {
            emittersVersion = emitters.Version;
            ForgetDestroyed();
        }
    }

    /// <summary>Packs particle <paramref name="i"/> for the particle shader: centre, size, colour and alpha.</summary>
    public Matrix4x4 Packed(int i)
    {
        // Stays below 1 because Update retires a particle once age reaches life, and life is at
        // least 0.05, so the division is defined.
        var t = age[i] / life[i];
        var c = RenderColor.Lerp(from[i], to[i], t);
        var s = size[i] * (1f - t * 0.7f);
        // Alpha ramps up over the first 15% of life and then falls: 0.85 at t = 0.15, 0.5 at t =
        // 0.5.
        var a = (1f - t) * (t < 0.15f ? t / 0.15f : 1f);
        var p = position[i];
        return new Matrix4x4(
            s, 0f, 0f, p.X,
            0f, 0f, 0f, p.Y,
            0f, 0f, 0f, p.Z,
            c.R, c.G, c.B, a);
    }

    /// <summary>Drops the live particles and what is owed to emitters that are gone.</summary>
    public void Clear(RenderList<ParticleEmitter> emitters)
    {
        Count = 0;
        emittersVersion = emitters.Version;
        ForgetDestroyed();
    }

    /// <summary>Emitters owed a fraction of a particle; the renderer keeps nothing of one that went.</summary>
    public int Tracked => owed.Count;

    /// <summary>
    /// The caller must have checked that Count is below Capacity.
    /// </summary>
    private void Spawn(ParticleEmitter e, Vector3 origin)
    {
        var i = Count++;
        var spread = e.Spread;
        position[i] = origin + new Vector3(Next() - 0.5f, 0f, Next() - 0.5f) * 0.08f;
        velocity[i] = e.Velocity + new Vector3((Next() - 0.5f) * spread, Next() * spread * 0.5f, (Next() - 0.5f) * spread);
        age[i] = 0f;
        life[i] = MathF.Max(0.05f, e.Lifetime * (0.7f + Next() * 0.6f));
        size[i] = e.StartSize * (0.8f + Next() * 0.4f);
        from[i] = e.StartColor;
        to[i] = e.EndColor;
    }

    private void Move(int src, int dst)
    {
        position[dst] = position[src];
        velocity[dst] = velocity[src];
        age[dst] = age[src];
        life[dst] = life[src];
        size[dst] = size[src];
        from[dst] = from[src];
        to[dst] = to[src];
    }

    private void ForgetDestroyed()
    {
        stale.Clear();
        foreach (var e in owed.Keys)
        {
            if (!e.IsActiveAndEnabled)
            {
                stale.Add(e);
            }
        }
        foreach (var e in stale)
        {
            owed.Remove(e);
        }
        // Held here, a gone emitter would keep its scene in memory until the next clean-up.
        stale.Clear();
    }

    /// <summary>
    /// Xorshift step; the seed must not be zero, or it would stay zero. The low 24 bits over 2^24
    /// give a value from 0 up to but excluding 1.
    /// </summary>
    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }
}
