using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The minimap in the HUD, the full-screen map's camera and its open and close buttons.</summary>
public static class MapPanels
{
    /// <summary>Metres of ground from the middle of the full-screen map to its top edge: the whole town with a strip of land around it.</summary>
    public const float BigMapHalfHeight = TownLayout.Half + 30f;

    /// <summary>Metres of ground from the middle of the minimap to an edge.</summary>
    public const float MinimapHalfSize = 80f;

    /// <summary>Pixels along each side of the minimap's picture: it shows at under 300 canvas units, so more would be wasted drawing.</summary>
    public const int MinimapResolution = 256;

    /// <summary>The full-screen map draws over the gameplay cameras, whose depth is left at 0.</summary>
    public const int BigMapDepth = 10;

    /// <summary>The map's ground colour beyond the town and under anything not drawn.</summary>
    private static readonly Color MapGround = new(0.3f, 0.42f, 0.26f);

    /// <summary>The full-screen map's camera: north-up, high over the middle of the town, looking straight down; off until the map opens.</summary>
    public static void BuildCamera(Scene scene, GameManager gm)
    {
        // Its depth lets it replace the gameplay view while it is on; the interface still draws over it.
        var go = scene.Create("BigMapCam");
        go.Transform.Position = new Vector3(0f, 320f, 0f);
        go.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = MapCamera(go, BigMapHalfHeight, 400f);
        camera.Depth = BigMapDepth;
        go.SetActive(false);
        gm.BigMapCam = go;
    }

    /// <summary>The minimap group, invisible until the player drives; it hangs under the pause tile in the top-right corner.</summary>
    /// <remarks>Its picture comes from a camera of its own above the car, drawn into a small texture.</remarks>
    public static void BuildMinimap(GameObject hud, GameManager gm, SpriteBank? sprites = null)
    {
        var group = UiFactory.Element(hud, "MapBg", Anchor.TopRight, new Vector2(-Theme.Margin, -GamePlayHud.BelowTiles), new Vector2(MinimapSide, MinimapSide));
        var canvasGroup = group.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        UiFactory.Panel(group, "MinimapFrame", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.PanelEdge, Theme.Corner);
        var view = UiFactory.Panel(group, "Minimap", Anchor.Stretch, Vector2.Zero, new Vector2(-16, -16), Theme.Backdrop, Theme.Corner - 8f);
        view.RaycastTarget = false;

        var texture = new RenderTexture("MinimapTexture", MinimapResolution, MinimapResolution);
        // Inset so the square picture's corners stay inside the rounded backdrop.
        var picture = UiFactory.Element(view.GameObject, "MinimapView", Anchor.Stretch, Vector2.Zero, new Vector2(-12, -12)).AddComponent<RawImage>();
        picture.Texture = texture;
        picture.RaycastTarget = false;

        var go = hud.Scene.Create("MinimapCam");
        var camera = MapCamera(go, MinimapHalfSize, 300f);
        camera.TargetTexture = texture;
        go.AddComponent<MinimapFollow>().Minimap = canvasGroup;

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

    // Both maps look straight down without perspective or sky, and see the symbols as well as the town.
    private static Camera MapCamera(GameObject go, float halfSize, float farClip)
    {
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = halfSize;
        camera.NearClip = 1f;
        camera.FarClip = farClip;
        camera.DrawSky = false;
        camera.BackgroundColor = MapGround;
        camera.CullingMask = Layers.Everything;
        return camera;
    }
}
