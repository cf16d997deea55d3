using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;

namespace StolenBack.Game.Content.Frontend;

/// <summary>A soft vertical shade, dark at the top and bottom and clear in the middle, so titles and buttons read over the 3D street.</summary>
public static class ScreenShade
{
    private const int Height = 256;

    /// <summary>White with the shade in its alpha; an image's colour gives it the night tint.</summary>
    public static Sprite Sprite(SpriteBank sprites) => sprites.Get("screen_shade", 4, Height, Paint);

    /// <summary>How dark the shade is at a height from 0 (top) to 1 (bottom).</summary>
    public static float Opacity(float t)
    {
        float top = t < 0.5f ? Square(1f - t / 0.5f) : 0f;
        float bottom = t > 0.45f ? Square((t - 0.45f) / 0.55f) : 0f;
        return Math.Clamp(0.9f * top + 0.85f * bottom, 0f, 1f);
    }

    private static float Square(float v) => v * v;

    private static byte[] Paint(Sprite sprite)
    {
        var pixels = new byte[sprite.Width * sprite.Height * 4];
        for (int y = 0; y < sprite.Height; y++)
        {
            byte alpha = (byte)MathF.Round(Opacity((y + 0.5f) / sprite.Height) * 255f);
            for (int x = 0; x < sprite.Width; x++)
            {
                int i = (y * sprite.Width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = alpha;
            }
        }
        return pixels;
    }
}
