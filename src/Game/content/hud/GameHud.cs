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
    public const string FirePicture = "button_fire";
    public const string JumpPicture = "button_jump";
    public const string BuildPicture = "button_build";

    /// <summary>Look-pad factors: a full-width drag turns the view about half way round with the controller's own factor.</summary>
    public const float LookSensitivity = 0.65f;

    private GameHud(Canvas canvas, Image crosshair, Joystick joystick, TouchPad lookPad, VirtualButton fire, VirtualButton jump, Button build)
    {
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

    public static GameHud Build(GameEngine engine, int sortOrder = 0)
    {
        var canvas = UiFactory.CreateCanvas(engine, CanvasName, null, sortOrder);
        var root = canvas.Owner;
        root.GetComponent<RectTransform>()!.Stretch();

        // First, so every other control lies over it and takes the pointer before it.
        var padRect = UiFactory.CreateFill(engine, "TouchPad", root);
        padRect.AnchorMin = new Vector2(0.4f, 0f);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        padRect.Owner.AddComponent<Image>().Color = UiColor.Clear;
        var pad = padRect.Owner.AddComponent<TouchPad>();
        pad.horizontalAxisName = VirtualInput.MouseX;
        pad.verticalAxisName = VirtualInput.MouseY;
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
        joystick.Knob = knob.RectTransform;
        joystick.MovementRange = 70f;

        var bottomRight = Vector2.One;
        var fire = HoldButton(engine, root, "Fire", bottomRight, new Vector2(-196f, -60f), 150f, FirePicture, VirtualInput.Fire1);
        var jump = HoldButton(engine, root, "Jump", bottomRight, new Vector2(-52f, -150f), 116f, JumpPicture, VirtualInput.Jump);
        var buildImage = UiFactory.CreateImage(engine, "Build", root, bottomRight, new Vector2(-232f, -236f), new Vector2(96f, 96f), BuildPicture);
        buildImage.PreserveAspect = true;
        var build = buildImage.Owner.AddComponent<Button>();

        return new GameHud(canvas, crosshair, joystick, pad, fire, jump, build);
    }

    /// <summary>A round picture that holds a virtual button while pressed; the button part only tints it.</summary>
    private static VirtualButton HoldButton(GameEngine engine, SceneObject root, string name, Vector2 anchor, Vector2 position, float size, string picture, string buttonName)
    {
        var image = UiFactory.CreateImage(engine, name, root, anchor, position, new Vector2(size, size), picture);
        image.PreserveAspect = true;
        image.Owner.AddComponent<Button>();
        var hold = image.Owner.AddComponent<VirtualButton>();
        hold.ButtonName = buttonName;
        return hold;
    }
}
