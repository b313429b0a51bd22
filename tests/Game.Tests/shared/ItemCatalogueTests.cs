/*
 * Holds the item tables to one another and to the picture files. The picture test is fed from the
 * catalogue's own name list and builds a fresh engine over the located assets for each name, so a
 * new item without a 64-wide picture fails by itself. The other tests read the static tables,
 * where a row's position doubles as its number.
 */
using Blockisle.Engine;

namespace Blockisle.Game.Tests.Shared;

public class ItemCatalogueTests
{
    public static TheoryData<string> Items => [.. ItemCatalogue.AllItemNames];

    [Theory]
    [MemberData(nameof(Items))]
    public void Every_item_has_a_picture_file_under_its_exact_name(string name)
    {
        var engine = new GameEngine(new EngineOptions { Assets = AssetStore.Locate() });

        Assert.True(engine.Ui.Pictures.Exists(name));
        var p = engine.Ui.Pictures.Get(name);
        Assert.Equal(name, p.Name);
        Assert.Equal(64, p.Width);
    }

    [Fact]
    public void Rows_sit_at_their_own_numbers_and_the_23_names_are_distinct()
    {
        Assert.Equal(Enumerable.Range(0, BlockNumbers.Count), ItemCatalogue.Blocks.Select(b => b.Number));
        Assert.Equal(Enumerable.Range(0, WeaponNumbers.Count), ItemCatalogue.Weapons.Select(w => w.Number));
        Assert.Equal(23, ItemCatalogue.AllItemNames.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(Slots.Count, ItemCatalogue.SlotItems.Count);
        Assert.False(ItemCatalogue.IsItem("Bed"));
    }

    [Fact]
    public void A_raw_material_is_charged_from_the_slot_of_its_own_number_and_the_bed_from_none()
    {
        foreach (var row in ItemCatalogue.Blocks)
        {
            // The bed's number is 5, which is also the water slot, so without Slots.None placing a
            // bed would be charged in water.
            Assert.Equal(row.Number == BlockNumbers.Bed ? Slots.None : row.Number, row.Slot);
            if (row.Slot != Slots.None)
            {
                Assert.Equal(row.Picture, ItemCatalogue.SlotItems[row.Slot]);
            }
        }
    }
}
