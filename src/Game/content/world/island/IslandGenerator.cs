/*
 * Computes the whole island as plain data from one seed. Generate samples Shape, the formula for
 * the untouched land, into a raw array, and Ground lets the start, pond and hut steps read that
 * array or reshape it in place. After Ground.WriteTo has copied it into the height field, the
 * summit, diamond, prop and shore wall steps take their heights from the field. Start, ponds, huts
 * and diamonds draw from one shared random sequence, so the order of the steps and the number of
 * draws in them are part of the result. Props use hashes of grid cell and seed instead.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// Makes the island from a seed alone: the same seed always gives the same ground, water, trees,
/// huts and start. Nothing here touches a scene; <see cref="IslandBuilder"/> turns the result into
/// scene objects.
/// </summary>
public static class IslandGenerator
{
    /// <summary>The play area the island fills, the same rectangle things are strewn over: x from −400 to 80, z from −400 to 200.</summary>
    public const float AreaMinX = IslandGround.MinX;
    public const float AreaMaxX = IslandGround.MaxXExclusive;
    public const float AreaMinZ = IslandGround.MinZ;
    public const float AreaMaxZ = IslandGround.MaxZExclusive;

    public const float SeaLevel = 0f;
    public const float CellSize = 2f;

    /// <summary>Sea floor past this depth holds the shore walls.</summary>
    public const float WadingDepth = 1.8f;

    // The field runs this far past the play area so the coast has open sea beyond it.
    private const float Margin = 80f;
    /// <summary>
    /// The area gives a centre of (-160, -100) and half sizes of 240 and 300. Shape measures
    /// distance from the centre in these half sizes.
    /// </summary>
    private const float CenterX = (AreaMinX + AreaMaxX) * 0.5f;
    private const float CenterZ = (AreaMinZ + AreaMaxZ) * 0.5f;
    private const float HalfX = (AreaMaxX - AreaMinX) * 0.5f;
    private const float HalfZ = (AreaMaxZ - AreaMinZ) * 0.5f;

    // The coast sits at this rounded-rectangle "radius"; 1 is the edge of the play area.
    private const float Coast = 0.985f;
    /// <summary>
    /// Measured in the same units as Coast: 0.035 is 8.4 world units along X (0.035 × 240) and 10.5
    /// along Z.
    /// </summary>
    private const float BeachWidth = 0.035f;
    private const float BeachTop = 2.2f;
    private const float MountainRadius = 125f;
    private const float MountainHeight = 80f;

    public static IslandDescription Generate(int seed)
    {
        var random = new EngineRandom(seed);
        // The extra sample closes the last cell: 640 units at 2 per cell make 320 cells and 321
        // samples along X, and 760 units make 381 along Z.
        var samplesX = (int)((AreaMaxX - AreaMinX + 2 * Margin) / CellSize) + 1;
        var samplesZ = (int)((AreaMaxZ - AreaMinZ + 2 * Margin) / CellSize) + 1;
        var heights = new HeightField(samplesX, samplesZ, AreaMinX - Margin, AreaMinZ - Margin, CellSize);

        // The mountain rises in the far north-west quarter, a little different for every seed.
        var summit2 = new Vector2(
            CenterX - HalfX * random.Range(0.28f, 0.42f),
            CenterZ + HalfZ * random.Range(0.3f, 0.45f));
        var shape = new Shape(seed, summit2);
        // Rows run along X, so a sample's index is j * samplesX + i. Ground relies on the same
        // layout.
        var raw = new float[samplesX * samplesZ];
        for (var j = 0; j < samplesZ; j++)
        {
            var z = heights.OriginZ + j * CellSize;
            for (var i = 0; i < samplesX; i++)
            {
                var x = heights.OriginX + i * CellSize;
                raw[j * samplesX + i] = shape.Height(x, z);
            }
        }
        var island = new IslandDescription(seed, heights) { SeaLevel = SeaLevel };
        var ground = new Ground(raw, heights);

        // The start comes first because ponds and huts keep their distance from it, and the first
        // of each is sought near it. Ponds precede huts because TooClose knows only what is
        // already placed.
        island.PlayerStart = ChooseStart(ground, shape, random, out var startYaw);
        island.PlayerStartYaw = startYaw;
        PlacePonds(island, ground, shape, random);
        PlaceHuts(island, ground, shape, random);
        ground.WriteTo(heights);
        // A pond bank or hut site may have reshaped the ground here since the start was chosen, so
        // its height is read again.
        island.PlayerStart = ground.OnGround(island.PlayerStart);
        island.Summit = FindSummit(heights, summit2);
        PlaceDiamondSpots(island, heights, random);
        PlaceProps(island, heights, shape, seed);
        PlaceShoreWalls(island, heights);
        return island;
    }

    /// <summary>A south-coast meadow with a view of the sea and the mountain behind.</summary>
    private static Vector3 ChooseStart(Ground ground, Shape shape, EngineRandom random, out float yaw)
    {
        // This stays the answer if all 400 tries are rejected, and the yaw is then 0. Generate
        // corrects the height afterwards.
        var best = new Vector3(CenterX, 0f, CenterZ);
        var bestScore = float.NegativeInfinity;
        for (var n = 0; n < 400; n++)
        {
            var x = random.Range(CenterX - HalfX * 0.5f, CenterX + HalfX * 0.5f);
            var z = random.Range(AreaMinZ + 40f, AreaMinZ + 140f);
            var h = ground.At(x, z);
            if (h < BeachTop + 0.6f || h > 14f || shape.Inland(x, z) < 0.07f)
            {
                continue;
            }
            var rough = ground.Roughness(x, z, 6f);
            // Flatness weighs most: one unit of roughness costs as much as 400 units off the
            // centre line. Roughness 1, 50 units off centre and height 7 score -4 - 0.5 - 0.4 =
            // -4.9.
            var score = -rough * 4f - MathF.Abs(x - CenterX) * 0.01f - MathF.Abs(h - 5f) * 0.2f;
            if (score > bestScore)
            {
                bestScore = score;
                best = new Vector3(x, h, z);
            }
        }
        // Face inland, towards the middle of the island.
        var to = new Vector2(CenterX - best.X, CenterZ - best.Z);
        // X goes first in Atan2, so yaw 0 looks along +Z and 90 along +X. A start at (-60, -300)
        // gives the direction (-100, 200) and about -27 degrees.
        yaw = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
        return best;
    }

    /// <summary>A site to try: near the start (between the two distances) for the first, anywhere inland after.</summary>
    private static Vector2 Candidate(IslandDescription island, EngineRandom random, bool nearStart, float minDistance, float maxDistance)
    {
        // The result's Y holds a world Z. PlayerStart must be set before this is called, as the
        // near branch measures from it.
        if (!nearStart)
        {
            return new Vector2(random.Range(AreaMinX + 40f, AreaMaxX - 40f), random.Range(AreaMinZ + 40f, AreaMaxZ - 40f));
        }
        var a = random.Range(0f, MathF.Tau);
        var d = random.Range(minDistance, maxDistance);
        return new Vector2(island.PlayerStart.X + MathF.Cos(a) * d, island.PlayerStart.Z + MathF.Sin(a) * d);
    }

    private static void PlacePonds(IslandDescription island, Ground ground, Shape shape, EngineRandom random)
    {
        const int wanted = 4;
        // A try that fails any test is dropped and the loop has a limit, so there may be fewer
        // than four ponds. Until one fits, first stays true and the search stays near the start.
        for (var attempt = 0; attempt < 3000 && island.Ponds.Count < wanted; attempt++)
        {
            var first = island.Ponds.Count == 0;
            // The first pond lies a short walk from the start.
            var c = Candidate(island, random, first, 22f, 40f);
            var r = random.Range(7f, 11f);
            var h = ground.At(c.X, c.Y);
            // A Mountain value above 0.15 means closer than about 106 units to the mountain's
            // centre (0.85 × 125).
            if (h < 3.5f || h > 24f || shape.Inland(c.X, c.Y) < 0.08f || shape.Mountain(c.X, c.Y) > 0.15f)
            {
                continue;
            }
            // The new radius is added to the gap, so the gap lies between the rims: a later pond
            // of radius 8 beside one of 10 needs its centre at least 8 + 10 + 40 = 58 away.
            if (ground.Roughness(c.X, c.Y, r * 1.6f) > (first ? 5f : 3.5f) || TooClose(island, c, r + (first ? 10f : 40f)))
            {
                continue;
            }
            // A first pond is drawn at least 22 units out and r + 10 is at most 21, so this test
            // decides only for later ponds, which come from the whole area.
            if (Vector2.Distance(c, new Vector2(island.PlayerStart.X, island.PlayerStart.Z)) < r + 10f)
            {
                continue;
            }
            // The mean has to be taken before Carve changes these samples. A mean of 6 puts the
            // bank at 6 and the water at 5.6.
            var bank = ground.MeanHeight(c.X, c.Y, r);
            var surface = bank - 0.4f;
            ground.Carve(c, r, bank, surface);
            island.Ponds.Add(new IslandPond(new Vector3(c.X, surface, c.Y), r));
        }
    }

    private static void PlaceHuts(IslandDescription island, Ground ground, Shape shape, EngineRandom random)
    {
        const int wanted = 3;
        // Radius of the levelled site: half the hut's width and a margin of 1.5.
        var foot = IslandHut.Width * 0.5f + 1.5f;
        for (var attempt = 0; attempt < 4000 && island.Huts.Count < wanted; attempt++)
        {
            var first = island.Huts.Count == 0;
            var c = Candidate(island, random, first, 28f, 55f);
            var h = ground.At(c.X, c.Y);
            if (h < 3f || h > 30f || shape.Inland(c.X, c.Y) < 0.07f || shape.Mountain(c.X, c.Y) > 0.2f)
            {
                continue;
            }
            if (ground.Roughness(c.X, c.Y, foot + 2f) > 2.5f || TooClose(island, c, 14f))
            {
                continue;
            }
            if (Vector2.Distance(c, new Vector2(island.PlayerStart.X, island.PlayerStart.Z)) < 16f)
            {
                continue;
            }
            var tooNear = false;
            foreach (var other in island.Huts)
            {
                tooNear |= Vector2.Distance(c, new Vector2(other.Position.X, other.Position.Z)) < 90f;
            }
            if (tooNear)
            {
                continue;
            }
            var floor = ground.MeanHeight(c.X, c.Y, foot);
            // The site is levelled before MakeHut runs, because that reads ground heights while it
            // looks for a place for the key.
            ground.Flatten(c, foot, floor);
            var yaw = random.Range(0, 4) * 90f;
            island.Huts.Add(MakeHut(new Vector3(c.X, floor, c.Y), yaw, ground, shape, island, random));
        }
    }

    private static IslandHut MakeHut(Vector3 floor, float yaw, Ground ground, Shape shape, IslandDescription island, EngineRandom random)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        // Takes a point in the hut's own space, with the floor's centre as origin and the front
        // towards +Z, into world coordinates.
        Vector3 Local(float x, float y, float z) => floor + Vector3.Transform(new Vector3(x, y, z), rot);
        // The middle of the front wall's thickness, the same plane on which IslandBuilder sets the
        // front wall pieces, so the closed door sits in the doorway.
        var front = IslandHut.Depth * 0.5f - IslandHut.WallThickness * 0.5f;
        var inner = IslandHut.Width * 0.5f - IslandHut.WallThickness - 0.8f;

        // The key hides a fair walk away, on open dry ground.
        var key = Local(0f, 1f, 25f);
        // The first spot that passes wins. If none does, the key stays 25 units straight out from
        // the front, 1 above floor level.
        for (var n = 0; n < 200; n++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = random.Range(18f, 45f);
            var x = floor.X + MathF.Cos(a) * d;
            var z = floor.Z + MathF.Sin(a) * d;
            var h = ground.At(x, z);
            // The hut being made is not in island.Huts yet, so TooClose checks ponds and earlier
            // huts only. The minimum distance of 18 is what separates the key from its own hut.
            if (h > BeachTop && shape.Inland(x, z) > 0.05f && !TooClose(island, new Vector2(x, z), 3f) && ground.Roughness(x, z, 2f) < 2f)
            {
                key = new Vector3(x, h + 1f, z);
                break;
            }
        }
        return new IslandHut
        {
            Position = floor,
            Yaw = yaw,
            DoorPosition = Local(0f, 0f, front),
            DoorOpenPosition = Local(-IslandHut.DoorWidth - 0.1f, 0f, front + 0.3f),
            KeyPosition = key,
            TorchPosition = Local(IslandHut.DoorWidth * 0.5f + 0.45f, 2.1f, front + 0.3f),
            BoxSpots = [Local(-inner, 0f, -inner), Local(inner, 0f, -inner), Local(-inner, 0f, 0f)],
        };
    }

    /// <summary>
    /// Distances run from c to the other centres, so a caller with a size of its own must add it to
    /// gap. A hut counts with its full width as radius.
    /// </summary>
    private static bool TooClose(IslandDescription island, Vector2 c, float gap)
    {
        foreach (var p in island.Ponds)
        {
            if (Vector2.Distance(c, new Vector2(p.Surface.X, p.Surface.Z)) < p.Radius + gap)
            {
                return true;
            }
        }
        foreach (var h in island.Huts)
        {
            if (Vector2.Distance(c, new Vector2(h.Position.X, h.Position.Z)) < IslandHut.Width + gap)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 FindSummit(HeightField heights, Vector2 near)
    {
        // The search starts from the mountain's centre and tries 41 × 41 points around it, because
        // ridges and hills can lift the highest ground elsewhere. On equal heights the earlier
        // point stays.
        var best = new Vector3(near.X, heights.HeightAt(near.X, near.Y), near.Y);
        for (var dz = -40f; dz <= 40f; dz += CellSize)
        {
            for (var dx = -40f; dx <= 40f; dx += CellSize)
            {
                var h = heights.HeightAt(near.X + dx, near.Y + dz);
                if (h > best.Y)
                {
                    best = new Vector3(near.X + dx, h, near.Y + dz);
                }
            }
        }
        return best;
    }

    private static void PlaceDiamondSpots(IslandDescription island, HeightField heights, EngineRandom random)
    {
        for (var n = 0; n < 2000 && island.DiamondSpots.Count < 6; n++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = random.Range(10f, MountainRadius * 0.6f);
            var x = island.Summit.X + MathF.Cos(a) * d;
            var z = island.Summit.Z + MathF.Sin(a) * d;
            var h = heights.HeightAt(x, z);
            // An upward normal part above 0.75 means a slope under about 41 degrees. The list may
            // end with fewer than six spots if the tries run out.
            if (h > 35f && heights.NormalAt(x, z).Y > 0.75f)
            {
                island.DiamondSpots.Add(new Vector3(x, h, z));
            }
        }
    }

    /// <summary>Trees, bushes and rocks on jittered grids, thick where the forest noise is high.</summary>
    private static void PlaceProps(IslandDescription island, HeightField heights, Shape shape, int seed)
    {
        const float treeCell = 7f;
        for (var z = AreaMinZ; z < AreaMaxZ; z += treeCell)
        {
            for (var x = AreaMinX; x < AreaMaxX; x += treeCell)
            {
                // Hashes of the cell number stand in for random draws, so changing the rules for
                // one cell leaves the others alone. Every property has its own seed offset;
                // sharing one would tie two properties together.
                var ix = (int)MathF.Floor(x / treeCell);
                var iz = (int)MathF.Floor(z / treeCell);
                var px = x + IslandNoise.Hash(ix, iz, seed + 101) * treeCell;
                var pz = z + IslandNoise.Hash(ix, iz, seed + 102) * treeCell;
                var roll = IslandNoise.Hash(ix, iz, seed + 103);
                var h = heights.HeightAt(px, pz);
                var up = heights.NormalAt(px, pz).Y;
                // An upward part below 0.86 is a slope steeper than about 31 degrees, where no
                // tree is placed.
                if (h < 0.8f || up < 0.86f || Blocked(island, px, pz, 4f))
                {
                    continue;
                }
                var forest = IslandNoise.Fbm(px * 0.009f, pz * 0.009f, seed + 7, 4);
                string kind;
                float chance;
                // The order of the tests matters: beach first, then the bare heights above 62,
                // then pine land. Pine land also takes in ground within about 81 units of the
                // mountain's centre (0.65 × 125).
                if (h < BeachTop + 0.4f)
                {
                    kind = ModelNames.PalmTree;
                    chance = 0.13f;
                }
                else if (h > 62f)
                {
                    continue;
                }
                else if (h > 30f || shape.Mountain(px, pz) > 0.35f)
                {
                    kind = ModelNames.PineTree;
                    chance = forest > 0.45f ? 0.7f : 0.12f;
                }
                else
                {
                    kind = IslandNoise.Hash(ix, iz, seed + 104) < (h > 16f ? 0.55f : 0.22f) ? ModelNames.PineTree : ModelNames.RoundTree;
                    chance = forest > 0.54f ? 0.78f : forest > 0.47f ? 0.2f : 0.03f;
                }
                // With forest noise at 0.5 on low meadow the chance is 0.2: a roll of 0.15 plants
                // a tree, one of 0.25 leaves the cell empty.
                if (roll >= chance)
                {
                    continue;
                }
                var yaw = IslandNoise.Hash(ix, iz, seed + 105) * 360f;
                var scale = 0.8f + IslandNoise.Hash(ix, iz, seed + 106) * 0.5f;
                island.Props.Add(new IslandProp(kind, new Vector3(px, h - 0.1f, pz), yaw, scale));
            }
        }

        const float smallCell = 9f;
        for (var z = AreaMinZ; z < AreaMaxZ; z += smallCell)
        {
            for (var x = AreaMinX; x < AreaMaxX; x += smallCell)
            {
                var ix = (int)MathF.Floor(x / smallCell);
                var iz = (int)MathF.Floor(z / smallCell);
                // The offsets from 201 up keep this pass independent of the tree pass.
                var px = x + IslandNoise.Hash(ix, iz, seed + 201) * smallCell;
                var pz = z + IslandNoise.Hash(ix, iz, seed + 202) * smallCell;
                var roll = IslandNoise.Hash(ix, iz, seed + 203);
                var h = heights.HeightAt(px, pz);
                var up = heights.NormalAt(px, pz).Y;
                if (h < 0.5f || Blocked(island, px, pz, 3f))
                {
                    continue;
                }
                var yaw = IslandNoise.Hash(ix, iz, seed + 205) * 360f;
                var scale = 0.7f + IslandNoise.Hash(ix, iz, seed + 206) * 0.9f;
                // && binds tighter than ||, so there are three cases: ground above 14, steep
                // ground and beach, each with its own limit. Rocks take low rolls and bushes those
                // above 0.86, so one roll serves both.
                if (h > 14f && roll < 0.16f || up < 0.8f && roll < 0.3f || h < BeachTop && roll < 0.03f)
                {
                    island.Props.Add(new IslandProp(ModelNames.Rock, new Vector3(px, h - 0.15f, pz), yaw, scale));
                }
                else if (h > BeachTop + 0.5f && h < 35f && up > 0.9f && roll > 0.86f)
                {
                    island.Props.Add(new IslandProp(ModelNames.Bush, new Vector3(px, h - 0.05f, pz), yaw, scale * 0.9f));
                }
            }
        }
    }

    private static bool Blocked(IslandDescription island, float x, float z, float gap)
    {
        var c = new Vector2(x, z);
        // With the trees' gap of 4 this keeps 11 units clear around the start, 3 around a key and
        // 7 around a door. TooClose then covers ponds and huts.
        if (Vector2.Distance(c, new Vector2(island.PlayerStart.X, island.PlayerStart.Z)) < 7f + gap)
        {
            return true;
        }
        foreach (var hut in island.Huts)
        {
            if (Vector2.Distance(c, new Vector2(hut.KeyPosition.X, hut.KeyPosition.Z)) < 1f + gap * 0.5f
                || Vector2.Distance(c, new Vector2(hut.DoorPosition.X, hut.DoorPosition.Z)) < 3f + gap)
            {
                return true;
            }
        }
        return TooClose(island, c, gap);
    }

    /// <summary>
    /// Wall boxes over every 4-unit cell of wading depth that borders shallower water, merged along X,
    /// so the ring has no gap a player could slip through.
    /// </summary>
    private static void PlaceShoreWalls(IslandDescription island, HeightField heights)
    {
        const float cell = 4f;
        var x0 = heights.OriginX + cell * 0.5f;
        var z0 = heights.OriginZ + cell * 0.5f;
        var nx = (int)((heights.MaxX - heights.OriginX) / cell);
        var nz = (int)((heights.MaxZ - heights.OriginZ) / cell);
        var deep = new bool[nx * nz];
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                // The height at the cell's centre decides for the whole cell.
                deep[j * nx + i] = heights.HeightAt(x0 + i * cell, z0 + j * cell) < SeaLevel - WadingDepth;
            }
        }
        for (var j = 0; j < nz; j++)
        {
            var runStart = -1;
            // The step past the last column is never a wall, so it closes a run that reaches the
            // end of the row.
            for (var i = 0; i <= nx; i++)
            {
                var wall = false;
                if (i < nx && deep[j * nx + i])
                {
                    for (var dj = -1; dj <= 1 && !wall; dj++)
                    {
                        for (var di = -1; di <= 1 && !wall; di++)
                        {
                            var a = i + di;
                            var b = j + dj;
                            // Diagonal neighbours count too, which keeps the ring closed at
                            // corners. Neighbours outside the grid do not count as shallow, so the
                            // field's edge alone raises no wall.
                            wall = a >= 0 && b >= 0 && a < nx && b < nz && !deep[b * nx + a];
                        }
                    }
                }
                if (wall && runStart < 0)
                {
                    runStart = i;
                }
                else if (!wall && runStart >= 0)
                {
                    // With x0 = -478, a run over cells 3 to 5 gives minX = -478 + 12 - 2 = -468
                    // and maxX = -478 + 20 + 2 = -456, three cells wide.
                    var minX = x0 + runStart * cell - cell * 0.5f;
                    var maxX = x0 + (i - 1) * cell + cell * 0.5f;
                    var z = z0 + j * cell;
                    island.ShoreWalls.Add(Bounds.FromMinMax(new Vector3(minX, SeaLevel - 6f, z - cell * 0.5f), new Vector3(maxX, SeaLevel + 30f, z + cell * 0.5f)));
                    runStart = -1;
                }
            }
        }
    }

    /// <summary>The island's shape before ponds and huts: coast, beaches, meadows, hills, mountain.</summary>
    private sealed class Shape(int seed, Vector2 summit)
    {
        /// <summary>How far inside the coast a point lies, in units of the half-size of the area; below 0 is sea.</summary>
        public float Inland(float x, float z)
        {
            var nx = MathF.Abs(x - CenterX) / HalfX;
            var nz = MathF.Abs(z - CenterZ) / HalfZ;
            var n2x = nx * nx;
            var n2z = nz * nz;
            // The fourth root of summed fourth powers gives a rounded rectangle instead of an
            // ellipse: 0.8 on both axes makes about 0.95, still inside the coast, where plain
            // distance would make 1.13.
            var d = MathF.Sqrt(MathF.Sqrt(n2x * n2x + n2z * n2z));
            // Noise moves the coast in and out; a value of 0.5 leaves it where it is.
            d += (IslandNoise.Fbm(x * 0.007f, z * 0.007f, seed + 1, 4) - 0.5f) * 0.14f;
            return Coast - d;
        }

        /// <summary>0 away from the mountain, 1 at its summit.</summary>
        public float Mountain(float x, float z)
        {
            var d = Vector2.Distance(new Vector2(x, z), summit) / MountainRadius;
            // Falls evenly with distance: 62.5 units out gives 0.5. From 125 units on it is 0, and
            // Height skips the mountain.
            return d >= 1f ? 0f : 1f - d;
        }

        public float Height(float x, float z)
        {
            var t = Inland(x, z);
            if (t < 0f)
            {
                // A shallow shelf off the beach, then a steep fall to the sea floor.
                var off = -t;
                // At off = 0.03 the depth is 1.8, equal to WadingDepth, and there the steep term
                // sets in: 0.05 gives 3 + 6.4 = 9.4.
                var depth = off * 60f + MathF.Max(0f, off - 0.03f) * 320f;
                return MathF.Max(SeaLevel - depth, -60f);
            }
            var h = BeachTop * IslandNoise.SmoothStep(0f, BeachWidth, t);
            // This weight starts where the beach ends, so meadows and hills blend in without a
            // step and reach full strength at 0.22.
            var inland = IslandNoise.SmoothStep(BeachWidth, 0.22f, t);
            var rolling = IslandNoise.Fbm(x * 0.011f, z * 0.011f, seed + 2, 5);
            h += inland * (2.5f + rolling * 6f);
            var hills = IslandNoise.Fbm(x * 0.006f, z * 0.006f, seed + 3, 4);
            // Hills appear only where the noise passes 0.5 and gain their full 26 units at 0.8,
            // which leaves gentler land between them.
            h += inland * IslandNoise.SmoothStep(0.5f, 0.8f, hills) * 26f;
            var m = Mountain(x, z);
            if (m > 0f)
            {
                var ridge = IslandNoise.Ridged(x * 0.018f, z * 0.018f, seed + 4, 4);
                var lift = MathF.Pow(m, 1.7f);
                // The power of 1.7 gives a wide foot and a steep top: m = 0.5 lifts about 0.31 ×
                // 80 = 24.6 before the ridge factor. The last factor fades the mountain out
                // towards the coast.
                h += MountainHeight * lift * (0.72f + 0.28f * ridge) * IslandNoise.SmoothStep(0f, 0.12f, t);
            }
            h += (IslandNoise.Value(x * 0.15f, z * 0.15f, seed + 5) - 0.5f) * 0.5f * inland;
            return MathF.Min(h, 95f);
        }
    }

    /// <summary>Heights being shaped in place before they go into the field.</summary>
    private sealed class Ground(float[] raw, HeightField field)
    {
        private readonly int sx = field.SamplesX;
        private readonly int sz = field.SamplesZ;

        public float At(float x, float z)
        {
            // Stopping just short of the last sample keeps i + 1 and j + 1 inside the array. A
            // point outside the field gets the height at its edge.
            var fx = Math.Clamp((x - field.OriginX) / CellSize, 0f, sx - 1.001f);
            var fz = Math.Clamp((z - field.OriginZ) / CellSize, 0f, sz - 1.001f);
            var i = (int)fx;
            var j = (int)fz;
            var tx = fx - i;
            var tz = fz - j;
            var a = raw[j * sx + i];
            var b = raw[j * sx + i + 1];
            var c = raw[(j + 1) * sx + i];
            var d = raw[(j + 1) * sx + i + 1];
            // Blends along X, then along Z: corners 2, 4, 6 and 8 with tx = 0.5 and tz = 0.25 give
            // 3 × 0.75 + 7 × 0.25 = 4.
            return (a + (b - a) * tx) * (1f - tz) + (c + (d - c) * tx) * tz;
        }

        public Vector3 OnGround(Vector3 p) => new(p.X, At(p.X, p.Z), p.Z);

        /// <summary>Highest minus lowest sample within a radius.</summary>
        public float Roughness(float x, float z, float radius)
        {
            // If no sample lay in reach the result would be negative infinity. Inside the field a
            // radius over half a cell's diagonal, about 1.41, always finds one; the smallest used
            // here is 2.
            var lo = float.PositiveInfinity;
            var hi = float.NegativeInfinity;
            ForEach(x, z, radius, (k, _) =>
            {
                lo = MathF.Min(lo, raw[k]);
                hi = MathF.Max(hi, raw[k]);
            });
            return hi - lo;
        }

        public float MeanHeight(float x, float z, float radius)
        {
            var sum = 0f;
            var n = 0;
            ForEach(x, z, radius, (k, _) =>
            {
                sum += raw[k];
                n++;
            });
            return n > 0 ? sum / n : At(x, z);
        }

        /// <summary>A bowl below <paramref name="surface"/> inside the radius, a level bank round it.</summary>
        public void Carve(Vector2 c, float radius, float bank, float surface)
        {
            ForEach(c.X, c.Y, radius * 1.8f, (k, d) =>
            {
                var rho = d / radius;
                if (rho < 1f)
                {
                    // With surface 5.6 the bed lies at 3.4 in the centre and rises to 5.3 just
                    // inside the rim, still 0.3 under water.
                    raw[k] = surface - 0.3f - 1.9f * (1f - rho * rho);
                }
                else
                {
                    // The edges run from high to low, so the weight is 1 up to 1.05 radii and
                    // falls to 0 at 1.8, where the visit ends. The bank thus meets the land
                    // without a step.
                    var w = IslandNoise.SmoothStep(1.8f, 1.05f, rho);
                    raw[k] += (bank - raw[k]) * w;
                }
            });
        }

        /// <summary>Level ground at <paramref name="level"/> within the radius, blending out beyond it.</summary>
        public void Flatten(Vector2 c, float radius, float level)
        {
            ForEach(c.X, c.Y, radius + 6f, (k, d) =>
            {
                // As in Carve, the reversed edges make the weight fall outwards: 1 within the
                // radius, 0 six units beyond it.
                var w = IslandNoise.SmoothStep(radius + 6f, radius, d);
                raw[k] += (level - raw[k]) * w;
            });
        }

        public void WriteTo(HeightField target)
        {
            for (var j = 0; j < sz; j++)
            {
                for (var i = 0; i < sx; i++)
                {
                    target[i, j] = Math.Clamp(raw[j * sx + i], -99f, 99f);
                }
            }
        }

        /// <summary>
        /// Visits each sample within the radius once, passing its index in raw and its distance in
        /// world units. A visitor may write to raw[k], since the walk itself reads no heights.
        /// </summary>
        private void ForEach(float x, float z, float radius, Action<int, float> visit)
        {
            // The square around the circle is cut to the field: x = -470 with radius 6 and origin
            // -480 runs i from 2 to 8. A circle wholly outside gives an empty range and no visits.
            var i0 = Math.Max(0, (int)MathF.Floor((x - radius - field.OriginX) / CellSize));
            var i1 = Math.Min(sx - 1, (int)MathF.Ceiling((x + radius - field.OriginX) / CellSize));
            var j0 = Math.Max(0, (int)MathF.Floor((z - radius - field.OriginZ) / CellSize));
            var j1 = Math.Min(sz - 1, (int)MathF.Ceiling((z + radius - field.OriginZ) / CellSize));
            for (var j = j0; j <= j1; j++)
            {
                for (var i = i0; i <= i1; i++)
                {
                    var dx = field.OriginX + i * CellSize - x;
                    var dz = field.OriginZ + j * CellSize - z;
                    var d = MathF.Sqrt(dx * dx + dz * dz);
                    if (d <= radius)
                    {
                        visit(j * sx + i, d);
                    }
                }
            }
        }
    }
}
