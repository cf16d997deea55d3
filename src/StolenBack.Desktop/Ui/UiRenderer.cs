using Raylib_cs;
using StolenBack.Engine;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using EngineRenderTexture = StolenBack.Engine.Rendering.RenderTexture;
using Image = StolenBack.Engine.UI.Image;

namespace StolenBack.Desktop.Ui;

/// <summary>Draws every canvas of the loaded scenes over the current frame, in window pixels.</summary>
/// <remarks>
/// Canvases go in ascending sort order and each tree depth first, so later elements cover earlier ones, as the pointer sees them.
/// Canvas units are 1080 to the window's height with y up; pixels have y down. Nothing here allocates once every label,
/// sprite and font size on screen has been seen.
/// </remarks>
public sealed class UiRenderer
{
    private readonly GameRuntime _runtime;
    private readonly CanvasCollector _canvases = new();
    private readonly Dictionary<Image, Button> _buttonOfGraphic = new();
    private readonly FontSet _fonts;
    private readonly SpriteTextures _sprites;
    private readonly RoundedRects _panels = new();
    private readonly ImageDrawer _images;
    private readonly TextDrawer _texts;
    private float _pixelsPerUnit;
    private bool _loaded;

    public UiRenderer(GameRuntime runtime, Func<EngineRenderTexture, Texture2D?> renderTextures)
    {
        _runtime = runtime;
        _fonts = new FontSet(runtime.Log);
        _sprites = new SpriteTextures(runtime.Log);
        _images = new ImageDrawer(_sprites, _panels, renderTextures);
        _texts = new TextDrawer(_fonts);
    }

    /// <summary>Loads the fonts shipped beside the executable and the panel mask; needs the window open.</summary>
    public void Load()
    {
        _fonts.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        _panels.Load();
        _loaded = true;
    }

    /// <summary>Whether the last frame let go of font atlases no text drew from for a while.</summary>
    public bool FreedMemory { get; private set; }

    /// <summary>Draws the interface; call between BeginDrawing and EndDrawing, after the scene.</summary>
    public void Draw()
    {
        if (!_loaded) return;
        FreedMemory = _fonts.BeginFrame() > 0;
        _pixelsPerUnit = _runtime.Screen.Scale;
        _buttonOfGraphic.Clear();
        _canvases.Collect(_runtime.Scenes);
        var canvases = _canvases.Canvases;
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].GameObject, 1f);
        DrawFocusRing();
        _texts.EndFrame();
        // Raylib batches draws until the end of the frame; a screenshot read back before that would miss the interface.
        Rlgl.DrawRenderBatchActive();
    }

    // The control the keyboard or gamepad has reached wears a light ring, drawn over everything.
    private void DrawFocusRing()
    {
        if (_runtime.MenuFocus.FocusedRect is not { } focused) return;
        var rect = ToPixels(focused);
        float grow = 6f * _pixelsPerUnit;
        var ring = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + grow * 2f, rect.Height + grow * 2f);
        Raylib.DrawRectangleLinesEx(ring, MathF.Max(3f, 7f * _pixelsPerUnit), new Raylib_cs.Color(244, 241, 234, 255));
    }

    public void Unload()
    {
        _fonts.Unload();
        _sprites.Unload();
        _panels.Unload();
        _loaded = false;
    }

    private void DrawTree(GameObject go, float alpha)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var scale = go.Transform.LocalScale;
        // A panel scaled to nothing (popped closed) hides everything inside it.
        if (scale.X == 0f || scale.Y == 0f) return;

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsDestroyed: false } group:
                    alpha *= group.Alpha;
                    break;
                case Button { IsDestroyed: false, TargetGraphic: { } target } button:
                    _buttonOfGraphic[target] = button;
                    break;
            }
        }
        if (alpha <= 0f) return;

        if (go.GetComponent<RectTransform>() is { } rectTransform)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic) DrawGraphic(graphic, rectTransform, alpha);
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i].GameObject, alpha);
    }

    private void DrawGraphic(Graphic graphic, RectTransform rectTransform, float alpha)
    {
        var rect = ToPixels(rectTransform.GetCanvasRect());
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var canvasScale = rectTransform.CanvasScale;
        switch (graphic)
        {
            case Image image:
                var color = _buttonOfGraphic.TryGetValue(image, out var button)
                    ? ButtonTint.Apply(image.Color, button, _runtime.UiEvents)
                    : image.Color;
                float unitScale = MathF.Min(MathF.Abs(canvasScale.X), MathF.Abs(canvasScale.Y));
                _images.Draw(image, rect, unitScale * _pixelsPerUnit, UiColor.ToRaylib(color, alpha));
                break;
            case Text text:
                bool atRest = MathF.Abs(canvasScale.X - 1f) < 1e-3f && MathF.Abs(canvasScale.Y - 1f) < 1e-3f;
                float textScale = MathF.Abs(canvasScale.Y) * _pixelsPerUnit;
                var outline = new TextOutline(UiColor.ToRaylib(text.OutlineColor, alpha), text.OutlineWidth * textScale);
                _texts.Draw(text, rect, text.FontSize * textScale, atRest, UiColor.ToRaylib(text.Color, alpha), outline);
                break;
            case RawImage raw:
                _images.Draw(raw, rect, UiColor.ToRaylib(raw.Color, alpha));
                break;
        }
    }

    /// <summary>A canvas rectangle (y up) as window pixels (y down), its edges on whole pixels so panels stay sharp.</summary>
    private Rectangle ToPixels(UiRect r)
    {
        float s = _pixelsPerUnit, h = ScreenInfo.ReferenceHeight;
        float x0 = MathF.Round(r.Min.X * s), x1 = MathF.Round(r.Max.X * s);
        float y0 = MathF.Round((h - r.Max.Y) * s), y1 = MathF.Round((h - r.Min.Y) * s);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
