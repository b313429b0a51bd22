/*
 * Checks how actions are bound to key codes: swapping on a clash, capturing the next key, storing
 * and resetting. Bindings live in a SettingsStore, so building a second InputBindings over the
 * same store stands for the next run of the program.
 */
namespace Blockisle.Engine.Tests.Input;

public sealed class InputBindingsTests
{
    private const int W = 87;
    private const int S = 83;
    private const int Space = 32;
    private const int Q = 81;

    private static InputBindings Defined(SettingsStore store)
    {
        var b = new InputBindings(store);
        b.Define("MoveForward", W);
        b.Define("MoveBack", S);
        b.Define("Jump", Space);
        return b;
    }

    [Fact]
    public void Rebinding_to_a_taken_key_swaps_the_two_actions()
    {
        var b = Defined(SettingsStore.InMemory());

        b.Rebind("Jump", W);

        Assert.Equal(W, b.CodeOf("Jump"));
        Assert.Equal(Space, b.CodeOf("MoveForward"));
        Assert.Equal("Jump", b.ActionOf(W));
    }

    [Fact]
    public void A_rebinding_is_kept_across_runs_and_reset_brings_the_defaults_back()
    {
        var store = SettingsStore.InMemory();
        var b = Defined(store);
        // Listen names the action that waits for a key, and the next Pressed binds it and saves
        // the result.
        b.Listen("MoveBack");
        b.Pressed(Q);

        var again = Defined(store);
        Assert.Equal(Q, again.CodeOf("MoveBack"));
        Assert.Null(again.Listening);

        again.ResetToDefaults();
        Assert.Equal(S, again.CodeOf("MoveBack"));
        // A third instance reads the same store, which proves that the reset was stored and not
        // just applied in memory.
        Assert.Equal(S, Defined(store).CodeOf("MoveBack"));
    }

    [Fact]
    public void Stored_bindings_that_clash_or_are_unknown_fall_back_to_the_defaults()
    {
        var store = SettingsStore.InMemory();
        // The stored 32 clashes with the default of Jump, which is defined later, so the clash
        // must be found whatever the order of definition. The −4 is no valid code.
        store.SetInt(InputBindings.KeyPrefix + "MoveForward", Space);
        store.SetInt(InputBindings.KeyPrefix + "MoveBack", -4);

        var b = Defined(store);

        Assert.Equal(W, b.CodeOf("MoveForward"));
        Assert.Equal(S, b.CodeOf("MoveBack"));
        Assert.Equal(Space, b.CodeOf("Jump"));
    }
}
