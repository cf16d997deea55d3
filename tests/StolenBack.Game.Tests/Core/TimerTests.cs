/*
 * Checks the level countdown: how it is displayed, when it starts, what happens when it runs out,
 * and that it costs no memory while running. Some tests call UpdateLevelTimer directly to see one
 * value on screen; others call StartTimer and step the host so the time runs down by itself. The
 * full time comes from LevelManager.LevelTime, which StartTimer reads on each start. When time
 * runs out, a message shows first and the game over follows two seconds later.
 */
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Core;

public class TimerTests
{
    /// <summary>
    /// Looked up on every use, because each test opens its own scene.
    /// </summary>
    private static LevelTimer Timer => LevelTimer.Instance!;

    private static string Shown(GameTestHost host) => host.Component<Text>("TimerText").Value;

    /// <summary>
    /// Minutes are not carried into hours, so 7200 seconds reads 120:00. Zero itself is absent from
    /// the rows: the time-over message belongs to values below zero, and even 0.4 must not show it.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(59.5f, "01:00")] // the rounded 60 carries into the minutes
    [InlineData(59.4f, "00:59")]
    [InlineData(58.5f, "00:58")] // halves go to the even neighbour
    [InlineData(600f, "10:00")]
    [InlineData(65f, "01:05")]
    [InlineData(0.5f, "00:00")]
    [InlineData(0.4f, "00:00")]
    [InlineData(7200f, "120:00")]
    public void The_display_shows_minutes_and_rounded_seconds(float seconds, string expected)
    {
        using var host = GamePlaySession.Open();

        Timer.UpdateLevelTimer(seconds);

        Assert.Equal(expected, Shown(host));
        Assert.False(host.Active("TimeOverText"));
    }

    [Theory]
    [InlineData(1, "05:00")]
    [InlineData(2, "04:00")]
    [InlineData(3, "05:00")]
    [InlineData(10, "07:00")]
    public void Through_the_opening_the_countdown_shows_the_time_the_level_starts_from(int level, string full)
    {
        using var host = GamePlaySession.Open(level, level);
        Assert.Equal(full, Shown(host));

        host.RunGameTime(5f);
        Assert.False(Timer.startTimer);
        Assert.Equal(full, Shown(host));

        // Play begins (after a briefing, level 2's 35 s film, or level 1's film at 83.3 s) and the countdown runs down from that same time.
        Assert.True(host.RunUntil(() => Timer.startTimer, level == 1 ? 90f : 40f));
        Assert.Equal(full, Shown(host));
        host.RunGameTime(2f);
        // Level 2, for example, starts at 04:00, so two seconds into play 240 - 2 = 238 must be
        // left. The tolerance allows for the time falling between frames.
        Assert.Equal(LevelTable.Levels[level - 1].CountdownSeconds - 2, Timer.totalTime, 0.05f);
    }

    [Fact]
    public void A_ninety_second_countdown_reaches_zero_and_ends_the_level_two_seconds_after_time_runs_out()
    {
        using var host = GamePlaySession.Open(3, 3);
        // Index 2 is level 3. The time is changed before StartTimer, which takes the full time
        // when it is called.
        LevelManager.Instance!.LevelTime[2] = 90;

        Timer.StartTimer();
        host.Step();
        Assert.Equal("01:30", Shown(host));

        bool sawZero = false;
        while (Timer.totalTime >= 0f)
        {
            Assert.False(host.Active("TimeOverText"));
            // Below half a second the display rounds to 00:00 while the countdown is still
            // running, so zero is seen before the time-over message. The flag proves that the loop
            // passed through that stretch.
            if (Timer.totalTime < 0.5f)
            {
                Assert.Equal("00:00", Shown(host));
                sawZero = true;
            }
            host.Step();
        }
        Assert.True(sawZero);
        Assert.True(host.Active("TimeOverText"));
        Assert.Equal("00:00", Shown(host));
        Assert.False(Timer.startTimer);

        // The two runs bracket the delay: at 1.95 s the game is not yet over, and at 2.05 s it is.
        host.RunGameTime(1.95f);
        Assert.False(GamePlaySession.Manager.isOver);
        host.RunGameTime(0.1f);
        Assert.Equal(1112f, host.LocalY("PlayerControls"));
        Assert.True(host.Active("SceneControls"));
        Assert.False(host.Active("TimeOverText"));
        Assert.True(host.Active("LevOverTimeOverText"));
        Assert.True(host.Active("pnGameOver"));
        Assert.Single(AdsManager.Instance!.Analytics.Events);
    }

    [Fact]
    public void Time_running_out_after_the_game_is_over_shows_nothing()
    {
        using var host = GamePlaySession.Open();
        // Puts a known 00:30 on the display, so that an update after the game over would be
        // visible as a change.
        Timer.UpdateLevelTimer(30f);
        GamePlaySession.Manager.GameOver();

        Timer.UpdateLevelTimer(-0.1f);

        Assert.Equal("00:30", Shown(host));
        Assert.False(host.Active("TimeOverText"));
        // The delayed game over must not be scheduled either, or the level would end a second
        // time.
        Assert.False(Timer.IsInvoking("MakeGameOver"));
    }

    [Fact]
    public void Stopping_freezes_the_display_and_starting_again_runs_from_the_full_level_time()
    {
        using var host = GamePlaySession.Open(2, 2);
        int full = LevelManager.Instance!.LevelTime[1];
        Timer.StartTimer();
        host.RunFor(3f);

        Timer.StopTime();
        string shown = Shown(host);
        float left = Timer.totalTime;
        host.RunFor(5f);
        Assert.Equal(shown, Shown(host));
        Assert.Equal(left, Timer.totalTime);

        Timer.StartTimer();
        // No frame has run since the restart, so the remaining time can be compared exactly with
        // the full time.
        Assert.Equal(full, Timer.totalTime);
    }

    [Fact]
    public void A_running_countdown_allocates_nothing_between_changes_of_the_display()
    {
        // A free drive with the traffic parked, so that no briefing types text and no car schedules its restart while the countdown is measured.
        using var host = GamePlaySession.Open(seed: s => s.SetInt(FreeDrive.RequestKey, 1));
        host.Object("Traffic").SetActive(false);
        Timer.StartTimer();
        // Run up to just after the display changed from one running value to the next,
        // so the measured half second shows a single value.
        string shown = Shown(host);
        // The first change may come at any point within a second. The second marks a fresh one,
        // which leaves enough room for the half second measured below.
        for (int change = 0; change < 2; change++)
        {
            Assert.True(host.RunUntil(() => Shown(host) != shown, 1.5f));
            shown = Shown(host);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        // The difference is taken before the assertions, whose own allocations would otherwise be
        // counted. The counter covers this thread only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shown, Shown(host));
        Assert.Equal(0, allocated);
    }
}
