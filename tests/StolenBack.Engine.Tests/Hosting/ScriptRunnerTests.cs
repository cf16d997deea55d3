/*
 * Checks what each kind of script line does to a running fixture game, when it takes effect and
 * how the run ends. Most tests pass a script to ScriptRun.Of and then read the exit code, the
 * error text and what the game recorded. Two tests step a ScriptRunner by hand, to see the
 * screenshot handler and the moment of finishing. Many scripts end with a later click or dump: the
 * click shows whether the script went on, and the dump keeps the run alive long enough to record
 * what follows.
 */
using StolenBack.Engine.Audio;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Hosting;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// A bare name and a path from the root must find the same button.
    /// </summary>
    [Theory]
    [InlineData("btnPlay")]
    [InlineData("Canvas/btnPlay")]
    public void ClickPressesTheButton(string target)
    {
        var run = ScriptRun.Of($"at 0 click {target}");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(1, run.Game.Presses);
        Assert.True(run.Game.Flag);
    }

    [Fact]
    public void ClickPrefersTheActiveObjectOfTwoWithOneName()
    {
        // pnHidden/btnDup comes first in the tree but is inactive; it would add 100.
        var run = ScriptRun.Of("at 0 click btnDup");

        // A count of 1 shows that the active button was pressed; the inactive one would give 100,
        // and both together 101.
        Assert.Equal(1, run.Game.Presses);
        Assert.Empty(run.Error);
    }

    [Theory]
    [InlineData("btnLocked")]
    [InlineData("btnOff")]
    [InlineData("btnHidden")]
    [InlineData("btnGrouped")]
    public void ClickOnAButtonThatCannotBePressedIsLoggedAndTheScriptGoesOn(string target)
    {
        // The second click is the witness: Presses reaches 1 if the script went on past the
        // ignored click.
        var run = ScriptRun.Of($"at 0 click {target}\nat 0.1 click btnPlay");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.True(run.Host.Log.Contains($"click ignored: {target} cannot be pressed"));
        Assert.Equal(1, run.Game.Presses);
        Assert.Empty(run.Error);
    }

    [Theory]
    [InlineData("nothing", "line 3: no object named 'nothing'")]
    [InlineData("Canvas/nothing", "line 3: no object named 'Canvas/nothing'")]
    [InlineData("txtTitle", "line 3: 'txtTitle' has no Button")]
    public void ClickOnAMissingObjectOrOneWithoutAButtonStopsWithExitCode2(string target, string message)
    {
        var run = ScriptRun.Of($"# menu check\n\nat 0 click {target}\nat 0.1 click btnPlay");

        Assert.Equal(ExitCodes.UsageError, run.ExitCode);
        Assert.Equal(message, run.Error);
        // The run stopped before the click at 0.1 s, so no press was counted.
        Assert.Equal(0, run.Game.Presses);
    }

    [Theory]
    [InlineData("nothing x >1")]
    [InlineData("nothing text Hello")]
    [InlineData("Canvas/nothing active true")]
    public void ExpectOnAnObjectThatIsNowhereStopsWithExitCode2LikeClick(string expectation)
    {
        var run = ScriptRun.Of($"at 0.1 expect {expectation}\nat 0.2 click btnPlay");

        Assert.Equal(ExitCodes.UsageError, run.ExitCode);
        // The target is the text up to the first space, which works because none of these targets
        // is quoted.
        Assert.Equal($"line 1: no object named '{expectation.Split(' ')[0]}'", run.Error);
        Assert.Equal(0, run.Game.Presses);
    }

    /// <summary>
    /// A null failure means that the expectation holds. The cases pin the matching rules: text must
    /// match whole and in case, while true and false may be in either case. Numbers have a small
    /// tolerance, since an alpha of 0.5 passes for 0.5004 but not for 0.502. The signs &gt; and
    /// &lt; are strict, so 100 is not &gt;100. A path must name each parent, so Canvas/btnHidden
    /// does not exist although Canvas/pnHidden/btnHidden does. An object's own active flag can be
    /// true while activeInHierarchy is false because its parent is inactive.
    /// </summary>
    [Theory]
    [InlineData("txtTitle text \"Stolen Back\"", null)]
    [InlineData("\"Canvas/Title Label\" text \"Hello world\"", null)]
    [InlineData("txtTitle exists true", null)]
    [InlineData("nothing exists false", null)]
    [InlineData("Canvas/pnHidden/btnHidden exists true", null)]
    [InlineData("Canvas/btnHidden exists false", null)]
    [InlineData("pnHidden active FALSE", null)]
    [InlineData("btnHidden active true", null)]
    [InlineData("btnHidden activeInHierarchy false", null)]
    [InlineData("btnDup activeInHierarchy true", null)]
    [InlineData("imgBar alpha 0.5004", null)]
    [InlineData("imgBar fill 0.25", null)]
    [InlineData("imgBar x 100", null)]
    [InlineData("imgBar y -20", null)]
    [InlineData("imgBar z 5", null)]
    [InlineData("imgBar scale 2", null)]
    [InlineData("imgBar image true", null)]
    [InlineData("imgOff image false", null)]
    [InlineData("grpFade alpha 0.3", null)]
    [InlineData("txtTitle alpha 1", null)]
    [InlineData("sldVolume slider 0.7", null)]
    [InlineData("btnPlay button true", null)]
    [InlineData("btnLocked button false", null)]
    [InlineData("btnGrouped button false", null)]
    [InlineData("btnHidden button false", null)]
    [InlineData("@scene name Menu", null)]
    [InlineData("@scene index 0", null)]
    [InlineData("@time scale 1", null)]
    [InlineData("@store presses missing", null)]
    [InlineData("@log \"Scene loaded: Menu\" true", null)]
    [InlineData("@log \"Play pressed\" false", null)]
    [InlineData("@audio click 0", null)]
    [InlineData("imgBar x >99.5", null)]
    [InlineData("imgBar y <-19", null)]
    [InlineData("imgBar x >100", "expected imgBar x to be >100 but was 100")]
    [InlineData("imgBar x <100", "expected imgBar x to be <100 but was 100")]
    [InlineData("txtTitle text Stolen", "expected txtTitle text to be Stolen but was Stolen Back")]
    [InlineData("txtTitle text \"stolen back\"", "expected txtTitle text to be stolen back but was Stolen Back")]
    [InlineData("imgBar alpha 0.502", "expected imgBar alpha to be 0.502 but was 0.5")]
    [InlineData("imgBar x -100", "expected imgBar x to be -100 but was 100")]
    [InlineData("pnHidden active true", "expected pnHidden active to be true but was false")]
    [InlineData("btnLocked button true", "expected btnLocked button to be true but was false")]
    [InlineData("txtTitle fill 1", "expected txtTitle fill to be 1 but was (no Image)")]
    [InlineData("txtTitle exists false", "expected txtTitle exists to be false but was true")]
    [InlineData("@scene name Level", "expected @scene name to be Level but was Menu")]
    [InlineData("@store presses 0", "expected @store presses to be 0 but was missing")]
    [InlineData("@log \"Scene loaded: Menu\" false", "expected @log Scene loaded: Menu to be false but was true")]
    [InlineData("@audio click 1", "expected @audio click to be 1 but was 0")]
    public void ExpectPassesOrStopsWithExitCode1AndSaysWhatItSaw(string expectation, string? failure)
    {
        // The click after the expectation tells the outcomes apart: one press if the script went
        // on, none if it stopped.
        var run = ScriptRun.Of($"at 0.1 expect {expectation}\nat 0.2 click btnPlay");

        if (failure is null)
        {
            Assert.Equal(ExitCodes.Success, run.ExitCode);
            Assert.Empty(run.Error);
            Assert.Equal(1, run.Game.Presses);
        }
        else
        {
            Assert.Equal(ExitCodes.ExpectationFailed, run.ExitCode);
            Assert.Equal($"line 1: {failure}", run.Error);
            Assert.Equal(0, run.Game.Presses);
        }
    }

    [Fact]
    public void StoreLogAndSoundExpectationsFollowWhatTheGameDid()
    {
        var run = ScriptRun.Of("""
            at 0 click btnPlay
            at 0.1 expect @store presses 1
            at 0.1 expect @store volume 0.75
            at 0.1 expect @store name Rex
            at 0.1 expect @log "Play pressed" true
            at 0.1 expect @audio click 1
            at 0.2 click btnPlay
            at 0.3 expect @audio click 2
            at 0.3 expect @store presses 3
            """);

        Assert.Equal(ExitCodes.ExpectationFailed, run.ExitCode);
        Assert.Equal("line 9: expected @store presses to be 3 but was 2", run.Error);
        // Flag is true after one press, as the first test shows, and false again after the second.
        Assert.False(run.Game.Flag);
    }

    [Fact]
    public void SceneExpectationsSeeTheLoadedScene()
    {
        // The load has the six frames between 0.5 s and 0.6 s to take place, and txtTitle must be
        // gone along with the Menu scene.
        var run = ScriptRun.Of("""
            at 0.5 click btnStart
            at 0.6 expect @scene name Level
            at 0.6 expect @scene index 1
            at 0.6 expect txtLevel text "Level 1"
            at 0.6 expect txtTitle exists false
            """);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Empty(run.Error);
    }

    [Fact]
    public void SoundExpectationsNeedTheRecordingDevice()
    {
        var game = new ScriptFixtureGame();
        // A count of 0 would seem to hold on a silent device, so the run must stop with a usage
        // error instead of passing.
        var run = ScriptRun.Of("at 0 expect @audio click 0", game, game.CreateHost(audioDevice: new NullAudioDevice()));

        Assert.Equal(ExitCodes.UsageError, run.ExitCode);
        Assert.StartsWith("line 1: @audio needs the recording sound device", run.Error);
    }

    [Fact]
    public void KeyIsDownForExactlyOneFrame()
    {
        // Frames count from 1 and last 1/60 s, so 60 frames pass before 1 s and the key lands on
        // frame 61. The dump keeps the run going to frame 62, where the release shows.
        var run = ScriptRun.Of("at 1 key Esc\nat 2 dump");

        Assert.Equal([61L], run.Game.Frames.Where(f => f.EscapeHeld).Select(f => f.Frame));
        Assert.Equal([61L], run.Game.Frames.Where(f => f.EscapeDown).Select(f => f.Frame));
        Assert.Equal([62L], run.Game.Frames.Where(f => f.EscapeUp).Select(f => f.Frame));
    }

    [Fact]
    public void HoldKeepsTheKeyDownForItsDuration()
    {
        // The dump at 2 s carries the run past the end of the hold, so a key that stayed down too
        // long would show up.
        var run = ScriptRun.Of("at 1 hold W 0.5\nat 2 dump");

        // Frames 61 to 90 begin in [1 s, 1.5 s).
        Assert.Equal(Enumerable.Range(61, 30).Select(i => (long)i), run.Game.Frames.Where(f => f.WHeld).Select(f => f.Frame));
    }

    [Fact]
    public void AKeyTappedDuringAHoldDoesNotEndTheHold()
    {
        var run = ScriptRun.Of("at 0 hold W 1\nat 0.5 key W\nat 2 dump");

        // The hold covers frames 1 to 60; the tap at 0.5 s must neither cut it short nor lengthen
        // it.
        Assert.Equal(60, run.Game.Frames.Count(f => f.WHeld));
    }

    [Fact]
    public void AxisHoldsItsValueForItsDurationThenReturnsToZero()
    {
        var run = ScriptRun.Of("at 1 axis Horizontal 0.8 0.25\nat 2 dump");

        // A duration of 0.25 s is 15 frames, so the value shows in frames 61 to 75.
        Assert.Equal(Enumerable.Range(61, 15).Select(i => (long)i), run.Game.Frames.Where(f => f.Horizontal != 0f).Select(f => f.Frame));
        Assert.All(run.Game.Frames.Where(f => f.Horizontal != 0f), f => Assert.Equal(0.8f, f.Horizontal));
        Assert.Equal(0f, run.Game.Frames.Last().Horizontal);
    }

    [Fact]
    public void AxisSurvivesASceneLoadThatClearsTheVirtualInputs()
    {
        var run = ScriptRun.Of("at 0.4 axis Horizontal 1 1\nat 0.5 click btnStart\nat 2 expect @scene name Level");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        // The axis starts at 0.4 s, which is frame 25, and lasts 60 frames, through frame 84. The
        // scene load that follows the click at 0.5 s falls inside that span and clears the virtual
        // inputs, so the value has to be set again after it.
        Assert.Equal(Enumerable.Range(25, 60).Select(i => (long)i), run.Game.Frames.Where(f => f.Horizontal == 1f).Select(f => f.Frame));
    }

    /// <summary>
    /// A time t lands on frame ceil(t * 60) + 1. For 0.51 s that is 30.6, rounded up to 31, hence
    /// frame 32, while 0.5 s gives exactly 30 and frame 31. The paused cases expect the same frames
    /// as the running ones.
    /// </summary>
    [Theory]
    [InlineData("0", 1, false)]
    [InlineData("0.5", 31, false)]
    [InlineData("0.51", 32, false)]
    [InlineData("1", 61, false)]
    [InlineData("2.25", 136, false)]
    [InlineData("0.5", 31, true)]
    [InlineData("2.25", 136, true)]
    public void CommandsRunBeforeTheFirstFrameThatBeginsAtTheirUnscaledTime(string time, long frame, bool paused)
    {
        string pause = paused ? "at 0 click btnPause\n" : "";
        var run = ScriptRun.Of($"{pause}at {time} key Escape\nat 3 expect @time scale {(paused ? 0 : 1)}");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        // Single fails on a second press as well as on none, and returns the frame that matched.
        var pressed = Assert.Single(run.Game.Frames, f => f.EscapeDown);
        Assert.Equal(frame, pressed.Frame);
        // The pause at 0 s kept the game clock at zero, so the key can have been timed by the
        // unscaled clock alone.
        if (paused) Assert.Equal(0.0, pressed.GameSeconds);
    }

    /// <summary>
    /// The frame counts show which lines need a frame of their own. A dump or quit acts before its
    /// frame, so at 1 s the run ends after 60 frames and at 0.5 s after 30. A key needs the frame
    /// it is down in, hence 61, and a hold or axis runs to its last frame. The game's own quit
    /// comes from a click in frame 16, and that frame still counts. The wrong expectation at 1 s
    /// would fail the run if it were reached.
    /// </summary>
    [Theory]
    [InlineData("at 1 dump", 60)]
    [InlineData("at 1 key Escape", 61)]
    [InlineData("at 1 hold W 0.5", 90)]
    [InlineData("at 0 axis Horizontal 1 0.5", 30)]
    [InlineData("at 0.5 quit\nat 1 expect txtTitle text wrong", 30)]
    [InlineData("at 0.25 click btnQuit\nat 1 expect txtTitle text wrong", 16)]
    public void TheRunEndsWhenTheScriptIsDoneOrQuitsOrTheGameQuits(string script, long frames)
    {
        var run = ScriptRun.Of(script);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Empty(run.Error);
        Assert.Equal(frames, run.FrameCount);
    }

    [Fact]
    public void DumpPrintsEveryObjectOfBothScenesOnItsOwnLine()
    {
        var game = new ScriptFixtureGame();
        var host = game.CreateHost();
        // Gives the persistent scene an object, so that the second section of the dump has
        // something to list.
        host.Runtime.Scenes.Persistent.Create("Music");
        var run = ScriptRun.Of("at 0.5 dump", game, host);

        var lines = run.OutputLines;
        Assert.Equal("dump at 0.5 s (line 1)", lines[0]);
        Assert.Equal("scene Menu #0", lines[1]);
        Assert.Contains("Canvas/txtTitle active=true text=\"Stolen Back\" pos=(0, 400, 0)", lines);
        // The line break and the quotes inside the text come out escaped, which keeps each object
        // on one line.
        Assert.Contains("Canvas/txtMulti active=true text=\"Two\\nlines \\\"quoted\\\"\" pos=(0, 0, 0)", lines);
        Assert.Contains("Canvas/imgBar active=true image=true alpha=0.5 pos=(100, -20, 5)", lines);
        Assert.Contains("Canvas/imgOff active=true image=false alpha=1 pos=(0, 0, 0)", lines);
        Assert.Contains("Canvas/pnHidden active=false pos=(0, 0, 0)", lines);
        Assert.Contains("Canvas/pnHidden/btnHidden active=true image=true alpha=1 pos=(0, 0, 0)", lines);
        Assert.Equal(["scene DontDestroyOnLoad", "Music active=true pos=(0, 0, 0)"], lines[^2..]);
        var scenes = host.Runtime.Scenes;
        int objects = CountObjects(scenes.ActiveScene.Roots) + CountObjects(scenes.Persistent.Roots);
        // Three of the lines are headings, the dump line and one for each scene; the rest must
        // match the object count, inactive objects included.
        Assert.Equal(objects, lines.Length - 3);
    }

    [Fact]
    public void ScreenshotIsSkippedHeadlessAndHandedToTheWindowWhenThereIsOne()
    {
        var headless = ScriptRun.Of("at 0.1 screenshot \"shots/main menu.png\"\nat 0.2 click btnPlay");
        Assert.Equal(ExitCodes.Success, headless.ExitCode);
        Assert.True(headless.Host.Log.Contains("screenshot skipped (no window): shots/main menu.png"));
        Assert.Equal(1, headless.Game.Presses);

        var game = new ScriptFixtureGame();
        var host = game.CreateHost();
        host.Start();
        var shots = new List<string>();
        // The last argument receives the path of each screenshot; when it is given, the skip
        // message must not be logged.
        var runner = new ScriptRunner(host, Script.Parse("at 0.1 screenshot menu.png"), TextWriter.Null, TextWriter.Null, shots.Add);
        while (!runner.IsFinished)
        {
            runner.BeforeFrame();
            host.Step();
        }
        Assert.Equal(["menu.png"], shots);
        Assert.False(host.Log.Contains("screenshot skipped (no window): menu.png"));
    }

    [Fact]
    public void ALoopThatStepsItselfSeesTheRunnerRunningUntilTheLastHoldEnds()
    {
        var game = new ScriptFixtureGame();
        var host = game.CreateHost();
        host.Start();
        var runner = new ScriptRunner(host, Script.Parse("at 0 click btnPlay\nat 0.5 hold W 0.5"), TextWriter.Null, TextWriter.Null);

        int frames = 0;
        while (true)
        {
            // BeforeFrame is where the end is noticed, so IsFinished is checked between it and
            // Step; otherwise one more frame would be stepped and counted.
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            Assert.Null(runner.Result);
            host.Step();
            frames++;
        }

        // The hold covers frames 31 to 60, and the BeforeFrame after the last of them reports the
        // end.
        Assert.Equal(60, frames);
        Assert.Equal(new ScriptResult(ExitCodes.Success, "script finished"), runner.Result);
        // Another BeforeFrame after the end must keep the result and must not repeat the click, so
        // Presses stays at 1.
        runner.BeforeFrame();
        Assert.Equal(ExitCodes.Success, runner.Result!.ExitCode);
        Assert.Equal(1, game.Presses);
    }

    /// <summary>
    /// Counts each object and then its descendants by recursion; an object without children adds 1,
    /// because the sum over an empty list is 0.
    /// </summary>
    private static int CountObjects(IEnumerable<GameObject> objects) =>
        objects.Sum(go => 1 + CountObjects(go.Transform.Children.Select(c => c.GameObject)));

    [Fact]
    public void CallRunsAPublicOperationOfTheObjectWithOrWithoutItsWord()
    {
        // The quotes join two words into the single string that Note receives.
        var run = ScriptRun.Of("at 0 call Probe Ping\nat 0.1 call Probe Note \"left turn\"");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(["ping", "left turn"], run.Game.Calls);
    }

    /// <summary>
    /// In the third case Ping exists but takes no parameter. A word on the line asks for an
    /// overload with one string, so the lookup fails and the message names that signature.
    /// </summary>
    [Theory]
    [InlineData("at 0 call Nobody Ping", "line 1: no object named 'Nobody'")]
    [InlineData("at 0 call Probe Vanish", "line 1: no component of 'Probe' has a public Vanish()")]
    [InlineData("at 0 call Probe Ping loudly", "line 1: no component of 'Probe' has a public Ping(string)")]
    public void CallOfAMissingObjectOrOperationStopsWithExitCode2(string script, string message)
    {
        var run = ScriptRun.Of(script);

        Assert.Equal(ExitCodes.UsageError, run.ExitCode);
        Assert.Equal(message, run.Error);
    }
}
