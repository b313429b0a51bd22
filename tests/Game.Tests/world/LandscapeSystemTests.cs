/*
 * Checks the world controller in the small fixture world: attacks, placement, weapon choice, music
 * and the record of placed blocks. Most tests build a WorldFixture, aim its camera with Look, put
 * stock in a slot, choose a block and call CreateBlock, then read the record and the counts. Those
 * are static and shared between tests, and a fresh fixture resets them, so stock is written after
 * the fixture is built. Attack tests instead hold the fire button or call Attack, and count "Hit"
 * lines in the host's log.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.World;

namespace Blockisle.Game.Tests.World;

public class LandscapeSystemTests
{
    private static Vector3 Down => -Vector3.UnitY;

    [Fact]
    public void A_new_game_scene_starts_with_two_water_the_starting_hammer_and_an_empty_record()
    {
        // These values are left in the static state before the fixture exists, to prove that
        // loading the scene clears them. Without them the test would also pass if nothing were
        // reset.
        LandscapeSystem.amountBlocks[Slots.Wood] = 40;
        LandscapeSystem.placedBlocks.TryAdd(new Vector3(4f, 1f, 4f), BlockNumbers.Stone);
        var f = new WorldFixture();
        Assert.Equal([0, 0, 0, 0, 0, 2, 0, 0, 0], LandscapeSystem.amountBlocks);
        Assert.Equal(0, LandscapeSystem.saveCur);
        Assert.Empty(LandscapeSystem.posBlocks);
        Assert.Equal(0, f.World.CurrentWeapon);
        Assert.Equal(0f, f.World.CurrentDamage);

        // A second load of the same scene must reset the counts too, not just the first one in the
        // process.
        LandscapeSystem.amountBlocks[Slots.Stone] = 7;
        f.Host.LoadScene("World");
        Assert.Equal(0, LandscapeSystem.amountBlocks[Slots.Stone]);
        Assert.Equal(2, LandscapeSystem.amountBlocks[Slots.Water]);
    }

    /// <summary>
    /// A rate of 0 gives a single attack however long the button is held. At a rate of 4, sixty
    /// frames hold four attacks, and the six extra frames let in a fifth.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 1)]
    [InlineData(4f, 60, 4)]
    [InlineData(4f, 66, 5)]
    public void Holding_fire_attacks_once_per_press_or_at_the_fire_rate(float fireRate, int frames, int attacks)
    {
        var f = new WorldFixture();
        f.World.fireRate = fireRate;
        f.Host.SetButton(InputActions.Fire1, true);
        f.Host.Step(frames);
        Assert.Equal(attacks, f.HitLines);
    }

    [Theory]
    [InlineData(9, "isSpearAttack")]
    [InlineData(11, "isSpearAttack")]
    [InlineData(12, "isAttack")]
    [InlineData(0, "isAttack")]
    public void A_spear_attack_fires_the_spear_trigger_and_any_other_the_plain_one(int weapon, string trigger)
    {
        var f = new WorldFixture();
        f.World.ChoiceWeapon(weapon, 0.25f);
        f.World.Attack();
        Assert.True(f.World.animHands!.IsTriggerSet(trigger));
    }

    [Fact]
    public void A_block_at_3_point_1_is_out_of_reach_for_attacks_but_in_reach_for_placement()
    {
        var f = new WorldFixture();
        // The camera stands at z = 0.3. Adding 3.1 puts the block's near face just beyond attack
        // reach, and the last 0.5 is half the block's depth, since blocks are positioned by their
        // centre.
        var block = f.PlaceBlock(BlockType.STONE, new Vector3(0.3f, 1.5f, 0.3f + 3.1f + 0.5f));
        f.Host.Step(60);
        f.World.Attack();
        f.Host.Step();
        // Full health shows that the blow did not land. The placement below then succeeds with the
        // same aim, so the two reaches must differ.
        Assert.Equal(6f, block.GetComponent<BlockManager>()!.Health);

        LandscapeSystem.amountBlocks[Slots.Stone] = 1;
        f.World.ChoiceBlock(BlockNumbers.Stone);
        f.World.CreateBlock();
        Assert.Equal(1, LandscapeSystem.saveCur);
        Assert.Equal(0, LandscapeSystem.amountBlocks[Slots.Stone]);
    }

    [Theory]
    [InlineData(0.75f, false)]
    [InlineData(0.76f, true)]
    public void A_placement_hit_must_be_farther_than_three_quarters_of_a_unit(float distance, bool placed)
    {
        var f = new WorldFixture();
        f.Look(new Vector3(0.3f, 1.2f, 0f), Vector3.UnitZ);
        // The camera is at z = 0 and the block's half depth is 0.5, so the near face lies exactly
        // at the given distance. At 0.75 the placement is refused, which makes the limit
        // exclusive.
        f.PlaceBlock(BlockType.STONE, new Vector3(0f, 1f, distance + 0.5f));
        f.Host.Step();
        LandscapeSystem.amountBlocks[Slots.Wood] = 1;
        f.World.ChoiceBlock(BlockNumbers.Wood);
        f.World.CreateBlock();
        Assert.Equal(placed ? 1 : 0, LandscapeSystem.saveCur);
        Assert.Equal(placed ? 0 : 1, LandscapeSystem.amountBlocks[Slots.Wood]);
    }

    /// <summary>
    /// Each row holds the eye position, the look direction, the centre of a block already standing,
    /// and the cell expected to be filled. In the ground rows the standing block is at (50, 1, 50),
    /// out of the way of the ray.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Cells => new()
    {
        // The face looked at from the front fills the cell in front of it.
        { new Vector3(0.3f, 1.2f, 0.3f), Vector3.UnitZ, new Vector3(0f, 1f, 3f), new Vector3(0f, 1f, 2f) },
        // The same block seen from below gets the new block under it.
        { new Vector3(0.3f, 0.9f, 1.8f), Vector3.UnitY, new Vector3(0f, 3f, 2f), new Vector3(0f, 2f, 2f) },
        // On the ground, halves go to the even cell.
        { new Vector3(2.5f, 1.5f, 0.2f), Down, new Vector3(50f, 1f, 50f), new Vector3(2f, 0f, 0f) },
        { new Vector3(3.5f, 1.5f, -0.2f), Down, new Vector3(50f, 1f, 50f), new Vector3(4f, 0f, 0f) },
        { new Vector3(-0.5f, 1.5f, 1.5f), Down, new Vector3(50f, 1f, 50f), new Vector3(0f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_placed_block_fills_the_cell_next_to_the_surface_looked_at(Vector3 eye, Vector3 look, Vector3 existing, Vector3 expected)
    {
        var f = new WorldFixture();
        f.Look(eye, look);
        f.PlaceBlock(BlockType.STONE, existing);
        f.Host.Step();
        LandscapeSystem.amountBlocks[Slots.Wood] = 1;
        f.World.ChoiceBlock(BlockNumbers.Wood);
        f.World.CreateBlock();
        Assert.Equal(1, LandscapeSystem.saveCur);
        Assert.Equal(expected, LandscapeSystem.posBlocks[0]);
        // The record keeps the block number at the same index as the position, and wood is number
        // 0.
        Assert.Equal(0, LandscapeSystem.saveNumBlock[0]);
    }

    [Fact]
    public void An_empty_slot_refuses_the_placement_and_the_count_stays_zero()
    {
        var f = new WorldFixture();
        f.Look(new Vector3(0.3f, 1.5f, 0.3f), Down);
        f.World.ChoiceBlock(BlockNumbers.Stone);
        f.World.CreateBlock();
        f.Host.Step();
        Assert.Equal(0, LandscapeSystem.saveCur);
        Assert.Equal("0", f.CountText.Content);
        Assert.Empty(f.Engine.Objects.FindAllWithTag("Block"));
    }

    [Fact]
    public void Placing_the_bed_costs_nothing_shows_its_lock_sends_action_nine_and_selects_wood()
    {
        var f = new WorldFixture();
        f.Look(new Vector3(0.3f, 1.5f, 0.3f), Down);
        // Wood needs stock here because the hand falls back to wood after the bed is placed. The
        // "3" read further down proves that the count text followed that change.
        LandscapeSystem.amountBlocks[Slots.Wood] = 3;
        f.World.ChoiceBlock(BlockNumbers.Bed);
        Assert.Equal("", f.CountText.Content);
        f.World.CreateBlock();
        f.Host.Step();
        // The bed has no slot of its own, so the whole array must be as before: the three wood and
        // the two starting water.
        Assert.Equal([3, 0, 0, 0, 0, 2, 0, 0, 0], LandscapeSystem.amountBlocks);
        Assert.Equal(0, f.World.numBlock);
        Assert.Equal("3", f.CountText.Content);
        Assert.True(f.BedLock.ActiveSelf);
        Assert.Equal(1, f.Count("MissionAction = 9"));
        Assert.Equal(5, LandscapeSystem.saveNumBlock[0]);
        Assert.Single(f.Engine.Objects.FindAllWithTag("Bed"));
    }

    [Fact]
    public void A_bed_still_in_the_hand_after_its_lock_closes_places_nothing_and_shows_no_build_mark()
    {
        var f = new WorldFixture();
        f.Look(new Vector3(0.3f, 1.5f, 0.3f), Down);
        f.World.ChoiceBlock(BlockNumbers.Bed);
        f.World.CreateBlock();
        f.Host.Step();
        Assert.True(f.BedLock.ActiveSelf);

        // However the hand kept it (a choice made before the lock closed, a stale selection), the lock wins.
        f.World.ChoiceBlock(BlockNumbers.Bed);
        // Aiming at a different, free cell rules out the first bed as the reason for the refusal.
        f.Look(new Vector3(3.3f, 1.5f, 0.3f), Down);
        // The ray must hit something within placement reach. Otherwise WouldPlace could not be
        // asked about a real hit, and the empty result would prove nothing about the lock.
        Assert.True(f.Engine.Physics.Raycast(f.Camera.ScreenPointToRay(new Vector2(640f, 360f)), LandscapeSystem.PlacementReach, out var hit));
        Assert.False(f.World.WouldPlace(hit));
        f.World.CreateBlock();
        f.Host.Step();

        Assert.Single(f.Engine.Objects.FindAllWithTag(Tags.Bed));
        Assert.Equal(1, LandscapeSystem.saveCur);
        Assert.Equal(1, f.Count("MissionAction = 9"));
    }

    [Fact]
    public void The_seventh_placement_since_the_scene_started_sends_action_four_and_the_sixth_does_not()
    {
        var f = new WorldFixture();
        LandscapeSystem.amountBlocks[Slots.Wood] = 20;
        f.World.ChoiceBlock(BlockNumbers.Wood);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 3 units keep the target cells apart, so no placement is blocked by an
            // earlier one.
            f.Look(new Vector3(i * 3f + 0.3f, 1.5f, 0.3f), Down);
            f.World.CreateBlock();
            // The loop counts from 0, so i = 6 is the seventh placement and expects one line, and
            // i = 7 expects two. The action is sent for the seventh and again for the placement
            // after it.
            Assert.Equal(i >= 6 ? i - 5 : 0, f.Count("MissionAction = 4"));
        }
        Assert.Equal(8, LandscapeSystem.saveCur);
        Assert.Equal(12, LandscapeSystem.amountBlocks[Slots.Wood]);
    }

    [Fact]
    public void A_placement_beyond_the_records_capacity_is_refused_costs_nothing_and_shows_the_limit_notice()
    {
        var f = new WorldFixture();
        var notice = f.Engine.CreateObject("Limit");
        notice.SetActive(false);
        f.World.limitNotice = notice;
        f.Look(new Vector3(0.3f, 1.5f, 0.3f), Down);
        LandscapeSystem.amountBlocks[Slots.Wood] = 1;
        // The record is filled directly, without spawning objects, so any object tagged "Block"
        // found later could only come from the refused placement. The cells start at x = 100, far
        // from the one aimed at.
        for (var i = 0; i < LandscapeSystem.RecordCapacity; i++)
        {
            Assert.True(LandscapeSystem.placedBlocks.TryAdd(new Vector3(100f + i, 1f, 100f), BlockNumbers.Stone));
        }
        f.World.ChoiceBlock(BlockNumbers.Wood);
        f.World.CreateBlock();
        f.Host.Step();
        Assert.Equal(1, LandscapeSystem.amountBlocks[Slots.Wood]);
        Assert.Equal(LandscapeSystem.RecordCapacity, LandscapeSystem.saveCur);
        Assert.Empty(f.Engine.Objects.FindAllWithTag("Block"));
        Assert.True(notice.ActiveSelf);
        Assert.True(f.Host.Log.Contains("Placement refused: the placed-block record is full"));
    }

    [Fact]
    public void Breaking_a_placed_block_takes_it_out_of_the_record_and_frees_its_place_for_another()
    {
        var f = new WorldFixture();
        // One place is left free so that the placement below takes the last one and brings the
        // record exactly to its capacity.
        for (var i = 0; i < LandscapeSystem.RecordCapacity - 1; i++)
        {
            Assert.True(LandscapeSystem.placedBlocks.TryAdd(new Vector3(100f + i, 1f, 100f), BlockNumbers.Stone));
        }
        LandscapeSystem.amountBlocks[Slots.Stone] = 2;
        f.World.ChoiceBlock(BlockNumbers.Stone);
        f.Look(new Vector3(0.3f, 1.5f, 0.3f), Down);
        f.World.CreateBlock();
        f.Host.Step(60);
        Assert.Equal(LandscapeSystem.RecordCapacity, LandscapeSystem.saveCur);
        var block = f.Engine.Objects.FindAllWithTag(Tags.Block).Single().GetComponent<BlockManager>()!;
        // Two hits of 2 are enough for a block with 6 health, so a hit takes more than its damage
        // value alone. Time passes after each hit so that the two do not fall together.
        for (var hit = 0; hit < 2; hit++)
        {
            block.RegisterHit(2f);
            f.Host.StepSeconds(0.6f);
        }
        Assert.True(block.Owner.IsDestroyed);
        Assert.Equal(LandscapeSystem.RecordCapacity - 1, LandscapeSystem.saveCur);
        // Looking straight down from (0.3, 1.5, 0.3) meets the ground at (0.3, 0, 0.3), which
        // rounds to the cell (0, 0, 0).
        Assert.DoesNotContain(new Vector3(0f, 0f, 0f), LandscapeSystem.posBlocks);

        // The same aim is used again. This succeeds only if breaking the block freed both its cell
        // and its place in the full record.
        f.World.CreateBlock();
        f.Host.Step();
        Assert.Equal(LandscapeSystem.RecordCapacity, LandscapeSystem.saveCur);
        Assert.Single(f.Engine.Objects.FindAllWithTag(Tags.Block));
    }

    [Fact]
    public void A_record_entry_removed_from_the_middle_leaves_every_other_block_findable_by_its_cell()
    {
        var record = new PlacedBlockRecord(10);
        for (var i = 0; i < 5; i++)
        {
            Assert.True(record.TryAdd(new Vector3(i, 2f, -3f), i));
        }
        // The position rounds to (2, 2, -3), which is already held, so it is refused. Entries are
        // matched by whole cell, not by exact coordinates.
        Assert.False(record.TryAdd(new Vector3(2.2f, 1.9f, -3.1f), 6));
        Assert.True(record.Remove(new Vector3(1f, 2f, -3f)));
        Assert.False(record.Remove(new Vector3(1f, 2f, -3f)));
        Assert.Equal(4, record.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(i != 1, record.Holds(new Vector3(i, 2f, -3f)));
        }
        // Removal moves the last entry into the gap. Taking out 1 turned 0, 1, 2, 3, 4 into 0, 4,
        // 2, 3, and taking out 4 now gives 0, 3, 2. This entry has already been moved once, so
        // finding it proves that the lookup by cell follows such moves.
        Assert.True(record.Remove(new Vector3(4f, 2f, -3f)));
        Assert.Equal([new Vector3(0f, 2f, -3f), new Vector3(3f, 2f, -3f), new Vector3(2f, 2f, -3f)], record.Positions);
        Assert.Equal([0, 3, 2], record.Numbers);
    }

    [Fact]
    public void Choosing_a_spear_swaps_the_models_and_sets_the_spear_pose_and_flag_until_another_weapon()
    {
        var f = new WorldFixture();
        // The iron axe is taken first so that the spear has a visible model to replace. Its model
        // is the one at index 4 below.
        f.World.ChoiceWeapon(WeaponNumbers.AxeIron, 1f);
        f.World.ChoiceWeapon(WeaponNumbers.SpearMetal, 1f);
        Assert.False(f.Weapons[4].ActiveSelf);
        Assert.True(f.Weapons[10].ActiveSelf);
        Assert.True(f.World.animHands!.GetBool("isSpearIdle"));
        Assert.True(FirstPersonController.spear);
        Assert.Equal(1f, f.World.CurrentDamage);

        f.World.ChoiceWeapon(WeaponNumbers.Torch, 0.25f);
        Assert.False(f.Weapons[10].ActiveSelf);
        Assert.True(f.Weapons[12].ActiveSelf);
        Assert.False(f.World.animHands.GetBool("isSpearIdle"));
        Assert.False(FirstPersonController.spear);

        // Choosing the weapon already in hand must leave its model visible. Showing the new model
        // before hiding the old one would hide it here, because both are the same object.
        f.World.ChoiceWeapon(WeaponNumbers.Torch, 0.25f);
        Assert.True(f.Weapons[12].ActiveSelf);
    }

    [Fact]
    public void A_track_change_fades_out_in_ten_steps_switches_and_fades_in_to_six_tenths()
    {
        var f = new WorldFixture();
        var audio = f.World.GetComponent<AudioSource>()!;
        f.World.ChoiceMusic(1);
        var volumes = new List<float> { audio.Volume };
        for (var i = 0; i < 200; i++)
        {
            f.Host.Step();
            // A volume is noted only when it moves by more than rounding noise, so the list holds
            // the steps of the fade and not one entry per frame.
            if (MathF.Abs(audio.Volume - volumes[^1]) > 1e-4f)
            {
                volumes.Add(audio.Volume);
            }
        }
        // The list begins at full volume, takes ten steps down to 0 and six up to 0.6. That makes
        // 17 values in all, well within the 200 frames stepped.
        float[] expected = [1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f];
        Assert.Equal(expected.Length, volumes.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], volumes[i], 0.001f);
        }
        // The clip is read after the whole fade, so this shows that the new track is the one left
        // playing, not the moment of the switch.
        Assert.Equal("track1", audio.Clip!.Name);
    }

    [Fact]
    public void Looking_at_a_wood_block_and_holding_fire_with_the_starting_hammer_breaks_it_on_the_sixth_accepted_hit()
    {
        var f = new WorldFixture();
        f.World.fireRate = 1.5f;
        var block = f.PlaceBlock(BlockType.WOOD, new Vector3(0.3f, 1.5f, 0.3f + 2f + 0.5f));
        var manager = block.GetComponent<BlockManager>()!;
        f.Host.Step(60);
        f.Host.SetButton(InputActions.Fire1, true);
        // The list starts with the full health of 6, so five later entries are expected. The sixth
        // hit destroys the block, and its health is not read after that.
        var healthSeen = new List<float> { manager.Health };
        for (var i = 0; i < 600 && !block.IsDestroyed; i++)
        {
            f.Host.Step();
            if (!block.IsDestroyed && (healthSeen.Count == 0 || healthSeen[^1] != manager.Health))
            {
                healthSeen.Add(manager.Health);
            }
        }
        Assert.True(block.IsDestroyed);
        Assert.Equal([6f, 5f, 4f, 3f, 2f, 1f], healthSeen);
        // Six log lines for six points of health mean that no blow was wasted: with the starting
        // hammer's damage of 0, each accepted hit takes 1.
        Assert.Equal(6, f.HitLines);
        Assert.Equal(2, LandscapeSystem.amountBlocks[Slots.Wood]);
        Assert.Equal(1, f.Missions.CountOf(0));
        Assert.Equal("2", f.CountText.Content);
    }
}
