using System.Diagnostics;
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.UI;
using StolenBack.Game;

namespace StolenBack.Desktop.Tests;

/// <summary>Real clicks and key taps into the window, sent by xdotool the way a hand sends them: press and release back to back.</summary>
[Collection(WindowCollection.Name)]
public sealed class RealInputTests
{
    private const int Width = 1280, Height = 720;

    [Fact]
    public void AQuickClickAndAQuickKeyTapBetweenTwoFramesAreNotLost()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");
        var agree = AgreeButtonPixel();

        var run = new WindowRun("real-input.window.script", TimeSpan.FromMinutes(3), whileRunning: folder =>
        {
            string window = RealInput.WaitForWindow();
            RealInput.WaitForFile(Path.Combine(folder, "shots", "ready-for-click.png"));
            RealInput.Xdotool($"mousemove --window {window} {agree.X:0} {agree.Y:0}");
            RealInput.Xdotool("click 1");
            RealInput.WaitForFile(Path.Combine(folder, "shots", "ready-for-escape.png"));
            RealInput.Xdotool($"key --window {window} Escape");
        });

        Assert.True(run.ExitCode == 0, $"The real clicks did not reach the game (exit {run.ExitCode}):\n{run.Output}");
    }

    [Fact]
    public void ARealKeyReboundInTheSettingsFileWalksAndTheKeyboardHidesTheOnScreenControls()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");
        var run = new WindowRun("desktop-controls.window.script", TimeSpan.FromMinutes(4), settings: new Dictionary<string, string> { ["key.forward"] = "I" },
            whileRunning: folder =>
            {
                string window = RealInput.WaitForWindow();
                RealInput.WaitForFile(Path.Combine(folder, "shots", "ready-to-walk.png"));
                // The old key does nothing now; the new one walks.
                RealInput.Xdotool($"key --window {window} w");
                RealInput.Xdotool($"keydown --window {window} i");
                Thread.Sleep(2500);
                RealInput.Xdotool($"keyup --window {window} i");
            });

        Assert.True(run.ExitCode == 0, $"The rebound key did not walk or the on-screen controls stayed (exit {run.ExitCode}):\n{run.Output}");
        var walked = Screenshot.Load(run.PathOf("shots/walked.png"));
        Assert.True(walked.BrightnessSpread() > 8, "The walked screenshot looks blank.");
    }

    [Fact]
    public void AFreeDrivePlayedOnFootAndInTheCarWithRealKeysOnlyRebindsForwardAndDrivesOnTheNewKey()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");
        // What the test does when the script shows each mark: keys held from one mark to a later one walk and drive for a
        // stretch of game time, whatever the frame rate; taps get a mark each so that no two fall into one frame.
        (int Mark, string[] Keys)[] steps =
        [
            (1, ["keydown w"]), (2, ["keyup w", "keydown d"]), (3, ["keyup d", "keydown w"]), (4, ["keyup w", "keydown d"]), (5, ["keyup d"]),
            (6, ["key f"]),
            (7, ["key Return"]), (25, ["key Return"]),
            (8, ["keydown w"]), (9, ["keyup w", "keydown space"]), (26, ["keyup space"]),
            // Pause, right to All settings, Enter; right along the tabs to Keys, Enter; down, left to "Walk / drive forward", Enter, I.
            (10, ["key Escape"]), (11, ["key Right"]), (12, ["key Right"]), (13, ["key Return"]), (14, ["key Right"]), (15, ["key Right"]),
            (16, ["key Return"]), (17, ["key Down"]), (18, ["key Left"]), (19, ["key Return"]), (20, ["key i"]),
            (21, ["key Escape"]), (22, ["key Escape"]),
            (23, ["keydown w"]), (24, ["keyup w"]), (27, ["keydown i"]), (28, ["keyup i"]),
        ];
        var consent = new Dictionary<string, int> { ["GDPRPolicy"] = 1 };
        var run = new WindowRun("keyboard-play.window.script", TimeSpan.FromMinutes(6), consent, whileRunning: folder =>
        {
            string window = RealInput.WaitForWindow();
            int lastMark = 0;
            foreach (var (mark, keys) in steps)
            {
                if (mark != lastMark) RealInput.WaitForFile(Path.Combine(folder, "shots", $"mark-{mark:00}.png"), settle: false);
                lastMark = mark;
                foreach (var key in keys)
                {
                    var parts = key.Split(' ');
                    RealInput.Xdotool($"{parts[0]} --window {window} {parts[1]}");
                }
            }
        });

        Assert.True(run.ExitCode == 0, $"The keyboard play did not go as the script expects (exit {run.ExitCode}):\n{run.Output}");
        ShotSeries.AssertDrawnAndChanging(run, ["kbd-1-on-foot", "kbd-2-getting-in", "kbd-3-driving", "kbd-4-rebound", "kbd-5-driving-on-i"], Width, Height);
    }

    [Fact]
    public void RealClicksCloseTheMissionWithoutTheTouchControlsAndPauseOnceAltHasFreedThePointerFromLooking()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");
        var pause = PauseButtonPixel();
        var gotIt = MissionCloseButtonPixel();
        var consent = new Dictionary<string, int> { ["GDPRPolicy"] = 1 };
        var run = new WindowRun("pause-click.window.script", TimeSpan.FromMinutes(3), consent, whileRunning: folder =>
        {
            string window = RealInput.WaitForWindow();
            RealInput.WaitForFile(Path.Combine(folder, "shots", "mark-00.png"));
            RealInput.Xdotool($"mousemove --window {window} {gotIt.X:0} {gotIt.Y:0}");
            RealInput.Xdotool("click 1");
            // The mouse looks: a click where the button is drawn goes to the look, not to the button. (Off its middle: the
            // window takes a later move to the very pixel the held pointer was last sent to as no move at all.)
            RealInput.WaitForFile(Path.Combine(folder, "shots", "mark-01.png"));
            RealInput.Xdotool($"mousemove --window {window} {pause.X - 20f:0} {pause.Y - 10f:0}");
            RealInput.Xdotool("click 1");
            // Alt held frees the pointer; the window puts it in the middle, so it is moved to the button after that frame.
            RealInput.WaitForFile(Path.Combine(folder, "shots", "mark-02.png"), settle: false);
            RealInput.Xdotool($"keydown --window {window} alt");
            RealInput.WaitForFile(Path.Combine(folder, "shots", "mark-03.png"));
            RealInput.Xdotool($"mousemove --window {window} {pause.X:0} {pause.Y:0}");
            RealInput.WaitForFile(Path.Combine(folder, "shots", "mark-04.png"));
            // A hand nudges the pointer onto the button again before it clicks: on a busy machine the frame that puts the
            // freed pointer in the middle can come after the first move, which that frame then undoes.
            RealInput.Xdotool($"mousemove --window {window} {pause.X + 3f:0} {pause.Y + 2f:0}");
            RealInput.Xdotool("click 1");
            // Let go once the click has been seen, as a hand does.
            RealInput.WaitForFile(Path.Combine(folder, "shots", "mark-05.png"), settle: false);
            RealInput.Xdotool($"keyup --window {window} alt");
        });

        Assert.True(run.ExitCode == 0, $"The click on Pause did not go as the script expects (exit {run.ExitCode}):\n{run.Output}");
    }

    // The mission window's "Got it": 106 canvas units above the foot of a 580-high window in the middle of the screen.
    private static Vector2 MissionCloseButtonPixel()
    {
        float scale = Height / ScreenInfo.ReferenceHeight;
        return new Vector2(Width / 2f, (ScreenInfo.ReferenceHeight / 2f + 290f - 106f) * scale);
    }

    // The HUD's Pause tile sits in the top right corner, a margin in from both edges; its middle in a 1280 x 720 window.
    private static Vector2 PauseButtonPixel()
    {
        float scale = Height / ScreenInfo.ReferenceHeight;
        var fromCorner = new Vector2(Game.Content.Ui.Theme.Margin, Game.Content.Ui.Theme.Margin) + Game.Content.GamePlay.GamePlayHud.TileSize / 2f;
        return new Vector2(Width - fromCorner.X * scale, fromCorner.Y * scale);
    }

    // Where the consent prompt's Agree button sits in a 1280 x 720 window, read from the splash scene itself.
    private static Vector2 AgreeButtonPixel()
    {
        string data = Path.Combine(Path.GetTempPath(), "stolenback-window", Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new StolenBackGame(), new HostOptions { DataDirectory = data, Console = TextWriter.Null });
        host.Runtime.Screen.Resize(Width, Height);
        host.Start();
        var agree = host.Runtime.Scenes.Find("AgreeButton", includeInactive: true)?.GetComponent<RectTransform>();
        Assert.NotNull(agree);
        var rect = agree.GetCanvasRect();
        var centre = rect.Min + rect.Size / 2f;
        float scale = Height / ScreenInfo.ReferenceHeight;
        return new Vector2(centre.X * scale, Height - centre.Y * scale);
    }
}
