namespace StolenBack.Engine.Storage;

/// <summary>Where the game keeps its save file and log.</summary>
public static class DataFolder
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string LogFileName = "stolenback.log";

    private const string GameFolderName = "StolenBack";

    /// <summary>The platform's usual per-user data folder for the game.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", GameFolderName);
        }
        // The XDG base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, GameFolderName);
        }
        return Path.Combine(home, ".local", "share", GameFolderName);
    }
}
