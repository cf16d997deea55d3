/*
 * Checks how iterator routines owned by a component are started, resumed, nested and stopped. The
 * constructor builds a host with one Recorder as owner and steps it once, so most tests begin in
 * frame 1 rather than 0. StartRoutine runs a routine up to its first yield, and later host frames
 * resume it according to the yielded value: null, a timed wait, another iterator or a started
 * routine. The iterators write to `_steps`, usually with the frame number, so the assertions pin
 * both the order and the frame of a resume. The remaining tests stop routines through the handle,
 * the component or the state of the owning object.
 */
using System.Collections;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.Timing;

namespace StolenBack.Engine.Tests.Timing;

public sealed class RoutineRunnerTests : IDisposable
{
    private readonly List<string> _steps = new();
    private readonly GameHost _host;
    private readonly Recorder _owner;

    public RoutineRunnerTests()
    {
        Recorder? owner = null;
        _host = TestGame.Run(scene => owner = scene.Create("Owner").AddComponent(new Recorder { RecordFrameHooks = false }));
        _owner = owner!;
        // The clock already stands one frame in after this, so timing tests must measure from
        // here: a 1 s wait ends at 1.017 s, not at 1 s.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private GameTime Time => _host.Runtime.Time;

    /// <summary>
    /// Never ends by itself, so a routine made from it stops only from outside. An entry such as
    /// "r1@2" means the second pass, run in frame 2.
    /// </summary>
    private IEnumerator EveryFrame(string name)
    {
        for (int i = 0; ; i++)
        {
            _steps.Add($"{name}{i}@{Time.FrameCount}");
            yield return null;
        }
    }

    /// <summary>
    /// Takes the wait as a plain object, so one iterator serves both kinds of wait. It logs
    /// unscaled time, which keeps moving during a pause.
    /// </summary>
    private IEnumerator Waiting(object wait)
    {
        _steps.Add("before");
        yield return wait;
        _steps.Add($"after@{Time.UnscaledNow:0.000}");
    }

    [Fact]
    public void TheFirstStepRunsInsideStartRoutine()
    {
        var routine = _owner.StartRoutine(EveryFrame("r"));
        Assert.Equal(["r0@1"], _steps);
        Assert.True(routine.IsRunning);
        Assert.Same(_owner, routine.Owner);
    }

    [Fact]
    public void YieldNullWaitsOneFrame()
    {
        _owner.StartRoutine(EveryFrame("r"));
        _host.Step();
        _host.Step();
        Assert.Equal(["r0@1", "r1@2", "r2@3"], _steps);
    }

    [Fact]
    public void ARoutineThatEndsAtOnceIsNotKept()
    {
        // The yield break makes this an iterator that finishes on its first advance, inside
        // StartRoutine itself.
        static IEnumerator Nothing() { yield break; }
        var routine = _owner.StartRoutine(Nothing());
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _host.Runtime.Routines.Count);
    }

    [Fact]
    public void WaitForSecondsCountsGameTime()
    {
        _owner.StartRoutine(Waiting(new WaitForSeconds(1f)));
        _host.RunFor(0.95f);
        Assert.Equal(["before"], _steps);
        _host.RunFor(0.1f);
        // The wait began at 1/60 s, so it is due at 61/60 s, which prints as 1.017.
        Assert.Equal(["before", "after@1.017"], _steps);
    }

    // A timed script is a chain of waits; at a frame rate that does not divide them, each wait must not add its frame's
    // overshoot to the next, or a long chain (a film and its sound track) falls behind its timetable and out of step.
    [Theory]
    [InlineData(1f / 60f, false)]
    [InlineData(0.03f, false)]
    [InlineData(1f / 24f, false)]
    [InlineData(0.03f, true)]
    public void AChainOfWaitsKeepsToItsTimetableAtAnyFrameRate(float frameSeconds, bool realtime)
    {
        var marks = new List<double>();
        IEnumerator Chain()
        {
            for (int i = 0; i < 40; i++)
            {
                // The mark is read from the same clock as the wait below; mixing the two would
                // compare unrelated timetables once the scale changed.
                marks.Add(realtime ? Time.UnscaledNow : Time.Now);
                yield return realtime ? new WaitForSecondsRealtime(0.1f) : new WaitForSeconds(0.1f);
            }
        }
        double start = realtime ? Time.UnscaledNow : Time.Now;
        _owner.StartRoutine(Chain());
        // Forty waits of 0.1 s need 4 s; the extra 0.2 s leaves room for the last frame's
        // overshoot.
        _host.RunFor(4.2f, frameSeconds);

        Assert.Equal(40, marks.Count);
        // Mark i may be late by one frame at most, however long the chain. With 0.03 s frames, a
        // wait restarted from its resume frame would take 0.12 s, putting mark 39 at 4.68 s
        // instead of about 3.9 s.
        for (int i = 0; i < marks.Count; i++)
            Assert.InRange(marks[i] - start, 0.1 * i - 1e-6, 0.1 * i + frameSeconds + 1e-6);
    }

