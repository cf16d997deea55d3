using System.Diagnostics;

namespace StolenBack.Desktop.Tests;

/// <summary>Real input into the game's window from outside, by xdotool, and the waits that pace it by the game's own marks.</summary>
internal static class RealInput
{
    // The script takes a screenshot when the game is ready for the next input.
    public static void WaitForFile(string path, bool settle = true)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (clock.Elapsed > TimeSpan.FromMinutes(2)) throw new TimeoutException($"The game never wrote {Path.GetFileName(path)}.");
            Thread.Sleep(settle ? 100 : 5);
        }
        // The picture is written inside the frame; give the window the moment to show that frame.
        if (settle) Thread.Sleep(300);
    }

    public static string WaitForWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var found = Xdotool("search --onlyvisible --name \"^Stolen Back$\"", mayFail: true);
            if (found.Length > 0) return found.Split('\n')[0].Trim();
            Thread.Sleep(200);
        }
        throw new TimeoutException("The game window did not appear within 30 s.");
    }

    public static string Xdotool(string arguments, bool mayFail = false)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 && !mayFail) throw new InvalidOperationException($"xdotool {arguments} failed: {error}");
        return output.Trim();
    }
}
