/*
 * Starts the built game through the dotnet host and blocks in the constructor until it ends, so a
 * finished object already holds the exit code and both complete output streams. A run that
 * outlasts its time limit is killed and throws instead. WriteScript stands apart: callers use it
 * beforehand to make a script file and pass its path among the arguments.
 */
using System.Diagnostics;

namespace StolenBack.Desktop.Tests;

/// <summary>Runs the built game once with the given arguments and environment changes, in a fresh working folder.</summary>
internal sealed class GameProcess
{
    public GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeout = null)
    {
        // The new GUID gives each run an empty folder, so a test can tell from its contents
        // whether the game wrote there.
        WorkingDirectory = Path.Combine(Path.GetTempPath(), "stolenback-launch", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(WorkingDirectory);
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = WorkingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StolenBack.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // Null removes a variable inherited from the test run; variables not named here are
            // passed on unchanged.
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both streams are read while the game runs; left until after the exit, a full pipe would
        // block the game and the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end: {string.Join(' ', args)}");
        }
        ExitCode = process.ExitCode;
        Output = output.Result;
        Error = error.Result;
    }

    public string WorkingDirectory { get; }
    public int ExitCode { get; }
    public string Output { get; }
    public string Error { get; }

    /// <summary>A script file in the working folder with the given lines.</summary>
    public static string WriteScript(string folder, params string[] lines)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"run-{Guid.NewGuid():N}.script");
        File.WriteAllLines(path, lines);
        return path;
    }
}
