/*
 * Checks how RenderNames turns the model and texture names on a Renderable into the renderer's
 * enum values. Both sides must know the same names, a resolved value stays on the component until
 * its name changes, and an unknown model falls back to a box.
 */
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Desktop.Tests.Rendering;

public class RenderNamesTests
{
    [Fact]
    public void The_renderer_draws_exactly_the_models_and_textures_the_game_names()
    {
        // Both lists are sorted, so their order is free, but a name missing from or repeated on
        // one side fails.
        Assert.Equal(ModelNames.All.Order(), RenderNames.ModelNames.Order());
        Assert.Equal(TextureNames.All.Order(), RenderNames.TextureNames.Order());
    }

    [Fact]
    public void A_name_is_resolved_once_and_resolved_again_only_when_it_changes()
    {
        var host = new HeadlessHost();
        var r = host.Engine.CreateObject("Look").AddComponent<Renderable>();
        r.Model = ModelNames.PalmTree;
        r.Texture = TextureNames.Iron;

        Assert.Equal((ModelKind.PalmTree, BlockTexture.Iron), (RenderNames.ModelOf(r), RenderNames.TextureOf(r)));
        // Overwrites the stored result while the name stays the same. Getting Rock back shows that
        // ModelOf used the slot and did not look the name up again.
        r.ModelSlot = (int)ModelKind.Rock;
        Assert.Equal(ModelKind.Rock, RenderNames.ModelOf(r));
        r.Model = ModelNames.Key;
        r.Texture = null;
        Assert.Equal((ModelKind.Key, BlockTexture.None), (RenderNames.ModelOf(r), RenderNames.TextureOf(r)));
    }

    [Fact]
    public void An_unknown_model_draws_as_a_box_and_is_said_once()
    {
        var host = new HeadlessHost();
        host.Log.ForcedOn = true;
        var a = host.Engine.CreateObject("A").AddComponent<Renderable>();
        var b = host.Engine.CreateObject("B").AddComponent<Renderable>();
        a.Model = b.Model = "no_such_model";

        Assert.Equal(ModelKind.Box, RenderNames.ModelOf(a));
        Assert.Equal(ModelKind.Box, RenderNames.ModelOf(b));
        // Two objects share the bad name, yet the second one must not add another entry.
        Assert.Single(host.Log.Entries, e => e.Text.Contains("no_such_model", StringComparison.Ordinal));
    }
}
