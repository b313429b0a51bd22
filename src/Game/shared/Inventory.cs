using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Shared;

/// <summary>
/// Up to three materials of a recipe: an inventory slot and an amount each; an amount of 0 or less
/// asks for nothing.
/// </summary>
public readonly record struct Materials(int SlotX, int AmountX, int SlotY, int AmountY, int SlotZ, int AmountZ)
{
    /// <summary>A recipe as the craft panel keeps it: slots and amounts as floats, truncated.</summary>
    public static Materials FromRecipe(Vector3 slots, Vector3 amounts) =>
        new((int)slots.X, (int)amounts.X, (int)slots.Y, (int)amounts.Y, (int)slots.Z, (int)amounts.Z);
}

/// <summary>
/// The one front over the inventory's nine counts, the list <c>LandscapeSystem.amountBlocks</c>
/// that stays where the game keeps it: every read and write of a count goes through here, and
/// every change moves <see cref="Version"/> on, so whatever shows a count compares one number
/// instead of nine.
/// </summary>
public static class Inventory
{
    private static int version;

    static Inventory() => SharedState.Join(static () => version = 0);

    /// <summary>Changes with every change of a count, and when a new game's inventory replaces the old one.</summary>
    public static int Version => version;

    public static int SlotCount => LandscapeSystem.amountBlocks.Count;

    /// <summary>The count of <paramref name="slot"/>; 0 for a slot the inventory does not have.</summary>
    public static int Count(int slot)
    {
        var counts = LandscapeSystem.amountBlocks;
        return slot >= 0 && slot < counts.Count ? counts[slot] : 0;
    }

    /// <summary>Whether the inventory has <paramref name="slot"/>.</summary>
    public static bool IsSlot(int slot) => slot >= 0 && slot < LandscapeSystem.amountBlocks.Count;

    /// <summary>Whether <paramref name="slot"/> holds at least <paramref name="amount"/>; an amount of 0 or less always is.</summary>
    public static bool Has(int slot, int amount) => amount <= 0 || (IsSlot(slot) && LandscapeSystem.amountBlocks[slot] >= amount);

    /// <summary>Adds <paramref name="amount"/> to <paramref name="slot"/>; a count stops at the integer limit rather than wrap to a negative one.</summary>
    public static void Add(int slot, int amount)
    {
        var counts = LandscapeSystem.amountBlocks;
        counts[slot] = (int)Math.Clamp((long)counts[slot] + amount, int.MinValue, int.MaxValue);
        version++;
    }

    /// <summary>Takes <paramref name="amount"/> from <paramref name="slot"/> when it holds that many; false, and nothing taken, when not.</summary>
    public static bool Take(int slot, int amount = 1)
    {
        if (!Has(slot, amount))
        {
            return false;
        }
        if (amount > 0)
        {
            LandscapeSystem.amountBlocks[slot] -= amount;
            version++;
        }
        return true;
    }

    /// <summary>Sets <paramref name="slot"/> to <paramref name="count"/>, as a loaded game does.</summary>
    public static void Set(int slot, int count)
    {
        LandscapeSystem.amountBlocks[slot] = count;
        version++;
    }

    /// <summary>Whether every material of <paramref name="materials"/> is there, each checked on its own.</summary>
    public static bool Has(in Materials materials) => MissingMask(materials) == 0;

    /// <summary>One bit per material (x 1, y 2, z 4) the inventory is short of.</summary>
    public static int MissingMask(in Materials materials) =>
        (Has(materials.SlotX, materials.AmountX) ? 0 : 1) |
        (Has(materials.SlotY, materials.AmountY) ? 0 : 2) |
        (Has(materials.SlotZ, materials.AmountZ) ? 0 : 4);

    /// <summary>Spends every material of <paramref name="materials"/> when all are there; false, and nothing spent, when one is short.</summary>
    public static bool TrySpend(in Materials materials)
    {
        if (!Has(materials))
        {
            return false;
        }
        Spend(materials.SlotX, materials.AmountX);
        Spend(materials.SlotY, materials.AmountY);
        Spend(materials.SlotZ, materials.AmountZ);
        version++;
        return true;
    }

    /// <summary>A new game's inventory has replaced the old one.</summary>
    internal static void Renewed() => version++;

    private static void Spend(int slot, int amount)
    {
        if (amount > 0)
        {
            LandscapeSystem.amountBlocks[slot] -= amount;
        }
    }
}
