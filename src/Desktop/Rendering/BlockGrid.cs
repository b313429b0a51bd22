using System.Numerics;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Every square block merged anywhere, by its place on the 1/64 grid, so a brick can tell a face
/// pressed against a block of the next brick, and an edge the next brick's surface goes on past.
/// Counts, since two blocks may stand in one place.
/// </summary>
internal sealed class BlockGrid
{
    private readonly Dictionary<(int X, int Y, int Z), int> standing = [];

    public int Count => standing.Count;

    public void Add((int X, int Y, int Z) key) =>
        standing[key] = standing.TryGetValue(key, out var n) ? n + 1 : 1;

    public void Remove((int X, int Y, int Z) key)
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

    public bool Contains((int X, int Y, int Z) key) => standing.ContainsKey(key);

    public void Clear() => standing.Clear();

    /// <summary>The grid place of a block centre.</summary>
    public static (int X, int Y, int Z) KeyOf(Vector3 centre) => BlockFaces.Key(centre);
}
