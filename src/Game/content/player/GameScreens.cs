using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>
/// The screens over the game, on their own canvas above the HUD, and the <see cref="CanvasManager"/>
/// that opens and closes them (on the HUD canvas): the inventory with every item by picture, a lock
/// image over each locked one and the nine counts; the pause screen; the shop panel; the death screen;
/// and the start-kit offer. Others add their controls to <see cref="PauseButtons"/>,
/// <see cref="ShopBody"/> and <see cref="DeathButtons"/>.
/// </summary>
public sealed class GameScreens
{
    public const string CanvasName = "Screens";
    public const int SortOrder = 20;
    public const string ShopElementName = "ShopElement";
    public const float CellSize = 92f;
    public const float CellGap = 10f;
    public const int Columns = 8;
    public const float RowHeight = 64f;
    public const float RowGap = 14f;

    /// <summary>The inventory's order: the materials and the bed, then water, food and tools; the shop element ends the first row.</summary>
    public static IReadOnlyList<string> InventoryOrder { get; } =
    [
        ItemNames.BlockWood, ItemNames.BlockStone, ItemNames.BlockIron, ItemNames.BlockCoal, ItemNames.BlockSulfur, ItemNames.BlockDiamond, ItemNames.Bed,
        ItemNames.Water, ItemNames.Meat, ItemNames.Skin, ItemNames.HammerWood, ItemNames.HammerIron, ItemNames.HammerDiamond, ItemNames.AxeStone, ItemNames.AxeIron,
        ItemNames.AxeDiamond, ItemNames.PickWood, ItemNames.PickIron, ItemNames.PickDiamond, ItemNames.SpearWood, ItemNames.SpearMetal, ItemNames.SpearDiamond, ItemNames.Torch,
    ];

    /// <summary>A new game has what the slots count and the wooden hammer; the bed and the other tools start under their locks.</summary>
    public static bool StartsUnlocked(string item) => item == ItemNames.HammerWood || IndexOf(ItemCatalogue.SlotItems, item) >= 0;

    private static readonly UiColor DeathShade = UiColor.FromBytes(70, 8, 8, 190);
    private static readonly UiColor CellFace = UiColor.FromBytes(255, 255, 255, 210);
    private static readonly UiColor LockShade = UiTheme.Ink.WithAlpha(0.6f);

    private readonly Dictionary<string, SceneObject> locks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemChoice> items = new(StringComparer.Ordinal);
    private int pauseRows;
    private int deathRows;

    private GameScreens() { }

    public CanvasManager Manager { get; private set; } = null!;
    public SceneObject Root { get; private set; } = null!;
    public SceneObject Inventory { get; private set; } = null!;
    public SceneObject Pause { get; private set; } = null!;

    /// <summary>The column of pause-screen buttons; add more with <see cref="AddPauseButton"/>.</summary>
    public SceneObject PauseButtons { get; private set; } = null!;

    public SceneObject Death { get; private set; } = null!;

    /// <summary>The death screen's Load last save, beside Play again; dimmed while there is no saved game.</summary>
    public Button LoadLastSave { get; private set; } = null!;

    /// <summary>The column of death-screen buttons; add more with <see cref="AddDeathButton"/>.</summary>
    public SceneObject DeathButtons { get; private set; } = null!;

    /// <summary>The shop panel, opened from the inventory's shop element.</summary>
    public SceneObject Shop { get; private set; } = null!;

    /// <summary>The shop panel's empty body, for the pack and reward controls.</summary>
    public SceneObject ShopBody { get; private set; } = null!;

    public SceneObject StartPack { get; private set; } = null!;

    /// <summary>The start-kit offer's watch button: bind the starter-pack reward to its click.</summary>
    public Button StartPackWatch { get; private set; } = null!;

    /// <summary>The lock image over each inventory item, by item name; shown means locked.</summary>
    public IReadOnlyDictionary<string, SceneObject> Locks => locks;

    /// <summary>The inventory element of each item, by item name.</summary>
    public IReadOnlyDictionary<string, ItemChoice> Items => items;

    public BlockItem ShopElement { get; private set; } = null!;

    public const string ItemNameLabel = "ItemName";
    public const string HeldFrame = "Held";
    public const string DeathReasonName = "Reason";

    /// <summary>The inventory's frames on the items in hand and its item-name line.</summary>
    public InventoryMarks Marks { get; private set; } = null!;

