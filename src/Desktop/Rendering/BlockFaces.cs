using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Which faces of the blocks merged into one mesh nobody can see: a face pressed against another
/// block of the same mesh, or a bottom sunk into the ground. Only blocks that sit square to the
/// world at unit size take part; a block in the very place of another is hidden whole.
/// </summary>
internal sealed class BlockFaces
{
    /// <summary>
    /// Distance, in units, per unit of side beyond which an occluding rectangle is left out: a unit
    /// face 26 units off spans about three samples of the occlusion picture.
    /// </summary>
    private const float SmallSide = 26f;

    /// <summary>All six faces: the mask of a block drawn by another in its place.</summary>
    public const int All = 0b111111;

    // Centres are compared on a 1/64 grid, so float noise in stacked positions still matches.
    private const float Quantum = 64f;
    private const float Tolerance = 1e-3f;

    private readonly HashSet<long> occupied = [];

    /// <summary>Blocks beyond this set that its faces may press against (null: only the set's own).</summary>
    public BlockGrid? Around { get; set; }

    // Every block of the set is in the grid too, once one is given.
    private bool Occupied(long place) => Around?.Contains(place) ?? occupied.Contains(place);

    /// <summary>
    /// As <see cref="Hidden"/>, for a square block whose faces point as <paramref name="directions"/>
    /// (from <see cref="Directions"/>) says: no normal to turn per face.
    /// </summary>
    public int Hidden(Vector3 centre, int directions, HeightField? ground, Vector3 groundOffset)
    {
        var mask = 0;
        for (var f = 0; f < 6; f++)
        {
            var d = directions >> (3 * f) & 7;
            var step = Unit(d >> 1) * ((d & 1) == 0 ? 1f : -1f);
            if (Occupied(Place(centre + step)) || (d == 3 && Buried(centre, ground, groundOffset)))
            {
                mask |= 1 << f;
            }
        }
        return mask;
    }

    public void Clear() => occupied.Clear();

    /// <summary>Takes part a block; false when another already stands in its place.</summary>
    public bool Add(in Matrix4x4 world) => !IsSquare(world) || occupied.Add(Place(Centre(world)));

    /// <summary>
    /// Bit f set when face f of <paramref name="cube"/> (triangles 2f and 2f + 1) is hidden, once every
    /// block of the mesh has been added; <paramref name="ground"/> is the height field with its offset.
    /// </summary>
    public int Hidden(IndexedMesh cube, in Matrix4x4 world, HeightField? ground, Vector3 groundOffset)
    {
        if (!IsSquare(world))
        {
            return 0;
        }
        var centre = Centre(world);
        var mask = 0;
        for (var f = 0; f * 6 < cube.Indices.Length; f++)
        {
            var n = Vector3.TransformNormal(cube.Normals[cube.Indices[f * 6]], world);
            var step = new Vector3(MathF.Round(n.X), MathF.Round(n.Y), MathF.Round(n.Z));
            if (Occupied(Place(centre + step)) || (step.Y < 0f && Buried(centre, ground, groundOffset)))
            {
                mask |= 1 << f;
            }
        }
        return mask;
    }

    /// <summary>Whether the ground stands at or above the block's bottom at all four of its corners.</summary>
    private static bool Buried(Vector3 centre, HeightField? ground, Vector3 offset)
    {
        if (ground is null)
        {
            return false;
        }
        var bottom = centre.Y - 0.5f - offset.Y;
        var x = centre.X - offset.X;
        var z = centre.Z - offset.Z;
        return ground.HeightAt(x - 0.5f, z - 0.5f) >= bottom && ground.HeightAt(x + 0.5f, z - 0.5f) >= bottom
            && ground.HeightAt(x - 0.5f, z + 0.5f) >= bottom && ground.HeightAt(x + 0.5f, z + 0.5f) >= bottom;
    }

