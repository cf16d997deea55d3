namespace StolenBack.Desktop.Tests;

/// <summary>The check every window run's screenshots pass: each was written at the window's size, is not blank, and differs from the one before.</summary>
internal static class ShotSeries
{
    public static void AssertDrawnAndChanging(WindowRun run, IEnumerable<string> shots, int width, int height)
    {
        Screenshot? previous = null;
        foreach (var name in shots)
        {
            var path = run.PathOf(Path.Combine("shots", name + ".png"));
            Assert.True(File.Exists(path), $"No screenshot {name}.png was written.\n{run.Output}");
            var shot = Screenshot.Load(path);
            Assert.Equal((width, height), (shot.Width, shot.Height));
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
