/*
 * Checks how key and pointer changes made between frames are seen by the game, in Update and in
 * fixed steps. The constructor builds a host with one Recorder, whose Update hook writes each key
 * state with its frame number into _seen. Tests change the input first and then call Step, so a
 * change shows in the next frame. A frame may hold no fixed step or several, so the fixed-step
 * tests choose frame lengths to get each case.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly GameHost _host;
    private readonly Recorder _reader;
    private readonly List<string> _seen = new();

    public InputStateTests()
    {
        Recorder? reader = null;
        // The scene callback runs inside Run, so reader is set by the time it is copied to the
        // field.
        _host = TestGame.Run(scene => reader = scene.Create("Reader").AddComponent(new Recorder { RecordFrameHooks = false }));
        _reader = reader!;
        // This step uses up frame 1 before the hook is attached, which is why the expected entries
        // begin at frame 2.
        _host.Step();
        _reader.WhenUpdate = r =>
        {
            var input = r.Runtime.Input;
            if (input.GetKeyDown(Key.Space)) _seen.Add($"down@{r.Time.FrameCount}");
            if (input.GetKey(Key.Space)) _seen.Add($"held@{r.Time.FrameCount}");
            if (input.GetKeyUp(Key.Space)) _seen.Add($"up@{r.Time.FrameCount}");
        };
    }

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Runtime.Input;

    [Fact]
    public void GetKeyDownIsTrueOnlyInTheFrameOfThePress()
    {
        Input.PressKey(Key.Space);
        _host.Step();
        _host.Step();
        Input.ReleaseKey(Key.Space);
        _host.Step();
        _host.Step();

        // The release frame reports up without held, and the frame after it reports nothing.
        Assert.Equal(["down@2", "held@2", "held@3", "up@4"], _seen);
    }

    [Fact]
    public void PressingAHeldKeyAgainIsNotANewPress()
    {
        Input.PressKey(Key.Space);
        _host.Step();
        Input.PressKey(Key.Space);
        _host.Step();
        Assert.Equal(["down@2", "held@2", "held@3"], _seen);
    }

    [Fact]
    public void ATapWithinOneFrameIsBothDownAndUp()
    {
        Input.PressKey(Key.Space);
        Input.ReleaseKey(Key.Space);
        _host.Step();
        // The key is already released when Update runs, so there is no held entry, yet both edges
        // are kept.
        Assert.Equal(["down@2", "up@2"], _seen);
        Assert.False(Input.GetKey(Key.Space));
    }

    [Fact]
    public void InsideFixedStepsAPressInAFrameWithoutAStepIsSeenByTheNextStepExactlyOnce()
    {
        var stepsThatSawIt = new List<long>();
        var stepsPerFrame = new Dictionary<long, int>();
        _reader.WhenFixedUpdate = r =>
        {
            stepsPerFrame[r.Time.FrameCount] = stepsPerFrame.GetValueOrDefault(r.Time.FrameCount) + 1;
            if (r.Runtime.Input.GetKeyDown(Key.Space)) stepsThatSawIt.Add(r.Time.FrameCount);
        };
        // Bring the clock to a fixed-step boundary so the pattern below is known.
        while (_host.Runtime.Time.Now < 0.04 - 1e-6) _host.Step(1f / 120f);
        long start = _host.Runtime.Time.FrameCount;
        // Drops the counts from the alignment frames, so that the smallest key below is the first
        // step after the press.
        stepsPerFrame.Clear();

        // At 1/120 s frames a step comes every 2.4 frames; the next frame after a boundary has none.
        Input.PressKey(Key.Space);
        // Twelve frames last 0.1 s and give about five fixed steps, enough to catch a press that
        // is reported twice.
        for (int i = 0; i < 12; i++) _host.Step(1f / 120f);

        Assert.False(stepsPerFrame.ContainsKey(start + 1), "the press frame should have no fixed step");
        long firstStepFrame = stepsPerFrame.Keys.Min();
        Assert.Equal([firstStepFrame], stepsThatSawIt);
        Assert.True(stepsPerFrame.Count > 2);
        // In Update it was seen in the press frame only.
        Assert.Equal([$"down@{start + 1}"], _seen.Where(s => s.StartsWith("down")));
    }

    [Fact]
    public void InsideFixedStepsAFrameWithTwoStepsSeesThePressInTheFirstOnly()
    {
        var seenInSteps = new List<bool>();
        _reader.WhenFixedUpdate = r => seenInSteps.Add(r.Runtime.Input.GetKeyDown(Key.Space));
        Input.PressKey(Key.Space);
        // At 0.02 s a step, a 0.05 s frame holds two or three steps, and the two frames together
        // at least four.
        _host.Step(0.05f);
        _host.Step(0.05f);
        Assert.True(seenInSteps.Count >= 4);
        Assert.True(seenInSteps[0]);
        Assert.Single(seenInSteps, seen => seen);
    }

    [Fact]
    public void InsideFixedStepsAReleaseIsSeenByTheNextStepExactlyOnce()
    {
        var seenInSteps = new List<bool>();
        Input.PressKey(Key.Space);
        // The press is played out before the hook is attached, so the list starts with the
        // release.
        _host.Step(0.05f);
        _reader.WhenFixedUpdate = r => seenInSteps.Add(r.Runtime.Input.GetKeyUp(Key.Space));

        // Released in a frame too short for a step, then a frame of several steps.
        Input.ReleaseKey(Key.Space);
        _host.Step(0.001f);
        Assert.Empty(seenInSteps);
        // The release must wait through the frame without a step and then show in the first step
        // of this one.
        _host.Step(0.05f);

        Assert.True(seenInSteps.Count >= 2);
        Assert.True(seenInSteps[0]);
        Assert.Single(seenInSteps, seen => seen);
    }

    [Fact]
    public void ThePointerReportsPositionMovementAndEdges()
    {
        Input.SetPointer(new Vector2(100, 200), held: false);
        _host.Step();
        Input.SetPointer(new Vector2(110, 190), held: true);
        // The edge and the delta can be read straight after SetPointer; the delta is the new
        // position minus the last, (110 - 100, 190 - 200).
        Assert.True(Input.PointerWentDown);
        Assert.Equal(new Vector2(10, -10), Input.PointerDelta);
        // Ending the frame clears the edge and the delta but leaves the pointer held.
        _host.Step();
        Assert.False(Input.PointerWentDown);
        Assert.True(Input.PointerHeld);
        Assert.Equal(Vector2.Zero, Input.PointerDelta);

        Input.SetPointer(new Vector2(110, 190), held: false);
        Assert.True(Input.PointerWentUp);
        Assert.Equal(new Vector2(110, 190), Input.PointerPosition);
    }
}
