/*
 * Walks the item catalogue and checks that each item has non-blank texts and an English name of
 * its own, and that an unknown name yields null.
 */
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Content.World;

public class ItemTextsTests
{
    [Fact]
    public void Every_item_has_a_shown_name_in_all_seven_languages_and_no_two_items_share_an_english_name()
    {
        var english = new HashSet<string>();
        foreach (var item in ItemCatalogue.AllItemNames)
        {
            var name = ItemTexts.Of(item);
            Assert.NotNull(name);
            Assert.All(name.All(), entry => Assert.False(string.IsNullOrWhiteSpace(entry), item));
            // Add returns false on a repeat, so the message names the shared name.
            Assert.True(english.Add(name.English), name.English);
        }
        Assert.Null(ItemTexts.Of("no_such_item"));
    }
}