    /// <summary>
    /// Bits of the faces of <paramref name="cube"/> that point along one world direction under
    /// <paramref name="world"/>: 0 +X, 1 −X, 2 +Y, 3 −Y, 4 +Z, 5 −Z.
    /// </summary>
    public static int Facing(IndexedMesh cube, in Matrix4x4 world, int direction)
    {
        var mask = 0;
        for (var f = 0; f * 6 < cube.Indices.Length; f++)
        {
            if (DirectionOf(Vector3.TransformNormal(cube.Normals[cube.Indices[f * 6]], world)) == direction)
            {
                mask |= 1 << f;
            }
        }
        return mask;
    }

    /// <summary>Where the faces of a square block that point along <paramref name="direction"/> lie on their axis.</summary>
    public static float Plane(in Matrix4x4 world, int direction)
    {
        var c = Centre(world);
        var along = (direction >> 1) switch { 0 => c.X, 1 => c.Y, _ => c.Z };
        return (direction & 1) == 0 ? along + 0.5f : along - 0.5f;
    }

    /// <summary>
    /// Whether some face pointing along <paramref name="direction"/>, lying at or beyond
    /// <paramref name="nearest"/> (the least plane for a + direction, the greatest for a − one), can face the eye.
    /// </summary>
    public static bool CanFace(Vector3 eye, int direction, float nearest)
    {
        var along = (direction >> 1) switch { 0 => eye.X, 1 => eye.Y, _ => eye.Z };
        return (direction & 1) == 0 ? along > nearest : along < nearest;
    }

    /// <summary>
    /// Per face of <paramref name="cube"/> (triangles 2f and 2f + 1), the world direction it points
    /// along under <paramref name="world"/>, 0 +X … 5 −Z, three bits per face.
    /// </summary>
    public static int Directions(IndexedMesh cube, in Matrix4x4 world)
    {
        var packed = 0;
        for (var f = 0; f * 6 < cube.Indices.Length; f++)
        {
            packed |= DirectionOf(Vector3.TransformNormal(cube.Normals[cube.Indices[f * 6]], world)) << (3 * f);
        }
        return packed;
    }

    /// <summary>A visible unit face of a square block on the 1/64 grid: its direction, its plane along that axis, and its centre on the other two.</summary>
    public readonly record struct Face(int Direction, int Plane, int V, int U) : IComparable<Face>
    {
        public int CompareTo(Face other) =>
            Direction != other.Direction ? Direction.CompareTo(other.Direction)
            : Plane != other.Plane ? Plane.CompareTo(other.Plane)
            : V != other.V ? V.CompareTo(other.V)
            : U.CompareTo(other.U);
    }

    /// <summary>
    /// A flat rectangle of faces of one direction: on the plane <see cref="Plane"/> of axis
    /// Direction ÷ 2, from (U0, V0) to (U1, V1) on the next two axes in turn (x → y, z; y → z, x; z → x, y).
    /// </summary>
    public readonly record struct Rect(int Direction, float Plane, float U0, float U1, float V0, float V1);

    /// <summary>The face of a square block centred at <paramref name="centre"/> that points along <paramref name="direction"/>.</summary>
    public static Face FaceOf(Vector3 centre, int direction)
    {
        var (x, y, z) = Key(centre);
        var half = (int)(Quantum / 2f);
        var sign = (direction & 1) == 0 ? half : -half;
        return (direction >> 1) switch
        {
            0 => new Face(direction, x + sign, z, y),
            1 => new Face(direction, y + sign, x, z),
            _ => new Face(direction, z + sign, y, x),
        };
    }

    /// <summary>A run of faces along U on one row V of a plane.</summary>
    public readonly record struct Strip(int Direction, int Plane, int U0, int U1, int V) : IComparable<Strip>
    {
        public int CompareTo(Strip other) =>
            Direction != other.Direction ? Direction.CompareTo(other.Direction)
            : Plane != other.Plane ? Plane.CompareTo(other.Plane)
            : U0 != other.U0 ? U0.CompareTo(other.U0)
            : U1 != other.U1 ? U1.CompareTo(other.U1)
            : V.CompareTo(other.V);
    }

