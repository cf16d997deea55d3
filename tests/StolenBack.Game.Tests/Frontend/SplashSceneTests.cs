/*
 * Checks that the splash scene sets the frame rate, sleep timeout and title; reading the rate
 * before the first step proves that 60 was not there from the start.
 */
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

public class SplashSceneTests
{
    [Fact]
    public void The_splash_sets_sixty_frames_a_second_and_keeps_the_screen_awake()
    {
        using var host = new GameTestHost();
        host.Start();
        Assert.NotEqual(60, host.Runtime.App.TargetFrameRate);

        host.Step();

        Assert.Equal(60, host.Runtime.App.TargetFrameRate);
        Assert.Equal(-1, host.Runtime.App.SleepTimeout);
        Assert.Equal("Stolen Back", host.Component<Engine.UI.Text>("Title").Value);
    }
}
