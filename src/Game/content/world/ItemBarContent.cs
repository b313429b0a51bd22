using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.World;

namespace Blockisle.Game.Content;

/// <summary>
/// The desktop's item bar along the bottom: the nine inventory slots, each with its picture, count,
/// key and a frame while chosen, and a lock where its item is locked; the tool in hand keeps its
/// slot at the bar's left, and the two-slot bar's block slot, which the nine repeat, goes.
/// </summary>
public static class ItemBarContent
{
    public const string BarName = "DesktopItemBar";
    public const float CellSize = 60f;
    public const float CellGap = 6f;

    private static readonly UiColor CellTint = UiColor.FromBytes(255, 255, 255, 200);
    private static readonly UiColor KeyInk = UiColor.FromBytes(226, 232, 240);

    /// <summary>Builds the bar on a desktop; elsewhere the two-slot bar stays as it is and null comes back.</summary>
    public static ItemBar? Build(GameEngine engine, SceneObject hudRoot, LandscapeSystem? world, GameScreens screens) =>
        Build(engine, hudRoot, world, screens, world?.curBlockIm, world?.curWeaponIm);

    /// <summary>As above, with the two-slot bar's pictures given (a HUD built without the world controller).</summary>
    public static ItemBar? Build(GameEngine engine, SceneObject hudRoot, LandscapeSystem? world, GameScreens screens, Image? blockPicture, Image? weaponPicture)
    {
        if (!engine.App.IsDesktop)
        {
            return null;
        }
        var slots = ItemCatalogue.SlotItems;
        var width = slots.Count * CellSize + (slots.Count - 1) * CellGap;
        var row = UiFactory.CreateRect(engine, BarName, hudRoot, UiKit.Bottom, new Vector2(0f, -18f), new Vector2(width, CellSize)).Owner;
        var bar = row.AddComponent<ItemBar>();
        bar.world = world;

        // The tool in hand sits left of the nine; the chosen block's slot is one of them now.
        blockPicture?.Owner.Parent?.SetActive(false);
        if (weaponPicture?.Owner.Parent?.Parent?.GetComponent<UiRect>() is { } pair)
        {
            pair.AnchoredPosition = new Vector2(-(width * 0.5f + 12f + WorldHud.SlotSize * 0.5f) + (WorldHud.SlotSize + 12f) * 0.5f, -18f);
        }

        for (var i = 0; i < slots.Count; i++)
        {
            var item = slots[i];
            var at = new Vector2(i * (CellSize + CellGap), 0f);
            var cell = UiFactory.CreateImage(engine, "Slot " + (i + 1), row, UiKit.TopLeft, at, new Vector2(CellSize, CellSize), WorldHud.SlotPicture);
            cell.Color = CellTint;
            var slot = i;
            cell.Owner.AddComponent<Button>().OnClick.AddListener(() => bar.Choose(slot));

            var frame = UiKit.Panel(engine, "Chosen", cell.Owner, UiKit.Centre, Vector2.Zero, new Vector2(CellSize + 6f, CellSize + 6f), UiTheme.Amber.WithAlpha(0.3f), UiTheme.Amber, radius: 10f);
            frame.RaycastTarget = false;
            frame.Owner.SetActive(false);
            bar.frames.Add(frame.Owner);

            var picture = UiFactory.CreateImage(engine, "Picture", cell.Owner, UiKit.Centre, Vector2.Zero, new Vector2(CellSize * 0.66f, CellSize * 0.66f), item);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;

            var count = UiKit.Label(engine, "Count", cell.Owner, UiKit.BottomRight, new Vector2(-5f, -2f), new Vector2(CellSize - 8f, 22f), "0", 18f, UiTheme.Paper, TextAnchor.LowerRight);
            count.RaycastTarget = false;
            count.Owner.AddComponent<Outline>().EffectColor = UiColor.FromBytes(0, 0, 0, 220);
            bar.counts.Add(count);

            var key = UiKit.Label(engine, "Key", cell.Owner, UiKit.TopLeft, new Vector2(5f, 2f), new Vector2(CellSize - 8f, 18f), "", 14f, KeyInk, TextAnchor.UpperLeft);
            key.RaycastTarget = false;
            key.Owner.AddComponent<Outline>().EffectColor = UiColor.FromBytes(0, 0, 0, 220);
            bar.keys.Add(key);

            var shade = UiKit.Panel(engine, "Lock", cell.Owner, UiKit.Centre, Vector2.Zero, new Vector2(CellSize - 4f, CellSize - 4f), UiTheme.Ink.WithAlpha(0.6f), radius: 8f);
            shade.RaycastTarget = false;
            var padlock = UiFactory.CreateImage(engine, "Padlock", shade.Owner, UiKit.Centre, Vector2.Zero, new Vector2(CellSize * 0.45f, CellSize * 0.45f), WorldHud.LockPicture);
            padlock.PreserveAspect = true;
            padlock.RaycastTarget = false;
            shade.Owner.SetActive(false);
            bar.lockMarks.Add(shade.Owner);

            bar.locks.Add(screens.Locks.GetValueOrDefault(item));
            bar.elements.Add(screens.Items[item]);
        }
        return bar;
    }
}