    /// <summary>Builds the screens and puts the <see cref="CanvasManager"/> on the HUD canvas.</summary>
    public static GameScreens Build(GameEngine engine, GameHud hud, bool offerStartKit)
    {
        var s = new GameScreens();
        s.Root = UiKit.Screen(engine, CanvasName, SortOrder);

        var manager = hud.Canvas.Owner.AddComponent<CanvasManager>();
        s.Manager = manager;
        manager.buttonsUI = hud.Buttons;
        manager.stickUI = hud.Joystick.Owner;
        manager._joystick = hud.Joystick;
        var kit = hud.Canvas.Owner.AddComponent<StartKitOffer>();
        kit.screens = manager;
        kit.offer = offerStartKit;
        hud.Canvas.Owner.AddComponent<CountMirror>().screens = manager;

        s.BuildInventory(engine, hud);
        s.BuildPause(engine);
        s.BuildDeath(engine);
        s.BuildShop(engine);
        s.BuildStartPack(engine);

        manager.invUI = s.Inventory;
        manager.pauseUI = s.Pause;
        manager.deathUI = s.Death;
        manager.startPackPanel = s.StartPack;
        manager.shopPanels.Add(s.Shop);
        for (var slot = 0; slot < Slots.Count; slot++)
        {
            manager.amountBlocksText.Add(s.CountTexts[slot]);
        }
        hud.InventoryButton.OnClick.AddListener(() =>
        {
            if (manager.IsInventoryOpen)
            {
                manager.CloseInv();
            }
            else
            {
                manager.OpenInv();
            }
        });
        hud.PauseButton.OnClick.AddListener(manager.OnPause);
        return s;
    }

    private Text[] CountTexts { get; } = new Text[Slots.Count];

    /// <summary>Adds a button at the foot of the pause screen's column.</summary>
    public Button AddPauseButton(GameEngine engine, string name, LocalText label, Action onClick)
    {
        var button = RowButton(engine, PauseButtons, name, pauseRows++, label, onClick, ButtonStyle.Secondary);
        // The panel grows with its column, so a sixth button still sits inside it.
        if (PauseButtons.Parent?.GetComponent<UiRect>() is { } panel)
        {
            var height = MathF.Max(440f, 96f + pauseRows * (RowHeight + RowGap) + 20f);
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
            PauseButtons.GetComponent<UiRect>()!.SizeDelta = new Vector2(360f, height - 116f);
        }
        return button;
    }

    /// <summary>Adds a button at the foot of the death screen's column.</summary>
    public Button AddDeathButton(GameEngine engine, string name, LocalText label, Action onClick) =>
        RowButton(engine, DeathButtons, name, deathRows++, label, onClick, ButtonStyle.Secondary);

    private void BuildInventory(GameEngine engine, GameHud hud)
    {
        var width = Columns * CellSize + (Columns - 1) * CellGap + 48f;
        Inventory = UiKit.Panel(engine, "Inventory", Root, UiKit.Centre, new Vector2(0f, -30f), new Vector2(width, 430f), UiTheme.Slate, UiTheme.Amber).Owner;
        Title(engine, Inventory, CommonTexts.Inventory);
        var close = UiKit.Button(engine, "Close", Inventory, UiKit.TopRight, new Vector2(-14f, 14f), new Vector2(150f, 48f), CommonTexts.Close, ButtonStyle.Secondary);
        close.OnClick.AddListener(() => Manager.CloseInv());

        var grid = UiKit.Place(engine, "Grid", Inventory, UiKit.Top, new Vector2(0f, 84f), new Vector2(width - 48f, 3 * CellSize + 2 * CellGap));
        Marks = Inventory.AddComponent<InventoryMarks>();
        Marks.nameLabel = UiKit.Label(engine, ItemNameLabel, Inventory, UiKit.Bottom, new Vector2(0f, -12f), new Vector2(width - 48f, 34f), "", 26f, UiTheme.Amber);
        for (var i = 0; i <= InventoryOrder.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var at = new Vector2(column * (CellSize + CellGap), row * (CellSize + CellGap));
            // The shop element takes the eighth place of the first row; the items flow around it.
            if (i == Columns - 1)
            {
                BuildShopElement(engine, grid, at, hud);
                continue;
            }
            var item = InventoryOrder[i < Columns - 1 ? i : i - 1];
            BuildCell(engine, grid, at, item);
        }
        Inventory.SetActive(false);
    }

