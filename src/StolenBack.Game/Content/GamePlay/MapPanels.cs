using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The minimap in the HUD, the full-screen map's camera and its open and close buttons.</summary>
public static class MapPanels
{
    public static void BuildCamera(Scene scene, GameManager gm)
    {
        // High above the town looking down; the camera component is added with the renderer.
        var cam = scene.Create("BigMapCam");
        cam.Transform.Position = new Vector3(0f, 320f, 0f);
        cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        cam.SetActive(false);
        gm.BigMapCam = cam;
    }

    /// <summary>The minimap group, invisible until the player drives.</summary>
    public static void BuildMinimap(GameObject hud, GameManager gm)
    {
        var group = UiFactory.Element(hud, "MapBg", Anchor.TopRight, new Vector2(-30, -160), new Vector2(320, 320));
        var canvasGroup = group.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        UiFactory.Panel(group, "MinimapFrame", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.PanelLight, Theme.Corner);
        var view = UiFactory.Panel(group, "Minimap", Anchor.Stretch, Vector2.Zero, new Vector2(-24, -24), Theme.Backdrop, Theme.Corner * 0.75f);
        view.RaycastTarget = false;
        UiFactory.Panel(group, "MinimapPlayerMarker", Anchor.Center, Vector2.Zero, new Vector2(26, 26), Theme.Accent, 13f).RaycastTarget = false;

        gm.MapBg = canvasGroup;
        gm.Map = view.GameObject;
    }

    /// <summary>The map is a driving aid: closing it brings the car controls back, so its open button rides in the car set.</summary>
    public static void BuildOpenButton(GameObject carControls, GameManager gm)
    {
        var open = UiFactory.Button(carControls, "BigMapOpenBtn", "Map", Anchor.TopRight, new Vector2(-30, -500), new Vector2(200, 90),
            Theme.Neutral, Theme.Text, Theme.BodySize);
        open.OnClick.Bind(gm, nameof(GameManager.ShowBigMap));
        gm.BigMapopenBtn = open.GameObject;
    }

    /// <summary>Shown only once the car controls have slid away behind the opened map.</summary>
    public static void BuildCloseButton(GameObject canvas, GameManager gm)
    {
        var close = UiFactory.Button(canvas, "BigMapCloseBtn", "Close map", Anchor.BottomRight, new Vector2(-60, 60), new Vector2(300, 110),
            Theme.Accent, Theme.TextDark, Theme.BodySize);
        close.OnClick.Bind(gm, nameof(GameManager.HideBigMap));
        close.GameObject.SetActive(false);
        gm.BigMapCloseBtn = close.GameObject;
    }
}
