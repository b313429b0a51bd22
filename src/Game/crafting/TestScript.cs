using Blockisle.Engine;
using Blockisle.Game.Shared;

/// <summary>The four pack controls of the shop: three grant a weapon pack for good and add materials; the first only adds materials.</summary>
public sealed class TestScript : Component
{
    public UnlockWeapon? unlock;

    public void Button1() => Add(5, Slots.Coal, Slots.Sulfur, Slots.Iron);

    public void Button2() => Grant(1, UnlockWeapon.Pack1Key, 20, true);

    public void Button3() => Grant(2, UnlockWeapon.Pack2Key, 5, true);

    public void Button4() => Grant(3, UnlockWeapon.Pack3Key, 10, false);

    private void Grant(int group, string key, int amount, bool withStoneAndWood)
    {
        unlock?.Unlock(group);
        Engine.Store.SetInt(key, 1);
        if (withStoneAndWood)
        {
            Add(amount, Slots.Coal, Slots.Sulfur, Slots.Iron, Slots.Stone, Slots.Wood);
        }
        else
        {
            Add(amount, Slots.Coal, Slots.Sulfur, Slots.Iron);
        }
    }

    private static void Add(int amount, params ReadOnlySpan<int> slots)
    {
        var inventory = LandscapeSystem.amountBlocks;
        foreach (var s in slots)
        {
            inventory[s] += amount;
        }
    }
}
