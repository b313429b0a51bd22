using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>
/// The player's part of the HUD and the components behind it: the health and thirst bars with the
/// water count (top left), the clock (top right), the red flash over the view, the water-collection
/// bar, and the context controls that come and go with what is under the cross-hair — take water,
/// open box, the hut hint, sleep and the no-sleep hint — and the sleep progress panel.
/// </summary>
public sealed class PlayerHud
{
    public const string HeartPicture = "heart";
    public const string BiteMarkPicture = "bite_mark";
    public const string BiteMarkName = "BiteMark";
    public const string ThirstHintName = "ThirstHint";
    public const string BarPicture = "ui_bar";

    /// <summary>Played one at random when a creature lands a blow.</summary>
    public static IReadOnlyList<string> HurtSounds { get; } = ["hurt1", "hurt2"];

    /// <summary>Clock seconds per second of game time: a day lasts 24 minutes.</summary>
    public const int ClockSpeed = 60;

    /// <summary>A game starts at 16:00, so the first evening comes four minutes in.</summary>
    public const float StartTime = 57600f;

    /// <summary>The widest a passing text may be and still clear the vitals and the clock beside the column's top.</summary>
    public const float ColumnWidth = 580f;

    private static readonly UiColor BarBack = UiColor.FromBytes(15, 23, 42, 190);
    private static readonly UiColor HealthColor = UiColor.FromBytes(226, 74, 60);
    private static readonly UiColor ThirstColor = UiColor.FromBytes(64, 156, 232);
    private static readonly UiColor HintColor = UiColor.FromBytes(15, 23, 42, 200);
    private static readonly UiColor Ink = UiColor.White;

    private PlayerHud() { }

    public PlayerScript Player { get; private init; } = null!;
    public DayNightCycle Clock { get; private init; } = null!;
    public BarScript HealthBar { get; private init; } = null!;
    public BarScript ThirstBar { get; private init; } = null!;
    public Text WaterCount { get; private init; } = null!;
    public Text ClockText { get; private init; } = null!;
    public Image RedScreen { get; private init; } = null!;
    public Slider CollectBar { get; private init; } = null!;
    public Button TakeWaterButton { get; private init; } = null!;

    /// <summary>The open-box control, shown while the cross-hair is on a loot box: bind the box opening to its click.</summary>
    public Button OpenBoxButton { get; private init; } = null!;

    /// <summary>The hut hint, shown while the cross-hair is on a hut; what it offers beyond its text is the hut's to add.</summary>
    public SceneObject FindKeyPanel { get; private init; } = null!;

    public Button SleepButton { get; private init; } = null!;
    public SceneObject NoSleepPanel { get; private init; } = null!;
    public Text SleepMessage { get; private init; } = null!;

    /// <summary>
    /// Builds the HUD parts on <paramref name="hudRoot"/> and puts the vitals and the clock on the
    /// player's camera object (the first child of <paramref name="player"/>).
    /// </summary>
    public static PlayerHud Build(GameEngine engine, SceneObject hudRoot, SceneObject player, Light sun)
    {
        var red = UiFactory.CreateFill(engine, "RedScreen", hudRoot).Owner.AddComponent<Image>();
        red.Color = new UiColor(1f, 0f, 0f, 0f);
        red.RaycastTarget = false;

        // Where a bite came from, on a ring round the cross-hair; shown by the bite itself.
        var biteMark = UiFactory.CreateImage(engine, BiteMarkName, hudRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), BiteMarkPicture);
        biteMark.RaycastTarget = false;
        biteMark.Owner.SetActive(false);

