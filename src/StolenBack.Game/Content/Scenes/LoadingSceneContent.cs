using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Frontend;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Frontend;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "LoadingScene" scene: a caption and the progress bar that fills before play.</summary>
public static class LoadingSceneContent
{
    private static readonly Vector2 BarSize = new(1100, 36);

    /// <summary>The band round the bar's track: it frames the bar so the empty part reads as part of one control.</summary>
    private const float FramePadding = 10f;

    public static void Build(Scene scene, GameAssets assets)
    {
        var canvas = UiFactory.Canvas(scene, "LoadingCanvas");
        FrontendUi.Backdrop(canvas);
        FrontendUi.Logo(canvas, assets.Sprites, new Vector2(0, 290), 460f);
        FrontendUi.Title(canvas, new Vector2(0, 130), 112f);

        UiFactory.Label(canvas, "LoadingText", "Loading…", Anchor.Center, new Vector2(0, -10), new Vector2(800, 60), Theme.BodySize, Theme.TextMuted);
        var frameSize = BarSize + new Vector2(FramePadding * 2f, FramePadding * 2f);
        var frame = UiFactory.Card(canvas, "BarFrame", Anchor.Center, new Vector2(0, -90), frameSize, frameSize.Y / 2f, Theme.PanelDeep);
        frame.RaycastTarget = false;
        var track = UiFactory.Panel(frame.GameObject, "BarBackground", Anchor.Center, Vector2.Zero, BarSize, Theme.PanelLight, BarSize.Y / 2f).GameObject;
        var bar = UiFactory.Panel(track, "FIllBar", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Accent, BarSize.Y / 2f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        // The tip sits in its own card near the bottom, led by an amber badge so it reads as advice, not as status.
        var tip = UiFactory.Card(canvas, "TipBox", Anchor.Bottom, new Vector2(0, 90), new Vector2(1500, 120)).GameObject;
        tip.GetComponent<Image>()!.RaycastTarget = false;
        var badge = UiFactory.Panel(tip, "TipBadge", Anchor.Left, new Vector2(32, 0), new Vector2(110, 52), Theme.Accent, 14f);
        badge.RaycastTarget = false;
        UiFactory.Label(badge.GameObject, "TipBadgeText", "TIP", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.CaptionSize, Theme.TextDark, bold: true);
        UiFactory.Label(tip, "Tip", "Cameras, laser beams and noisy objects give you away. Keep your head down.", Anchor.Stretch,
            new Vector2(65, 0), new Vector2(-210, 0), Theme.SmallSize + 2f, Theme.Text, TextAlignment.Left);

        scene.Create("LoadingScene").AddComponent<LoadingScene>().FIllBar = bar;
    }
}
