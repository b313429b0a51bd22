using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// The controls over the game view, on a 1280×720 screen canvas: the cross-hair, the movement stick
/// bottom left, the look pad over the right of the screen, and the fire, jump and build buttons
/// bottom right. Fire holds "Fire1" and jump presses "Jump"; the build button runs whatever is bound
/// to <see cref="BuildButton"/>'s click.
/// </summary>
public sealed class GameHud
{
    public const string CanvasName = "HUD";
    public const string CrosshairPicture = "crosshair";
    public const string JoystickBasePicture = "joystick_base";
    public const string JoystickKnobPicture = "joystick_knob";
    public const string ButtonPicture = "round_button";
    public const string FireIcon = "icon_fire";
    public const string JumpIcon = "icon_jump";
    public const string BuildIcon = "icon_build";
    public const string InventoryIcon = "icon_bag";
    public const string PauseIcon = "icon_pause";

    private static readonly UiColor FireColor = UiColor.FromBytes(226, 88, 72, 215);
    private static readonly UiColor JumpColor = UiColor.FromBytes(66, 139, 222, 215);
    private static readonly UiColor BuildColor = UiColor.FromBytes(236, 170, 52, 215);
    private static readonly UiColor MenuColor = UiColor.FromBytes(60, 72, 92, 215);

    /// <summary>Look-pad factors: a full-width drag turns the view about half way round with the controller's own factor.</summary>
    public const float LookSensitivity = 0.65f;

    /// <summary>The least HUD scale of a window narrower than 16:9; its 960 units across still hold the mission bar.</summary>
    public const float TallWindowScale = 0.75f;

    private GameHud(Canvas canvas, Image crosshair, Joystick joystick, TouchPad lookPad, VirtualButton fire, VirtualButton jump, Button build,
        SceneObject buttons, Button inventory, Button pause)
    {
        Buttons = buttons;
        InventoryButton = inventory;
        PauseButton = pause;
        Canvas = canvas;
        Crosshair = crosshair;
        Joystick = joystick;
        LookPad = lookPad;
        FireButton = fire;
        JumpButton = jump;
        BuildButton = build;
    }

    public Canvas Canvas { get; }
    public Image Crosshair { get; }
    public Joystick Joystick { get; }
    public TouchPad LookPad { get; }
    public VirtualButton FireButton { get; }
    public VirtualButton JumpButton { get; }

    /// <summary>Does nothing of its own: bind the build action to its <see cref="Button.OnClick"/>.</summary>
    public Button BuildButton { get; }

    /// <summary>The holder of every on-screen action button; hidden while a screen takes over.</summary>
    public SceneObject Buttons { get; }

    /// <summary>Opens and closes the inventory; bound by the game screens.</summary>
    public Button InventoryButton { get; }

    /// <summary>Opens the pause screen; bound by the game screens.</summary>
    public Button PauseButton { get; }

    public static GameHud Build(GameEngine engine, int sortOrder = 0)
    {
        var canvas = UiFactory.CreateCanvas(engine, CanvasName, null, sortOrder);
        // A tall window lays the HUD out on fewer units across, so its texts stay readable.
        canvas.MinShrink = TallWindowScale;
        var root = canvas.Owner;
        root.GetComponent<UiRect>()!.Stretch();

        // First, so every other control lies over it and takes the pointer before it.
        var padRect = UiFactory.CreateFill(engine, "TouchPad", root);
        padRect.AnchorMin = new Vector2(0.4f, 0f);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        padRect.Owner.AddComponent<Image>().Color = UiColor.Clear;
        var pad = padRect.Owner.AddComponent<TouchPad>();
        pad.horizontalAxisName = InputActions.MouseX;
        pad.verticalAxisName = InputActions.MouseY;
        pad.Xsensitivity = LookSensitivity;
        pad.Ysensitivity = LookSensitivity;

        var crosshair = UiFactory.CreateImage(engine, "Crosshair", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 32f), CrosshairPicture);
        crosshair.RaycastTarget = false;
        crosshair.PreserveAspect = true;

        var bottomLeft = new Vector2(0f, 1f);
        var stickBase = UiFactory.CreateImage(engine, "Joystick", root, bottomLeft, new Vector2(70f, -56f), new Vector2(210f, 210f), JoystickBasePicture);
        stickBase.Color = UiColor.White.WithAlpha(0.8f);
        var knob = UiFactory.CreateImage(engine, "Knob", stickBase.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), JoystickKnobPicture);
        knob.RaycastTarget = false;
        var joystick = stickBase.Owner.AddComponent<Joystick>();
        joystick.Knob = knob.UiRect;
        joystick.MovementRange = 70f;

        // One holder for the action buttons, so a screen that takes over hides them together.
        var buttons = UiFactory.CreateFill(engine, "Buttons", root).Owner;
        var bottomRight = Vector2.One;
        var fire = RoundButton(engine, buttons, "Fire", bottomRight, new Vector2(-186f, -52f), 150f, FireColor, FireIcon).Owner.AddComponent<VirtualButton>();
        fire.ButtonName = InputActions.Fire1;
        var jump = RoundButton(engine, buttons, "Jump", bottomRight, new Vector2(-48f, -150f), 118f, JumpColor, JumpIcon).Owner.AddComponent<VirtualButton>();
        jump.ButtonName = InputActions.Jump;
        var build = RoundButton(engine, buttons, "Build", bottomRight, new Vector2(-220f, -232f), 96f, BuildColor, BuildIcon);

        var inventory = RoundButton(engine, buttons, "InventoryButton", new Vector2(1f, 0.5f), new Vector2(-30f, -40f), 92f, MenuColor, InventoryIcon);
        var pause = RoundButton(engine, buttons, "PauseButton", new Vector2(1f, 0f), new Vector2(-20f, 64f), 64f, MenuColor, PauseIcon);

        return new GameHud(canvas, crosshair, joystick, pad, fire, jump, build, buttons, inventory, pause);
    }

    /// <summary>A tinted round button with a white icon; its tints show hover and press.</summary>
    private static Button RoundButton(GameEngine engine, SceneObject root, string name, Vector2 anchor, Vector2 position, float size, UiColor color, string icon)
    {
        var image = UiFactory.CreateImage(engine, name, root, anchor, position, new Vector2(size, size), ButtonPicture);
        image.Color = color;
        image.PreserveAspect = true;
        var glyph = UiFactory.CreateImage(engine, "Icon", image.Owner, new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.02f), new Vector2(size * 0.5f, size * 0.5f), icon);
        glyph.RaycastTarget = false;
        glyph.PreserveAspect = true;
        return image.Owner.AddComponent<Button>();
    }
}
