using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Packs;

/// <summary>Weapon packs: restored from the store at every start, granted by the shop's pack controls.</summary>
public class WeaponPackTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("weapon1", "012")]
    [InlineData("weapon2", "345")]
    [InlineData("weapon3", "67")]
    [InlineData("weapon4", "012367")]
    public void The_packs_owned_in_the_store_are_unlocked_when_the_game_scene_starts(string? key, string hidden)
    {
        var dir = Path.Combine(Path.GetTempPath(), "blockisle-packs-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (key is not null)
            {
                var before = new PlayedGame(dataDir: dir);
                before.Host.Store.SetInt(key, 1);
                before.Host.Store.Save();
            }
            var game = new PlayedGame(dataDir: dir);
            var unlock = game.Host.FindComponent<UnlockWeapon>()!;
            for (var i = 0; i < ShopContent.LockedItems.Count; i++)
            {
                Assert.Equal(!hidden.Contains((char)('0' + i), StringComparison.Ordinal), unlock.lockImage[i].ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_pack_control_unlocks_its_pack_for_good_and_adds_its_materials_each_time()
    {
        var dir = Path.Combine(Path.GetTempPath(), "blockisle-packs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new PlayedGame(dataDir: dir);
            var packs = game.Host.FindComponent<TestScript>()!;
            var unlock = packs.unlock!;
            game.SetInventory();

            packs.Button2();
            packs.Button2();
            packs.Button1();

            Assert.Equal([40, 40, 45, 45, 45, 0, 0, 0, 0], game.Slots);
            Assert.Equal(1, game.Host.Store.GetInt(UnlockWeapon.Pack1Key));
            Assert.False(game.Host.Store.HasKey(UnlockWeapon.Pack2Key));
            Assert.Equal([false, false, false, true, true, true, true, true], unlock.lockImage.Select(l => l.ActiveSelf));

            unlock.Unlock(0);
            unlock.Unlock(6);
            Assert.Equal(5, unlock.lockImage.Count(l => l.ActiveSelf));
            game.Host.Store.Save();

            var later = new PlayedGame(dataDir: dir);
            Assert.False(later.Host.FindComponent<UnlockWeapon>()!.lockImage[0].ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_eight_pack_locks_are_the_inventory_locks_of_their_tools()
    {
        var game = new PlayedGame();
        var unlock = game.Host.FindComponent<UnlockWeapon>()!;
        var recept = game.Recept;
        for (var i = 0; i < ShopContent.LockedItems.Count; i++)
        {
            var r = Recipes.All.ToList().FindIndex(x => x.Item == ShopContent.LockedItems[i]);
            Assert.Same(recept.lockImage[r], unlock.lockImage[i]);
        }
        Assert.Equal(ItemNames.HammerIron, ShopContent.LockedItems[0]);
    }

    [Fact]
    public void A_pack_control_says_what_it_granted_and_an_owned_pack_keeps_its_mark_in_a_later_game()
    {
        var dir = Path.Combine(Path.GetTempPath(), "blockisle-packs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new PlayedGame(dataDir: dir);
            var packs = game.Host.FindComponent<TestScript>()!;
            Assert.All(packs.ownedMarks.Skip(1), mark => Assert.False(mark!.ActiveSelf));
            Assert.Null(packs.ownedMarks[0]);
            Assert.False(packs.notice!.ActiveSelf);

            packs.Button1();
            Assert.True(packs.notice.ActiveSelf);
            Assert.Contains("Materials", packs.noticeLabel!.Content, StringComparison.Ordinal);
            Assert.All(packs.ownedMarks.Skip(1), mark => Assert.False(mark!.ActiveSelf));

            packs.Button3();
            Assert.Contains("Diamond tools", packs.noticeLabel.Content, StringComparison.Ordinal);
            Assert.Equal([false, true, false], packs.ownedMarks.Skip(1).Select(m => m!.ActiveSelf));
            game.Host.StepSeconds(TestScript.NoticeSeconds + 0.5f);
            Assert.False(packs.notice.ActiveSelf);
            game.Host.Store.Save();

            var later = new PlayedGame(dataDir: dir);
            Assert.Equal([false, true, false], later.Host.FindComponent<TestScript>()!.ownedMarks.Skip(1).Select(m => m!.ActiveSelf));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