    [Fact]
    public void AWaitAfterAFrameWaitCountsFromItsOwnFrame()
    {
        var marks = new List<double>();
        IEnumerator Steps()
        {
            yield return new WaitForSeconds(0.1f);
            marks.Add(Time.Now);
            yield return null;
            marks.Add(Time.Now);
            yield return new WaitForSeconds(0.1f);
            marks.Add(Time.Now);
        }
        double start = Time.Now;
        _owner.StartRoutine(Steps());
        _host.RunFor(1f, 0.03f);

        // The first wait is due at 0.1 s and resumes at 0.12 s, and the frame wait leads to 0.15
        // s. The second wait counts from there, so it is due at 0.25 s and resumes at 0.27 s;
        // counted from the first wait's due time it would resume at 0.21 s.
        Assert.Equal([0.12, 0.15, 0.27], marks.Select(m => Math.Round(m - start, 3)));
    }

    [Fact]
    public void WaitForSecondsStandsStillWhileTheScaleIsZero()
    {
        _owner.StartRoutine(Waiting(new WaitForSeconds(0.5f)));
        // No frame has run since the wait began, so the full 0.5 s is still outstanding when the
        // pause lifts.
        Time.TimeScale = 0f;
        _host.RunFor(3f);
        Assert.Equal(["before"], _steps);

        Time.TimeScale = 1f;
        _host.RunFor(0.51f);
        Assert.Equal(2, _steps.Count);
    }

    [Fact]
    public void WaitForSecondsRealtimeRunsWhileThePauseIsOn()
    {
        Time.TimeScale = 0f;
        _owner.StartRoutine(Waiting(new WaitForSecondsRealtime(0.5f)));
        _host.RunFor(0.45f);
        Assert.Equal(["before"], _steps);
        _host.RunFor(0.1f);
        Assert.Equal(2, _steps.Count);
        // The due time is 1/60 + 0.5, about 0.517 s; matching only the prefix leaves the last
        // digit free.
        Assert.StartsWith("after@0.51", _steps[1]);
    }

