/*
 * Builds the start-up scene from two separate parts: a canvas with the splash artwork, and an
 * AdsManager object with its own canvas and consent dialog. Build lays out the artwork, calls
 * BuildServices, then adds the SplashScene component. BuildServices creates the dialog first,
 * because the AdsManager component is handed it along with the link settings, and the dialog's
 * buttons are then bound back to that component.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Frontend;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Frontend;
using StolenBack.Game.Services;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the start-up scene: the splash, the services object with its consent prompt, and the splash component.</summary>
public static class SplashContent
{
    /// <summary>
    /// The last sentence sends players to the Privacy entry of the main menu, so it must change if
    /// that tile is renamed or loses its consent option.
    /// </summary>
    private const string ConsentText =
        "Stolen Back is free to play and shows ads. If you agree, our ad partners may use data from this device " +
        "to choose ads that suit you (personalised ads). If you decline, you still see ads, but they are not " +
        "based on your data. You can change your answer later under Privacy in the main menu.";

    public static void Build(Scene scene, GameAssets assets)
    {
        var canvas = UiFactory.Canvas(scene, "SplashCanvas");
        FrontendUi.Backdrop(canvas);
        // The emblem, the name and the promise stack as one centred block, a little above the middle.
        FrontendUi.Logo(canvas, assets.Sprites, new Vector2(0, 250), 620f);
        FrontendUi.Title(canvas, new Vector2(0, 20), 140f);
        UiFactory.Label(canvas, "Tagline", "They took everything. Take it back.", Anchor.Center, new Vector2(0, -120),
            new Vector2(1400, 70), Theme.BodySize + 4f, Theme.TextMuted);
        UiFactory.Panel(canvas, "TaglineRule", Anchor.Center, new Vector2(0, -190), new Vector2(160, 4), Theme.Accent, 2f).RaycastTarget = false;
        UiFactory.Label(canvas, "Credit", "A night-time heist in reverse", Anchor.Bottom, new Vector2(0, 60),
            new Vector2(1200, 50), Theme.SmallSize, Theme.TextMuted);

        BuildServices(scene, assets);
        scene.Create("SplashScene").AddComponent<SplashScene>();
    }

    private static void BuildServices(Scene scene, GameAssets assets)
    {
        // The services object carries its own canvas, so the prompt travels with it and draws above the splash.
        var services = scene.Create("AdsManager");
        services.AddComponent<Canvas>().SortOrder = 100;
        UiFactory.Layout(services, Anchor.Stretch, Vector2.Zero, Vector2.Zero);

        var dialog = FrontendUi.Dialog(services, "GDPRDialoge", "Personalised ads", ConsentText, new Vector2(1200, 680), assets.Sprites.Shield);
        var window = FrontendUi.WindowOf(dialog);
        var buttonSize = new Vector2(380, FrontendUi.DialogButtonHeight);
        // Agree is created first but takes slot 1, while Decline takes slot 0. Two buttons of 380
        // with a gap of 40 use 800 of the window's 1200 units.
        var agree = FrontendUi.Primary(window, "AgreeButton", "Agree", Anchor.Bottom,
            new Vector2(FrontendUi.RowX(1, 2, buttonSize.X, 40f), FrontendUi.DialogButtonBottom), buttonSize, assets.Sprites.Tick);
        var decline = FrontendUi.Secondary(window, "DeclineButton", "Decline", Anchor.Bottom,
            new Vector2(FrontendUi.RowX(0, 2, buttonSize.X, 40f), FrontendUi.DialogButtonBottom), buttonSize);
        // Hidden until the services object finds no stored answer.
        dialog.SetActive(false);

        // Added to the services object, not to the dialog, so it sits on an object that stays
        // active while the prompt is hidden.
        var ads = services.AddComponent<AdsManager>();
        ads.GDPRDialoge = dialog;
        ads.loadNextSceneOnStart = true;
        ads.rateUsLink = assets.Links.rateUsLink;
        ads.moreAppsLink = assets.Links.moreAppsLink;
        ads.PrivacyPloicyURL = assets.Links.PrivacyPloicyURL;

        LinkNoticeUi.Create(services, ads);
        // One method receives both answers, true for agreeing and false for declining. The prompt
        // has no close button, so these are the only replies it offers.
        agree.OnClick.Bind(ads, nameof(AdsManager.SetGDPRActivation), true);
        decline.OnClick.Bind(ads, nameof(AdsManager.SetGDPRActivation), false);
    }
}
