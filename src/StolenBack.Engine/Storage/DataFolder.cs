using StolenBack.Engine.Diagnostics;

namespace StolenBack.Engine.Storage;

/// <summary>Where the game keeps its save file and log, and whether a folder can hold them.</summary>
public static class DataFolder
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string LogFileName = "stolenback.log";

    private const string GameFolderName = "StolenBack";

    /// <summary>The platform's usual per-user data folder for the game; throws when there is no home folder to put it in.</summary>
    public static string Default() =>
        TryDefault(out var folder, out var problem) ? folder : throw new InvalidOperationException(problem);

    /// <summary>The platform's usual per-user data folder, or false with a line saying why there is none.</summary>
    /// <remarks>A relative or empty home would put the save under whatever folder the game was started from; it is refused.</remarks>
    public static bool TryDefault(out string folder, out string problem)
    {
        folder = "";
        problem = "";
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            if (!Path.IsPathFullyQualified(appData))
            {
                problem = "no data folder: the user's application data folder is unknown; pass --data-dir DIR";
                return false;
            }
            folder = Path.Combine(appData, GameFolderName);
            return true;
        }
        // The XDG base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            folder = Path.Combine(xdgDataHome, GameFolderName);
            return true;
        }
        // Unverified: the plain call answers "" for a home that does not exist, and that hides the reason.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            problem = string.IsNullOrEmpty(home)
                ? "no data folder: $HOME is not set; pass --data-dir DIR"
                : $"no data folder: $HOME ({LogText.Quote(home)}) is not an absolute path; pass --data-dir DIR";
            return false;
        }
        if (!Directory.Exists(home))
        {
            problem = $"no data folder: the home folder {LogText.Quote(home)} does not exist; pass --data-dir DIR";
            return false;
        }
        folder = OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", GameFolderName)
            : Path.Combine(home, ".local", "share", GameFolderName);
        return true;
    }

    /// <summary>Makes the folder if needed and checks that files can be made in it; false with one line saying why not.</summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        problem = "";
        try
        {
            string full = Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                problem = $"cannot use data folder {LogText.Quote(folder)}: it is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(full);
            // Making a file is the only sure test: permissions, read-only mounts and names too long all show here.
            string probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            problem = $"cannot use data folder {LogText.Quote(folder)}: {LogText.Quote(e.Message)}";
            return false;
        }
    }
}
