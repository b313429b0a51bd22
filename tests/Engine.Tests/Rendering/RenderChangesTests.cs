/*
 * Checks the list of changed renderables that the engine's render settings gather for a renderer.
 * Changes are recorded only once WatchChanges has been called; the list is then read through
 * Changed and emptied with ClearChanged. The Changes table supplies actions that are run on the
 * parent and child built by Watched, and the last test covers assignments and moves that must add
 * nothing.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests.Rendering;

/// <summary>The renderer learns what changed from the render settings instead of walking every renderable.</summary>
public class RenderChangesTests
{
    /// <summary>
    /// Builds a renderable under a parent, so a case can change it directly or through the parent's
    /// transform or active state. ClearChanged must follow WatchChanges, because starting to watch
    /// lists each live renderable and would hide whether the change itself was recorded.
    /// </summary>
    private static (GameEngine Engine, SceneObject Parent, Renderable Look) Watched()
    {
        var engine = new GameEngine();
        var parent = engine.CreateObject("Parent");
        var child = engine.CreateObject("Child", parent);
        var look = child.AddComponent<Renderable>();
        engine.Render.WatchChanges();
        engine.Render.ClearChanged();
        return (engine, parent, look);
    }

    [Fact]
    public void Nothing_is_gathered_until_a_renderer_watches_and_then_every_live_renderable_counts_as_changed()
    {
        var engine = new GameEngine();
        var a = engine.CreateObject("A").AddComponent<Renderable>();
        a.Transform.Position = Vector3.One;
        var b = engine.CreateObject("B").AddComponent<Renderable>();

        Assert.Empty(engine.Render.Changed);
        engine.Render.WatchChanges();
        Assert.Equal([a, b], engine.Render.Changed.OrderBy(r => r.Owner.Name));
    }

    public static TheoryData<string, Action<SceneObject, Renderable>> Changes => new()
    {
        { "moved", (_, r) => r.Transform.Position = new Vector3(1f, 2f, 3f) },
        { "its parent turned", (p, _) => p.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 30f, 0f) },
        { "its parent scaled", (p, _) => p.Transform.LocalScale = new Vector3(2f) },
        { "tinted", (_, r) => r.Tint = new RenderColor(1f, 0f, 0f) },
        { "hidden", (_, r) => r.Visible = false },
        { "another model", (_, r) => r.Model = "rock" },
        { "a texture", (_, r) => r.Texture = "wood" },
        { "set glowing", (_, r) => r.Glow = 1f },
        { "set moving", (_, r) => r.Dynamic = true },
        { "its parent switched off", (p, _) => p.SetActive(false) },
        { "destroyed", (_, r) => r.Engine.Destroy(r.Owner) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_renderable_that_changed_is_listed_once(string what, Action<SceneObject, Renderable> change)
    {
        var (engine, parent, look) = Watched();

        // Applying the change twice shows that a renderable already listed is not added again; the
        // entry must also still be there after a frame has run.
        change(parent, look);
        change(parent, look);
        engine.RunFrame(1f / 60f);

        Assert.True(engine.Render.Changed.Count == 1 && engine.Render.Changed[0] == look, what);
    }

    [Fact]
    public void Setting_what_a_renderable_already_has_or_moving_an_unrelated_object_changes_nothing()
    {
        var (engine, _, look) = Watched();
        var other = engine.CreateObject("Other");

        // Assigning a property its own value must be recognised as no change, so the setters have
        // to compare before they report.
        look.Tint = look.Tint;
        look.Visible = true;
        look.Model = look.Model;
        other.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Empty(engine.Render.Changed);
    }
}
