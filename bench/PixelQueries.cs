using System.Runtime.InteropServices;
using Blockisle.Desktop.Rendering;

namespace Blockisle.Bench;

/// <summary>
/// Wraps every world draw of a frame in a GL query of whether any of its fragments passed the depth
/// test, so the benchmark can tell how many submitted triangles reached no pixel. Draws are made
/// nearest first, so a draw hidden only by what comes after it counts as seen.
/// </summary>
internal sealed unsafe class PixelQueries : IDrawProbe
{
    private const int AnySamplesPassed = 0x8C2F;
    private const int QueryResult = 0x8866;
    private const int MaxDraws = 4096;

    private readonly delegate* unmanaged<int, uint*, void> genQueries;
    private readonly delegate* unmanaged<int, uint, void> beginQuery;
    private readonly delegate* unmanaged<int, void> endQuery;
    private readonly delegate* unmanaged<uint, int, uint*, void> getQueryObject;
    private readonly uint[] queries = new uint[MaxDraws];
    private readonly int[] triangles = new int[MaxDraws];
    private int count;

    private PixelQueries(nint lib)
    {
        var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "glXGetProcAddress");
        genQueries = (delegate* unmanaged<int, uint*, void>)Proc(getProc, "glGenQueries");
        beginQuery = (delegate* unmanaged<int, uint, void>)Proc(getProc, "glBeginQuery");
        endQuery = (delegate* unmanaged<int, void>)Proc(getProc, "glEndQuery");
        getQueryObject = (delegate* unmanaged<uint, int, uint*, void>)Proc(getProc, "glGetQueryObjectuiv");
        fixed (uint* q = queries)
        {
            genQueries(MaxDraws, q);
        }
    }

    /// <summary>Whether the next frame's draws are counted.</summary>
    public bool Armed { get; set; }

    /// <summary>The GL of this process, or null where its library cannot be had (not Linux, no GLX).</summary>
    public static PixelQueries? Open() =>
        NativeLibrary.TryLoad("libGL.so.1", out var lib) ? new PixelQueries(lib) : null;

    public void Begin()
    {
        if (Armed && count < MaxDraws)
        {
            beginQuery(AnySamplesPassed, queries[count]);
        }
    }

    public void End(int drawn)
    {
        if (Armed && count < MaxDraws)
        {
            endQuery(AnySamplesPassed);
            triangles[count++] = drawn;
        }
    }

    /// <summary>Waits for the counted frame's answers: triangles and draws that reached no pixel, and all of them.</summary>
    public (int HiddenTriangles, int HiddenDraws, int Triangles, int Draws) Collect()
    {
        var hiddenTriangles = 0;
        var hiddenDraws = 0;
        var all = 0;
        for (var i = 0; i < count; i++)
        {
            uint passed;
            getQueryObject(queries[i], QueryResult, &passed);
            all += triangles[i];
            if (passed == 0)
            {
                hiddenTriangles += triangles[i];
                hiddenDraws++;
            }
        }
        var draws = count;
        count = 0;
        Armed = false;
        return (hiddenTriangles, hiddenDraws, all, draws);
    }

    private static nint Proc(delegate* unmanaged<byte*, nint> getProc, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            var f = getProc(p);
            return f != 0 ? f : throw new InvalidOperationException($"The GL has no {name}.");
        }
    }
}
