namespace StolenBack.Engine.Diagnostics;

/// <summary>Keeps an append-only file (the log, the analytics events) under a size: when full, it becomes "NAME.1" and a new one starts.</summary>
public static class FileRotation
{
    /// <summary>A megabyte holds weeks of normal play; past it the oldest part is the one to lose.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>Moves the file to "PATH.1" (replacing an older one) once it holds at least <paramref name="maxBytes"/>; true when it did.</summary>
    public static bool RotateIfFull(string path, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < maxBytes) return false;
            File.Move(path, path + ".1", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be moved keeps growing; that is better than losing the lines being written.
            return false;
        }
    }
}
