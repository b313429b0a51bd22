/*
 * Checks the static Inventory, through which the game reads and changes its material counts. One
 * test scans the source tree to keep other code away from the list behind it; the rest change
 * counts and look at the results, the version number and the refusals. The counts are static and
 * shared, so each of those tests calls NewGame first to get fresh ones.
 */
using System.Text.RegularExpressions;
using Blockisle.Engine;

namespace Blockisle.Game.Tests.Shared;

/// <summary>The one front over the inventory's nine counts.</summary>
public partial class InventoryTests
{
    /// <summary>
    /// The word boundaries keep longer names that merely contain this one from matching.
    /// </summary>
    [GeneratedRegex(@"\bamountBlocks\b")]
    private static partial Regex ListUse();

    private static void NewGame()
    {
        // The host is made for its effect and not kept; the reset then replaces counts left by an
        // earlier test.
        _ = new HeadlessHost();
        LandscapeSystem.ResetShared();
    }

    [Fact]
    public void Only_the_front_touches_the_list_and_the_world_controller_only_declares_and_renews_it()
    {
        var root = Path.GetDirectoryName(AssetStore.Locate().Root)!;
        // Both trees are searched, leaving out obj folders, lines that begin as comments and
        // Inventory itself. Paths get forward slashes so the comparison works on every platform.
        var uses = new[] { Path.Combine(root, "src"), Path.Combine(root, "bench") }
            .SelectMany(dir => Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f)
                .Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal) && ListUse().IsMatch(line))
                .Select(line => (File: Path.GetRelativePath(root, f).Replace('\\', '/'), Line: line.Trim())))
            .Where(u => u.File != "src/Game/shared/Inventory.cs")
            .ToList();

        Assert.Equal(
            [
                ("src/Game/world/LandscapeSystem.cs", "public static List<int> amountBlocks = null!;"),
                ("src/Game/world/LandscapeSystem.cs", "amountBlocks = NewInventory();"),
            ],
            uses);
    }

    [Fact]
    public void Every_change_moves_the_version_on_and_a_refused_one_leaves_counts_and_version_alone()
    {
        NewGame();
        // Holds the version after each change. Had one change failed to move it, two entries would
        // be equal and the distinct count smaller.
        var seen = new List<int> { Inventory.Version };
        void Changed() => seen.Add(Inventory.Version);

        Inventory.Add(Slots.Wood, 3);
        Changed();
        Assert.True(Inventory.Take(Slots.Wood, 2));
        Changed();
        Inventory.Set(Slots.Stone, 4);
        Changed();
        // Wood is 3 - 2 = 1 and stone 4 by now, so this recipe takes exactly what is there: having
        // just enough is enough.
        Assert.True(Inventory.TrySpend(new Materials(Slots.Wood, 1, Slots.Stone, 4, Slots.Iron, 0)));
        Changed();
        LandscapeSystem.ResetShared();
        Changed();
        Assert.Equal(seen.Count, seen.Distinct().Count());

        var before = Inventory.Version;
        Assert.False(Inventory.Take(Slots.Iron));
        // The water is there and the iron is not. Water still being 2 afterwards shows that
        // nothing is spent before the whole recipe has been checked.
        Assert.False(Inventory.TrySpend(new Materials(Slots.Water, 1, Slots.Iron, 1, Slots.Wood, 0)));
        Assert.Equal(before, Inventory.Version);
        Assert.Equal(2, Inventory.Count(Slots.Water));
        Assert.Equal(0, Inventory.Count(Slots.Iron));
    }

    [Fact]
    public void A_gain_at_the_integer_limit_stops_there_instead_of_wrapping_negative()
    {
        NewGame();
        // Five below the limit, so adding 20 would overflow a plain sum.
        Inventory.Set(Slots.Diamond, int.MaxValue - 5);

        Inventory.Add(Slots.Diamond, 20);

        Assert.Equal(int.MaxValue, Inventory.Count(Slots.Diamond));
    }

    /// <summary>
    /// The mask has bit 1 for x, 2 for y and 4 for z. Stone 2 of 1 and iron 1 of 0 give 2 + 4 = 6.
    /// A slot that does not exist is short when an amount is asked (1 + 4 = 5), but not when the
    /// amount is 0.
    /// </summary>
    [Theory]
    // wood 3, stone 1; slots and amounts x, y, z; short-of mask
    [InlineData(Slots.Wood, 3, Slots.Stone, 1, Slots.Iron, 0, 0)]
    [InlineData(Slots.Wood, 4, Slots.Stone, 1, Slots.Iron, 0, 1)]
    [InlineData(Slots.Wood, 1, Slots.Stone, 2, Slots.Iron, 1, 6)]
    [InlineData(Slots.Wood, 0, -1, 0, 99, 0, 0)]
    [InlineData(99, 1, Slots.Wood, 1, -1, 1, 5)]
    // Each material is checked on its own, as the craft panel always did: two of one slot need not add up.
    [InlineData(Slots.Wood, 2, Slots.Wood, 2, Slots.Stone, 0, 0)]
    public void A_recipe_is_paid_only_when_every_material_is_there_and_a_short_one_spends_nothing(
        int x, int ax, int y, int ay, int z, int az, int missing)
    {
        NewGame();
        Inventory.Set(Slots.Wood, 3);
        Inventory.Set(Slots.Stone, 1);
        var recipe = new Materials(x, ax, y, ay, z, az);

        Assert.Equal(missing, Inventory.MissingMask(recipe));
        Assert.Equal(missing == 0, Inventory.TrySpend(recipe));
        // Wood can be named by both x and y, so both amounts are added; a refused recipe expects
        // no spending.
        var spentWood = missing == 0 ? (x == Slots.Wood ? ax : 0) + (y == Slots.Wood ? ay : 0) : 0;
        var spentStone = missing == 0 && y == Slots.Stone ? ay : 0;
        Assert.Equal(3 - spentWood, Inventory.Count(Slots.Wood));
        Assert.Equal(1 - spentStone, Inventory.Count(Slots.Stone));
    }
}
