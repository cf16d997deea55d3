using System.Numerics;

namespace StolenBack.Engine.UI;

/// <summary>The window's size in pixels and the canvas size it gives: 1080 units high, as wide as the window's aspect allows.</summary>
public sealed class ScreenInfo
{
    public const float ReferenceHeight = 1080f;

    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    /// <summary>Canvas units per pixel are 1080 / height, so interface elements keep their shape at every window size.</summary>
    public Vector2 CanvasSize => new(Width * ReferenceHeight / Height, ReferenceHeight);

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => Height / ReferenceHeight;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Converts a window position in pixels (origin top-left) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 PixelsToCanvas(Vector2 pixels) => new(pixels.X / Scale, ReferenceHeight - pixels.Y / Scale);
}
