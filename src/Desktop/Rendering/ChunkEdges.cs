namespace Blockisle.Desktop.Rendering;

/// <summary>
/// The sample step each edge of a terrain chunk is drawn at: the coarser of the chunk's own and
/// its neighbour's across that edge. South is the edge at the chunk's lowest z, west at its lowest x.
/// </summary>
internal readonly record struct ChunkEdges(int South, int North, int West, int East)
{
    public static ChunkEdges All(int step) => new(step, step, step, step);
}