        var vitals = UiFactory.CreateRect(engine, "Vitals", hudRoot, Vector2.Zero, new Vector2(20f, 64f), new Vector2(320f, 76f)).Owner;
        var health = Bar(engine, vitals, "HealthBar", 0f, HeartPicture, HealthColor);
        var thirst = Bar(engine, vitals, "ThirstBar", 40f, ItemNameOfWater, ThirstColor);
        // The water held, shown as the inventory shows an item: its picture in a slot with the count in
        // the corner, so it does not read as a figure of the thirst bar beside it.
        var stock = UiFactory.CreateImage(engine, "WaterStock", vitals, Vector2.Zero, new Vector2(278f, 34f), new Vector2(46f, 46f), WorldHud.SlotPicture);
        stock.RaycastTarget = false;
        var stockPicture = UiFactory.CreateImage(engine, "Picture", stock.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), ItemNameOfWater);
        stockPicture.PreserveAspect = true;
        stockPicture.RaycastTarget = false;
        var water = UiKit.Label(engine, "WaterCount", stock.Owner, UiKit.BottomRight, new Vector2(-2f, 2f), new Vector2(40f, 24f), "2", 20f, Ink, TextAnchor.LowerRight);
        var edge = water.Owner.AddComponent<Outline>();
        edge.EffectColor = UiColor.FromBytes(0, 0, 0, 200);
        edge.EffectDistance = new Vector2(1.5f, 1.5f);

        var clockBack = UiKit.Panel(engine, "Clock", hudRoot, UiKit.TopRight, new Vector2(-100f, 64f), new Vector2(118f, 48f), HintColor, radius: 12f);
        clockBack.RaycastTarget = false;
        var clockText = UiKit.FillLabel(engine, "Time", clockBack.Owner, "16:00", 0f, 30f, Ink);

        var collect = UiFactory.CreateSlider(engine, "CollectBar", hudRoot, new Vector2(0.5f, 0.5f), new Vector2(0f, 52f), new Vector2(240f, 16f), BarBack, ThirstColor);
        collect.Value = 0f;
        collect.Owner.SetActive(false);

        var centre = new Vector2(0.5f, 0.5f);
        var take = Control(engine, hudRoot, "TakeWater", new Vector2(0f, 96f), PlayerTexts.TakeWater);
        var open = Control(engine, hudRoot, "OpenBox", new Vector2(0f, 160f), PlayerTexts.OpenBox);
        var sleep = Control(engine, hudRoot, "Sleep", new Vector2(0f, 224f), PlayerTexts.Sleep);
        var findKey = Hint(engine, hudRoot, "FindKeyPanel", new Vector2(0f, -104f), PlayerTexts.FindKey);
        var noSleep = Hint(engine, hudRoot, "NoSleepPanel", new Vector2(0f, -164f), PlayerTexts.NoSleep);
        // Just below the vitals, clear of the water stock it would otherwise cover.
        var thirstHint = Hint(engine, hudRoot, ThirstHintName, new Vector2(0f, -190f), PlayerTexts.ThirstHint);
        // Narrow enough to pass between the vitals and the clock at the top of the HUD's column; two lines where needed.
        thirstHint.GetComponent<UiRect>()!.SizeDelta = new Vector2(ColumnWidth, 56f);
        var thirstText = thirstHint.Find("Text")!.GetComponent<Text>()!;
        thirstText.FontSize = 20f;
        thirstText.Wrap = true;

        var sleepPanel = UiKit.Panel(engine, "SleepPanel", hudRoot, centre, new Vector2(0f, -40f), new Vector2(440f, 96f), HintColor, radius: 16f);
        var sleepMessage = UiKit.FillLabel(engine, "SleepMessage", sleepPanel.Owner, "", 6f, 36f, Ink);
        sleepPanel.Owner.SetActive(false);

        var cameraObject = player.GetChild(0);
        cameraObject.AddComponent<AudioSource>().Volume = 0.8f;
        var vitalsScript = cameraObject.AddComponent<PlayerScript>();
        foreach (var sound in HurtSounds)
        {
            vitalsScript.AttackSounds.Add(engine.Audio.Clips.Get(sound));
        }
        vitalsScript.health.bar = health;
        vitalsScript.thirst.bar = thirst;
        vitalsScript.redscreenP = red;
        vitalsScript.takeButton = take.Owner;
        vitalsScript.takeBox = open.Owner;
        vitalsScript.sliderThirst = collect;
        vitalsScript.numWater = water;
        vitalsScript.findKeyPanel = findKey;
        take.OnClick.AddListener(vitalsScript.AddWater);
        var marker = cameraObject.AddComponent<BiteMarker>();
        marker.mark = biteMark;
        marker.view = cameraObject.Transform;
        var warning = cameraObject.AddComponent<ThirstWarning>();
        warning.player = vitalsScript;
        warning.fill = thirst.content;
        warning.fillColour = ThirstColor;
        warning.hint = thirstHint;
        warning.hintLabel = thirstHint.Find("Text")!.GetComponent<Text>();
        warning.hintText = PlayerTexts.ThirstHint;

        var clock = cameraObject.AddComponent<DayNightCycle>();
        clock.time = StartTime;
        clock.speed = ClockSpeed;
        clock.sun = sun;
        clock.sunTransform = sun.Transform;
        clock.timeText = clockText;
        clock.sleepButton = sleep.Owner;
        clock.noSleepPanel = noSleep;
        clock.sleepMessage = sleepMessage;
        clock.sleepText = PlayerTexts.SleepProgress;
        clock.sleepDoneText = PlayerTexts.SleepDone;
        sleep.OnClick.AddListener(clock.Sleep);

        return new PlayerHud
        {
            Player = vitalsScript,
            Clock = clock,
            HealthBar = health,
            ThirstBar = thirst,
            WaterCount = water,
            ClockText = clockText,
            RedScreen = red,
            CollectBar = collect,
            TakeWaterButton = take,
            OpenBoxButton = open,
            FindKeyPanel = findKey,
            SleepButton = sleep,
            NoSleepPanel = noSleep,
            SleepMessage = sleepMessage,
        };
    }

    private const string ItemNameOfWater = ItemNames.Water;

    /// <summary>An icon and a filled bar; the bar's fill image follows its <see cref="BarScript"/>.</summary>
    private static BarScript Bar(GameEngine engine, SceneObject parent, string name, float y, string icon, UiColor colour)
    {
        var row = UiFactory.CreateRect(engine, name, parent, Vector2.Zero, new Vector2(0f, y), new Vector2(270f, 34f)).Owner;
        var picture = UiFactory.CreateImage(engine, "Icon", row, Vector2.Zero, Vector2.Zero, new Vector2(34f, 34f), icon);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var back = UiFactory.CreateImage(engine, "Background", row, Vector2.Zero, new Vector2(42f, 7f), new Vector2(226f, 20f), BarPicture);
        back.Color = BarBack;
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = UiFactory.CreateImage(engine, "Fill", row, Vector2.Zero, new Vector2(44f, 9f), new Vector2(222f, 16f));
        fill.Color = colour;
        fill.CornerRadius = 8f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.LeftToRight;
        fill.RaycastTarget = false;
        var bar = row.AddComponent<BarScript>();
        bar.content = fill;
        bar.fillAmount = 1f;
        return bar;
    }

    /// <summary>A context control below the cross-hair; hidden until its probe shows it.</summary>
    private static Button Control(GameEngine engine, SceneObject parent, string name, Vector2 position, LocalText label)
    {
        var button = UiKit.Button(engine, name, parent, UiKit.Centre, position, new Vector2(240f, 54f), label, ButtonStyle.Dark);
        // The use key presses whichever of these is on show; the label says which key that is.
        var hint = button.Owner.AddComponent<KeyHint>();
        hint.label = UiKit.LabelOf(button);
        hint.text = label;
        hint.button = InputActions.Use;
        button.Owner.SetActive(false);
        return button;
    }

    /// <summary>A hint above the cross-hair that takes no pointer; hidden until its probe shows it.</summary>
    private static SceneObject Hint(GameEngine engine, SceneObject parent, string name, Vector2 position, LocalText label)
    {
        var panel = UiKit.Panel(engine, name, parent, UiKit.Centre, position, new Vector2(560f, 50f), HintColor, radius: 14f);
        panel.RaycastTarget = false;
        UiKit.FillLabel(engine, "Text", panel.Owner, label, 6f, 24f, Ink);
        panel.Owner.SetActive(false);
        return panel.Owner;
    }
}