    [Fact]
    public void ANestedRoutineRunsInsideItsParentUntilItEnds()
    {
        IEnumerator Inner()
        {
            _steps.Add($"inner0@{Time.FrameCount}");
            yield return null;
            _steps.Add($"inner1@{Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            _steps.Add($"outer0@{Time.FrameCount}");
            // Yields a bare iterator, not a started routine: the inner one takes its first step in
            // this same frame, and the outer one goes on in the frame where the inner one ends, so
            // nesting costs no extra frame.
            yield return Inner();
            _steps.Add($"outer1@{Time.FrameCount}");
            yield return null;
            _steps.Add($"outer2@{Time.FrameCount}");
        }

        _owner.StartRoutine(Outer());
        Assert.Equal(["outer0@1", "inner0@1"], _steps);
        _host.Step();
        Assert.Equal(["outer0@1", "inner0@1", "inner1@2", "outer1@2"], _steps);
        _host.Step();
        Assert.Equal("outer2@3", _steps[^1]);
    }

    [Fact]
    public void YieldingAStartedRoutineWaitsUntilThatRoutineEnds()
    {
        IEnumerator Child()
        {
            yield return new WaitForSeconds(0.5f);
            _steps.Add("child done");
        }
        IEnumerator Parent()
        {
            // StartRoutine runs the child to its first wait before the parent yields the handle,
            // so the child is a routine in its own right and the parent only waits for it.
            yield return _owner.StartRoutine(Child());
            _steps.Add($"parent resumed@{Time.FrameCount}");
        }

        _owner.StartRoutine(Parent());
        _host.RunFor(0.4f);
        Assert.Empty(_steps);
        _host.RunFor(0.2f);
        Assert.Equal(2, _steps.Count);
        // Only the order is fixed here: the child's last entry must come before the parent's
        // resume.
        Assert.Equal("child done", _steps[0]);
        Assert.StartsWith("parent resumed@", _steps[1]);
    }

    [Fact]
    public void StopAllRoutinesStopsOnlyThisComponentsRoutines()
    {
        // A second component on its own object, in the same runner, shows that stopping goes by
        // owner.
        var other = _host.Runtime.Scenes.ActiveScene.Create("Other").AddComponent(new Recorder());
        var mine = _owner.StartRoutine(EveryFrame("a"));
        var theirs = other.StartRoutine(EveryFrame("b"));

        _owner.StopAllRoutines();
        _host.Step();

        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
        // Both first steps ran at the start, before the stop, so "a0@1" stays in the log and only
        // b goes on.
        Assert.Equal(["a0@1", "b0@1", "b1@2"], _steps);
    }

    [Fact]
    public void StopOnTheHandleStopsThatRoutine()
    {
        var routine = _owner.StartRoutine(EveryFrame("a"));
        routine.Stop();
        _host.Step();
        Assert.Equal(["a0@1"], _steps);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivatedAndDoNotComeBack()
    {
        var routine = _owner.StartRoutine(EveryFrame("a"));
        _owner.GameObject.SetActive(false);
        _host.Step();
        // Reactivating must not revive the routine: deactivation ends it for good and does not
        // suspend it.
        _owner.GameObject.SetActive(true);
        _host.Step();

        Assert.False(routine.IsRunning);
        Assert.Equal(["a0@1"], _steps);
    }

    [Fact]
    public void RoutinesStopWhenAnAncestorIsDeactivated()
    {
        var parent = _host.Runtime.Scenes.ActiveScene.Create("Parent");
        var child = parent.CreateChild("Child").AddComponent(new Recorder());
        var routine = child.StartRoutine(EveryFrame("c"));
        // Only the parent is switched off; the routine's own object is never touched, so the stop
        // has to follow from the hierarchy.
        parent.SetActive(false);
        _host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(["c0@1"], _steps);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDestroyed()
    {
        var routine = _owner.StartRoutine(EveryFrame("a"));
        _host.Runtime.Destroy(_owner.GameObject);
        _host.Step();
        _host.Step();
        Assert.False(routine.IsRunning);
        // The frame of the Destroy still runs the routine; the object goes at its end.
        Assert.Equal(["a0@1", "a1@2"], _steps);
        // The runner must let go of the routine as well, or destroyed owners would pile up in it.
        Assert.Equal(0, _host.Runtime.Routines.Count);
    }

    [Fact]
    public void RoutinesStopWhenTheirComponentAloneIsDestroyed()
    {
        var routine = _owner.StartRoutine(EveryFrame("a"));
        // Passes the component rather than its object, so the game object is not what ends the
        // routine. The timing matches destroying the object: one more step in frame 2, then none.
        _host.Runtime.Destroy(_owner);
        _host.Step();
        _host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(["a0@1", "a1@2"], _steps);
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectDoesNothingAndSaysSo()
    {
        _owner.GameObject.SetActive(false);
        var routine = _owner.StartRoutine(EveryFrame("a"));
        _host.Step();
        // The caller still gets a handle, one that is not running, so it can ask for the state
        // without a null check. The empty log shows that the iterator body was never entered.
        Assert.False(routine.IsRunning);
        Assert.Empty(_steps);
        Assert.True(_host.Log.Contains("Routine not started: 'Owner' is inactive."));
    }

    [Fact]
    public void ADisabledComponentKeepsItsRoutinesRunning()
    {
        _owner.StartRoutine(EveryFrame("a"));
        // Disabling the component differs from deactivating its object, which stops routines.
        _owner.Enabled = false;
        _host.Step();
        Assert.Equal(["a0@1", "a1@2"], _steps);
    }

    [Fact]
    public void ARoutineStartedFromAnotherRoutineTakesItsFirstStepAtOnceAndItsNextOnTheNextFrame()
    {
        IEnumerator Starter()
        {
            yield return null;
            _owner.StartRoutine(EveryFrame("late"));
        }
        _owner.StartRoutine(Starter());
        _host.Step();
        // The new routine is started while frame 2 is resuming routines; its first step runs at
        // once, but the same pass must not step it again, or "late1@2" would appear.
        Assert.Equal(["late0@2"], _steps);
        _host.Step();
        Assert.Equal(["late0@2", "late1@3"], _steps);
    }

    [Fact]
    public void ARoutineStartedWhileTheSceneBuildsStepsOnTheFirstFrame()
    {
        // A separate list and host are needed because the shared host has already run a frame, and
        // the iterator reads the clock through its owner rather than the class's Time property.
        var steps = new List<string>();
        IEnumerator Counting(Component owner)
        {
            for (; ; )
            {
                steps.Add($"@{owner.Time.FrameCount}");
                yield return null;
            }
        }
        using var host = TestGame.Run(scene =>
            scene.Create("A").AddComponent(new Recorder { WhenAwake = r => r.StartRoutine(Counting(r)) }));
        host.Step();
        // Awake runs while the scene is built, so the first step sees frame 0 and the first host
        // step resumes it in frame 1.
        Assert.Equal(["@0", "@1"], steps);
    }
}
