/*
 * Checks that a virtual axis rejects NaN and the infinities, keeps its last finite value and logs
 * one entry per axis however often it happens.
 */
namespace Blockisle.Engine.Tests;

public class VirtualInputTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void An_axis_refuses_a_value_that_is_not_finite_keeps_the_last_good_one_and_says_so_once(float bad)
    {
        var engine = new GameEngine();
        var input = engine.Input;
        input.SetAxis(VirtualInput.MouseX, 0.5f);
        // The second axis is written through its own object and not by name, so both ways in are
        // covered.
        var shared = input.GetOrRegisterAxis(VirtualInput.MouseY);
        shared.Value = -0.25f;

        input.SetAxis(VirtualInput.MouseX, bad);
        input.SetAxis(VirtualInput.MouseX, bad);
        shared.Update(bad);

        Assert.Equal(0.5f, input.GetAxis(VirtualInput.MouseX));
        Assert.Equal(-0.25f, input.GetAxis(VirtualInput.MouseY));
        Assert.Equal(1, engine.Log.Entries.Count(e => e.Text.Contains("\"Mouse X\"")));
        Assert.Equal(1, engine.Log.Entries.Count(e => e.Text.Contains("\"Mouse Y\"")));
        // A finite value is still accepted after the refusals.
        input.SetAxis(VirtualInput.MouseX, -1f);
        Assert.Equal(-1f, input.GetAxis(VirtualInput.MouseX));
    }
}
