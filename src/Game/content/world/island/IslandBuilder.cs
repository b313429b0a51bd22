/*
 * Creates the scene objects for an island that has already been decided: heights, places and yaws
 * come from the description, and only fixed sizes and looks are chosen here. One root comes first,
 * the steps hang their objects below it, and the component carrying the description goes on last.
 * No state is kept between calls, so a second call builds a second island. Hut walls and roof are
 * laid out in the hut's own frame, while its door, key, torch and box spots arrive as world
 * positions.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.World;

namespace Blockisle.Game.Content;

/// <summary>Turns an <see cref="IslandDescription"/> into scene objects: ground, water, scenery, huts and shore walls.</summary>
public static class IslandBuilder
{
    public const string RootName = "Island";

    /// <summary>Thickness of the solid water slabs: rays stop on the surface, the player stands in the shallows.</summary>
    public const float WaterSlab = 0.2f;

    /// <summary>The hut key bobs a quarter unit about once every three seconds and turns once every four.</summary>
    public const float KeyBobSpeed = 2f;
    public const float KeyBobHeight = 0.25f;
    public const float KeyTurnSpeed = 90f;

    /// <summary>A torch's base intensity flickers about 1.5 times itself: about the 1.4 of its light.</summary>
    public const float TorchIntensity = 0.95f;
    public const float TorchMaxIntensity = 2f;

    private static readonly RenderColor Planks = RenderColor.FromBytes(166, 118, 76);
    private static readonly RenderColor DarkPlanks = RenderColor.FromBytes(120, 82, 52);
    private static readonly RenderColor Thatch = RenderColor.FromBytes(176, 92, 62);
    private static readonly RenderColor Floorboards = RenderColor.FromBytes(140, 100, 66);

    /// <summary>Builds the island under a new root object named "Island" and returns it.</summary>
    public static SceneObject Build(GameEngine engine, IslandDescription island)
    {
        // Water, scenery, huts and shore walls put island coordinates straight into local
        // positions, so the root and its groups must stay unturned and unscaled at the origin.
        var root = engine.CreateObject(RootName);
        BuildGround(engine, island, root);
        BuildWater(engine, island, root);
        BuildProps(engine, island, root);
        for (var i = 0; i < island.Huts.Count; i++)
        {
            // Numbers start at 1: the first hut gets "Key 1", and that number also picks the torch
            // that may carry the tuning slider.
            BuildHut(engine, island.Huts[i], i + 1, root);
        }
        BuildShoreWalls(engine, island, root);
        // Added last, so its first phase runs after every collider above is in the world.
        root.AddComponent<IslandWorld>().Description = island;
        return root;
    }

    /// <summary>
    /// Collider and renderer share one height field, so the ground that is walked on has the shape
    /// of the ground that is drawn.
    /// </summary>
    private static void BuildGround(GameEngine engine, IslandDescription island, SceneObject root)
    {
        var ground = engine.CreateObject("Terrain", root);
        ground.Tag = Tags.Map;
        ground.AddComponent<TerrainCollider>().HeightField = island.Heights;
        var look = ground.AddComponent<TerrainRenderer>();
        look.HeightField = island.Heights;
        look.SeaLevel = island.SeaLevel;
    }

    private static void BuildWater(GameEngine engine, IslandDescription island, SceneObject root)
    {
        var hf = island.Heights;
        var sea = engine.CreateObject("Sea", root);
        sea.Tag = Tags.Water;
        // Centred on the height field, not on the world's origin: a field from -100 to 300 along X
        // puts the sea at X = 100.
        sea.Transform.LocalPosition = new Vector3((hf.OriginX + hf.MaxX) * 0.5f, island.SeaLevel, (hf.OriginZ + hf.MaxZ) * 0.5f);
        var seaLook = sea.AddComponent<WaterSurface>();
        seaLook.Size = new Vector2(6000f, 6000f);
        seaLook.Waves = true;
        var seaBox = sea.AddComponent<BoxCollider>();
        // Only the height field's extent is solid; the drawn surface has its own fixed size.
        seaBox.Size = new Vector3(hf.MaxX - hf.OriginX, WaterSlab, hf.MaxZ - hf.OriginZ);
        // Lowered by half its thickness, the slab spans -0.2 to 0, so its top lies exactly at sea
        // level.
        seaBox.Center = new Vector3(0f, -WaterSlab * 0.5f, 0f);

        for (var i = 0; i < island.Ponds.Count; i++)
        {
            var p = island.Ponds[i];
            var pond = engine.CreateObject($"Pond {i + 1}", root);
            pond.Tag = Tags.Water;
            pond.Transform.LocalPosition = p.Surface;
            var look = pond.AddComponent<WaterSurface>();
            // The disc reaches under the bank so no dry seam shows at the edge.
            look.Size = new Vector2(p.Radius * 2f + 3f, p.Radius * 2f + 3f);
            look.Round = true;
            look.Color = new RenderColor(0.2f, 0.55f, 0.6f, 0.78f);
            var box = pond.AddComponent<BoxCollider>();
            // A square around the open water: radius 4 gives a box 8 wide, under a drawn disc 11
            // wide.
            box.Size = new Vector3(p.Radius * 2f, WaterSlab, p.Radius * 2f);
            box.Center = new Vector3(0f, -WaterSlab * 0.5f, 0f);
            // Ponds are shallow: the player wades through them instead of walking on the surface.
            box.StopsMovers = false;
        }
    }

    private static void BuildProps(GameEngine engine, IslandDescription island, SceneObject root)
    {
        var group = engine.CreateObject("Scenery", root);
        foreach (var prop in island.Props)
        {
            var o = engine.CreateObject(prop.Model, group);
            o.Transform.LocalPosition = prop.Position;
            // The description holds degrees and the quaternion wants radians.
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathUtil.Deg2Rad);
            o.Transform.LocalScale = new Vector3(prop.Scale);
            o.AddComponent<Renderable>().Model = prop.Model;
            if (!prop.IsSolid)
            {
                continue;
            }
            var box = o.AddComponent<BoxCollider>();
            // Box sizes are in the prop's local units and grow with its scale. Any solid model
            // other than a rock gets the trunk box, so a new solid kind needs its own case here
            // unless a thin post suits it.
            if (prop.Model == ModelNames.Rock)
            {
                box.Size = new Vector3(1.5f, 1f, 1.5f);
                // Spans -0.05 to 0.95 before scaling, so the box starts slightly below the rock's
                // base.
                box.Center = new Vector3(0f, 0.45f, 0f);
            }
            else
            {
                // Only the trunk stops the player; the crown is out of reach.
                box.Size = new Vector3(0.5f, 3.2f, 0.5f);
                box.Center = new Vector3(0f, 1.6f, 0f);
            }
        }
    }

    /// <summary>
    /// The hut's position and yaw must be set before any child is given a world position, or moving
    /// the hut afterwards would carry that child away from its spot.
    /// </summary>
    private static void BuildHut(GameEngine engine, IslandHut hut, int number, SceneObject root)
    {
        var o = engine.CreateObject("Hut", root);
        o.Tag = Tags.Hut;
        o.Transform.LocalPosition = hut.Position;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, hut.Yaw * MathUtil.Deg2Rad);

        const float w = IslandHut.Width;
        const float d = IslandHut.Depth;
        const float h = IslandHut.WallHeight;
        const float t = IslandHut.WallThickness;
        const float door = IslandHut.DoorWidth;
        const float doorH = IslandHut.DoorHeight;
        // The wall left on each side of the doorway: (7 - 1.4) / 2 = 2.8. The left piece is then
        // centred at -2.1 and spans -3.5 to -0.7, where the opening begins.
        var side = (w - door) * 0.5f;
        Wall(engine, o, "Back wall", new Vector3(0f, h * 0.5f, -d * 0.5f + t * 0.5f), new Vector3(w, h, t), Planks);
        // Shortened by two wall thicknesses, to 6.4, so the side walls fit between the front and
        // back walls without overlapping them.
        Wall(engine, o, "Left wall", new Vector3(-w * 0.5f + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d - 2f * t), Planks);
        Wall(engine, o, "Right wall", new Vector3(w * 0.5f - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d - 2f * t), Planks);
        Wall(engine, o, "Front wall left", new Vector3(-(door + side) * 0.5f, h * 0.5f, d * 0.5f - t * 0.5f), new Vector3(side, h, t), Planks);
        Wall(engine, o, "Front wall right", new Vector3((door + side) * 0.5f, h * 0.5f, d * 0.5f - t * 0.5f), new Vector3(side, h, t), Planks);
        // Fills the gap above the door, from 2.3 up to the wall top at 3: 0.7 high, centred at
        // 2.65.
        Wall(engine, o, "Lintel", new Vector3(0f, (doorH + h) * 0.5f, d * 0.5f - t * 0.5f), new Vector3(door, h - doorH, t), DarkPlanks);
        // Corner posts in a darker wood give the walls an outline.
        for (var c = 0; c < 4; c++)
        {
            // Bit 0 of the counter picks the X side and bit 1 the Z side, so 0 to 3 visit the four
            // corners once each.
            var x = (c & 1) == 0 ? -w * 0.5f : w * 0.5f;
            var z = (c & 2) == 0 ? -d * 0.5f : d * 0.5f;
            // At 0.42 the post is thicker than the 0.3 wall and stands 0.1 above it, so its faces
            // do not coincide with the wall's. It is drawn only, without a collider.
            Part(engine, o, "Post", ModelNames.Box, new Vector3(x, h * 0.5f + 0.05f, z), new Vector3(0.42f, h + 0.1f, 0.42f), DarkPlanks);
        }
        Part(engine, o, "Floor", ModelNames.Box, new Vector3(0f, 0.04f, 0f), new Vector3(w - 2f * t, 0.08f, d - 2f * t), Floorboards);
        var roof = Part(engine, o, "Roof", ModelNames.Roof, new Vector3(0f, h, 0f), new Vector3(w + 1f, 2f, d + 1f), Thatch);
        roof.Tag = Tags.Hut;
        // Rays from above stop on the roof instead of falling through to the floor.
        var roofBox = roof.AddComponent<BoxCollider>();
        // The roof's scale applies to this box: 0.5 times 2 makes it 1 high, from the wall top at
        // 3 up to 4, and it covers the overhang too.
        roofBox.Size = new Vector3(1f, 0.5f, 1f);
        roofBox.Center = new Vector3(0f, 0.25f, 0f);

        var doorObj = engine.CreateObject("Door", o);
        doorObj.Tag = Tags.Hut;
        doorObj.Transform.Position = hut.DoorPosition;
        doorObj.Transform.LocalRotation = Quaternion.Identity;
        // The door's box is 2 units high before scaling, so half the door height gives 2 * 1.15 =
        // 2.3. Its centre at 1 keeps the bottom on the door position.
        doorObj.Transform.LocalScale = new Vector3(door, doorH * 0.5f, 1f);
        doorObj.AddComponent<Renderable>().Model = ModelNames.Door;
        var doorBox = doorObj.AddComponent<BoxCollider>();
        doorBox.Size = new Vector3(1f, 2f, 0.12f);
        doorBox.Center = new Vector3(0f, 1f, 0f);

        var key = engine.CreateObject($"Key {number}", root);
        // The key hangs from the root, not the hut, so its world position and turning do not
        // depend on the hut's yaw.
        key.Transform.Position = hut.KeyPosition;
        var keyScript = key.AddComponent<KeyScript>();
        keyScript.speed = KeyBobSpeed;
        keyScript.height = KeyBobHeight;
        keyScript.turnSpeed = KeyTurnSpeed;
        // The key is handed the door object itself, so the door has to be created first.
        keyScript.door = doorObj;
        keyScript.doorPosition = hut.DoorOpenPosition;
        // The model pulses on a child, so the pulse's scale and the key's bobbing never fight.
        var keyModel = engine.CreateObject("Key model", key);
        keyModel.AddComponent<Renderable>().Model = ModelNames.Key;
        keyModel.AddComponent<Scaling>();
        // The box sits on the key, not on the pulsing model, so the pulse does not resize it. As a
        // trigger it does not block the player.
        var keyBox = key.AddComponent<BoxCollider>();
        keyBox.Size = new Vector3(1.2f, 1.6f, 1.2f);
        keyBox.IsTrigger = true;

        var torch = engine.CreateObject("Torch", o);
        torch.Tag = Tags.TagLight;
        torch.Transform.Position = hut.TorchPosition;
        torch.AddComponent<Renderable>().Model = ModelNames.Torch;
        var flame = engine.CreateObject("Flame", torch);
        flame.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        flame.AddComponent<ParticleEmitter>();
        var light = flame.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new RenderColor(1f, 0.62f, 0.25f);
        light.Intensity = 1.4f;
        light.Range = 9f;
        var flicker = torch.AddComponent<Torchelight>();
        // Light and particles share one object, so both references point to the flame.
        flicker.TorchLight = flame;
        flicker.MainFlame = flame;
        flicker.MaxLightIntensity = TorchMaxIntensity;
        flicker.IntensityLight = TorchIntensity;
        // A development aid: with the log kept on, a slider at the top left tunes the first hut's torch.
        if (number == 1 && engine.Log.ForcedOn)
        {
            torch.AddComponent<TorchSlider>().TorcheObj = torch;
        }

        foreach (var spot in hut.BoxSpots)
        {
            // An empty object: it marks a place and has nothing to draw or collide with.
            var marker = engine.CreateObject("Hut box spot", o);
            marker.Transform.Position = spot;
        }
    }

    private static void Wall(GameEngine engine, SceneObject hut, string name, Vector3 center, Vector3 size, RenderColor tint)
    {
        var wall = Part(engine, hut, name, ModelNames.Box, center, size, tint);
        wall.Tag = Tags.Hut;
        // No size is set: the part's scale already holds the wall's measurements and stretches the
        // default box to match.
        wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The scale serves as the part's size, so anything parented to a part would be stretched with
    /// it. Callers add a collider or tag themselves.
    /// </summary>
    private static SceneObject Part(GameEngine engine, SceneObject parent, string name, string model, Vector3 position, Vector3 scale, RenderColor tint)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<Renderable>();
        r.Model = model;
        r.Tint = tint;
        return o;
    }

    private static void BuildShoreWalls(GameEngine engine, IslandDescription island, SceneObject root)
    {
        var group = engine.CreateObject("Shore walls", root);
        foreach (var b in island.ShoreWalls)
        {
            var o = engine.CreateObject("Shore wall", group);
            o.Transform.LocalPosition = b.Center;
            // Only a collider is added and no renderer, which is what keeps these walls invisible.
            o.AddComponent<BoxCollider>().Size = b.Size;
        }
    }
}
