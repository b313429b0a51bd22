/*
 * Pins down the order of the phases inside one frame, and that one failing GUI pass does not
 * silence the others. The first test loads a scene, sets up one piece of work for each phase, runs
 * a single frame and compares the whole journal with the expected list. FrameProbe and Drawer
 * write the entries for their phases, while GuiProbe serves the GUI test.
 */
using System.Collections;

namespace Blockisle.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_messages_physics_starts_ticks_routines_calls_late_ticks_drawing_destroys_then_loads()
    {
        var engine = new GameEngine();
        var journal = new Journal();
        engine.Scenes.Register("First", new SceneOf(_ => { }));
        // The build callback writes "load", so the journal shows when the requested scene change
        // is really carried out.
        engine.Scenes.Register("Second", new SceneOf(_ => journal.Add("load")));
        engine.Scenes.LoadNow("First");
        var doomed = engine.CreateObject("Doomed").AddComponent(new Probe(journal, "doomed"));
        var clock = engine.CreateObject("Clock").AddComponent(new FrameProbe(journal));
        engine.RunFrame(0.01f);
        // Disabling the probe keeps its tick and late entries out of the list; its destroyed entry
        // still comes.
        doomed.Enabled = false;

        clock.StartRoutine(NextFrame());
        clock.CallLater("Call", 0f, () => journal.Add("call"));
        engine.CreateObject("Newcomer").AddComponent(new Probe(journal, "newcomer"));
        // The message is only queued here. Its handler runs inside the measured frame and asks for
        // both the destruction and the scene load, yet their entries come last, which proves that
        // both wait. The newcomer is destroyed because loading the second scene clears the first.
        engine.Host.Post("Clock", nameof(FrameProbe.Message), null);
        journal.Clear();
        engine.RunFrame(0.02f, new Drawer(journal));

        Assert.Equal(
            [
                "message", "physics", "newcomer.start", "tick", "newcomer.tick", "routine", "call", "late", "newcomer.late",
                "draw", "doomed.destroyed", "newcomer.destroyed", "load",
            ],
            journal.Lines);

        IEnumerator NextFrame()
        {
            // The entry follows a yield, so it is written when the routine is resumed and not when
            // it is started.
            yield return null;
            journal.Add("routine");
        }
    }

    [Fact]
    public void A_gui_pass_that_throws_is_logged_and_the_other_gui_passes_still_run()
    {
        var engine = new GameEngine();
        var journal = new Journal();
        engine.Scenes.Register("Only", new SceneOf(_ => { }));
        engine.Scenes.LoadNow("Only");
        // The faulty pass is created first and runs first, so "sound" in the journal proves that
        // the loop went on after the exception.
        engine.CreateObject("Faulty").AddComponent(new GuiProbe(journal, "faulty", fails: true));
        engine.CreateObject("Sound").AddComponent(new GuiProbe(journal, "sound", fails: false));
        engine.RunFrame(0.01f);

        engine.RunGuiPass(new ImmediateGui());

        Assert.Equal(["faulty", "sound"], journal.Lines);
        Assert.Contains(engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("gui fault", StringComparison.Ordinal));
    }

    private sealed class GuiProbe(Journal journal, string name, bool fails) : Component, IGuiPass
    {
        public void OnGui(ImmediateGui gui)
        {
            journal.Add(name);
            if (fails)
            {
                throw new InvalidOperationException("gui fault");
            }
        }
    }

    private sealed class FrameProbe(Journal journal) : Component, ITicking, ILateTicking, IPhysicsTicking
    {
        [HostEntryPoint]
        public void Message()
        {
            journal.Add("message");
            Engine.Destroy(Engine.Objects.FindByName("Doomed"));
            Engine.Scenes.Load("Second");
        }

        public void PhysicsTick() => journal.Add("physics");

        public void Tick() => journal.Add("tick");

        public void LateTick() => journal.Add("late");
    }

    private sealed class Drawer(Journal journal) : IFrameDrawer
    {
        public void Draw(GameEngine engine) => journal.Add("draw");
    }
}
