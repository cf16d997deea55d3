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

    /// <summary>The minimap group, invisible until the player drives; it hangs under the pause tile in the top-right corner.</summary>
    public static void BuildMinimap(GameObject hud, GameManager gm, SpriteBank? sprites = null)
    {
        var group = UiFactory.Element(hud, "MapBg", Anchor.TopRight, new Vector2(-Theme.Margin, -GamePlayHud.BelowTiles), new Vector2(MinimapSide, MinimapSide));
        var canvasGroup = group.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        UiFactory.Panel(group, "MinimapFrame", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.PanelEdge, Theme.Corner);
        var view = UiFactory.Panel(group, "Minimap", Anchor.Stretch, Vector2.Zero, new Vector2(-16, -16), Theme.Backdrop, Theme.Corner - 8f);
        view.RaycastTarget = false;
        var marker = sprites is null
            ? UiFactory.Panel(group, "MinimapPlayerMarker", Anchor.Center, Vector2.Zero, new Vector2(26, 26), Theme.Accent, 13f)
            : UiFactory.Picture(group, "MinimapPlayerMarker", sprites.CarIcon, Anchor.Center, Vector2.Zero, new Vector2(44, 44), Theme.Accent);
        marker.RaycastTarget = false;

        gm.MapBg = canvasGroup;
        gm.Map = view.GameObject;
    }

    /// <summary>Width and height of the minimap in the HUD.</summary>
    public const float MinimapSide = 300f;

    /// <summary>The map is a driving aid: closing it brings the car controls back, so its open button rides in the car set, beside the pause tile.</summary>
    public static void BuildOpenButton(GameObject carControls, GameManager gm, SpriteBank? sprites = null)
    {
        var open = GamePlayHud.Tile(carControls, "BigMapOpenBtn", sprites?.Map, "Map", Anchor.TopRight,
            new Vector2(-(Theme.Margin + GamePlayHud.TileSize.X + Theme.Gap), -Theme.Margin));
        open.OnClick.Bind(gm, nameof(GameManager.ShowBigMap));
        gm.BigMapopenBtn = open.GameObject;
    }

    /// <summary>Shown only once the car controls have slid away behind the opened map.</summary>
    public static void BuildCloseButton(GameObject canvas, GameManager gm, SpriteBank? sprites = null)
    {
        var close = UiFactory.Button(canvas, "BigMapCloseBtn", "Close map", Anchor.BottomRight, new Vector2(-Theme.Margin - 20f, Theme.Margin + 20f),
            new Vector2(340, 110), Theme.Accent, Theme.TextDark, Theme.BodySize, Theme.ButtonCorner, sprites?.Close);
        close.OnClick.Bind(gm, nameof(GameManager.HideBigMap));
        close.GameObject.SetActive(false);
        gm.BigMapCloseBtn = close.GameObject;
    }
}
