/*
 * Plays the shop's weapon packs through the game scene: buying one with a watched video, being
 * refused one, and finding it again in a later game. TestScript's buttons ask for the video, and
 * the reward then writes a store key, pays materials and hides lock images held by UnlockWeapon.
 * Tests about permanence run two PlayedGame instances on one temporary folder; the first must save
 * its store before the second is created, and the folder is deleted at the end.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Packs;

/// <summary>Weapon packs: restored from the store at every start, granted by the shop's pack controls.</summary>
public class WeaponPackTests
{
    /// <summary>
    /// The second value lists the indexes of the locks that must be hidden. The fourth key cuts
    /// across the others: it opens 0 to 2, 3, 6 and 7 but leaves 4 and 5 locked.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("weapon1", "012")]
    [InlineData("weapon2", "345")]
    [InlineData("weapon3", "67")]
    [InlineData("weapon4", "012367")]
    public void The_packs_owned_in_the_store_are_unlocked_when_the_game_scene_starts(string? key, string hidden)
    {
        // A fresh GUID gives the run its own folder, so saved packs cannot leak from one case or
        // parallel run into another.
        var dir = Path.Combine(Path.GetTempPath(), "blockisle-packs-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (key is not null)
            {
                // This game exists only to write the key to disk. Save must come before the next
                // PlayedGame opens the folder, because packs are restored as the scene starts.
                var before = new PlayedGame(dataDir: dir);
                before.Host.Store.SetInt(key, 1);
                before.Host.Store.Save();
            }
            var game = new PlayedGame(dataDir: dir);
            var unlock = game.Host.FindComponent<UnlockWeapon>()!;
            for (var i = 0; i < ShopContent.LockedItems.Count; i++)
            {
                // Turns the index into its digit, so 3 becomes the character 3, which works for
                // indexes up to 9. A listed lock must be inactive and an unlisted one active.
                Assert.Equal(!hidden.Contains((char)('0' + i), StringComparison.Ordinal), unlock.lockImage[i].ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_watched_video_unlocks_its_pack_for_good_with_its_materials_and_an_owned_pack_asks_for_nothing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "blockisle-packs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new PlayedGame(dataDir: dir);
            var packs = game.Host.FindComponent<TestScript>()!;
            var unlock = packs.unlock!;
            game.SetInventory();

            packs.Button2();
            Assert.True(game.RewardDialog.ActiveSelf);
            Assert.Contains("Iron tools", game.Front.DialogText!.Content, StringComparison.Ordinal);
            game.Yes();
            game.Answer("Reward");
            // The inventory started empty, so these amounts are the pack's whole payment: 20 in
            // each of the first five slots.
            Assert.Equal([20, 20, 20, 20, 20, 0, 0, 0, 0], game.Slots);
            Assert.Equal(1, game.Host.Store.GetInt(UnlockWeapon.Pack1Key));
            Assert.Equal([false, false, false, true, true, true, true, true], unlock.lockImage.Select(l => l.ActiveSelf));

            // Owned: it says so, and neither asks nor pays again.
            packs.Button2();
            Assert.False(game.RewardDialog.ActiveSelf);
            Assert.Equal(CraftTexts.PackOwned.English, packs.noticeLabel!.Content);
            // The count is still 1 from the first purchase, so the second click requested no
            // video.
            Assert.Equal(1, game.Requests("Reward"));
            Assert.Equal([20, 20, 20, 20, 20, 0, 0, 0, 0], game.Slots);

            // The materials card stays a free click.
            packs.Button1();
            packs.Button1();
            Assert.Equal([20, 20, 30, 30, 30, 0, 0, 0, 0], game.Slots);
            Assert.False(game.Host.Store.HasKey(UnlockWeapon.Pack2Key));
            game.Host.Store.Save();

            var later = new PlayedGame(dataDir: dir);
            Assert.False(later.Host.FindComponent<UnlockWeapon>()!.lockImage[0].ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The ways an offer can end: the video is accepted and rewarded, accepted but answered with a
    /// failure, or turned down in the dialog. It is public because a public test method takes it as
    /// a parameter.
    /// </summary>
    public enum Ending { Watched, ClosedEarly, Declined }

    [Theory]
    [InlineData(Ending.Watched, true)]
    [InlineData(Ending.ClosedEarly, false)]
    [InlineData(Ending.Declined, false)]
    public void A_pack_is_granted_only_for_a_video_watched_to_the_end(Ending ending, bool granted)
    {
        var game = new PlayedGame();
        var packs = game.Host.FindComponent<TestScript>()!;
        game.SetInventory();
        // Button numbers run one ahead of the pack keys, because Button1 is the materials card:
        // Button4 sells the pack stored under Pack3Key.
        packs.Button4();
        switch (ending)
        {
            case Ending.Watched:
                game.Yes();
                game.Answer("Reward");
                break;
            case Ending.ClosedEarly:
                game.Yes();
                game.Answer("fail: closed early");
                break;
            default:
                game.RewardDialog.Find("Button_No")!.GetComponent<Button>()!.OnClick.Invoke();
                game.Host.Step();
                break;
        }
        Assert.Equal(granted, game.Host.Store.GetInt(UnlockWeapon.Pack3Key) == 1);
        Assert.Equal(granted ? [0, 0, 10, 10, 10, 0, 0, 0, 0] : new List<int> { 0, 0, 0, 0, 0, 0, 0, 0, 0 }, game.Slots);
        // Lock 6 is the first of the two that the third pack opens.
        Assert.Equal(!granted, packs.unlock!.lockImage[6].ActiveSelf);
        // Whichever way the offer ended, the game clock must be back at normal speed.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_host_or_with_ads_disabled_the_weapon_packs_are_not_offered(bool withHost, bool adsEnabled)
    {
        // The first case has no activity at all, so its ads flag is never used; the second has one
        // that reports ads as disabled.
        var host = new HeadlessHost(new HeadlessOptions { Activity = withHost ? new RecordingActivity(enableAd: adsEnabled) : null }, GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        var packs = host.FindComponent<TestScript>()!;
        Assert.False(packs.PacksOffered);
        Assert.Equal(3, packs.packCards.Count);
        Assert.All(packs.packCards, card => Assert.False(card.ActiveSelf));
        // The handler is called directly although its card is hidden, to show that it neither
        // opens the dialog nor writes the key.
        packs.Button3();
        Assert.False(host.Store.HasKey(UnlockWeapon.Pack2Key));
        Assert.False(AdEmpty.Instance!.RewardDialog!.ActiveSelf);
    }

    [Fact]
    public void The_eight_pack_locks_are_the_inventory_locks_of_their_tools()
    {
        var game = new PlayedGame();
        var unlock = game.Host.FindComponent<UnlockWeapon>()!;
        var recept = game.Recept;
        for (var i = 0; i < ShopContent.LockedItems.Count; i++)
        {
            // Recipes and locked items are separate lists, so the recipe is found by item name.
            // Assert.Same then demands the very same object, so that hiding a pack's lock also
            // shows in the inventory.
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
            // The materials card can be bought repeatedly and has no owned mark, so entry 0 is
            // null and the marks of packs 1 to 3 start at index 1.
            Assert.All(packs.ownedMarks.Skip(1), mark => Assert.False(mark!.ActiveSelf));
            Assert.Null(packs.ownedMarks[0]);
            Assert.False(packs.notice!.ActiveSelf);

            packs.Button1();
            Assert.True(packs.notice.ActiveSelf);
            Assert.Contains("Materials", packs.noticeLabel!.Content, StringComparison.Ordinal);
            Assert.All(packs.ownedMarks.Skip(1), mark => Assert.False(mark!.ActiveSelf));

            packs.Button3();
            game.Yes();
            game.Answer("Reward");
            Assert.Contains("Diamond tools", packs.noticeLabel.Content, StringComparison.Ordinal);
            // After the skip the values stand for packs 1, 2 and 3, so only the second is marked
            // as owned.
            Assert.Equal([false, true, false], packs.ownedMarks.Skip(1).Select(m => m!.ActiveSelf));
            game.Host.StepSeconds(TestScript.NoticeSeconds + 0.5f);
            Assert.False(packs.notice.ActiveSelf);
            game.Host.Store.Save();

            // The new game reads the saved store, so the mark must come from the key and not from
            // anything left in memory.
            var later = new PlayedGame(dataDir: dir);
            Assert.Equal([false, true, false], later.Host.FindComponent<TestScript>()!.ownedMarks.Skip(1).Select(m => m!.ActiveSelf));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
