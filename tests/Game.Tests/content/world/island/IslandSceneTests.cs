/*
 * Checks the generated island as it stands in the loaded game scene: ground cover, ponds, huts and
 * keys, the sea's edge and the navigation grid. Each test calls LoadGame for a fresh headless
 * host, so nothing moved or added in one test reaches another. The tests then compare two views of
 * the same island: the plan held by IslandWorld's Description, and what raycasts, a moving body or
 * the grid report at the places that plan names.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.World;
using Xunit.Abstractions;

namespace Blockisle.Game.Tests.Content;

public sealed class IslandSceneTests(ITestOutputHelper output)
{
    /// <summary>
    /// The scenes must be registered before LoadScene can find one by name. The one step afterwards
    /// lets the loaded scene run a frame before a test queries it.
    /// </summary>
    private static HeadlessHost LoadGame()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(SceneNames.Game);
        host.Step();
        return host;
    }

    [Fact]
    public void Most_downward_rays_over_the_area_land_on_map_ground()
    {
        var host = LoadGame();
        var physics = host.Engine.Physics;
        int map = 0, total = 0, water = 0;
        // Rays stand 4 units apart in both directions, and every one counts towards the total, so
        // a ray that hits nothing lowers the share just as water does.
        for (var z = (int)IslandGenerator.AreaMinZ; z < IslandGenerator.AreaMaxZ; z += 4)
        {
            for (var x = (int)IslandGenerator.AreaMinX; x < IslandGenerator.AreaMaxX; x += 4)
            {
                total++;
                // From height 100 with a length of 200, a ray reaches down to height -100.
                if (physics.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, 200f, out var hit))
                {
                    map += hit.Object.CompareTag(Tags.Map) ? 1 : 0;
                    water += hit.Object.CompareTag(Tags.Water) ? 1 : 0;
                }
            }
        }
        var share = map / (double)total;
        output.WriteLine($"island.map_share: {share:0.000} of {total} rays ({water / (double)total:0.000} water)");
        Assert.True(share > 0.75, $"only {share:P1} of rays hit the ground");
    }

    [Fact]
    public void A_player_on_a_pond_bank_looking_at_the_water_sees_water_within_four_units()
    {
        var host = LoadGame();
        var island = host.Engine.Objects.FindComponent<IslandWorld>()!.Description;
        foreach (var pond in island.Ponds)
        {
            // Stand on the bank a step from the open water and look down at it.
            var bank = pond.Surface + new Vector3(pond.Radius + 1.5f, 0f, 0f);
            // The eye height is added to the terrain height at the bank, not to the pond's
            // surface. Bank and target lie 3 units apart horizontally (radius + 1.5 against radius
            // - 1.5), so a reach of 4 leaves about 2.6 units for the drop from eye to water.
            var eye = new Vector3(bank.X, island.Heights.HeightAt(bank.X, bank.Z) + PlayerBuilder.EyeHeight, bank.Z);
            var target = pond.Surface + new Vector3(pond.Radius - 1.5f, 0f, 0f);
            var hit = host.Engine.Physics.Raycast(eye, target - eye, 4f, out var h);
            Assert.True(hit, $"nothing within 4 units from {eye}");
            Assert.Equal(Tags.Water, h.Object.Tag);
        }
    }

    [Fact]
    public void Huts_have_tagged_walls_a_solid_door_and_a_trigger_key()
    {
        var host = LoadGame();
        // Doors carry the hut tag as well, so the name filter is what leaves the hut roots.
        var huts = host.Engine.Objects.FindAllWithTag(Tags.Hut).Where(o => o.Name == "Hut").ToList();
        Assert.True(huts.Count >= 2);
        foreach (var hut in huts)
        {
            var door = hut.Find("Door")!;
            Assert.Equal(Tags.Hut, door.Tag);
            Assert.False(door.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(hut.Find("Back wall")!.GetComponent<BoxCollider>());
        }
        var island = host.Engine.Objects.FindComponent<IslandWorld>()!.Description;
        for (var i = 0; i < island.Huts.Count; i++)
        {
            // Key names count from 1 while the hut list counts from 0: hut 0 belongs to "Key 1".
            var key = host.Find($"Key {i + 1}")!;
            Assert.True(key.GetComponent<BoxCollider>()!.IsTrigger);
            // A ray through the closed doorway from outside stops on the door.
            var hut = island.Huts[i];
            // The direction from the hut's centre to its door, stretched to 3 units. The ray runs
            // 4 units back along it, one more than it needs to reach the door position.
            var outward = Vector3.Normalize(hut.DoorPosition - hut.Position) * 3f;
            var from = hut.DoorPosition + outward + new Vector3(0f, 1.2f, 0f);
            Assert.True(host.Engine.Physics.Raycast(from, -outward, 4f, out var h));
            Assert.Equal("Door", h.Object.Name);
        }
    }

    [Fact]
    public void Someone_walking_out_to_sea_is_held_back_in_the_shallows()
    {
        var host = LoadGame();
        var island = host.Engine.Objects.FindComponent<IslandWorld>()!.Description;
        var walker = host.Engine.CreateObject("Walker");
        walker.Transform.Position = island.PlayerStart + new Vector3(0f, 1.2f, 0f);
        var mover = walker.AddComponent<CharacterMover>();
        host.Step();
        // The start lies near the south coast: head due south, with gravity, for a minute.
        for (var i = 0; i < 3600; i++)
        {
            // 3600 moves of 0.15 would carry an unhindered walker 540 units south. The host is not
            // stepped in between, so the mover alone has to stop it.
            mover.Move(new Vector3(0f, -0.2f, -0.15f));
        }
        var feet = mover.FootPosition;
        var floor = island.Heights.HeightAt(feet.X, feet.Z);
        Assert.True(floor > island.SeaLevel - IslandGenerator.WadingDepth - 0.6f, $"reached sea floor {floor} at {feet}");
        Assert.True(feet.Y > island.SeaLevel - 0.5f, $"sank to {feet.Y}");
    }

    [Fact]
    public void The_game_scene_has_a_main_camera_a_sun_and_the_navigation_grid()
    {
        var host = LoadGame();
        Assert.NotNull(host.Engine.Render.MainCamera);
        Assert.Equal(LightType.Directional, host.Engine.Render.ActiveSun!.Type);
        Assert.False(host.Engine.Render.Fog);
        var grid = host.Engine.Navigation.Grid;
        Assert.NotNull(grid);
        var island = host.Engine.Objects.FindComponent<IslandWorld>()!.Description;
        // A walkable and a blocked point are both asked for, so a grid that gave one answer
        // everywhere would fail.
        Assert.True(grid.IsWalkable(island.PlayerStart));
        // Pond water is not walkable ground.
        Assert.False(grid.IsWalkable(island.Ponds[0].Surface));
    }
}
