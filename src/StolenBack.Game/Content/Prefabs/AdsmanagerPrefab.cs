/*
 * Builds one object that carries both a canvas and the ads manager, with the link notice made on
 * that same object and the link addresses copied from the game's assets.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Frontend;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Services;

namespace StolenBack.Game.Content.Prefabs;

/// <summary>The "Adsmanager" template: a services object that keeps the scene it is made in.</summary>
public static class AdsmanagerPrefab
{
    public const string Name = "Adsmanager";

    public static GameObject Create(Scene scene, GameAssets assets)
    {
        var go = scene.Create(Name);
        // Sorts above canvases with a lower order, such as the speech boxes at 1.
        go.AddComponent<Canvas>().SortOrder = 100;
        UiFactory.Layout(go, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        var ads = go.AddComponent<AdsManager>();
        LinkNoticeUi.Create(go, ads);
        ads.loadNextSceneOnStart = false;
        ads.rateUsLink = assets.Links.rateUsLink;
        ads.moreAppsLink = assets.Links.moreAppsLink;
        ads.PrivacyPloicyURL = assets.Links.PrivacyPloicyURL;
        return go;
    }
}
