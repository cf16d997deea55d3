/*
 * Checks when LookCapture holds the mouse as GameManager screens open and close over a free drive.
 * Playing supplies the common starting point, with the mission window closed and the mouse
 * captured. Each test then changes one thing, runs at least one frame and reads the capture state,
 * because the state is expected to follow on a step and not inside the call itself.
 */
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Core;

/// <summary>When the mouse is captured for looking: only during live play with nothing on top, and losing focus pauses.</summary>
public class PlayFocusTests
{
    private static GameManager Gm => GamePlaySession.Manager;

    /// <summary>
    /// The mission window is open when a free drive starts and keeps the cursor free, so it is
    /// closed first. The steps after it let the capture take hold before a test begins.
    /// </summary>
    private static GameTestHost Playing()
    {
        var host = GamePlaySession.OpenFreeDrive();
        host.Click("MissionCloseBtn");
        host.Step(2);
        return host;
    }

    [Fact]
    public void The_briefing_keeps_the_cursor_and_closing_it_captures_the_mouse()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        host.Step();
        Assert.True(host.Active("MissionPanel"));
        Assert.False(host.Runtime.LookCapture.Captured);

        host.Click("MissionCloseBtn");
        host.Step();
        Assert.True(host.Runtime.LookCapture.Captured);
    }

    /// <summary>
    /// Each row pairs a name, used only in failure messages, with the call that opens that screen.
    /// A new screen that covers play can be tested by adding a row.
    /// </summary>
    public static TheoryData<string, Action<GameManager>> Coverings => new()
    {
        { "pause screen", gm => gm.btn_pause() },
        { "full-screen map", gm => gm.ShowBigMap() },
        { "level complete", gm => gm.LevelComplete() },
        { "game over", gm => gm.GameOver() },
        { "detection", gm => gm.Detected(0) },
        { "control chooser", gm => gm.ShowControlSelection() },
    };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void Anything_on_top_of_play_frees_the_cursor(string what, Action<GameManager> open)
    {
        using var host = Playing();
        // Without this check the final assertion could pass merely because the mouse had never
        // been captured.
        Assert.True(host.Runtime.LookCapture.Captured, "live before the " + what);

        open(Gm);
        host.Step();

        Assert.False(host.Runtime.LookCapture.Captured, "captured under the " + what);
    }

    [Fact]
    public void Resuming_from_pause_captures_again_and_leaving_for_the_menu_frees_it()
    {
        using var host = Playing();
        Gm.btn_pause();
        host.Step();
        Gm.btn_resume();
        host.Step();
        Assert.True(host.Runtime.LookCapture.Captured);

        Gm.btn_MainMenu();
        host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == "MainMenu", 5f);
        host.Step(3);
        // This reads PlayLive and not Captured: once the menu is active, play itself must no
        // longer count as live.
        Assert.False(host.Runtime.LookCapture.PlayLive);
    }

    [Fact]
    public void Losing_the_window_focus_during_play_pauses_and_frees_the_cursor()
    {
        using var host = Playing();
        host.Runtime.LookCapture.WindowFocused = false;
        host.Step();

        Assert.True(host.Active("pnPause"));
        // A time scale of zero shows that the game is really paused, not just covered by the pause
        // screen.
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.False(host.Runtime.LookCapture.Captured);

        // Coming back leaves the pause screen up until the player resumes.
        host.Runtime.LookCapture.WindowFocused = true;
        host.Step(3);
        Assert.True(host.Active("pnPause"));
        Assert.False(host.Runtime.LookCapture.Captured);
    }

    [Fact]
    public void The_sensitivity_setting_reaches_the_look()
    {
        using var host = Playing();
        // The preference is set while play is running, so the new value must reach the look on the
        // next frame without reopening the scene.
        Preferences.Instance.XSenstivity = 2.5f;
        host.Step();
        Assert.Equal(2.5f, host.Runtime.LookCapture.Sensitivity);
    }
}
