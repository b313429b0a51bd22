/*
 * Checks when destroyed objects and components really go, and that lookups, routines and delayed
 * calls follow. Destroy only marks its target; the removal comes at the end of the frame, so the
 * tests call Step before they look for the result. Probes write their hooks into one shared
 * journal as lines like "Tree.destroyed", which is cleared whenever only the next frame's lines
 * matter.
 */
using System.Collections;

namespace Blockisle.Engine.Tests.Core;

public class DestroyTests
{
    private readonly GameEngine engine = new();
    private readonly Journal journal = new();

    [Fact]
    public void A_destroyed_object_and_its_children_last_until_the_end_of_the_frame()
    {
        var tree = engine.CreateObject("Tree");
        tree.Tag = "Block";
        var treeProbe = tree.AddComponent(new Probe(journal, "Tree"));
        var branch = engine.CreateObject("Branch", tree);
        var branchProbe = branch.AddComponent(new Probe(journal, "Branch"));
        var seenAfterDestroy = new List<bool>();
        var axe = engine.CreateObject("Axe").AddComponent(new Probe(journal, "Axe"));
        // A first frame gets the start-up hooks over with, so the frame under test holds only
        // ordinary ones.
        engine.Step();

        // The axe destroys the tree in the middle of a frame and looks at once: the tree, its
        // child and its component must still seem alive.
        axe.OnTick = _ =>
        {
            engine.Destroy(tree);
            seenAfterDestroy.Add(tree.IsDestroyed || branch.IsDestroyed || tree.GetComponent<Probe>() is null);
        };
        journal.Clear();
        engine.Step();

        Assert.Equal([false], seenAfterDestroy);
        // Hooks later in the same frame still reach the doomed objects.
        Assert.True(journal.IndexOf("Branch.late") >= 0 && journal.IndexOf("Branch.late") < journal.IndexOf("Branch.destroyed"));
        Assert.True(tree.IsDestroyed && branch.IsDestroyed && treeProbe.IsDestroyed && branchProbe.IsDestroyed);
        Assert.Null(engine.Objects.FindByName("Branch"));
        Assert.Null(engine.Objects.FindWithTag("Block"));
        // Only the axe is left.
        Assert.Equal(1, engine.Objects.Count);

        // Stops the axe from destroying the dead tree again in the next frame.
        axe.OnTick = null;
        journal.Clear();
        engine.Step();
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("Tree.") || l.StartsWith("Branch."));
    }

    [Fact]
    public void Objects_destroyed_one_a_frame_among_many_leave_the_lookups_right_before_and_after_the_lists_are_swept()
    {
        var blocks = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var o = engine.CreateObject("Block" + i);
            o.Tag = "Block";
            o.AddComponent(new Probe(journal, "B" + i));
            blocks.Add(o);
        }
        engine.Step();
        // Remove keeps the rest in creation order, so comparing the lists also checks the order of
        // the lookups.
        var expected = new List<SceneObject>(blocks);
        // Odd ones first, then every third: the sweep comes some way in, and order must hold throughout.
        foreach (var i in Enumerable.Range(0, 40).Where(i => i % 2 == 1).Concat(Enumerable.Range(0, 40).Where(i => i % 6 == 0)))
        {
            // No block comes up twice, as multiples of 6 are even: 20 odd ones and 7 multiples of
            // 6 go, leaving 13 of 40.
            engine.Destroy(blocks[i]);
            expected.Remove(blocks[i]);
            engine.Step();
            Assert.Equal(expected, engine.Objects.FindAllWithTag("Block"));
            Assert.Equal(expected.Count, engine.Objects.Count);
            Assert.Equal(expected.Count, engine.Objects.FindComponents<Probe>().Count);
            Assert.Null(engine.Objects.FindByName(blocks[i].Name));
        }
        // Block 2 is even and no multiple of 6, so it is still alive. A new tag must move it from
        // one lookup to the other even after the sweeps.
        blocks[2].Tag = "Other";
        Assert.Equal([blocks[2]], engine.Objects.FindAllWithTag("Other"));
        Assert.DoesNotContain(blocks[2], engine.Objects.FindAllWithTag("Block"));
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var box = engine.CreateObject("Box");
        var probe = box.AddComponent(new Probe(journal, "Box"));
        engine.Step();

        engine.Destroy(probe);
        // Until the frame ends the component can still be found on its object.
        Assert.Same(probe, box.GetComponent<Probe>());
        engine.Step();

        Assert.True(probe.IsDestroyed);
        Assert.False(box.IsDestroyed);
        Assert.Null(box.GetComponent<Probe>());
        Assert.Equal(1, journal.CountOf("Box.destroyed"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Routines_and_delayed_calls_of_a_destroyed_owner_end(bool ownerIsAChild)
    {
        var root = engine.CreateObject("Root");
        // In the child case the root is destroyed and not the owner itself, so the work has to end
        // through the parent.
        var holder = ownerIsAChild ? engine.CreateObject("Child", root) : root;
        var worker = holder.AddComponent<Worker>();
        var steps = 0;
        var called = false;
        worker.StartRoutine(EveryFrame(() => steps++));
        worker.CallLater("Boom", 0.1f, () => called = true);
        engine.Step();

        engine.Destroy(root);
        engine.Step();
        // Counted after the frame in which the root goes, since the routine may still run in that
        // one.
        var stepsAtDestroy = steps;
        // Gives the 0.1 s call ample time to come due if it were still pending: at 60 frames a
        // second this is half a second.
        engine.Step(30);

        Assert.Equal(stepsAtDestroy, steps);
        Assert.False(called);
        Assert.Equal(0, engine.Routines.RunningCount);
        Assert.Equal(0, engine.Routines.PendingCallCount);
    }

    private static IEnumerator EveryFrame(Action step)
    {
        // Never ends by itself, so a running count of 0 can only come from the owner's end.
        while (true)
        {
            step();
            yield return null;
        }
    }
}
