using StolenBack.Engine.Scenes;
using StolenBack.Game.Services;

namespace StolenBack.Game.Content.Prefabs;

/// <summary>The "Adsmanager" template: a services object that keeps the scene it is made in.</summary>
public static class AdsmanagerPrefab
{
    public const string Name = "Adsmanager";

    public static GameObject Create(Scene scene, GameAssets assets)
    {
        var go = scene.Create(Name);
        var ads = go.AddComponent<AdsManager>();
        ads.loadNextSceneOnStart = false;
        ads.rateUsLink = assets.Links.rateUsLink;
        ads.moreAppsLink = assets.Links.moreAppsLink;
        ads.PrivacyPloicyURL = assets.Links.PrivacyPloicyURL;
        return go;
    }
}