    /// <summary>
    /// Joins unit faces into as few rectangles as a row-then-column pass finds: runs along U first,
    /// then runs of equal extent stacked along V. Occluders do not care about texture, so every
    /// face of one plane and direction joins. <paramref name="faces"/> is sorted in place.
    /// </summary>
    public static void Rectangles(List<Face> faces, List<Strip> strips, List<Rect> into)
    {
        faces.Sort();
        strips.Clear();
        var step = (int)Quantum;
        for (var i = 0; i < faces.Count;)
        {
            var start = faces[i];
            var end = start.U;
            var j = i + 1;
            while (j < faces.Count && faces[j].Direction == start.Direction && faces[j].Plane == start.Plane && faces[j].V == start.V && faces[j].U == end + step)
            {
                end = faces[j].U;
                j++;
            }
            strips.Add(new Strip(start.Direction, start.Plane, start.U, end, start.V));
            i = j;
        }
        strips.Sort();
        for (var i = 0; i < strips.Count;)
        {
            var strip = strips[i];
            var v1 = strip.V;
            var j = i + 1;
            while (j < strips.Count && strips[j] with { V = 0 } == strip with { V = 0 } && strips[j].V == v1 + step)
            {
                v1 = strips[j].V;
                j++;
            }
            into.Add(new Rect(strip.Direction, strip.Plane / Quantum, (strip.U0 - step / 2) / Quantum, (strip.U1 + step / 2) / Quantum,
                (strip.V - step / 2) / Quantum, (v1 + step / 2) / Quantum));
            i = j;
        }
    }

    /// <summary>
    /// A unit edge of a shown face, on the 1/64 grid: it runs along axis Along from Start, at (P1, P2)
    /// on the other two axes in order. <see cref="By"/> names the brick whose block carries the surface
    /// on past the edge (<see cref="Open"/>: none does).
    /// </summary>
    public readonly record struct Edge(long By, int Direction, int Along, int P1, int P2, int Around, int Start) : IComparable<Edge>
    {
        public int CompareTo(Edge other) =>
            By != other.By ? By.CompareTo(other.By)
            : Direction != other.Direction ? Direction.CompareTo(other.Direction)
            : Along != other.Along ? Along.CompareTo(other.Along)
            : P1 != other.P1 ? P1.CompareTo(other.P1)
            : P2 != other.P2 ? P2.CompareTo(other.P2)
            : Around != other.Around ? Around.CompareTo(other.Around)
            : Start.CompareTo(other.Start);
    }

    /// <summary>Marks an edge no block closes.</summary>
    public const long Open = -1;

    /// <summary>
    /// A straight run of edges of faces pointing along Direction, whose plane lies at Plane, closed
    /// by the brick By (or <see cref="Open"/>). Around is the way the blocks' own faces on the other
    /// side of the edge point (−1: none shown): the surface turns the corner there.
    /// </summary>
    public readonly record struct Segment(long By, int Direction, float Plane, Vector3 A, Vector3 B, int Around);

    /// <summary>
    /// Whether sight may slip past the segment: its faces face the eye, and the faces round its
    /// corner, if any, do not (where both face the eye the surface bends round the corner in view).
    /// </summary>
    public static bool Opens(in Segment edge, Vector3 eye)
    {
        if (!CanFace(eye, edge.Direction, edge.Plane))
        {
            return false;
        }
        if (edge.Around < 0)
        {
            return true;
        }
        var at = (edge.Around >> 1) switch { 0 => edge.A.X, 1 => edge.A.Y, _ => edge.A.Z };
        return !CanFace(eye, edge.Around, at);
    }

