using System.Runtime.InteropServices;

namespace Blockisle.Desktop;

/// <summary>
/// Hands memory the C heap holds free back to the system. The meshes and pictures a scene's
/// renderer uploaded are built and freed in native memory; once a scene has gone the allocator
/// keeps their pages for reuse, and each load left the process a few megabytes larger. Only the
/// GNU C library offers this; elsewhere it does nothing.
/// </summary>
internal static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl): the pages stay with the allocator, as before.
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
