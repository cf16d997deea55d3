using System.Runtime.InteropServices;
using Raylib_cs;

namespace StolenBack.Bench.FrameFloor;

/// <summary>Copies one depth target's whole picture into another, as the game once did with its town's shadow depth every frame.</summary>
internal static partial class DepthCopy
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;

    public static void Whole(RenderTexture2D from, RenderTexture2D to, int size)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to.Id);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, GlDepthBufferBit);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
    }

    // Raylib hands these to glBlitFramebuffer as the two corners of each rectangle.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
