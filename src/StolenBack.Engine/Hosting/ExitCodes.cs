namespace StolenBack.Engine.Hosting;

/// <summary>Process exit codes of a run: success, a failed expectation, a bad command line, script or data folder, a busy data folder, no display.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>A script's expectation did not hold.</summary>
    public const int ExpectationFailed = 1;

    /// <summary>The command line or the script is wrong: unknown flags, a malformed line, an object that is not there.</summary>
    /// <remarks>Also a data folder that cannot hold the save: a file, a device, an unwritable place, no home folder.</remarks>
    public const int UsageError = 2;

    /// <summary>Another copy of the game holds the data folder; <c>--no-save</c> runs anyway without writing.</summary>
    public const int DataFolderInUse = 3;

    /// <summary>The window was asked for, but no display answers; <c>--headless</c> runs without one.</summary>
    public const int NoDisplay = 4;
}
