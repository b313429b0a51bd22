namespace Blockisle.Engine;

/// <summary>Scene-wide drawing settings and the live drawables the renderer walks each frame.</summary>
public sealed class RenderSettings
{
    /// <summary>The global fog switch.</summary>
    public bool Fog { get; set; }

    /// <summary>Colour of the fog when <see cref="Fog"/> is on, before the sun's intensity dims it.</summary>
    public RenderColor FogColor { get; set; } = new(0.72f, 0.78f, 0.84f);

    /// <summary>Exponential density of the fog per world unit.</summary>
    public float FogDensity { get; set; } = 0.022f;

    /// <summary>Sky overhead at full sun.</summary>
    public RenderColor DaySky { get; set; } = new(0.36f, 0.62f, 0.92f);

    /// <summary>Sky near the horizon at full sun; distant land fades into it.</summary>
    public RenderColor DayHorizon { get; set; } = new(0.74f, 0.87f, 0.96f);

    /// <summary>Sky at night, when the sun's intensity is 0.</summary>
    public RenderColor NightSky { get; set; } = new(0.02f, 0.03f, 0.08f);

    /// <summary>Light that reaches everything at full sun, so shaded sides are not black.</summary>
    public float Ambient { get; set; } = 0.5f;

    /// <summary>Light that reaches everything even with the sun down.</summary>
    public float NightAmbient { get; set; } = 0.1f;

    /// <summary>The sun; null lets the renderer take the first directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>The camera that draws the game view, or null (then only the UI is drawn).</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The box the player points at, drawn with a thin outline; null for none.</summary>
    public Bounds? Outline { get; set; }

    /// <summary>Whether a hit on <see cref="Outline"/> would land; out of hit reach it is drawn fainter.</summary>
    public bool OutlineInReach { get; set; }

    public RenderList<Renderable> Renderables { get; } = new();

    private readonly List<Renderable> changed = [];

    /// <summary>
    /// Renderables that came, went, moved (themselves or a parent) or changed their look since the
    /// renderer last cleared the list, each once; gathered only while a renderer watches, so a
    /// headless run keeps nothing.
    /// </summary>
    public IReadOnlyList<Renderable> Changed => changed;

    /// <summary>Whether <see cref="Changed"/> is gathered.</summary>
    public bool WatchingChanges { get; private set; }

    /// <summary>Starts gathering changes and counts every live renderable as changed, so the watcher learns them all.</summary>
    public void WatchChanges()
    {
        WatchingChanges = true;
        for (var i = 0; i < Renderables.Count; i++)
        {
            MarkChanged(Renderables[i]);
        }
    }

    /// <summary>Empties <see cref="Changed"/>, once the watcher has taken it in.</summary>
    public void ClearChanged()
    {
        for (var i = 0; i < changed.Count; i++)
        {
            changed[i].ChangeQueued = false;
        }
        changed.Clear();
    }

    internal void MarkChanged(Renderable r)
    {
        if (!WatchingChanges || r.ChangeQueued)
        {
            return;
        }
        r.ChangeQueued = true;
        changed.Add(r);
    }
    public RenderList<Light> Lights { get; } = new();
    public RenderList<ParticleEmitter> Emitters { get; } = new();
    public RenderList<TerrainRenderer> Terrains { get; } = new();
    public RenderList<WaterSurface> Waters { get; } = new();

    /// <summary>The sun to draw with: <see cref="Sun"/> when set and live, else the first directional light.</summary>
    public Light? ActiveSun
    {
        get
        {
            if (Sun is { IsActiveAndEnabled: true })
            {
                return Sun;
            }
            for (var i = 0; i < Lights.Count; i++)
            {
                if (Lights[i].Type == LightType.Directional)
                {
                    return Lights[i];
                }
            }
            return null;
        }
    }
}
