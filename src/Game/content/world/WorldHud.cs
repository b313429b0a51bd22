using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Ads;

namespace Blockisle.Game.Content;

/// <summary>
/// The world controller's part of the HUD, at the bottom middle: the current weapon, the current
/// block with its count; and,
/// hidden under the mission text, the shared health bar held by <see cref="SliderControl"/>.
/// </summary>
public sealed class WorldHud
{
    /// <summary>The holder of the shared health bar of blocks and creatures.</summary>
    public const string HealthBarName = "CubeSlider";

    public const string SlotPicture = "slot";
    public const string LockPicture = "lock";
    public const float SlotSize = 84f;

    private static readonly UiColor SlotTint = UiColor.FromBytes(255, 255, 255, 200);
    private static readonly UiColor CountColor = UiColor.White;
    private static readonly UiColor BarBack = UiColor.FromBytes(20, 24, 28, 210);
    private static readonly UiColor BarFill = UiColor.FromBytes(226, 74, 60);

    public const string LimitNoticeName = "BlockLimitNotice";
    public const string TooFarName = "TooFarNotice";

    /// <summary>Seconds the too-far hint stays after the last blow that fell short.</summary>
    public const float TooFarSeconds = 1.5f;

    /// <summary>Seconds the block-limit notice stays up after a refused placement.</summary>
    public const float LimitNoticeSeconds = 3f;

    private WorldHud(Image block, Image weapon, Text count, SliderControl slider, SceneObject limitNotice, SceneObject tooFar)
    {
        LimitNotice = limitNotice;
        TooFarNotice = tooFar;
        BlockPicture = block;
        WeaponPicture = weapon;
        CountText = count;
        SharedSlider = slider;
    }

    public Image BlockPicture { get; }
    public Image WeaponPicture { get; }
    public Text CountText { get; }

    public SliderControl SharedSlider { get; }

    /// <summary>The notice a placement refused at the block limit shows; hidden until then.</summary>
    public SceneObject LimitNotice { get; }

    /// <summary>The hint under the cross-hair that a blow fell short; hidden until one does.</summary>
    public SceneObject TooFarNotice { get; }

    public static WorldHud Build(GameEngine engine, SceneObject hudRoot)
    {
        var bar = UiFactory.CreateRect(engine, "ItemBar", hudRoot, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(SlotSize * 2f + 12f, SlotSize));

        var weaponSlot = Slot(engine, bar.Owner, "WeaponSlot", -(SlotSize + 12f) * 0.5f, SlotSize);
        var weapon = Picture(engine, weaponSlot, "CurrentWeapon", ItemCatalogue.Weapons[WeaponNumbers.Starting].Picture, SlotSize * 0.72f);

        var blockSlot = Slot(engine, bar.Owner, "BlockSlot", (SlotSize + 12f) * 0.5f, SlotSize);
        var block = Picture(engine, blockSlot, "CurrentBlock", ItemCatalogue.Blocks[BlockNumbers.Wood].Picture, SlotSize * 0.66f);
        var count = UiFactory.CreateText(engine, "Count", blockSlot, Vector2.One, new Vector2(-9f, -6f), new Vector2(SlotSize - 18f, 28f), "0", 22f, TextAnchor.LowerRight);
        count.Color = CountColor;
        count.Owner.AddComponent<Outline>().EffectColor = UiColor.FromBytes(0, 0, 0, 200);

        var holder = UiFactory.CreateRect(engine, HealthBarName, hudRoot, new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(260f, 18f));
        holder.Owner.Tag = Tags.Slider;
        var shared = UiFactory.CreateSlider(engine, "Slider", holder.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 18f), BarBack, BarFill);
        shared.Owner.SetActive(false);
        var control = holder.Owner.AddComponent<SliderControl>();
        control.cubeSlider = shared;

        // Above the item bar, clear of it and of the joystick and the fire control beside it.
        var notice = UiKit.Panel(engine, LimitNoticeName, hudRoot, UiKit.Bottom, new Vector2(0f, -(18f + SlotSize + 16f)), new Vector2(600f, 44f), UiTheme.Slate, radius: 12f).Owner;
        UiKit.FillLabel(engine, "Text", notice, WorldTexts.BlockLimit, 8f, 18f);
        notice.AddComponent<NoticeTimer>().seconds = LimitNoticeSeconds;
        notice.SetActive(false);

        // Just under the cross-hair, where the player is looking when the blow falls short.
        var tooFar = UiKit.Panel(engine, TooFarName, hudRoot, UiKit.Centre, new Vector2(0f, 64f), new Vector2(420f, 40f), UiTheme.Slate, radius: 12f).Owner;
        tooFar.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.FillLabel(engine, "Text", tooFar, WorldTexts.TooFar, 6f, 20f);
        tooFar.AddComponent<NoticeTimer>().seconds = TooFarSeconds;
        tooFar.SetActive(false);

        return new WorldHud(block, weapon, count, control, notice, tooFar);
    }

    private static SceneObject Slot(GameEngine engine, SceneObject parent, string name, float x, float size)
    {
        // Both callers pass SlotSize as the size, so the vertical offset is zero; a smaller slot
        // would be centred in the bar's height.
        var slot = UiFactory.CreateImage(engine, name, parent, new Vector2(0.5f, 1f), new Vector2(x, -(SlotSize - size) * 0.5f), new Vector2(size, size), SlotPicture);
        slot.Color = SlotTint;
        slot.RaycastTarget = false;
        return slot.Owner;
    }

    private static Image Picture(GameEngine engine, SceneObject slot, string name, string picture, float size)
    {
        var image = UiFactory.CreateImage(engine, name, slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
