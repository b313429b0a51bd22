/*
 * Checks when a component gets its create, start and tick hooks, for objects built by a scene,
 * spawned from a template, spawned during a tick, inactive or disabled. Probe components write
 * "name.hook" lines to a shared journal, and the tests compare the positions of those lines.
 * Create comes first, as soon as a scene is built, a template is spawned or an inactive object is
 * activated. Start waits for a frame and comes before the first tick.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests.Core;

public class LifeCycleTests
{
    private readonly GameEngine engine = new();
    private readonly Journal journal = new();

    /// <summary>
    /// Names the object and its journal entries alike, and returns the probe so that a test can set
    /// its OnTick or Enabled.
    /// </summary>
    private Probe Put(string name, SceneObject? parent = null) =>
        engine.CreateObject(name, parent).AddComponent(new Probe(journal, name));

    [Fact]
    public void Every_first_phase_of_a_built_scene_runs_after_the_build_and_before_any_second_phase()
    {
        engine.Scenes.Register("Level", new SceneOf(_ =>
        {
            var a = engine.CreateObject("A");
            a.AddComponent(new Probe(journal, "A"));
            engine.CreateObject("B", a).AddComponent(new Probe(journal, "B"));
            Put("C");
            // Written as the last act of the build, so a create entry ahead of it would show that
            // a hook ran on a half-built scene.
            journal.Add("built");
        }));

        engine.Scenes.LoadNow("Level");
        Assert.Equal(["built", "A.create", "B.create", "C.create"], journal.Lines);

        engine.Step();
        // The latest create entry is the barrier between the phases: each start has to lie behind
        // it, and each tick behind the last start.
        var lastCreate = journal.LastIndexOf("C.create");
        Assert.All(["A.start", "B.start", "C.start"], s => Assert.True(journal.IndexOf(s) > lastCreate, s));
        Assert.All(["A.tick", "B.tick", "C.tick"], t => Assert.True(journal.IndexOf(t) > journal.IndexOf("C.start"), t));
    }

    [Fact]
    public void A_spawned_template_runs_its_first_phase_at_once_and_its_second_before_its_first_tick()
    {
        var template = new Template("Crate", e =>
        {
            var root = e.CreateObject("Crate");
            root.AddComponent(new Probe(journal, "Crate"));
            e.CreateObject("Lid", root).AddComponent(new Probe(journal, "Lid"));
            return root;
        });

        var crate = engine.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal(["Crate.create", "Lid.create"], journal.Lines);
        // The lid has no offset of its own, so its position equals the spawn point once the root
        // has been placed.
        Assert.Equal(new Vector3(1, 2, 3), crate.Find("Lid")!.Transform.Position);
        engine.Step();
        Assert.True(journal.IndexOf("Crate.start") < journal.IndexOf("Crate.tick"));
        Assert.True(journal.IndexOf("Lid.start") < journal.IndexOf("Lid.tick"));
    }

    [Fact]
    public void An_object_spawned_during_a_tick_is_created_at_once_and_first_ticks_the_next_frame_after_its_start()
    {
        var template = new Template("Bolt", e =>
        {
            var bolt = e.CreateObject("Bolt");
            bolt.AddComponent(new Probe(journal, "Bolt"));
            return bolt;
        });
        var spawned = false;
        Put("Gun").OnTick = _ =>
        {
            // The guard limits the gun to one bolt. Without it the second frame would spawn
            // another, and the check that no Bolt.create follows would fail.
            if (!spawned)
            {
                spawned = true;
                engine.Spawn(template);
                journal.Add("Gun.spawned");
            }
        };

        engine.Step();
        // The three entries must be neighbours: Gun.tick, Bolt.create, Gun.spawned. That shows the
        // create hook ran inside the Spawn call, not at some later point of the frame.
        Assert.Equal(journal.IndexOf("Gun.tick") + 1, journal.IndexOf("Bolt.create"));
        Assert.Equal(journal.IndexOf("Bolt.create") + 1, journal.IndexOf("Gun.spawned"));
        Assert.False(journal.Has("Bolt.tick"));

        journal.Clear();
        engine.Step();
        Assert.True(journal.IndexOf("Bolt.start") >= 0 && journal.IndexOf("Bolt.start") < journal.IndexOf("Bolt.tick"));
        Assert.False(journal.Has("Bolt.create"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_inactive_object_runs_its_first_phase_when_it_is_first_activated(bool underInactiveParent)
    {
        // Filled in by the scene's build callback, which LoadNow runs before the variable is used.
        SceneObject switched = null!;
        engine.Scenes.Register("Level", new SceneOf(_ =>
        {
            var parent = engine.CreateObject("Parent");
            var child = engine.CreateObject("Hidden", parent);
            child.AddComponent(new Probe(journal, "Hidden"));
            switched = underInactiveParent ? parent : child;
            // Switched off during the build, before the first phase would run. In one case the
            // object itself is inactive, in the other just its parent, and both must hold the
            // hooks back.
            switched.SetActive(false);
        }));
        engine.Scenes.LoadNow("Level");
        engine.Step(3);
        Assert.Empty(journal.Lines);

        switched.SetActive(true);
        // No frame has run since the activation, so the create hook came from SetActive itself,
        // while start still waits for the next Step.
        Assert.Equal(["Hidden.create"], journal.Lines);
        engine.Step();
        Assert.Equal(["Hidden.create", "Hidden.start", "Hidden.tick", "Hidden.late"], journal.Lines);

        // Create and start belong to the first activation; going off and on again must not repeat
        // them.
        switched.SetActive(false);
        switched.SetActive(true);
        engine.Step();
        Assert.Equal(1, journal.CountOf("Hidden.create"));
        Assert.Equal(1, journal.CountOf("Hidden.start"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var probe = Put("Lamp");
        probe.Enabled = false;
        // Two frames pass, so the start is shown to wait for enabling and not merely for one more
        // frame.
        engine.Step(2);
        Assert.False(journal.Has("Lamp.start"));
        Assert.False(journal.Has("Lamp.tick"));

        probe.Enabled = true;
        engine.Step();
        Assert.True(journal.IndexOf("Lamp.start") < journal.IndexOf("Lamp.tick"));
    }
}
