using StolenBack.Desktop.Tests.Rendering;
using StolenBack.Desktop.Window;

namespace StolenBack.Desktop.Tests.Window;

public sealed class FrameRateStatsTests
{
    // Feeds frames of a fixed game step, each drawn in the given wall time with the given draw calls; returns the clock after them.
    private static double Play(FrameRateStats stats, Engine.Scenes.Scene scene, double clock, double gameSeconds, float frameSeconds, int draws)
    {
        const double step = 1.0 / 60.0;
        for (double end = clock + gameSeconds - 1e-9; clock < end; clock += step)
            stats.Add(scene, frameSeconds, draws, 1000, clock);
        return clock;
    }

    [Fact]
    public void ALongVisitIsReportedStretchByStretchOfGameTimeSoASlowPartShows()
    {
        var scene = new CameraScene().Scene;
        var stats = new FrameRateStats();
        // 40 s of a quick street, then 50 s inside somewhere three times as slow to draw, with three times the draws.
        double clock = Play(stats, scene, 100.0, 40.0, 1f / 60f, 90);
        Play(stats, scene, clock, 50.0, 1f / 20f, 270);

        var lines = stats.Report().ToList();
        Assert.Equal(4, lines.Count);
        Assert.StartsWith($"fps {scene.Name}: median", lines[0]);
        Assert.StartsWith($"fps {scene.Name} 0-30 s: median 60.0 over ", lines[1]);
        Assert.EndsWith("draw calls median 90", lines[1]);
        // The stretch from 30 to 60 s holds 10 s of each: its median sits between.
        Assert.StartsWith($"fps {scene.Name} 30-60 s: median ", lines[2]);
        Assert.StartsWith($"fps {scene.Name} 60-90 s: median 20.0 over 1800 frames", lines[3]);
        Assert.EndsWith("draw calls median 270", lines[3]);
    }

    [Fact]
    public void AVisitShorterThanAStretchHasOnlyItsOwnLine()
    {
        var scene = new CameraScene().Scene;
        var stats = new FrameRateStats();
        Play(stats, scene, 5.0, 20.0, 1f / 50f, 12);

        var line = Assert.Single(stats.Report());
        Assert.Equal($"fps {scene.Name}: median 50.0 over {20 * 60 - FrameRateStats.WarmUpFrames} steady frames ({20 * 60} drawn), draw calls median 12, triangles median 1000", line);
    }
}
