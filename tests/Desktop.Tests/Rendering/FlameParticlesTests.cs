/*
 * Checks that FlameParticles drops its record of an emitter on the first Update after the
 * emitter's owner is destroyed, and holds no strong reference that would keep the emitter in
 * memory.
 */
using System.Runtime.CompilerServices;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class FlameParticlesTests
{
    /// <summary>
    /// Kept out of line so the strong references in its locals end with its stack frame; inlined
    /// into the test, they could stay reachable through GC.Collect and leave emitter.IsAlive true.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LightTorch(GameEngine engine)
    {
        var torch = engine.CreateObject("Torch");
        var emitter = torch.AddComponent<ParticleEmitter>();
        return new WeakReference(emitter);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PutOut(GameEngine engine, WeakReference emitter) => engine.Destroy(((ParticleEmitter)emitter.Target!).Owner);

    [Fact]
    public void An_emitter_that_went_with_its_scene_is_forgotten_at_once_and_not_kept_alive()
    {
        var engine = new GameEngine();
        var particles = new FlameParticles();
        var emitter = LightTorch(engine);
        engine.RunFrame(0.1f);
        particles.Update(engine.Render.Emitters, 0.1f);
        Assert.Equal(1, particles.Tracked);

        PutOut(engine, emitter);
        engine.RunFrame(0.1f);
        particles.Update(engine.Render.Emitters, 0.1f);

        Assert.Equal(0, particles.Tracked);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(emitter.IsAlive, "the renderer kept the emitter, and with it its scene");
    }
}