    /// <summary>
    /// Adds the edges of the shown face of the block at <paramref name="centre"/> pointing along
    /// <paramref name="direction"/> past which the surface does not go on within the brick
    /// <paramref name="own"/>: neither a shown face in the same plane nor a block standing in front
    /// of the plane across the edge. Sight can slip past such an edge unless the brick named in
    /// <see cref="Edge.By"/> is drawn too, so an occlusion picture must not take the face for closed there.
    /// </summary>
    /// <param name="brickOf">The brick a block centre belongs to, named in <see cref="Edge.By"/> when a block there closes an edge.</param>
    public void OpenEdges(Vector3 centre, int direction, HeightField? ground, Vector3 groundOffset, Func<Vector3, long> brickOf, long own, List<Edge> into)
    {
        var normalAxis = direction >> 1;
        var normal = Unit(normalAxis) * ((direction & 1) == 0 ? 1f : -1f);
        var key = Key(centre);
        var half = (int)(Quantum / 2f);
        for (var axis = 0; axis < 3; axis++)
        {
            if (axis == normalAxis)
            {
                continue;
            }
            var along = 3 - axis - normalAxis;
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var across = centre + Unit(axis) * sign;
                var by = Occupied(Place(across + normal)) ? brickOf(across + normal)
                    : Occupied(Place(across)) && !(direction == 3 && Buried(across, ground, groundOffset)) ? brickOf(across)
                    : Open;
                if (by == own)
                {
                    continue;
                }
                // The edge's fixed coordinates: on the face's plane and on the side it borders.
                var fixedNormal = Part(key, normalAxis) + ((direction & 1) == 0 ? half : -half);
                var fixedAxis = Part(key, axis) + sign * half;
                var (p1, p2) = normalAxis < axis ? (fixedNormal, fixedAxis) : (fixedAxis, fixedNormal);
                // Nothing across an open edge: the block's own face that way is shown, unless it is a bottom in the ground.
                var side = axis * 2 + (sign > 0 ? 0 : 1);
                var around = by == Open && !Occupied(Place(across)) && !(side == 3 && Buried(centre, ground, groundOffset)) ? side : -1;
                into.Add(new Edge(by, direction, along, p1, p2, around, Part(key, along) - half));
            }
        }
    }

    /// <summary>Joins open edges that continue one another into straight segments; <paramref name="edges"/> is sorted in place.</summary>
    public static void Segments(List<Edge> edges, List<Segment> into)
    {
        edges.Sort();
        var step = (int)Quantum;
        for (var i = 0; i < edges.Count;)
        {
            var first = edges[i];
            var end = first.Start;
            var j = i + 1;
            while (j < edges.Count && edges[j] with { Start = 0 } == first with { Start = 0 } && edges[j].Start <= end + step)
            {
                end = Math.Max(end, edges[j].Start);
                j++;
            }
            var a = Point(first.Along, first.P1, first.P2, first.Start);
            var b = Point(first.Along, first.P1, first.P2, end + step);
            var normalAxis = first.Direction >> 1;
            into.Add(new Segment(first.By, first.Direction, normalAxis switch { 0 => a.X, 1 => a.Y, _ => a.Z }, a, b, first.Around));
            i = j;
        }
    }

    /// <summary>
    /// Adds the shown faces of a block (bit f of <paramref name="hiddenFaces"/> set: face f hidden;
    /// <paramref name="directions"/> as <see cref="Directions"/> gives them) and their open edges.
    /// </summary>
    public void Outline(Vector3 centre, int directions, int hiddenFaces, HeightField? ground, Vector3 groundOffset, Func<Vector3, long> brickOf, long own, List<Face> shown, List<Edge> edges)
    {
        for (var f = 0; f < 6; f++)
        {
            if ((hiddenFaces >> f & 1) == 0)
            {
                var direction = directions >> (3 * f) & 7;
                shown.Add(FaceOf(centre, direction));
                OpenEdges(centre, direction, ground, groundOffset, brickOf, own, edges);
            }
        }
    }

    /// <summary>
    /// Draws the rectangles that face the eye into an occlusion picture, but not those too small
    /// for their distance to cover a few samples: they would cost more than they hide (leaving one
    /// out only ever hides less).
    /// </summary>
    public static void Draw(Rect[] rects, Vector3 eye, OcclusionBuffer occlusion)
    {
        foreach (var rect in rects)
        {
            if (!CanFace(eye, rect.Direction, rect.Plane))
            {
                continue;
            }
            var axis = rect.Direction >> 1;
            var middle = Corner(axis, rect.Plane, (rect.U0 + rect.U1) * 0.5f, (rect.V0 + rect.V1) * 0.5f);
            var area = (rect.U1 - rect.U0) * (rect.V1 - rect.V0);
            if (area * SmallSide * SmallSide < Vector3.DistanceSquared(middle, eye))
            {
                continue;
            }
            var a = Corner(axis, rect.Plane, rect.U0, rect.V0);
            var b = Corner(axis, rect.Plane, rect.U1, rect.V0);
            var c = Corner(axis, rect.Plane, rect.U1, rect.V1);
            var d = Corner(axis, rect.Plane, rect.U0, rect.V1);
            var outside = Corner(axis, (rect.Direction & 1) == 0 ? 1f : -1f, 0f, 0f);
            occlusion.Triangle(a, b, c, outside);
            occlusion.Triangle(a, c, d, outside);
        }
    }

    /// <summary>The point at <paramref name="along"/> on an axis and (u, v) on the next two in turn.</summary>
    private static Vector3 Corner(int axis, float along, float u, float v) => axis switch
    {
        0 => new Vector3(along, u, v),
        1 => new Vector3(v, along, u),
        _ => new Vector3(u, v, along),
    };

    private static Vector3 Point(int along, int p1, int p2, int at)
    {
        var (a, b) = along switch { 0 => (1, 2), 1 => (0, 2), _ => (0, 1) };
        Span<float> c = stackalloc float[3];
        c[along] = at / Quantum;
        c[a] = p1 / Quantum;
        c[b] = p2 / Quantum;
        return new Vector3(c[0], c[1], c[2]);
    }

    private static int Part((int X, int Y, int Z) key, int axis) => axis switch { 0 => key.X, 1 => key.Y, _ => key.Z };

    private static Vector3 Unit(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static int DirectionOf(Vector3 n)
    {
        var a = Vector3.Abs(n);
        return a.X >= a.Y && a.X >= a.Z ? (n.X > 0f ? 0 : 1) : a.Y >= a.Z ? (n.Y > 0f ? 2 : 3) : (n.Z > 0f ? 4 : 5);
    }

    private static Vector3 Centre(in Matrix4x4 w) => new(w.M41, w.M42, w.M43);

    /// <summary>A block centre's place on the 1/64 grid in one number (21 bits an axis: ±16,384 units).</summary>
    public static long Place(Vector3 p)
    {
        var (x, y, z) = Key(p);
        return ((long)x & 0x1FFFFF) << 42 | ((long)y & 0x1FFFFF) << 21 | ((long)z & 0x1FFFFF);
    }

    public static (int X, int Y, int Z) Key(Vector3 p) =>
        ((int)MathF.Round(p.X * Quantum), (int)MathF.Round(p.Y * Quantum), (int)MathF.Round(p.Z * Quantum));

    /// <summary>Unit size, turned only by quarter turns: every axis maps onto a world axis.</summary>
    public static bool IsSquare(in Matrix4x4 w) =>
        Row(w.M11, w.M12, w.M13) && Row(w.M21, w.M22, w.M23) && Row(w.M31, w.M32, w.M33);

    private static bool Row(float a, float b, float c)
    {
        var big = Unit(a) ? 1 : Unit(b) ? 2 : Unit(c) ? 3 : 0;
        return big switch
        {
            1 => Zero(b) && Zero(c),
            2 => Zero(a) && Zero(c),
            3 => Zero(a) && Zero(b),
            _ => false,
        };
    }

    private static bool Unit(float v) => MathF.Abs(MathF.Abs(v) - 1f) < Tolerance;

    private static bool Zero(float v) => MathF.Abs(v) < Tolerance;
}
