using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.World;

/// <summary>
/// Shows what fire and build would do before the player presses them: the block under the
/// cross-hair within the placement reach gets an outline (the renderer draws
/// <see cref="RenderSettings.Outline"/>, full when a hit would land, faint when only a build would), the cross-hair turns to <see cref="hitColour"/> when an
/// attack would land, and <see cref="buildMarker"/> shows when a placement would. One ray a frame,
/// cast after the frame's attacks and placements, with the world controller's own rules.
/// </summary>
public sealed class BlockPointer : Component, ILateTicking
{
    public LandscapeSystem? world;
    public Image? crosshair;
    public SceneObject? buildMarker;
    public UiColor idleColour = UiColor.White;
    public UiColor hitColour = UiColor.FromBytes(255, 92, 80);

    private bool missingSaid;

    /// <summary>Whether an attack this frame would hit a block or a creature.</summary>
    public bool WouldHit { get; private set; }

    /// <summary>Whether a placement this frame would put the selected block down.</summary>
    public bool WouldPlace { get; private set; }

    public void LateTick()
    {
        var hit = false;
        var place = false;
        Bounds? outline = null;
        if (world is null)
        {
            if (!missingSaid)
            {
                missingSaid = true;
                Engine.Log.Warning("BlockPointer: no world controller; nothing is pointed at");
            }
        }
        // A screen over the game takes the player's eyes off the world.
        else if (world.IsActiveAndEnabled && !Engine.Screen.CursorWanted && world.CastUnderCrosshair(LandscapeSystem.PlacementReach, out var ray))
        {
            hit = LandscapeSystem.WouldHit(ray) || (!ray.Collider.Owner.CompareTag(Tags.Block) && world.CreatureNearCrosshair(ray.Distance, out _));
            place = world.WouldPlace(ray);
            if (ray.Collider.Owner.CompareTag(Tags.Block))
            {
                outline = ray.Bounds;
            }
        }
        else if (world.IsActiveAndEnabled && !Engine.Screen.CursorWanted)
        {
            hit = world.CreatureNearCrosshair(LandscapeSystem.AttackReach, out _);
        }
        Engine.Render.Outline = outline;
        Engine.Render.OutlineInReach = hit;
        if (hit != WouldHit && crosshair is not null)
        {
            crosshair.Color = hit ? hitColour : idleColour;
        }
        if (place != WouldPlace)
        {
            buildMarker?.SetActive(place);
        }
        WouldHit = hit;
        WouldPlace = place;
    }

    protected override void OnDisabled()
    {
        Engine.Render.Outline = null;
        Engine.Render.OutlineInReach = false;
    }
}
