using System.Runtime.InteropServices;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Hands the commands so far to the GPU without waiting. On a software GL this starts the
/// rasteriser threads on the opaque world while the main thread goes on with the rest of the frame.
/// </summary>
internal static partial class GlFlush
{
    /// <summary>
    /// Triangles sent between flushes at most. A software GL keeps the memory of its biggest batch
    /// of binned triangles for good (about 200 bytes a triangle): a frame of 280,000 block faces
    /// sent without a flush held some 50 MB more than the same frame sent in pieces.
    /// </summary>
    public const int Triangles = 16384;

    private static bool missing;
    private static int sent;

    /// <summary>Counts triangles just sent and flushes once they pass <see cref="Triangles"/>.</summary>
    public static void After(int triangles)
    {
        sent += triangles;
        if (sent >= Triangles)
        {
            Now();
        }
    }

    public static void Now()
    {
        sent = 0;
        if (missing)
        {
            return;
        }
        try
        {
            glFlush();
        }
        catch (DllNotFoundException)
        {
            missing = true;
        }
        catch (EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
