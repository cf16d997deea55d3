/*
 * Fills a bar by a tween whose completion callback loads the gameplay scene, so the bar shows
 * elapsed time and not loading progress.
 */
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content;
using StolenBack.Game.Services;

namespace StolenBack.Game.Frontend;

/// <summary>The loading screen: a three-second bar, then the gameplay scene in one step.</summary>
public sealed class LoadingScene : Component
{
    private const float FillSeconds = 3f;

    public Image FIllBar = null!;

    protected override void Start()
    {
        AdsManager.instance.ShowBanner_MediumRect(mRec_Ads_Network.Network2);
        AdsManager.instance.HideBanner();
        AdsManager.instance.ShowInterstitial(Ads_Network.Network2, Ads_Network.Network3, true);
        Time.TimeScale = 1f;
        // Only this callback leaves the screen, so cancelling the tween would keep the player
        // here.
        Runtime.Tweens.Fill(FIllBar, 1f, FillSeconds).OnComplete(() => Runtime.Scenes.LoadScene(SceneNames.GamePlay));
    }
}
