using Raylib_cs;
using StolenBack.Engine.UI;
using EngineRenderTexture = StolenBack.Engine.Rendering.RenderTexture;
using Image = StolenBack.Engine.UI.Image;
using RayColor = Raylib_cs.Color;

namespace StolenBack.Desktop.Ui;

/// <summary>Draws images (plain, rounded, sprite, sliced, filled) and camera pictures into their pixel rectangles.</summary>
internal sealed class ImageDrawer
{
    private readonly SpriteTextures _sprites;
    private readonly RoundedRects _panels;
    private readonly Func<EngineRenderTexture, Texture2D?> _renderTextures;

    public ImageDrawer(SpriteTextures sprites, RoundedRects panels, Func<EngineRenderTexture, Texture2D?> renderTextures)
    {
        _sprites = sprites;
        _panels = panels;
        _renderTextures = renderTextures;
    }

    /// <param name="pixelsPerUnit">Pixels per canvas unit for this element, its scale included; sizes corners and slice borders.</param>
    public void Draw(Image image, Rectangle rect, float pixelsPerUnit, RayColor color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;

        Texture2D texture;
        SliceGrid grid;
        var picture = image.Sprite is { } sprite ? _sprites.Get(sprite) : null;
        if (picture is { } spriteTexture)
        {
            texture = spriteTexture;
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var sliceBorder = image.Sprite!.Border;
            if (image.Type == ImageType.Sliced && sliceBorder > 0f)
                grid = SliceGrid.Create(rect, source, sliceBorder, sliceBorder * pixelsPerUnit);
            else
                grid = SliceGrid.Simple(image.PreserveAspect ? Fit(rect, texture.Width, texture.Height) : rect, source);
        }
        else
        {
            // A sprite without pixels is a plain rectangle of the sprite's shape.
            var area = image is { Sprite: { } shape, PreserveAspect: true } ? Fit(rect, shape.Width, shape.Height) : rect;
            texture = _panels.Texture;
            grid = RoundedRects.Grid(area, image.CornerRadius * pixelsPerUnit);
        }

        if (image.Type != ImageType.Filled)
        {
            TexturedShapes.DrawGrid(texture, grid, rect, color);
            return;
        }

        float fill = image.FillAmount;
        float left = grid.Left, top = grid.Top, width = grid.Right - grid.Left, height = grid.Bottom - grid.Top;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                TexturedShapes.DrawGrid(texture, grid, new Rectangle(left, top, width * fill, height), color);
                break;
            case FillMethod.Vertical:
                // Canvas y points up, so a vertical bar grows from the bottom of the screen rectangle.
                TexturedShapes.DrawGrid(texture, grid, new Rectangle(left, top + height * (1f - fill), width, height * fill), color);
                break;
            case FillMethod.Radial360:
                TexturedShapes.DrawRadial(texture, grid, fill, color);
                break;
        }
    }

    public void Draw(RawImage raw, Rectangle rect, RayColor color)
    {
        if (color.A == 0 || raw.Texture is null || _renderTextures(raw.Texture) is not { } texture) return;
        // Render targets are stored bottom-up.
        var source = new Rectangle(0, texture.Height, texture.Width, -texture.Height);
        TexturedShapes.DrawGrid(texture, SliceGrid.Simple(rect, source), rect, color);
    }

    /// <summary>The largest rectangle of the picture's shape centred in <paramref name="rect"/>.</summary>
    private static Rectangle Fit(Rectangle rect, int width, int height)
    {
        if (width <= 0 || height <= 0) return rect;
        float scale = MathF.Min(rect.Width / width, rect.Height / height);
        float w = width * scale, h = height * scale;
        return new Rectangle(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }
}
