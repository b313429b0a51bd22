using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. Depth alone on a combined depth-stencil buffer makes a
/// software GL read every pixel back to keep its stencil bits; clearing both is a plain fill.
/// </summary>
internal static partial class GlClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x100;
    private const uint StencilBit = 0x400;
    private static bool missing;

    public static void All(Color color)
    {
        if (!missing)
        {
            try
            {
                glClearColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
                glClear(ColorBit | DepthBit | StencilBit);
                return;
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
        Raylib.ClearBackground(color);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClearColor(float r, float g, float b, float a);

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
