/*
 * Plays seeds in child processes and turns their one-line reports into a summary and an exit code.
 * PlayAll has RunChild relaunch this assembly once per seed with --seed, which leads the child
 * into PlayOne; that plays the run and prints a line starting with ResultPrefix. PlayAll then
 * takes those lines apart by position, so the field order written in PlayOne and the indexes read
 * in PlayAll must change together.
 */
using System.Diagnostics;
using System.Globalization;

namespace StolenBack.Tools.RandomPlayer;

/// <summary>Plays a range of seeds, each in a process of its own (the game keeps one set of shared objects per process), and sums them up.</summary>
internal static class Batch
{
    private const string ResultPrefix = "RESULT ";

    /// <summary>One seed in this process: writes the script when it failed (or when asked) and one result line.</summary>
    public static int PlayOne(PlayerOptions options)
    {
        var result = RandomRun.Play(options.FirstSeed, options);
        string? kept = null;
        if (!result.Passed || options.KeepAll)
        {
            Directory.CreateDirectory(options.OutputFolder);
            kept = Path.GetFullPath(Path.Combine(options.OutputFolder, $"seed-{result.Seed}.script"));
            File.WriteAllText(kept, result.ScriptText);
        }
        // The dash holds the path's place when no script was kept, and line breaks in the failure
        // become bars because the parent takes a single line.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ResultPrefix}{result.Seed} {result.Actions} {(result.Passed ? "passed" : "failed")} {string.Join(',', result.Visited)} {kept ?? "-"} {result.Failure?.ReplaceLineEndings(" | ") ?? ""}"));
        return result.Passed ? 0 : 1;
    }

    public static int PlayAll(PlayerOptions options)
    {
        var clock = Stopwatch.StartNew();
        // Both ends count: seeds 1 to 40 give 40 - 1 + 1 = 40 runs.
        var seeds = Enumerable.Range(options.FirstSeed, options.LastSeed - options.FirstSeed + 1).ToArray();
        var results = new string[seeds.Length];
        // Each worker writes its own slot, so no lock is needed and results stay in seed order
        // whichever child ends first.
        Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i => results[i] = RunChild(seeds[i], options));

        int actions = 0;
        var failed = new List<string>();
        var places = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in results)
        {
            // Splitting stops at seven parts, so the failure text at the end keeps its own spaces.
            var parts = line.Split(' ', 7);
            // A crash line from RunChild begins with "seed", fails this test and is listed whole
            // as a failure.
            if (parts.Length >= 6 && parts[0] + " " == ResultPrefix && int.TryParse(parts[2], CultureInfo.InvariantCulture, out int count))
            {
                actions += count;
                foreach (var place in parts[4].Split(',', StringSplitOptions.RemoveEmptyEntries)) places[place] = places.GetValueOrDefault(place) + 1;
                if (parts[3] != "passed") failed.Add($"seed {parts[1]} failed: {(parts.Length > 6 ? parts[6] : "")} (script: {parts[5]})");
            }
            else
            {
                failed.Add(line);
            }
        }
        foreach (var line in failed) Console.WriteLine(line);
        Console.WriteLine("runs that reached: " + string.Join(", ", places.Select(p => $"{p.Key} {p.Value}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"random input: {seeds.Length} runs, {actions} actions, {failed.Count} failed, seeds {options.FirstSeed}-{options.LastSeed}, {clock.Elapsed.TotalSeconds:0} s"));
        return failed.Count == 0 ? 0 : 1;
    }

    private static string RunChild(int seed, PlayerOptions options)
    {
        string self = typeof(Batch).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { self, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--play", options.PlaySeconds.ToString(CultureInfo.InvariantCulture), "--out", options.OutputFolder })
            start.ArgumentList.Add(arg);
        if (options.KeepAll) start.ArgumentList.Add("--keep-all");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a run");
        // Standard error is drained in the background: a child blocked on a full error pipe would
        // never close its output, and the read below would wait forever.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var result = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal));
        return result?.TrimEnd('\r') ?? $"seed {seed} crashed with code {process.ExitCode}: {error.Result.Trim().ReplaceLineEndings(" | ")}";
    }
}
