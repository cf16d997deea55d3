using System.Runtime.InteropServices;

namespace StolenBack.Desktop.Rendering;

/// <summary>The C library's heap, where the graphics driver keeps its buffers: what it holds, and handing its free pages back.</summary>
/// <remarks>
/// The driver frees a town's worth of buffers when a scene ends or scenery is merged, but the C library keeps freed
/// pages mapped for later: without a trim they count against the process until something else reuses them.
/// Only glibc has these calls; elsewhere both do nothing.
/// </remarks>
internal static partial class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free pages to the system; false where the C library cannot.</summary>
    public static bool Trim()
    {
        if (_missing) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    /// <summary>Bytes the heap has taken from the system and bytes of it in use, or null where that cannot be read.</summary>
    public static (long Mapped, long InUse)? Usage()
    {
        if (_missing) return null;
        try
        {
            var info = mallinfo2();
            return ((long)(info.arena + info.hblkhd), (long)(info.uordblks + info.hblkhd));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _missing = true;
            return null;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial MallInfo2 mallinfo2();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena;
        public nuint ordblks;
        public nuint smblks;
        public nuint hblks;
        public nuint hblkhd;
        public nuint usmblks;
        public nuint fsmblks;
        public nuint uordblks;
        public nuint fordblks;
        public nuint keepcost;
    }
}
