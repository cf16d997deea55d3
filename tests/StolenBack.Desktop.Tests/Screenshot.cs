using Raylib_cs;

namespace StolenBack.Desktop.Tests;

/// <summary>A saved screenshot read back as RGB pixels, with the two measures the window checks use.</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0 || image.Height == 0) throw new InvalidDataException($"{path} is not a readable image.");
            var colors = Raylib.LoadImageColors(image);
            try
            {
                int count = image.Width * image.Height;
                var rgb = new byte[count * 3];
                for (int i = 0; i < count; i++)
                {
                    rgb[i * 3] = colors[i].R;
                    rgb[i * 3 + 1] = colors[i].G;
                    rgb[i * 3 + 2] = colors[i].B;
                }
                return new Screenshot(image.Width, image.Height, rgb);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Standard deviation of the brightness over the picture; a blank (single-colour) frame gives about 0.</summary>
    public double BrightnessSpread()
    {
        double sum = 0, sumSquares = 0;
        int n = _rgb.Length / 3;
        for (int i = 0; i < n; i++)
        {
            double v = (_rgb[i * 3] + _rgb[i * 3 + 1] + _rgb[i * 3 + 2]) / 3.0;
            sum += v;
            sumSquares += v * v;
        }
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, sumSquares / n - mean * mean));
    }

    /// <summary>Share of pixels whose colour differs noticeably from the other picture's pixel at the same place.</summary>
    public double ChangedShare(Screenshot other)
    {
        if (other.Width != Width || other.Height != Height) return 1.0;
        int changed = 0, n = _rgb.Length / 3;
        for (int i = 0; i < n; i++)
        {
            int d = Math.Abs(_rgb[i * 3] - other._rgb[i * 3]) + Math.Abs(_rgb[i * 3 + 1] - other._rgb[i * 3 + 1]) + Math.Abs(_rgb[i * 3 + 2] - other._rgb[i * 3 + 2]);
            if (d > 24) changed++;
        }
        return changed / (double)n;
    }
}
