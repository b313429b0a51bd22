using System.Numerics;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Every square block merged anywhere, by its place on the 1/64 grid, so a brick can tell a face
/// pressed against a block of the next brick, and an edge the next brick's surface goes on past.
/// Counts, since two blocks may stand in one place.
/// </summary>
internal sealed class BlockGrid
{
    private readonly Dictionary<long, int> standing = [];

    public int Count => standing.Count;

    public void Add(long key) =>
        standing[key] = standing.TryGetValue(key, out var n) ? n + 1 : 1;

    public void Remove(long key)
    {
        if (!standing.TryGetValue(key, out var n))
        {
            return;
        }
        if (n <= 1)
        {
            standing.Remove(key);
        }
        else
        {
            standing[key] = n - 1;
        }
    }

    public bool Contains(long key) => standing.ContainsKey(key);

    public void Clear() => standing.Clear();

    /// <summary>The grid place of a block centre.</summary>
    public static long PlaceOf(Vector3 centre) => BlockFaces.Place(centre);
}
