namespace StolenBack.Engine.Hosting;

/// <summary>Process exit codes of a run: success, a failed expectation, and a bad command line or script.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>A script's expectation did not hold.</summary>
    public const int ExpectationFailed = 1;

    /// <summary>The command line or the script is wrong: unknown flags, a malformed line, an object that is not there.</summary>
    public const int UsageError = 2;
}
