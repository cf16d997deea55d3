using System.Diagnostics;
using System.Globalization;

namespace StolenBack.Desktop.Tests;

/// <summary>Runs the built game in its window on a script, in a fresh working folder, and reports how it ended.</summary>
internal sealed class WindowRun
{
    /// <param name="savedInts">Whole-number settings the save holds before the game starts (consent, progress), if any.</param>
    /// <param name="whileRunning">Work done beside the running game, such as real input into its window; it is given the working folder.</param>
    /// <param name="windowSize">The window's size in pixels; the game's own default when none is given.</param>
    /// <param name="settings">Texts the player's settings file holds before the game starts (rebound keys), if any.</param>
    /// <param name="launchFlags">More of the game's command-line options, such as --fullscreen.</param>
    public WindowRun(string scriptName, TimeSpan timeout, IReadOnlyDictionary<string, int>? savedInts = null, Action<string>? whileRunning = null,
        (int Width, int Height)? windowSize = null, IReadOnlyDictionary<string, string>? settings = null, IReadOnlyList<string>? launchFlags = null)
    {
        WorkingDirectory = Path.Combine(Path.GetTempPath(), "stolenback-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(WorkingDirectory);
        if (savedInts is not null) WriteSave(Path.Combine(WorkingDirectory, "data"), savedInts);
        if (settings is not null) WriteSettings(Path.Combine(WorkingDirectory, "data"), settings);
        var script = Path.Combine(RepositoryRoot(), "tests", "scripts", scriptName);
        var game = Path.Combine(AppContext.BaseDirectory, "StolenBack.Desktop.dll");

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = WorkingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { game, "--script", script, "--data-dir", Path.Combine(WorkingDirectory, "data") })
            start.ArgumentList.Add(arg);
        if (windowSize is { } size)
            foreach (var arg in new[] { "--width", size.Width.ToString(CultureInfo.InvariantCulture), "--height", size.Height.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(arg);
        foreach (var flag in launchFlags ?? []) start.ArgumentList.Add(flag);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(WorkingDirectory);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish {scriptName} within {timeout}.\n{error.Result}");
        }
        ExitCode = process.ExitCode;
        Output = output.Result + error.Result;
        // Kept beside the screenshots, for looking into a run afterwards.
        File.WriteAllText(Path.Combine(WorkingDirectory, "output.txt"), Output);
    }

    public string WorkingDirectory { get; }
    public int ExitCode { get; }
    public string Output { get; }

    public string PathOf(string relative) => Path.Combine(WorkingDirectory, relative);

    private static void WriteSave(string dataDirectory, IReadOnlyDictionary<string, int> ints)
    {
        Directory.CreateDirectory(dataDirectory);
        var entries = ints.ToDictionary(pair => pair.Key, pair => new Dictionary<string, int> { ["int"] = pair.Value });
        File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"),
            System.Text.Json.JsonSerializer.Serialize(new { version = 1, entries }));
    }

    private static void WriteSettings(string dataDirectory, IReadOnlyDictionary<string, string> texts)
    {
        Directory.CreateDirectory(dataDirectory);
        var entries = texts.ToDictionary(pair => pair.Key, pair => new Dictionary<string, string> { ["string"] = pair.Value });
        File.WriteAllText(Path.Combine(dataDirectory, "settings.json"),
            System.Text.Json.JsonSerializer.Serialize(new { version = 1, entries }));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StolenBack.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (StolenBack.slnx) was not found above the test folder.");
    }
}
