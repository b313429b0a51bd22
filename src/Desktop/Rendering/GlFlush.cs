using System.Runtime.InteropServices;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Hands the commands so far to the GPU without waiting. On a software GL this starts the
/// rasteriser threads on the opaque world while the main thread goes on with the rest of the frame.
/// </summary>
internal static partial class GlFlush
{
    private static bool missing;

    public static void Now()
    {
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
