namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The free drive at the highest quality, where the sun's shadow map and FXAA are on, which the other window runs (at the default level) never draw.</summary>
[Collection(WindowCollection.Name)]
public sealed class HighQualityDriveTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(25);

    [Fact]
    public void The_free_drive_at_high_quality_draws_every_screen_with_shadows_and_smoothing()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");

        // The settings screen stores "high" as this key; the consent stays unanswered, as the script's first click expects.
        var run = new WindowRun("free-drive.window.script", RunTimeout, new Dictionary<string, int> { ["sword1Unlock"] = 1 });

        Assert.True(run.ExitCode == 0, $"The scripted window run exited with {run.ExitCode}:\n{run.Output}");
        Assert.Contains("Graphics quality 5: shadows 2048, anti-aliasing FXAA", run.Output);
        // A shadow map that cannot compare its depths, or a program that did not compile, is only a log line otherwise.
        Assert.DoesNotContain("Shadows are off", run.Output);
        Assert.DoesNotContain("did not compile", run.Output);
        ShotSeries.AssertDrawnAndChanging(run, ["free-drive-1-on-foot", "free-drive-2-getting-in", "free-drive-3-driving", "free-drive-4-out-of-the-car"], 1280, 720);
    }
}
