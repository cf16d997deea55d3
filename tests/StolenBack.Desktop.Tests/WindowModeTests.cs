using System.Globalization;

namespace StolenBack.Desktop.Tests;

/// <summary>The window's modes in a real X server: F11 and the settings switch them at once, borderless full screen fills the screen,
/// and windowed comes back with its size and place.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowModeTests
{
    private readonly record struct Geometry(int X, int Y, int Width, int Height);

    [Fact]
    public void F11_and_the_settings_fill_the_screen_and_windowed_comes_back_to_its_size_and_place()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");
        var screen = DisplaySize();
        Assert.True(screen.Width > 1280 && screen.Height > 720,
            $"The screen ({screen.Width} x {screen.Height}) must be larger than the window for a full screen to show; tools/test.sh gives Xvfb 1920 x 1080.");

        var seen = new List<Geometry>();
        var run = new WindowRun("window-modes.window.script", TimeSpan.FromMinutes(3), whileRunning: folder =>
        {
            string window = RealInput.WaitForWindow();
            for (int mark = 1; mark <= 5; mark++)
            {
                RealInput.WaitForFile(Path.Combine(folder, "shots", $"mark-{mark:00}.png"));
                // The X server takes the new place and size a moment after the game draws at it; the next switch is at least 2.3 s
                // of game time away, so a short watch sees the settled window.
                Geometry? wanted = mark switch { 2 or 4 => new Geometry(0, 0, screen.Width, screen.Height), 3 or 5 => seen[0], _ => null };
                seen.Add(SettledGeometryOf(window, wanted));
                // A quick tap, press and release back to back, as a hand gives it.
                if (mark is 1 or 2) RealInput.Xdotool($"key --window {window} F11");
            }
        });

        Assert.True(run.ExitCode == 0, $"The window modes run failed (exit {run.ExitCode}):\n{run.Output}");
        var windowed = seen[0];
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));
        var full = new Geometry(0, 0, screen.Width, screen.Height);
        Assert.Equal(full, seen[1]);
        Assert.Equal(windowed, seen[2]);
        // The settings' "Borderless" fills the screen as F11 does. Exclusive full screen switches the monitor's mode, which a
        // one-mode virtual screen cannot show; it is left to a real monitor.
        Assert.Equal(full, seen[3]);
        Assert.Equal(windowed, seen[4]);
    }

    [Fact]
    public void The_full_screen_launch_flag_holds_for_that_run_and_leaves_the_saved_window_mode_alone()
    {
        var screen = DisplaySize();
        Geometry? seen = null;
        var run = new WindowRun("fullscreen-launch.window.script", TimeSpan.FromMinutes(3), launchFlags: ["--fullscreen"],
            settings: new Dictionary<string, string> { ["windowMode"] = "Windowed" }, whileRunning: folder =>
        {
            string window = RealInput.WaitForWindow();
            RealInput.WaitForFile(Path.Combine(folder, "shots", "fullscreen-launch.png"));
            seen = SettledGeometryOf(window, new Geometry(0, 0, screen.Width, screen.Height));
        });

        Assert.True(run.ExitCode == 0, $"The full-screen launch failed (exit {run.ExitCode}):\n{run.Output}");
        Assert.Equal(new Geometry(0, 0, screen.Width, screen.Height), seen);
        string settings = File.ReadAllText(run.PathOf(Path.Combine("data", "settings.json")));
        Assert.DoesNotContain("Borderless", settings, StringComparison.Ordinal);
        Assert.Contains("Windowed", settings, StringComparison.Ordinal);
    }

    private static (int Width, int Height) DisplaySize()
    {
        var parts = RealInput.Xdotool("getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static Geometry SettledGeometryOf(string window, Geometry? wanted)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var now = GeometryOf(window);
        while (wanted is { } target && now != target && clock.Elapsed < TimeSpan.FromSeconds(2))
        {
            Thread.Sleep(50);
            now = GeometryOf(window);
        }
        return now;
    }

    // "Position: 320,180 (screen: 0)" and "Geometry: 1280x720", as the X server has the window.
    private static Geometry GeometryOf(string window)
    {
        var lines = RealInput.Xdotool($"getwindowgeometry {window}").Split('\n').Select(l => l.Trim()).ToArray();
        var place = lines.First(l => l.StartsWith("Position:", StringComparison.Ordinal))["Position:".Length..].Trim().Split(' ')[0].Split(',');
        var size = lines.First(l => l.StartsWith("Geometry:", StringComparison.Ordinal))["Geometry:".Length..].Trim().Split('x');
        static int N(string text) => int.Parse(text, CultureInfo.InvariantCulture);
        return new Geometry(N(place[0]), N(place[1]), N(size[0]), N(size[1]));
    }
}
