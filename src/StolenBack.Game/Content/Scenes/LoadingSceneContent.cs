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
    private static readonly Vector2 BarSize = new(1200, 44);

    public static void Build(Scene scene, GameAssets assets)
    {
        _ = assets;
        var canvas = UiFactory.Canvas(scene, "LoadingCanvas");
        FrontendUi.Backdrop(canvas);
        FrontendUi.Title(canvas, new Vector2(0, 200));
        UiFactory.Label(canvas, "LoadingText", "Loading…", Anchor.Center, new Vector2(0, 40), new Vector2(800, 80), Theme.HeadingSize * 0.75f, Theme.Text);

        var track = UiFactory.Panel(canvas, "BarBackground", Anchor.Center, new Vector2(0, -60), BarSize, Theme.PanelLight, BarSize.Y / 2f).GameObject;
        var bar = UiFactory.Panel(track, "FIllBar", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Accent, BarSize.Y / 2f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        UiFactory.Label(canvas, "Tip", "Cameras, laser beams and noisy objects give you away. Keep your head down.", Anchor.Bottom,
            new Vector2(0, 120), new Vector2(1600, 60), Theme.SmallSize, Theme.TextMuted);

        scene.Create("LoadingScene").AddComponent<LoadingScene>().FIllBar = bar;
    }
}
