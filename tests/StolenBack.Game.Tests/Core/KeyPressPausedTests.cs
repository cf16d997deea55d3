/*
 * Checks the digit keys that change the time scale when the scene is opened in developer mode: 7
 * stops time, 8 and 9 slow it and 0 restores it. The tests press keys on the runtime's input, step
 * a frame and read the time scale, also without developer mode and behind the pause panel.
 */
using StolenBack.Engine.Input;

namespace StolenBack.Game.Tests.Core;

public class KeyPressPausedTests
{
    [Theory]
    [InlineData(new[] { Key.Alpha7 }, 0f)]
    [InlineData(new[] { Key.Alpha8 }, 0.05f)]
    [InlineData(new[] { Key.Alpha9 }, 0.3f)]
    [InlineData(new[] { Key.Alpha0 }, 1f)]
    [InlineData(new[] { Key.Alpha0, Key.Alpha8 }, 0.05f)] // the slower key is checked first
    [InlineData(new[] { Key.A }, 0.5f)]
    public void With_the_developer_switch_the_digit_keys_set_slow_motion(Key[] keys, float expected)
    {
        using var host = GamePlaySession.Open(developerMode: true);
        // A value that no digit key sets, so the row with A shows that other keys leave the speed
        // alone.
        host.Runtime.Time.TimeScale = 0.5f;

        // No frame runs between the presses, so with two keys both arrive in the same frame and
        // the order of checking decides.
        foreach (var key in keys) host.Runtime.Input.PressKey(key);
        host.Step();

        Assert.Equal(expected, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Alpha7)]
    [InlineData(Key.Alpha8)]
    [InlineData(Key.Alpha9)]
    public void Without_the_developer_switch_the_digit_keys_do_nothing(Key key)
    {
        using var host = GamePlaySession.Open();
        host.Runtime.Input.PressKey(key);
        host.Step();
        host.Runtime.Input.ReleaseKey(key);
        double before = host.Runtime.Time.Now;
        host.RunFor(1f);

        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // Compared to two decimals, since whole frames need not add up to exactly one second.
        Assert.Equal(1.0, host.Runtime.Time.Now - before, 2);
        Assert.False(host.Active("pnPause"));
    }

    [Fact]
    public void The_developer_speed_waits_behind_the_pause_panel_and_comes_back_with_resume()
    {
        using var host = GamePlaySession.Open(developerMode: true);
        host.Click("PauseButton");

        host.Runtime.Input.PressKey(Key.Alpha8);
        host.Step();
        // The chosen speed is kept but not applied while the panel is up, as otherwise the key
        // would unpause the game.
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        host.Click("ResumeButton");
        Assert.Equal(0.05f, host.Runtime.Time.TimeScale);
    }
}
