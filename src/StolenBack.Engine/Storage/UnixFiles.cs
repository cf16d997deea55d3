using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace StolenBack.Engine.Storage;

/// <summary>The two file calls .NET does not offer on Linux and macOS: opening without blocking on a pipe, and syncing a folder.</summary>
internal static class UnixFiles
{
    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    // Flag values differ between the two kernels.
    private static int NonBlock => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>Opens a file for reading without waiting for a writer when it is a pipe; null when it cannot be opened.</summary>
    /// <remarks>On other platforms a plain open: there a named pipe does not live among the files.</remarks>
    public static FileStream? OpenForReading(string path)
    {
        if (!IsUnix || !TryOpen(path, CloseOnExec | NonBlock, out int fd)) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        if (fd < 0) return null;
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    /// <summary>Flushes a folder's entries to the disk, so a rename inside it survives a power cut; false when that failed.</summary>
    public static bool SyncFolder(string folder)
    {
        // Windows commits a rename's metadata through its own journal and cannot open a folder as a file.
        if (!IsUnix) return true;
        if (!TryOpen(folder, CloseOnExec, out int fd) || fd < 0) return false;
        bool synced = fsync(fd) == 0;
        close(fd);
        return synced;
    }

    // False also when the C library cannot be reached: the callers then do what .NET alone can.
    private static bool TryOpen(string path, int flags, out int fd)
    {
        try
        {
            fd = open(path, flags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            fd = -1;
            return false;
        }
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