    private void BuildCell(GameEngine engine, SceneObject grid, Vector2 at, string item)
    {
        var cell = UiFactory.CreateImage(engine, "Cell " + item, grid, Vector2.Zero, at, new Vector2(CellSize, CellSize), WorldHud.SlotPicture);
        cell.Color = CellFace;
        cell.RaycastTarget = false;
        // Behind the picture: the frame of the item in hand.
        var held = UiKit.Panel(engine, HeldFrame, cell.Owner, UiKit.Centre, Vector2.Zero, new Vector2(CellSize, CellSize), UiTheme.Amber.WithAlpha(0.35f), UiTheme.Amber, radius: 12f);
        held.RaycastTarget = false;
        held.Owner.SetActive(false);
        var picture = UiFactory.CreateImage(engine, item, cell.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize * 0.7f, CellSize * 0.7f), item);
        picture.PreserveAspect = true;
        var choice = picture.Owner.AddComponent<ItemChoice>();
        choice._canvas = Manager;
        items[item] = choice;
        Marks.choices.Add(choice);
        Marks.frames[item] = held.Owner;
        if (ItemTexts.Of(item) is { } name)
        {
            Marks.names[item] = name;
        }

        var slot = IndexOf(ItemCatalogue.SlotItems, item);
        if (slot >= 0)
        {
            var count = UiKit.Label(engine, "Count", cell.Owner, UiKit.BottomRight, new Vector2(-8f, -4f), new Vector2(CellSize - 12f, 26f), "0", 22f, UiTheme.Paper, TextAnchor.LowerRight);
            count.Owner.AddComponent<Outline>().EffectColor = UiColor.FromBytes(0, 0, 0, 220);
            CountTexts[slot] = count;
        }

