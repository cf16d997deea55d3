using StolenBack.Desktop.Tests.Rendering;
using StolenBack.Desktop.Window;

namespace StolenBack.Desktop.Tests.Window;

public sealed class FrameStagesTests
{
    // Timestamps in milliseconds: a clock of 1000 ticks a second.
    private const long TicksPerSecond = 1000;

    [Fact]
    public void EachStageRunsFromTheEndOfTheOneBeforeAndASkippedStageTakesNoTime()
    {
        var stages = new FrameStages(TicksPerSecond);
        stages.Start(100);
        stages.End(FrameStage.Input, 101);
        stages.End(FrameStage.Step, 104);
        // No scene this frame: the interface's time starts where the step ended.
        stages.End(FrameStage.Interface, 106);
        stages.End(FrameStage.Present, 111);
        Assert.False(stages.HasFinished);
        stages.End(FrameStage.After, 111);

        Assert.True(stages.HasFinished);
        Assert.Equal(new[] { 0.001f, 0.003f, 0f, 0.002f, 0.005f, 0f }, stages.Finished.ToArray());

        // The next frame under way leaves the finished one readable, as the stats read it in the middle of its input.
        stages.Start(200);
        stages.End(FrameStage.Input, 209);
        Assert.Equal(0.003f, stages.Finished[(int)FrameStage.Step]);
    }

    [Fact]
    public void TheReportGivesEachStagesMedianAndNinetiethPercentileOfTheScenesTimedFrames()
    {
        var scene = new CameraScene().Scene;
        var stats = new FrameRateStats();
        var stages = new float[FrameStages.Count];
        // Past the warm-up, ten frames whose step takes 1 to 10 ms and whose swap always takes 4 ms.
        for (int frame = 0; frame < FrameRateStats.WarmUpFrames + 10; frame++)
        {
            int timed = frame - FrameRateStats.WarmUpFrames;
            stages[(int)FrameStage.Step] = timed < 0 ? 0.5f : (timed + 1) / 1000f;
            stages[(int)FrameStage.Present] = 0.004f;
            stats.Add(scene, 0.02f, 10, 100, frame / 60.0, stages);
        }

        var lines = stats.Report().ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal($"fps {scene.Name} stages in ms (median/p90 over 10 frames): input 0.00/0.00, step 5.50/9.00, scene 0.00/0.00, " +
            "interface 0.00/0.00, present 4.00/4.00, after 0.00/0.00", lines[1]);
    }

    [Fact]
    public void FramesNotTimedByStageLeaveTheStagesLineOut()
    {
        var scene = new CameraScene().Scene;
        var stats = new FrameRateStats();
        for (int frame = 0; frame < FrameRateStats.WarmUpFrames + 10; frame++) stats.Add(scene, 0.02f, 10, 100, frame / 60.0);

        Assert.DoesNotContain(stats.Report(), line => line.Contains("stages", StringComparison.Ordinal));
    }
}
