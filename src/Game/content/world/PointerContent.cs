using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.World;

namespace Blockisle.Game.Content;

/// <summary>
/// The pointed-block cues on the HUD: the cross-hair turns red when an attack would land, and a
/// small block icon under it shows when a placement would.
/// </summary>
public static class PointerContent
{
    public const string BuildMarkerName = "BuildMarker";
    public static readonly UiColor BuildColour = UiColor.FromBytes(250, 204, 21, 235);

    public static BlockPointer Build(GameSceneParts parts)
    {
        var (engine, hud, world) = (parts.Engine, parts.Hud, parts.World);
        var cross = hud.Crosshair;
        var marker = UiFactory.CreateImage(engine, BuildMarkerName, cross.Owner, new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(18f, 18f), GameHud.BuildIcon);
        marker.Color = BuildColour;
        marker.PreserveAspect = true;
        marker.RaycastTarget = false;
        marker.Owner.SetActive(false);
        var pointer = cross.Owner.AddComponent<BlockPointer>();
        pointer.world = world;
        pointer.crosshair = cross;
        pointer.buildMarker = marker.Owner;
        pointer.idleColour = cross.Color;
        return pointer;
    }
}
