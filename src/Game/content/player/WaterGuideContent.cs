using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;

namespace Blockisle.Game.Content;

/// <summary>
/// The water guide at the top of the HUD, under the mission line, and the island's water spots it
/// points to: every pond, and points along the shore where the ground meets the sea.
/// </summary>
public static class WaterGuideContent
{
    public const string PanelName = "WaterGuide";

    /// <summary>How far apart the shore is sampled, in world units.</summary>
    public const float ShoreStep = 6f;

    public static WaterGuide Build(GameEngine engine, SceneObject hudRoot, PlayerHud vitals, IslandDescription island)
    {
        var panel = UiKit.Panel(engine, PanelName, hudRoot, UiKit.Top, new Vector2(0f, 62f), new Vector2(230f, 40f),
            UiColor.FromBytes(15, 23, 42, 200), UiColor.FromBytes(56, 189, 248), radius: 12f);
        panel.RaycastTarget = false;
        var label = UiKit.FillLabel(engine, "Text", panel.Owner, "", 4f, 24f, UiColor.FromBytes(186, 230, 253));
        label.RaycastTarget = false;
        panel.Owner.SetActive(false);

        var guide = vitals.Player.Owner.AddComponent<WaterGuide>();
        guide.warning = vitals.Player.GetComponent<ThirstWarning>();
        guide.eye = vitals.Player.Transform;
        guide.panel = panel.Owner;
        guide.label = label;
        guide.text = PlayerTexts.WaterDistance;
        guide.spots.AddRange(Spots(island));
        return guide;
    }

    /// <summary>The island's water: pond centres with their radius, and shore points (radius 0).</summary>
    public static List<Vector3> Spots(IslandDescription island)
    {
        var spots = new List<Vector3>();
        foreach (var pond in island.Ponds)
        {
            spots.Add(new Vector3(pond.Surface.X, pond.Radius, pond.Surface.Z));
        }
        var hf = island.Heights;
        var sea = island.SeaLevel;
        for (var x = hf.OriginX + ShoreStep; x < hf.MaxX - ShoreStep; x += ShoreStep)
        {
            for (var z = hf.OriginZ + ShoreStep; z < hf.MaxZ - ShoreStep; z += ShoreStep)
            {
                // Sea here, and dry ground a step away: a place on the shore where water can be taken.
                if (hf.HeightAt(x, z) < sea && (hf.HeightAt(x + ShoreStep, z) >= sea || hf.HeightAt(x - ShoreStep, z) >= sea
                    || hf.HeightAt(x, z + ShoreStep) >= sea || hf.HeightAt(x, z - ShoreStep) >= sea))
                {
                    spots.Add(new Vector3(x, 0f, z));
                }
            }
        }
        return spots;
    }
}
