using System.Numerics;

namespace Blockisle.Engine;

/// <summary>Colliders, ray casts and contacts of one engine.</summary>
/// <remarks>
/// Small shapes live in a uniform hash grid of vertical <see cref="CellSize"/> columns, so a cast
/// only tests what stands along it; terrain and very large shapes sit in a short list tested by every
/// cast. A collider is re-indexed lazily, at the next query after its transform or shape changed.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Edge of one grid cell in world units: about two unit blocks, a few cells per short probe.</summary>
    public const float CellSize = 2f;

    /// <summary>Shapes covering more columns than this go to the large list instead.</summary>
    private const int MaxCellsPerCollider = 256;

    private const float InvCellSize = 1f / CellSize;

    private readonly GameEngine engine;
    private readonly List<Collider> all = [];
    private readonly List<Collider> large = [];
    private readonly List<Collider> dirty = [];
    private readonly ColumnIndex columns = new();
    private int castStamp;
    private Vector3 gridMin = new(float.PositiveInfinity);
    private Vector3 gridMax = new(float.NegativeInfinity);

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    internal GameEngine Engine => engine;

    /// <summary>Colliders currently in the world (enabled, on active objects).</summary>
    public int ColliderCount => all.Count;

    /// <summary>The colliders currently in the world; read-only use, not while casting.</summary>
    public IReadOnlyList<Collider> Colliders => all;

    /// <summary>First solid collider along a ray within <paramref name="maxDistance"/> (inclusive).</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit);

    /// <summary>A ray from the camera through a screen point (pixels, origin top left).</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, float maxDistance, out RaycastHit hit) =>
        Raycast(camera.ScreenPointToRay(screenPoint), maxDistance, out hit);

    /// <summary>
    /// First solid collider along a ray within <paramref name="maxDistance"/> (inclusive). Triggers,
    /// and colliders the ray starts inside, are passed through. The direction need not be unit length.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var len2 = direction.LengthSquared();
        if (!(len2 > 0f) || !(maxDistance >= 0f) || float.IsNaN(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        var d = len2 is > 0.99999f and < 1.00001f ? direction : direction / MathF.Sqrt(len2);
        SyncTransforms();
        var stamp = NextStamp();
        var best = maxDistance;
        Collider? found = null;
        var foundNormal = Vector3.Zero;

        for (var i = 0; i < large.Count; i++)
        {
            var c = large[i];
            c.CastStamp = stamp;
            if (!c.IsTrigger && c.CastRay(origin, d, best, out var t, out var n) && (found is null || t < best))
            {
                best = t;
                found = c;
                foundNormal = n;
            }
        }

        if (columns.Count > 0)
        {
            CastGrid(origin, d, stamp, ref best, ref found, ref foundNormal);
        }

        if (found is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + d * best, foundNormal, best, found);
        return true;
    }

    /// <summary>Adds every collider whose bounds overlap <paramref name="bounds"/> to <paramref name="results"/>.</summary>
    public int OverlapBox(Bounds bounds, List<Collider> results, bool includeTriggers = false)
    {
        SyncTransforms();
        var before = results.Count;
        Query(bounds.Min, bounds.Max, results, includeTriggers, true, null);
        return results.Count - before;
    }

    /// <summary>Brings the index up to date with every moved or changed collider; queries call it themselves.</summary>
    public void SyncTransforms()
    {
        if (dirty.Count == 0)
        {
            return;
        }
        for (var i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            if (c.World == this && c.Dirty)
            {
                Place(c);
            }
        }
        dirty.Clear();
    }

    /// <summary>
    /// Colliders whose cached bounds overlap the box; <paramref name="solids"/> false keeps only triggers.
    /// The index must be in sync.
    /// </summary>
    internal void Query(Vector3 min, Vector3 max, List<Collider> results, bool triggers, bool solids, Collider? except)
    {
        var stamp = NextStamp();
        for (var i = 0; i < large.Count; i++)
        {
            var c = large[i];
            c.CastStamp = stamp;
            if (Accepts(c, triggers, solids, except) && Overlaps(c.IndexedBounds, min, max))
            {
                results.Add(c);
            }
        }
        if (columns.Count == 0)
        {
            return;
        }
        var x0 = CellOf(min.X);
        var z0 = CellOf(min.Z);
        var x1 = CellOf(max.X);
        var z1 = CellOf(max.Z);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var column = columns.Find(x, z);
                if (column is null || column.Count == 0 || column.MinY > max.Y || column.MaxY < min.Y)
                {
                    continue;
                }
                for (var k = 0; k < column.Count; k++)
                {
                    var c = column.Items[k];
                    if (c.CastStamp == stamp)
                    {
                        continue;
                    }
                    c.CastStamp = stamp;
                    if (Accepts(c, triggers, solids, except) && Overlaps(c.IndexedBounds, min, max))
                    {
                        results.Add(c);
                    }
                }
            }
        }
    }

    internal void Register(Collider c)
    {
        if (c.World == this)
        {
            return;
        }
        c.World = this;
        c.Slot = all.Count;
        all.Add(c);
        c.Transform.PhysicsColliders++;
        Place(c);
        columns.Restock();
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        RemoveFromIndex(c);
        engine.Navigation.ColliderChanged(c, present: false);
        var last = all[^1];
        all[c.Slot] = last;
        last.Slot = c.Slot;
        all.RemoveAt(all.Count - 1);
        c.Slot = -1;
        c.World = null;
        c.Dirty = false;
        c.Transform.PhysicsColliders--;
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Dirty)
        {
            return;
        }
        c.Dirty = true;
        dirty.Add(c);
    }

    /// <summary>Called by a transform that carries registered colliders when it (or a parent) changes.</summary>
    internal void TransformMoved(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.World == this)
            {
                MarkDirty(c);
            }
        }
    }

    private static bool Accepts(Collider c, bool triggers, bool solids, Collider? except) =>
        c != except && (c.IsTrigger ? triggers : solids);

    private static bool Overlaps(Bounds b, Vector3 min, Vector3 max)
    {
        var bmin = b.Min;
        var bmax = b.Max;
        return bmin.X <= max.X && bmax.X >= min.X && bmin.Y <= max.Y && bmax.Y >= min.Y && bmin.Z <= max.Z && bmax.Z >= min.Z;
    }

    private int NextStamp()
    {
        if (++castStamp == int.MaxValue)
        {
            castStamp = 1;
            for (var i = 0; i < all.Count; i++)
            {
                all[i].CastStamp = 0;
            }
        }
        return castStamp;
    }

    private void CastGrid(Vector3 o, Vector3 d, int stamp, ref float best, ref Collider? found, ref Vector3 foundNormal)
    {
        // Clip to the box the grid's shapes occupy, so long rays do not walk empty columns forever.
        var tMin = 0f;
        var tMax = best;
        if (!SlabClip.Clip(o.X, d.X, gridMin.X, gridMax.X, ref tMin, ref tMax)
            || !SlabClip.Clip(o.Y, d.Y, gridMin.Y, gridMax.Y, ref tMin, ref tMax)
            || !SlabClip.Clip(o.Z, d.Z, gridMin.Z, gridMax.Z, ref tMin, ref tMax))
        {
            return;
        }
        var px = o.X + d.X * tMin;
        var pz = o.Z + d.Z * tMin;
        var x = CellOf(px);
        var z = CellOf(pz);
        var sx = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        var sz = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        var dtx = sx != 0 ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        var dtz = sz != 0 ? CellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        var nx = sx > 0 ? tMin + ((x + 1) * CellSize - px) / d.X : sx < 0 ? tMin + (x * CellSize - px) / d.X : float.PositiveInfinity;
        var nz = sz > 0 ? tMin + ((z + 1) * CellSize - pz) / d.Z : sz < 0 ? tMin + (z * CellSize - pz) / d.Z : float.PositiveInfinity;
        var t0 = tMin;
        for (var guard = 0; guard < 1 << 22; guard++)
        {
            var t1 = MathF.Min(MathF.Min(nx, nz), tMax);
            var column = columns.Find(x, z);
            if (column is not null && column.Count > 0)
            {
                // Heights of the ray while it crosses this column.
                var ya = o.Y + d.Y * t0;
                var yb = o.Y + d.Y * t1;
                if (MathF.Min(ya, yb) <= column.MaxY && MathF.Max(ya, yb) >= column.MinY)
                {
                    for (var k = 0; k < column.Count; k++)
                    {
                        var c = column.Items[k];
                        if (c.CastStamp == stamp)
                        {
                            continue;
                        }
                        c.CastStamp = stamp;
                        if (!c.IsTrigger && c.CastRay(o, d, best, out var t, out var n) && (found is null || t < best))
                        {
                            best = t;
                            found = c;
                            foundNormal = n;
                        }
                    }
                }
            }
            // A hit before this column's exit cannot be beaten by anything further along.
            if (t1 >= tMax || found is not null && best <= t1)
            {
                return;
            }
            if (nx <= nz)
            {
                x += sx;
                nx += dtx;
            }
            else
            {
                z += sz;
                nz += dtz;
            }
            t0 = t1;
        }
    }

    private void Place(Collider c)
    {
        RemoveFromIndex(c);
        c.RefreshShape();
        c.Dirty = false;
        engine.Navigation.ColliderChanged(c, present: true);
        var b = c.WorldBounds;
        var min = b.Min;
        var max = b.Max;
        if (c.AlwaysLarge || !IsFinite(min) || !IsFinite(max))
        {
            c.InLargeList = true;
            large.Add(c);
            return;
        }
        var x0 = CellOf(min.X);
        var z0 = CellOf(min.Z);
        var x1 = CellOf(max.X);
        var z1 = CellOf(max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            c.InLargeList = true;
            large.Add(c);
            return;
        }
        c.CellMinX = x0;
        c.CellMinZ = z0;
        c.CellMaxX = x1;
        c.CellMaxZ = z1;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var column = columns.GetOrAdd(x, z);
                if (column.Count == 0)
                {
                    columns.Occupied(+1);
                }
                column.Add(c, min.Y, max.Y);
            }
        }
        gridMin = Vector3.Min(gridMin, new Vector3(x0 * CellSize, min.Y, z0 * CellSize));
        gridMax = Vector3.Max(gridMax, new Vector3((x1 + 1) * CellSize, max.Y, (z1 + 1) * CellSize));
    }

    private void RemoveFromIndex(Collider c)
    {
        if (c.InLargeList)
        {
            large.Remove(c);
            c.InLargeList = false;
            return;
        }
        if (c.CellMinX == int.MinValue)
        {
            return;
        }
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                var column = columns.Find(x, z);
                if (column is not null && column.Remove(c) && column.Count == 0)
                {
                    columns.Occupied(-1);
                    columns.Release(x, z);
                }
            }
        }
        c.CellMinX = int.MinValue;
        if (columns.Count == 0)
        {
            gridMin = new Vector3(float.PositiveInfinity);
            gridMax = new Vector3(float.NegativeInfinity);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v * InvCellSize, -1_000_000f, 1_000_000f));
}
