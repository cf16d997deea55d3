namespace StolenBack.Engine.Hosting;

/// <summary>How a script run ended: the process exit code and a line saying why.</summary>
public sealed record ScriptResult(int ExitCode, string Message);
