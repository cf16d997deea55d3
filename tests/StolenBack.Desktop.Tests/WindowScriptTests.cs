namespace StolenBack.Desktop.Tests;

/// <summary>Plays scripted runs in a real window (under Xvfb in CI) and checks that every screenshot was drawn and differs from the last.</summary>
public sealed class WindowScriptTests
{
    public static TheoryData<string, string[]> Runs => new()
    {
        {
            "front-end.window.script",
            ["01-consent", "02-main-menu", "03-settings", "04-exit-panel", "05-level-selection", "06-loading", "07-gameplay", "08-pause", "09-resumed"]
        },
        { "free-drive.window.script", ["free-drive-1-on-foot", "free-drive-2-getting-in", "free-drive-3-driving", "free-drive-4-out-of-the-car"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryScreenIsDrawnAndDiffersFromThePreviousOne(string script, string[] shots)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");

        var run = new WindowRun(script, TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, $"The scripted window run exited with {run.ExitCode}:\n{run.Output}");
        Screenshot? previous = null;
        foreach (var name in shots)
        {
            var path = run.PathOf(Path.Combine("shots", name + ".png"));
            Assert.True(File.Exists(path), $"No screenshot {name}.png was written.\n{run.Output}");
            var shot = Screenshot.Load(path);
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            Assert.True(shot.BrightnessSpread() > 8, $"{name} looks blank (brightness spread {shot.BrightnessSpread():0.0}).");
            if (previous is not null)
            {
                double changed = shot.ChangedShare(previous);
                Assert.True(changed > 0.01, $"{name} hardly differs from the screen before it ({changed:P1} of pixels changed).");
            }
            previous = shot;
        }
    }
}
