/*
 * Checks the game clock: scaled and unscaled time, the pause, the frame cap and the fixed steps
 * that are fitted into frames. HostWithRecorder starts a host with a single Recorder, whose
 * counters and callbacks show how many fixed steps and updates ran. The tests set TimeScale
 * between advances, because it applies to the frames that follow. Expected step counts come from
 * dividing the game time that has passed by the 0.02 s fixed step.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.Timing;

namespace StolenBack.Engine.Tests.Timing;

public sealed class GameTimeTests
{
    private static (GameHost Host, Recorder Recorder) HostWithRecorder()
    {
        Recorder? recorder = null;
        var host = TestGame.Run(scene => recorder = scene.Create("Clock").AddComponent(new Recorder { RecordFrameHooks = false }));
        return (host, recorder!);
    }

    [Fact]
    public void TheTimeScaleScalesGameTimeButNotUnscaledTime()
    {
        var (host, _) = HostWithRecorder();
        // The host arrives through a deconstructed tuple, which cannot be a using declaration
        // itself, so this second variable is what disposes it.
        using var _host = host;
        var time = host.Runtime.Time;

        host.Step(0.1f);
        time.TimeScale = 0.5f;
        host.Step(0.1f);

        Assert.Equal(0.05f, time.DeltaTime, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
        // The first frame adds 0.1 s and the second 0.1 × 0.5 = 0.05 s, giving 0.15 s of game time
        // against 0.2 s unscaled.
        Assert.Equal(0.15, time.Now, 5);
        Assert.Equal(0.2, time.UnscaledNow, 5);

        time.TimeScale = 0f;
        host.Step(0.1f);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(0.15, time.Now, 5);
        Assert.Equal(0.3, time.UnscaledNow, 5);
        // Paused frames still count.
        Assert.Equal(3, time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ANegativeOrNaNTimeScaleReadsAsPaused(float scale)
    {
        var (host, _) = HostWithRecorder();
        using var _host = host;
        host.Runtime.Time.TimeScale = scale;
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void PhysicsRunsFiftyFixedStepsPerGameSecondAtSixtyFramesASecond()
    {
        var (host, recorder) = HostWithRecorder();
        using var _host = host;

        host.RunFor(1f);
        Assert.Equal(60, host.Runtime.Time.FrameCount);
        Assert.Equal(50, recorder.FixedUpdates);

        host.RunFor(9f);
        // Checking again after ten seconds would expose a small drift that one second could hide.
        Assert.Equal(500, recorder.FixedUpdates);
    }

    [Fact]
    public void NoFixedStepsRunWhileTheScaleIsZeroAndHalfAsManyAtHalfScale()
    {
        var (host, recorder) = HostWithRecorder();
        using var _host = host;

        host.Runtime.Time.TimeScale = 0f;
        host.RunFor(2f);
        Assert.Equal(0, recorder.FixedUpdates);
        Assert.Equal(120, recorder.Updates);

        host.Runtime.Time.TimeScale = 0.5f;
        host.RunFor(2f);
        // Two real seconds at half scale make one game second, hence 50 steps on top of none.
        Assert.Equal(50, recorder.FixedUpdates);

        // Coming back from a pause does not replay the paused time as a burst of steps.
        host.Runtime.Time.TimeScale = 1f;
        host.Step();
        // One 60 Hz frame is shorter than a fixed step, so it can add at most one; replaying the
        // two paused seconds would add 100.
        Assert.InRange(recorder.FixedUpdates, 50, 51);
    }

    [Fact]
    public void DeltaTimeInsideAFixedStepIsTheFixedStep()
    {
        var (host, recorder) = HostWithRecorder();
        using var _host = host;
        var inStep = new List<(float Delta, bool InFixed)>();
        // Starts at an impossible value, so the later check fails if Update never ran.
        float updateDelta = -1;
        recorder.WhenFixedUpdate = r => inStep.Add((r.Time.DeltaTime, r.Time.InFixedStep));
        recorder.WhenUpdate = r => updateDelta = r.Time.DeltaTime;

        host.Step(0.05f);

        // Steps fall due at 0.02 and 0.04 s within the 0.05 s frame.
        Assert.Equal(2, inStep.Count);
        Assert.All(inStep, s => Assert.Equal((GameTime.FixedStepSeconds, true), s));
        Assert.Equal(0.05f, updateDelta, 6);
        Assert.False(host.Runtime.Time.InFixedStep);
    }

    [Fact]
    public void ALongFrameIsCappedAtAQuarterSecond()
    {
        var (host, recorder) = HostWithRecorder();
        using var _host = host;

        host.Step(1.5f);

        var time = host.Runtime.Time;
        Assert.Equal(GameTime.MaxFrameSeconds, time.UnscaledDeltaTime);
        Assert.Equal(0.25f, time.DeltaTime);
        Assert.Equal(0.25, time.Now, 6);
        // 0.25 / 0.02 is 12.5, so twelve steps run and half a step is left over; the uncapped 1.5
        // s would give about 75.
        Assert.Equal(12, recorder.FixedUpdates);
    }

    [Fact]
    public void FixedStepsCarryTheRemainderAcrossFrames()
    {
        var (host, recorder) = HostWithRecorder();
        using var _host = host;
        var stepsPerFrame = new List<int>();
        int before = 0;
        for (int i = 0; i < 6; i++)
        {
            // Each frame is shorter than a fixed step, so if the remainder were dropped at the end
            // of a frame, no step would ever run.
            host.Step(1f / 120f);
            stepsPerFrame.Add(recorder.FixedUpdates - before);
            before = recorder.FixedUpdates;
        }
        // Steps fall due at 0.02, 0.04, 0.06; the frames end at 1/120, 2/120, ... 6/120 s.
        Assert.Equal([0, 0, 1, 0, 1, 0], stepsPerFrame);
    }
}
