/*
 * Paints into a caller's byte array holding four bytes per pixel, with no picture object behind
 * it. Rectangles, outlines and grain all go through one clipped pixel write that also makes the
 * pixel opaque, while darkening scales colour already there and so belongs after the fill.
 */
namespace StolenBack.Game.Content.Town;

/// <summary>Small helpers for painting RGBA pictures pixel by pixel, rows from the top.</summary>
internal static class Pixels
{
    public static void Set(byte[] px, int width, int x, int y, byte r, byte g, byte b)
    {
        // The height is implied by the array's length. Column x needs its own test, since x equal
        // to width would land on the first pixel of the next row.
        if (x < 0 || y < 0 || x >= width || (y * width + x) * 4 >= px.Length) return;
        int i = (y * width + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = 255;
    }

    public static void Rect(byte[] px, int width, int x, int y, int w, int h, byte r, byte g, byte b)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++) Set(px, width, xx, yy, r, g, b);
    }

    /// <summary>A one-pixel outline of the rectangle.</summary>
    public static void Frame(byte[] px, int width, int x, int y, int w, int h, byte r, byte g, byte b)
    {
        Rect(px, width, x, y, w, 1, r, g, b);
        Rect(px, width, x, y + h - 1, w, 1, r, g, b);
        Rect(px, width, x, y, 1, h, r, g, b);
        Rect(px, width, x + w - 1, y, 1, h, r, g, b);
    }

    /// <summary>Fills the picture with a colour and a random grain of ± <paramref name="spread"/>.</summary>
    public static void Grain(byte[] px, int width, byte r, byte g, byte b, int spread, Random random, int? height = null)
    {
        int rows = height ?? width;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < width; x++)
            {
                // One offset serves all three channels, so the grain varies brightness rather than
                // tint. The upper bound of Next is exclusive, hence the + 1.
                int n = random.Next(-spread, spread + 1);
                Set(px, width, x, y, Clamp(r + n), Clamp(g + n), Clamp(b + n));
            }
    }

    public static void Darken(byte[] px, int width, int x, int y, float factor)
    {
        int i = (y * width + x) * 4;
        if (i < 0 || i + 2 >= px.Length) return;
        // Fractions are dropped, so 201 at factor 0.5 becomes 100; alpha is left alone.
        px[i] = Clamp((int)(px[i] * factor));
        px[i + 1] = Clamp((int)(px[i + 1] * factor));
        px[i + 2] = Clamp((int)(px[i + 2] * factor));
    }

    public static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
