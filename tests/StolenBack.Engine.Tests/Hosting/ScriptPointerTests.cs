/*
 * Checks that scripted pointer lines reach the game as position, held state and edges, and that a
 * drag over a touch pad turns its axis. Run drives a host with a whole script and returns one Seen
 * per frame. The second test instead feeds an open-ended runner one line at a time. In both loops
 * BeforeFrame comes ahead of Step, so that a line acts on the frame about to run.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Hosting;

public sealed class ScriptPointerTests
{
    /// <summary>
    /// Compares by value, so one assertion checks the position, the held state and both edges
    /// together.
    /// </summary>
    private readonly record struct Seen(Vector2 Position, bool Held, bool WentDown, bool WentUp);

    // Steps a host frame by frame and records the pointer as the game sees it in each frame.
    private static List<Seen> Run(GameHost host, string script, int frames)
    {
        var runner = new ScriptRunner(host, Script.Parse(script), TextWriter.Null, TextWriter.Null);
        var seen = new List<Seen>();
        for (int i = 0; i < frames; i++)
        {
            // BeforeFrame applies the lines that are due, and the input is read before Step
            // because the edges last for this one frame.
            runner.BeforeFrame();
            var input = host.Runtime.Input;
            seen.Add(new Seen(input.PointerPosition, input.PointerHeld, input.PointerWentDown, input.PointerWentUp));
            host.Step();
        }
        return seen;
    }

    [Fact]
    public void PointerLinesPressMoveAndReleaseAtCanvasCoordinates()
    {
        var game = new ScriptFixtureGame();
        using var host = game.CreateHost();
        host.Start();

        // Frames start at 0, 1/60, 2/60, ...: each line lands on the frame that starts at or after its time.
        var seen = Run(host, "at 0.05 pointer press 100 200\nat 0.1 pointer move 150.5 260\nat 0.15 pointer release 160 270\nat 0.2 pointer press 5 5\nat 0.2 pointer release 5 5", 16);

        // Index i is the frame that starts at i/60 s, so 0.05 s is index 3 and 0.15 s is index 9.
        Assert.Equal(new Seen(new Vector2(100, 200), true, true, false), seen[3]);
        Assert.Equal(new Seen(new Vector2(100, 200), true, false, false), seen[4]);
        Assert.Equal(new Seen(new Vector2(150.5f, 260), true, false, false), seen[6]);
        Assert.Equal(new Seen(new Vector2(160, 270), false, false, true), seen[9]);
        // A press and a release in one frame still reach the game as a tap.
        Assert.Equal(new Seen(new Vector2(5, 5), false, true, true), seen[12]);
        Assert.Equal(new Seen(new Vector2(5, 5), false, false, false), seen[13]);
    }

    [Fact]
    public void ADragOnTheLookPadTurnsItsAxisAndAnOpenEndedRunnerTakesLinesAsItGoes()
    {
        var game = new ScriptFixtureGame();
        using var host = game.CreateHost();
        host.Start();
        var scene = host.Runtime.Scenes.ActiveScene;
        var canvas = scene.Create("PadCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 50;
        var pad = canvas.CreateChild("Pad");
        var rect = pad.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        pad.AddComponent<Image>();
        pad.AddComponent<TouchPad>().Xsensitivity = 2f;
        host.Step();

        var runner = ScriptRunner.OpenEnded(host, TextWriter.Null, TextWriter.Null);
        var turns = new List<float>();
        string[] lines = ["pointer press 900 500", "pointer move 910 500", "pointer move 930 500", "pointer release 930 500"];
        for (int i = 0; i < lines.Length; i++)
        {
            // Stamping the line with the current time makes it due in the frame that follows; the
            // invariant culture keeps a decimal point in the script text.
            double now = host.Runtime.Time.UnscaledNow;
            runner.Append(Script.Parse($"at {now.ToString(System.Globalization.CultureInfo.InvariantCulture)} {lines[i]}").Commands[0]);
            runner.BeforeFrame();
            host.Step();
            turns.Add(host.Runtime.VirtualInput.GetAxis("Mouse X"));
        }

        Assert.False(runner.IsFinished, "an open-ended runner waits for more lines");
        Assert.True(turns[1] > 0f, $"the pad did not turn: {turns[1]}");
        // The second move covers 20 units against 10, so the axis reads twice as much in that
        // frame.
        Assert.Equal(2f * turns[1], turns[2], 4);
        // Time 0 lies before the lines already appended, and Append must refuse it.
        Assert.Throws<ArgumentException>(() => runner.Append(Script.Parse("at 0 quit").Commands[0]));
    }
}
