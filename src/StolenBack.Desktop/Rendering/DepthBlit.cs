using System.Runtime.InteropServices;
using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>Copies depth texel for texel from one drawing target into another, a rectangle at a time.</summary>
/// <remarks>The binding in Raylib-cs takes no arguments, so raylib's own function is called directly.</remarks>
internal static partial class DepthBlit
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;

    /// <summary>Binds the target the copies read from and the one they write to (0 for the window's own).</summary>
    public static void Between(uint from, uint to)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
    }

    /// <summary>Binds the target later reads come from, as drawing into a target expects its own.</summary>
    public static void ReadFrom(uint target) => Rlgl.BindFramebuffer(GlReadFramebuffer, target);

    /// <summary>Copies the texels from (x0, y0) up to but not including (x1, y1), the same rectangle in both targets.</summary>
    public static void Rect(int x0, int y0, int x1, int y1) => BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, GlDepthBufferBit);

    // Raylib names the third and fourth of each corner pair width and height, but hands them to glBlitFramebuffer as the far corner.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