        // A sibling drawn over the picture, not its child: it takes the pointer, so the item cannot be touched.
        var shade = UiKit.Panel(engine, "Lock", cell.Owner, UiKit.Centre, Vector2.Zero, new Vector2(CellSize - 6f, CellSize - 6f), LockShade, radius: 10f);
        var padlock = UiFactory.CreateImage(engine, "Padlock", shade.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize * 0.45f, CellSize * 0.45f), WorldHud.LockPicture);
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        shade.Owner.SetActive(!StartsUnlocked(item));
        locks[item] = shade.Owner;
        if (ItemTexts.Locked(item, IndexOf(ShopContent.LockedItems, item) >= 0) is { } locked)
        {
            Marks.lockedItems[shade.Owner] = item;
            Marks.lockedNames[item] = locked;
        }
    }

    private void BuildShopElement(GameEngine engine, SceneObject grid, Vector2 at, GameHud hud)
    {
        var cell = UiKit.Panel(engine, ShopElementName, grid, UiKit.TopLeft, at, new Vector2(CellSize, CellSize), UiTheme.Amber, radius: 12f);
        UiKit.FillLabel(engine, "Text", cell.Owner, PlayerTexts.Shop, 6f, 22f, UiTheme.Ink);
        ShopElement = cell.Owner.AddComponent<BlockItem>();
        ShopElement.invPanel = Inventory;
        ShopElement.buttonsUI = hud.Buttons;
    }

    private void BuildPause(GameEngine engine)
    {
        Pause = UiKit.Modal(engine, "Pause", Root);
        // Five rows: resume, settings, save, quit to title and, on a desktop, quit game.
        var panel = UiKit.Panel(engine, "Panel", Pause, UiKit.Centre, Vector2.Zero, new Vector2(460f, 500f), outline: UiTheme.Amber).Owner;
        Title(engine, panel, PlayerTexts.Paused);
        PauseButtons = UiKit.Place(engine, "Buttons", panel, UiKit.Top, new Vector2(0f, 90f), new Vector2(360f, 5 * (RowHeight + RowGap)));
        RowButton(engine, PauseButtons, "Resume", pauseRows++, PlayerTexts.Resume, () => Manager.ClosePause(), ButtonStyle.Primary);
        // Quit to title and quit game come with the saving parts, which guard them against lost play.
        Pause.SetActive(false);
    }

    private void BuildDeath(GameEngine engine)
    {
        Death = UiKit.Modal(engine, "Death", Root);
        Death.GetComponent<Image>()!.Color = DeathShade;
        Death.AddComponent<LoseAwake>();
        UiKit.Label(engine, "Title", Death, UiKit.Centre, new Vector2(0f, -150f), new Vector2(900f, 90f), PlayerTexts.YouDied, 64f, UiTheme.Paper);
        var reason = Death.AddComponent<DeathReason>();
        reason.label = UiKit.Label(engine, DeathReasonName, Death, UiKit.Centre, new Vector2(0f, -80f), new Vector2(900f, 44f), PlayerTexts.DiedOfThirst, 32f, UiTheme.Mist);
        reason.diedOfThirst = PlayerTexts.DiedOfThirst;
        reason.killedByCreature = PlayerTexts.KilledByCreature;
        Manager.deathReason = reason;
        // The buttons' row starts well below the cause line, so the line never touches Play again.
        DeathButtons = UiKit.Place(engine, "Buttons", Death, UiKit.Centre, new Vector2(0f, 90f), new Vector2(740f, 220f));
        // Play again and Load last save side by side in the first row.
        var again = RowButton(engine, DeathButtons, "Restart", deathRows, PlayerTexts.PlayAgain, () => Manager.Restart(), ButtonStyle.Primary);
        again.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-190f, 0f);
        LoadLastSave = RowButton(engine, DeathButtons, "LoadLastSave", deathRows++, PlayerTexts.LoadLastSave, () => Manager.LoadLastSave(), ButtonStyle.Primary);
        LoadLastSave.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(190f, 0f);
        Manager.loadLastSave = LoadLastSave;
        AddDeathButton(engine, "Quit", PlayerTexts.QuitToTitle, () => Manager.QuitGame());
        Death.SetActive(false);
    }

    private void BuildShop(GameEngine engine)
    {
        Shop = UiKit.Modal(engine, "Shop", Root);
        var panel = UiKit.Panel(engine, "Panel", Shop, UiKit.Centre, Vector2.Zero, new Vector2(820f, 480f), outline: UiTheme.Amber).Owner;
        Title(engine, panel, PlayerTexts.Shop);
        var close = UiKit.Button(engine, "Close", panel, UiKit.TopRight, new Vector2(-14f, 14f), new Vector2(150f, 48f), CommonTexts.Close, ButtonStyle.Secondary);
        var shop = Shop;
        close.OnClick.AddListener(() => Manager.CloseShop(shop));
        ShopBody = UiKit.Fill(engine, "Body", panel, 24f);
        ShopBody.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 36f);
        ShopBody.GetComponent<UiRect>()!.SizeDelta = new Vector2(-48f, -120f);
        ShopElement.shopPanel = Shop;
        Shop.SetActive(false);
    }

    private void BuildStartPack(GameEngine engine)
    {
        StartPack = UiKit.Modal(engine, "StartPack", Root);
        var panel = UiKit.Panel(engine, "Panel", StartPack, UiKit.Centre, Vector2.Zero, new Vector2(620f, 340f), outline: UiTheme.Amber).Owner;
        Title(engine, panel, PlayerTexts.StarterKit);
        UiKit.Label(engine, "Offer", panel, UiKit.Top, new Vector2(0f, 90f), new Vector2(540f, 110f), PlayerTexts.StarterKitOffer);
        StartPackWatch = UiKit.Button(engine, "Watch", panel, UiKit.Bottom, new Vector2(-130f, -28f), new Vector2(230f, 60f), CommonTexts.Watch);
        var pack = StartPack;
        StartPackWatch.OnClick.AddListener(() => Manager.CloseShop(pack));
        var no = UiKit.Button(engine, "NoThanks", panel, UiKit.Bottom, new Vector2(130f, -28f), new Vector2(230f, 60f), CommonTexts.NoThanks, ButtonStyle.Secondary);
        no.OnClick.AddListener(() => Manager.CloseShop(pack));
        StartPack.SetActive(false);
    }

    private static Button RowButton(GameEngine engine, SceneObject column, string name, int row, LocalText label, Action onClick, ButtonStyle style)
    {
        var button = UiKit.Button(engine, name, column, UiKit.Top, new Vector2(0f, row * (RowHeight + RowGap)), new Vector2(360f, RowHeight), label, style);
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static void Title(GameEngine engine, SceneObject panel, LocalText title) =>
        UiKit.Label(engine, "Title", panel, UiKit.Top, new Vector2(0f, 18f), new Vector2(420f, 52f), title, 40f, UiTheme.Amber);

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
