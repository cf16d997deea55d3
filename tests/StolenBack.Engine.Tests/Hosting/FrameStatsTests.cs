/*
 * Checks how FrameStats gathers frames per scene and what it reports from them. Frames reach it
 * either through a scripted run or through StepWith, which brackets each host step with BeginFrame
 * and EndFrame; Summarize then gives one entry per scene. The expected counts rest on 60 frames
 * per simulated second and a warm-up of 2 s after each scene load, which is 120 frames. Only later
 * frames are steady and count towards the byte and physics figures.
 */
using StolenBack.Engine.Hosting;

namespace StolenBack.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void CountsFramesAndTimePerSceneAndBytesOnlyAfterTheWarmUp()
    {
        var stats = new FrameStats(sampleCapacity: 1000);

        // The run has 240 frames in all: the click at 3 s lands in frame 181, which begins at
        // 180/60 s, and the quit at 4 s leaves frames 182 to 240 for the level.
        ScriptRun.Of("at 3 click btnStart\nat 4 quit", stats: stats);

        Assert.Collection(stats.Summarize(),
            menu =>
            {
                Assert.Equal(ScriptFixtureGame.Menu, menu.Scene);
                // The frame that asks for the load still runs in the menu: frames 1 to 181.
                Assert.Equal(181, menu.Frames);
                Assert.Equal(181 * (double)GameHost.DefaultFrameSeconds, menu.SimulatedSeconds, 1e-6);
                // Wall time depends on the machine, so no more than its sign can be checked.
                Assert.True(menu.WallSeconds > 0);
                // Frames that begin at 2 s or later: 121 to 181.
                Assert.Equal(61, menu.SteadyFrames);
                Assert.NotNull(menu.MedianBytesPerFrame);
                Assert.NotNull(menu.MeanBytesPerFrame);
            },
            level =>
            {
                Assert.Equal(ScriptFixtureGame.Level, level.Scene);
                Assert.Equal(59, level.Frames);
                // 59 frames last about 0.98 s, which is inside the level's own warm-up, so the
                // byte figures are null rather than zero.
                Assert.Equal(0, level.SteadyFrames);
                Assert.Null(level.MedianBytesPerFrame);
                Assert.Null(level.MeanBytesPerFrame);
            });
    }

    [Fact]
    public void EveryLoadOfASceneStartsANewWarmUpAndAddsToTheSameScene()
    {
        var stats = new FrameStats(sampleCapacity: 1000);
        var game = new ScriptFixtureGame();
        var host = game.CreateHost();
        host.Start();
        StepWith(stats, host, 150);
        // Loading the same scene again must restart the warm-up: with a single warm-up the 300
        // frames would give 180 steady ones instead of 60.
        host.Runtime.Scenes.LoadScene(ScriptFixtureGame.Menu);
        StepWith(stats, host, 150);

        var menu = Assert.Single(stats.Summarize());
        Assert.Equal(300, menu.Frames);
        // 30 steady frames from the first visit, and 30 from the second (its frames 121 to 150).
        Assert.Equal(60, menu.SteadyFrames);
    }

    [Fact]
    public void MeasuresTheBytesTheGameAllocatesPerFrame()
    {
        const int garbage = 4096;
        var quiet = new FrameStats(sampleCapacity: 1000);
        var busy = new FrameStats(sampleCapacity: 1000);

        // The run without garbage is the baseline; subtracting its median removes what the engine
        // and the probe allocate anyway, and leaves the array.
        ScriptRun.Of("at 3 quit", stats: quiet);
        ScriptRun.Of("at 3 quit", new ScriptFixtureGame { GarbagePerFrame = garbage }, stats: busy);

        double quietMedian = Assert.Single(quiet.Summarize()).MedianBytesPerFrame!.Value;
        var busySummary = Assert.Single(busy.Summarize());
        double extra = busySummary.MedianBytesPerFrame!.Value - quietMedian;
        // The array's own header adds a few bytes to its length.
        Assert.InRange(extra, garbage, garbage + 64);
        Assert.True(busySummary.MeanBytesPerFrame >= garbage);
    }

    [Fact]
    public void MeasuringAFrameAllocatesNothing()
    {
        // The capacity is below the 30,000 frames measured later, so two rounds fill the buffer
        // and the third runs with it full; neither case may allocate.
        var stats = new FrameStats(sampleCapacity: 20_000);
        var host = new ScriptFixtureGame().CreateHost();
        host.Start();
        // One measured frame first lets the statistics make whatever they need for a new scene
        // before allocations are counted.
        StepWith(stats, host, 1);
        // Past the warm-up, so the per-frame byte buffer is written too.
        host.RunFor(2.5f);

        // The runtime may allocate now and then on this thread while it recompiles hot code; a real per-frame
        // allocation shows in every round, so the quietest of three rounds must be zero.
        long quietest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10_000; i++)
            {
                // No host step runs between the two calls, so the bytes counted are those of the
                // measuring itself.
                stats.BeginFrame(host.Runtime);
                stats.EndFrame(host.Runtime);
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.Equal(30_000, Assert.Single(stats.Summarize()).SteadyFrames);
    }

    [Fact]
    public void AFullSampleBufferKeepsCountingFramesAndTheMean()
    {
        // The run has 60 steady frames (121 to 180) but room for 10 samples, so the steady count
        // must not be taken from the buffer's length.
        var stats = new FrameStats(sampleCapacity: 10);

        ScriptRun.Of("at 3 quit", new ScriptFixtureGame { GarbagePerFrame = 1000 }, stats: stats);

        var menu = Assert.Single(stats.Summarize());
        Assert.Equal(180, menu.Frames);
        Assert.Equal(60, menu.SteadyFrames);
        // Comparing a null with a number is false, so this also fails when no median is reported.
        Assert.True(menu.MedianBytesPerFrame >= 1000);
        Assert.True(menu.MeanBytesPerFrame >= 1000);
    }

    [Fact]
    public void PhysicsStepTimesAreReportedOnlyForScenesThatStepPhysicsAfterTheWarmUp()
    {
        var stats = new FrameStats(sampleCapacity: 1000);
        using var quiet = Fixtures.TestGame.Empty();
        // 150 frames leave 30 after the warm-up, so a missing step time comes from the empty scene
        // and not from too short a run.
        StepWith(stats, quiet, 150);
        using var busy = Fixtures.TestGame.Run(scene =>
            scene.Create("Crate").AddComponent(new StolenBack.Engine.Physics.BoxCollider { Size = System.Numerics.Vector3.One }));
        var busyStats = new FrameStats(sampleCapacity: 1000);
        StepWith(busyStats, busy, 150);

        var none = Assert.Single(stats.Summarize());
        Assert.Null(none.MedianStepMicroseconds);
        Assert.DoesNotContain("physics step", FrameStats.FormatLine(none));
        var some = Assert.Single(busyStats.Summarize());
        Assert.NotNull(some.MedianStepMicroseconds);
        Assert.True(some.P90StepMicroseconds >= some.MedianStepMicroseconds);
        Assert.Contains("physics step median", FrameStats.FormatLine(some));
    }

    private static void StepWith(FrameStats stats, GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The order matters: what the step allocates and the time it takes are seen only
            // between these two calls.
            stats.BeginFrame(host.Runtime);
            host.Step();
            stats.EndFrame(host.Runtime);
        }
    }
}
