/*
 * Checks the loading scene from its first frame to the switch to play. That frame restores the
 * time scale and sends three ad requests in a fixed order, after which the bar fills for three
 * seconds.
 */
using StolenBack.Engine.UI;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

public class LoadingSceneTests
{
    [Fact]
    public void The_bar_fills_over_three_seconds_and_then_play_begins()
    {
        // Stored consent goes with the true that ends each expected ad request.
        using var host = new GameTestHost(seedStore: s => s.SetInt("GDPRPolicy", 1));
        host.Start("LoadingScene");
        // Arriving from a paused level must not freeze the bar.
        host.Runtime.Time.TimeScale = 0f;
        var bar = host.Component<Image>("FIllBar");
        Assert.Equal(0f, bar.FillAmount);
        host.Step();

        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(
            new[] { new AdRequest("ShowBanner_MediumRect", "2", true), new AdRequest("HideBanner", "", true), new AdRequest("ShowInterstitial", "2,3,true", true) },
            AdsManager.Instance!.AdRequests.ToArray());

        // About 1.5 s in, the bar must be at least half full. The next run stops near 2.97 s, just
        // short of full, and the last 0.1 s crosses three seconds.
        host.RunFor(1.5f);
        Assert.InRange(bar.FillAmount, 0.5f, 0.95f);
        host.RunFor(1.45f);
        Assert.True(bar.FillAmount < 1f);
        Assert.Equal("LoadingScene", host.Runtime.Scenes.ActiveScene.Name);

        host.RunFor(0.1f);
        Assert.Equal("GamePlay", host.Runtime.Scenes.ActiveScene.Name);
    }
}
