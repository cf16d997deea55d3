/*
 * Checks that ad requests are marked personalised only when the stored consent is 1. The tests
 * seed the GDPRPolicy key before the host starts, call the ad manager's operations, then read back
 * the requests it recorded.
 */
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Services;

public class AdLayerTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Ads_are_personalised_only_with_an_agreement(int? stored, bool personalised)
    {
        using var host = new GameTestHost(seedStore: stored is null ? null : s => s.SetInt("GDPRPolicy", stored.Value));
        host.Start("LevelSelection");
        host.Step();

        AdsManager.instance.ShowBanner();
        AdsManager.instance.HideBanner_MediumRect();

        Assert.All(AdsManager.Instance!.AdRequests, r => Assert.Equal(personalised, r.Personalised));
        // Assert.All passes on an empty list, so the count proves that requests were recorded; it
        // is one more than the two calls made above.
        Assert.Equal(3, AdsManager.Instance.AdRequests.Count);
    }

    [Fact]
    public void Each_request_reads_the_answer_stored_at_that_moment()
    {
        using var host = new GameTestHost(seedStore: s => s.SetInt("GDPRPolicy", 0));
        host.Start();
        host.Step(2);
        var ads = AdsManager.Instance!;

        ads.ShowBanner_MediumRect(mRec_Ads_Network.Network2);
        // The answer changes between requests, so the flags must run false, true, false; a manager
        // that cached the first answer would fail.
        ads.SetGDPRActivation(true);
        ads.ShowInterstitial(Ads_Network.Network2, Ads_Network.Network3, false);
        ads.SetGDPRActivation(false);
        ads.HideBanner();

        Assert.Equal(
            new[] { new AdRequest("ShowBanner_MediumRect", "2", false), new AdRequest("ShowInterstitial", "2,3,false", true), new AdRequest("HideBanner", "", false) },
            ads.AdRequests.ToArray());
    }
}
