using System.Globalization;
using Pelio;

namespace Blockisle.Game.Crafting;

/// <summary>
/// What the crafting reward says: the chest's reward text and the video offer, naming the picked
/// item, or asking to pick one; without its texts the game's own Chinese wording shows.
/// </summary>
public sealed class CraftOfferTexts
{
    public LocalText? chestReward;
    public LocalText? rewardDialog;

    /// <summary>The chest's reward text and the video offer naming the item ({0}); the chest's text when no recipe is picked.</summary>
    public LocalText? chestRewardNamed;
    public LocalText? chestRewardPick;
    public LocalText? rewardDialogNamed;

    /// <summary>The chest's text: for <paramref name="recipe"/>'s item when a locked one is picked, else asking to pick one.</summary>
    public string Chest(bool lockedPicked, int recipe, List<LocalText> items)
    {
        if (lockedPicked)
        {
            return Named(chestRewardNamed, chestReward, ReceptManager.ChestRewardText, recipe, items);
        }
        return chestRewardPick is null ? Shown(chestReward, ReceptManager.ChestRewardText) : Localization.Pick(chestRewardPick);
    }

    /// <summary>The video offer for <paramref name="recipe"/>'s item.</summary>
    public string Dialog(int recipe, List<LocalText> items) => Named(rewardDialogNamed, rewardDialog, ReceptManager.RewardDialogText, recipe, items);

    public static string Shown(LocalText? text, string fallback) => text is null ? fallback : Localization.Pick(text);

    private static string Named(LocalText? named, LocalText? plain, string fallback, int recipe, List<LocalText> items)
    {
        if (named is null || recipe < 0 || recipe >= items.Count)
        {
            return Shown(plain, fallback);
        }
        return string.Format(CultureInfo.InvariantCulture, Localization.Pick(named), Localization.Pick(items[recipe]));
    }
}
