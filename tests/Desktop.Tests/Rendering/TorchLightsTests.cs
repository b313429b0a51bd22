/*
 * Checks which torches TorchLights keeps for a view and what it says they reach. Collect builds an
 * engine with one point light per place and a camera left at its default pose, then gathers the
 * lights through that camera's position and frustum. The tests read only the gathered result.
 */
using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class TorchLightsTests
{
    /// <summary>Torches of reach 9 at the given places, seen from the origin looking along +Z.</summary>
    private static TorchLights Collect(params Vector3[] places)
    {
        var engine = new GameEngine();
        foreach (var p in places)
        {
            var light = engine.CreateObject("Torch").AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = 9f;
            light.Intensity = 1f;
            light.Transform.Position = p;
        }
        var camera = engine.CreateObject("Eye").AddComponent<Camera>();
        var view = new FrameView(camera, 16f / 9f, 720f, 0f);
        var torches = new TorchLights();
        torches.Collect(engine.Render, view.Position, view.Frustum);
        return torches;
    }

    [Fact]
    public void The_nearest_torches_are_kept_and_those_far_out_of_view_left_out()
    {
        // The torch at z = -40 is nearer than the one at 45, so a choice by distance alone would
        // keep it. Being behind the eye by more than its reach of 9, it must give way to 45, while
        // 60 falls to the cap of four.
        var torches = Collect(new Vector3(0f, 0f, 60f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 400f), new Vector3(0f, 0f, 30f),
            new Vector3(0f, 0f, -40f), new Vector3(2f, 0f, 20f), new Vector3(0f, 0f, 45f));

        Assert.Equal(WorldShaders.MaxPointLights, torches.Count);
        Assert.Equal([10f, 20f, 30f, 45f], torches.Positions.Select(p => p.Z));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true, "the box round the torch")]
    [InlineData(8f, 0f, 20f, true, "a box whose near side is within reach")]
    [InlineData(11f, 0f, 20f, false, "a box just out of reach")]
    [InlineData(0f, 0f, 40f, false, "a box far behind the torch")]
    public void A_torch_reaches_what_lies_within_its_range(float x, float y, float z, bool reached, string what)
    {
        // The boxes reach 1 out from their centre: at x = 8 the near side is 7 from the torch,
        // within 9, and at x = 11 it is 10, out of reach.
        var torches = Collect(new Vector3(0f, 0f, 20f));
        var at = new Vector3(x, y, z);

        Assert.True(reached == torches.Reach(at - Vector3.One, at + Vector3.One), what);
        Assert.True(reached == torches.Reach(at, 1f), what);
    }
}
