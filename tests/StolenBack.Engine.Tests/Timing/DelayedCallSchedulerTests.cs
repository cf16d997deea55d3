/*
 * Checks how calls queued by name on a component wait in game time, run once and get cancelled or
 * dropped. The constructor builds a host with one OperationTarget, and the target and the tests
 * share the list `_calls`. A test queues calls with Invoke, advances frames through Step or
 * RunFor, then reads the list, the call handle or the scheduler's pending count. Nothing falls due
 * between those advances, so the order of Invoke, cancel and run is what the assertions depend on.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Timing;

public sealed class DelayedCallSchedulerTests : IDisposable
{
    private readonly List<string> _calls = new();
    private readonly GameHost _host;
    private readonly OperationTarget _target;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the host, its clock and the list start
    /// afresh and Dispose ends them.
    /// </summary>
    public DelayedCallSchedulerTests()
    {
        OperationTarget? target = null;
        _host = TestGame.Run(scene => target = scene.Create("Target").AddComponent(new OperationTarget { Calls = _calls }));
        // The null-forgiving mark relies on Run having called the scene callback before it
        // returned.
        _target = target!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void InvokeRunsTheNamedOperationAfterThatManyGameSeconds()
    {
        var call = _target.Invoke("Fire", 1f);
        Assert.True(_target.IsInvoking("Fire"));
        Assert.Equal("Fire", call.Name);

        _host.RunFor(0.98f);
        Assert.Empty(_calls);
        Assert.False(call.HasRun);

        _host.RunFor(0.05f);
        Assert.Equal(["Fire"], _calls);
        // The lower bound allows for rounding in the summed frame times; the upper bound allows
        // one 60 Hz frame of lateness.
        Assert.InRange(_target.FiredAt[0], 1.0 - 1e-5, 1.0 + 1.0 / 60);
        Assert.True(call.HasRun);
        Assert.False(_target.IsInvoking("Fire"));

        _host.RunFor(2f);
        Assert.Single(_calls);
    }

    [Fact]
    public void APauseHoldsDelayedCallsBack()
    {
        _target.Invoke("Fire", 0.5f);
        _host.RunFor(0.25f);
        _host.Runtime.Time.TimeScale = 0f;
        _host.RunFor(5f);
        Assert.Empty(_calls);

        _host.Runtime.Time.TimeScale = 1f;
        // The pause left 0.25 s of the delay to run, so 0.2 s more reaches about 0.45 s and the
        // next 0.1 s crosses 0.5 s.
        _host.RunFor(0.2f);
        Assert.Empty(_calls);
        _host.RunFor(0.1f);
        Assert.Equal(["Fire"], _calls);
    }

    [Fact]
    public void CancelInvokeByNameCancelsEveryPendingCallOfThatName()
    {
        _target.Invoke("Fire", 0.5f);
        _target.Invoke("Fire", 1f);
        _target.Invoke("Second", 0.5f);

        _target.CancelInvoke("Fire");
        Assert.False(_target.IsInvoking("Fire"));
        Assert.True(_target.IsInvoking("Second"));

        _host.RunFor(2f);
        Assert.Equal(["Second"], _calls);
        Assert.Equal(0, _host.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void CancelOnTheHandleCancelsThatCallOnly()
    {
        var first = _target.Invoke("Fire", 0.5f);
        _target.Invoke("Second", 0.5f);
        first.Cancel();
        Assert.True(first.IsCancelled);

        _host.RunFor(1f);
        Assert.Equal(["Second"], _calls);
        Assert.False(first.HasRun);
    }

    [Fact]
    public void CallsDueTogetherRunInTheOrderTheyWereMadeAfterEarlierOnes()
    {
        _target.Invoke("Fire", 1f);
        _target.Invoke("Second", 1f);
        _target.Invoke("Third", 0.5f);
        _target.Invoke("Second", 0f);

        // All due in one long frame.
        _host.Step(0.25f);
        _host.Step(0.25f);
        _host.Step(0.25f);
        _host.Step(0.25f);

        // The frames end at 0.25, 0.5, 0.75 and 1 s: the zero-delay call runs in the first, Third
        // in the second, and the two calls due at 1 s in the fourth, Fire first because it was
        // queued first.
        Assert.Equal(["Second", "Third", "Fire", "Second"], _calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Hidden")]
    [InlineData("ChooseLevel")]
    [InlineData("Compute")]
    [InlineData("fire")]
    public void ANameThatIsNotAPublicParameterlessOperationThrowsAtTheCall(string name)
    {
        // The name is checked inside Invoke, before anything is queued, and "fire" shows that the
        // match is case-sensitive.
        var e = Assert.Throws<InvalidOperationException>(() => _target.Invoke(name, 1f));
        Assert.Equal($"OperationTarget has no public parameterless operation '{name}' to call later.", e.Message);
        Assert.Equal(0, _host.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void ACallMadeDuringTheDelayedCallStepRunsOnTheNextFrameAtTheEarliest()
    {
        var frames = new List<long>();
        _target.WhenFire = t =>
        {
            frames.Add(t.Time.FrameCount);
            // Requeues with zero delay until three frames are noted; running the new call in the
            // same pass would record frame 1 again.
            if (frames.Count < 3) t.Invoke("Fire", 0f);
        };
        _target.Invoke("Fire", 0f);

        _host.Step();
        Assert.Equal([1L], frames);
        _host.Step();
        _host.Step();
        _host.Step();
        Assert.Equal([1L, 2L, 3L], frames);
    }

    [Fact]
    public void ADestroyedOwnersCallsNeverRun()
    {
        var call = _target.Invoke("Fire", 0.5f);
        _host.Runtime.Destroy(_target.GameObject);
        _host.Step();
        _host.RunFor(1f);

        Assert.Empty(_calls);
        Assert.False(call.HasRun);
        // The owner's call must also leave the queue, not merely be skipped.
        Assert.Equal(0, _host.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void AComponentDestroyedAloneLosesItsCalls()
    {
        _target.Invoke("Fire", 0.5f);
        _host.Runtime.Destroy(_target);
        _host.RunFor(1f);
        Assert.Empty(_calls);
    }

    [Fact]
    public void ACallIsDueNoEarlierThanItsTime()
    {
        // Fire at 0.1 s with frames of 0.03 s: frames end at 0.03, 0.06, 0.09, 0.12.
        _target.Invoke("Fire", 0.1f);
        for (int i = 0; i < 3; i++) _host.Step(0.03f);
        Assert.Empty(_calls);
        // 0.09 s is nearer to 0.1 s than 0.12 s is, so rounding to the nearest frame would fire
        // too early.
        _host.Step(0.03f);
        Assert.Single(_calls);
    }
}
