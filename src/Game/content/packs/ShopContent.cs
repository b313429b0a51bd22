using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>The weapon packs as built: the unlocker with its eight locks, the pack controls and their four buttons.</summary>
public sealed record WeaponPacks(UnlockWeapon Unlock, TestScript Packs, IReadOnlyList<Button> Buttons);

/// <summary>
/// The weapon packs: the eight lock images are the inventory's locks over the iron tools (pack 1), the
/// diamond tools (pack 2) and the metal and diamond spears (pack 3), and four pack cards fill the top
/// row of the shop panel.
/// </summary>
public static class ShopContent
{
    public const string ObjectName = "UnlockWeapon";
    public const float CardWidth = 178f;
    public const float CardHeight = 168f;
    public const float CardGap = 20f;
    public const string NoticeName = "PackNotice";

    /// <summary>The items under lock images 0 to 7, in the order the pack groups name them.</summary>
    public static IReadOnlyList<string> LockedItems { get; } =
    [
        ItemNames.HammerIron, ItemNames.AxeIron, ItemNames.PickIron,
        ItemNames.HammerDiamond, ItemNames.AxeDiamond, ItemNames.PickDiamond,
        ItemNames.SpearMetal, ItemNames.SpearDiamond,
    ];

    private static readonly UiColor CardFace = UiColor.FromBytes(51, 65, 85);
    private static readonly UiColor OwnedFace = UiColor.FromBytes(21, 128, 61);

    public static WeaponPacks Build(GameSceneParts parts)
    {
        var (engine, screens) = (parts.Engine, parts.Screens);
        var obj = engine.CreateObject(ObjectName);
        var unlock = obj.AddComponent<UnlockWeapon>();
        foreach (var item in LockedItems)
        {
            unlock.lockImage.Add(screens.Locks[item]);
        }
        var packs = obj.AddComponent<TestScript>();
        packs.unlock = unlock;

        var row = UiKit.Place(engine, "Packs", screens.ShopBody, UiKit.Top, Vector2.Zero, new Vector2(4 * CardWidth + 3 * CardGap, CardHeight));
        var buttons = new List<Button>
        {
            Card(engine, row, packs, 0, ItemNames.BlockCoal, CraftTexts.MaterialsPack, CraftTexts.MaterialsPackInfo, packs.Button1),
            Card(engine, row, packs, 1, ItemNames.PickIron, CraftTexts.IronPack, CraftTexts.IronPackInfo, packs.Button2),
            Card(engine, row, packs, 2, ItemNames.PickDiamond, CraftTexts.DiamondPack, CraftTexts.DiamondPackInfo, packs.Button3),
            Card(engine, row, packs, 3, ItemNames.SpearDiamond, CraftTexts.SpearPack, CraftTexts.SpearPackInfo, packs.Button4),
        };

        // Under the reward buttons, inside the shop: the notices' own canvas lies beneath every screen.
        var notice = UiKit.Panel(engine, NoticeName, screens.ShopBody, UiKit.Bottom, new Vector2(0f, -4f), new Vector2(560f, 48f), UiTheme.Slate, UiTheme.Grass, radius: 14f);
        notice.RaycastTarget = false;
        packs.noticeLabel = UiKit.FillLabel(engine, "Text", notice.Owner, "", 6f, 22f, UiTheme.Grass);
        packs.noticeLabel.RaycastTarget = false;
        notice.Owner.SetActive(false);
        packs.notice = notice.Owner;
        packs.alreadyOwnedText = CraftTexts.PackOwned;
        return new WeaponPacks(unlock, packs, buttons);
    }

    private static Button Card(GameEngine engine, SceneObject row, TestScript packs, int index, string picture, LocalText title, LocalText info, Action grant)
    {
        var card = UiKit.Panel(engine, "Pack " + (index + 1), row, UiKit.TopLeft, new Vector2(index * (CardWidth + CardGap), 0f), new Vector2(CardWidth, CardHeight), CardFace, radius: 14f).Owner;
        var image = UiFactory.CreateImage(engine, "Picture", card, UiKit.TopLeft, new Vector2(8f, 8f), new Vector2(48f, 48f), picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiKit.Label(engine, "Title", card, UiKit.TopRight, new Vector2(-6f, 8f), new Vector2(CardWidth - 66f, 48f), title, 20f, UiTheme.Amber).Wrap = true;
        UiKit.Label(engine, "Info", card, UiKit.Top, new Vector2(0f, 60f), new Vector2(CardWidth - 16f, 56f), info, 15f, UiTheme.Mist).Wrap = true;
        // A weapon pack costs a watched video, and its button says so.
        var get = UiKit.Button(engine, "Get", card, UiKit.Bottom, new Vector2(0f, -8f), new Vector2(CardWidth - 30f, 40f), index > 0 ? CommonTexts.Watch : CraftTexts.Get);
        get.OnClick.AddListener(grant);

        var received = Compose(CraftTexts.PackReceived, title);
        packs.receivedTexts[index] = received;
        if (index > 0)
        {
            packs.offerTexts[index] = Compose(CraftTexts.PackOffer, title);
            packs.packCards.Add(card);
        }
        // Only the weapon packs are kept; the materials card never shows the mark.
        if (index > 0)
        {
            var owned = UiKit.Place(engine, "Owned", card, UiKit.Top, new Vector2(0f, -11f), new Vector2(104f, 22f));
            UiKit.Paint(owned, OwnedFace, 8f).RaycastTarget = false;
            UiKit.Label(engine, "Text", owned, UiKit.Centre, Vector2.Zero, new Vector2(100f, 22f), CraftTexts.Owned, 14f, UiTheme.Paper).RaycastTarget = false;
            owned.SetActive(false);
            packs.ownedMarks[index] = owned;
        }
        return get;
    }

    private static LocalText Compose(LocalText template, LocalText title) => new(
        Format(template.English, title.English), Format(template.Russian, title.Russian), Format(template.Portuguese, title.Portuguese),
        Format(template.German, title.German), Format(template.Italian, title.Italian), Format(template.Japanese, title.Japanese),
        Format(template.Chinese, title.Chinese));

    private static string Format(string template, string title) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, template, title);
}
