using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;

namespace Blockisle.Game.Content;

/// <summary>
/// Builds the player: the body tagged "Player" with its mover and controller, the camera at eye
/// height as its first child, and the hands model as the camera's first child.
/// </summary>
public static class PlayerBuilder
{
    public const string ObjectName = "Player";

    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    /// <summary>Just below a unit block, so stepping onto a block takes a jump.</summary>
    public const float StepOffset = 0.3f;

    /// <summary>Camera height above the feet.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Where the hands sit in front of the camera (right hand, low in the view).</summary>
    public static readonly Vector3 HandsPosition = new(0.24f, -0.27f, 0.62f);

    private static readonly RenderColor SkinColor = RenderColor.FromBytes(246, 198, 160);
    private static readonly RenderColor SleeveColor = RenderColor.FromBytes(70, 104, 150);

    /// <summary>
    /// Builds the player standing with its feet at <paramref name="feet"/>, facing
    /// <paramref name="yawDegrees"/> (0 looks along +Z).
    /// </summary>
    public static PlayerParts Build(GameEngine engine, Vector3 feet, float yawDegrees = 0f)
    {
        var player = engine.CreateObject(ObjectName);
        player.Tag = Tags.Player;
        // The object's position is the capsule's centre, half a height above the feet.
        player.Transform.Position = feet + new Vector3(0f, Height * 0.5f + 0.02f, 0f);
        player.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);

        var mover = player.AddComponent<CharacterMover>();
        mover.Height = Height;
        mover.Radius = Radius;
        mover.StepOffset = StepOffset;
        player.AddComponent<AudioSource>().Volume = 0.7f;

        var cameraObject = engine.CreateObject("FirstPersonCharacter", player);
        cameraObject.Transform.LocalPosition = new Vector3(0f, EyeHeight - Height * 0.5f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;

        var hands = engine.CreateObject("Hands", cameraObject);
        hands.Transform.LocalPosition = HandsPosition;
        var animation = hands.AddComponent<AnimationState>();
        hands.AddComponent<HandsAnimator>();
        AddArm(engine, hands);

        var controller = player.AddComponent<FirstPersonController>();
        return new PlayerParts(player, camera, animation, controller);
    }

    /// <summary>A blocky forearm reaching in from the lower right, the fist at the hands' origin where a tool is held.</summary>
    private static void AddArm(GameEngine engine, SceneObject hands)
    {
        var arm = engine.CreateObject("Arm", hands);
        arm.Transform.LocalRotation = MathUtil.FromEulerDegrees(-8f, -14f, 0f);
        var sleeve = engine.CreateObject("Sleeve", arm);
        sleeve.Transform.LocalPosition = new Vector3(0f, -0.005f, -0.3f);
        sleeve.Transform.LocalScale = new Vector3(0.095f, 0.095f, 0.16f);
        sleeve.AddComponent<Renderable>().Tint = SleeveColor;
        var forearm = engine.CreateObject("Forearm", arm);
        forearm.Transform.LocalPosition = new Vector3(0f, 0f, -0.13f);
        forearm.Transform.LocalScale = new Vector3(0.075f, 0.075f, 0.2f);
        forearm.AddComponent<Renderable>().Tint = SkinColor;
        var fist = engine.CreateObject("Fist", arm);
        fist.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.08f);
        fist.AddComponent<Renderable>().Tint = SkinColor;
    }
}
