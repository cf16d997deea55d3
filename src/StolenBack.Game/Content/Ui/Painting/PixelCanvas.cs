using System.Numerics;
using System.Runtime.CompilerServices;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>A premultiplied RGBA float picture that shapes are painted on in design units, turned into sprite bytes at the end.</summary>
public sealed class PixelCanvas
{
    private readonly float[] _pixels;

    /// <param name="unitsAcross">How many design units span the width; icons use 100 so painters do not depend on the sprite size.</param>
    public PixelCanvas(int width, int height, float unitsAcross)
    {
        Width = width;
        Height = height;
        Scale = width / unitsAcross;
        _pixels = new float[width * height * 4];
    }

    /// <summary>Paints a sprite on a fresh canvas 100 design units across and returns its bytes.</summary>
    public static byte[] Paint(Sprite sprite, Action<PixelCanvas> draw)
    {
        var canvas = new PixelCanvas(sprite.Width, sprite.Height, 100f);
        draw(canvas);
        return canvas.ToBytes();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    public void Fill(Shape shape, Color color) => Cover(shape, -0.5f, 0.5f, false, new Gradient(Vector2.Zero, color, Vector2.Zero, color), 0f);

    public void Fill(Shape shape, Gradient gradient) => Cover(shape, -0.5f, 0.5f, false, gradient, 0f);

    /// <summary>A soft halo: full inside the shape, fading to nothing <paramref name="radius"/> design units outside it.</summary>
    public void Glow(Shape shape, Color color, float radius)
    {
        float pixels = MathF.Max(radius * Scale, 1f);
        Cover(shape.Grow(radius), -pixels, 0f, true, new Gradient(Vector2.Zero, color, Vector2.Zero, color), 0f);
    }

    /// <summary>Cuts the shape out of what is painted, by <paramref name="strength"/> (1 clears it fully).</summary>
    public void Erase(Shape shape, float strength = 1f) => Cover(shape, -0.5f, 0.5f, false, null, strength);

    /// <summary>Paints (or, without a gradient, erases) every pixel the shape touches.</summary>
    /// <remarks>
    /// Coverage ramps from 1 at <paramref name="solidBelow"/> to 0 at <paramref name="clearAbove"/> pixels of signed distance,
    /// squared for a soft falloff. Everything runs in this one loop because pictures are painted at start-up, before the
    /// runtime has optimised small per-pixel helpers.
    /// </remarks>
    [MethodImpl(Shape.Hot)]
    private void Cover(Shape shape, float solidBelow, float clearAbove, bool squared, Gradient? paint, float eraseStrength)
    {
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.Left * Scale) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.Right * Scale) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(b.Top * Scale) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.Bottom * Scale) + 1);
        float ramp = 1f / (clearAbove - solidBelow);

        var g = paint.GetValueOrDefault();
        var from = new Vector4(g.FromColor.R, g.FromColor.G, g.FromColor.B, g.FromColor.A);
        var span = new Vector4(g.ToColor.R, g.ToColor.G, g.ToColor.B, g.ToColor.A) - from;
        var axis = g.To - g.From;
        var axisScaled = axis / MathF.Max(axis.LengthSquared(), 1e-12f);
        bool flat = span == Vector4.Zero;

        for (int y = y0; y <= y1; y++)
        {
            float py = (y + 0.5f) / Scale;
            int solidUntil = -1;
            for (int x = x0; x <= x1; x++)
            {
                var point = new Vector2((x + 0.5f) / Scale, py);
                float coverage = 1f;
                if (x > solidUntil)
                {
                    float d = shape.Distance(point) * Scale;
                    // The distance changes by at most a pixel per pixel, so that many pixels on stay empty (or full).
                    if (d >= clearAbove)
                    {
                        if (d > clearAbove + 2f) x += (int)(d - clearAbove - 1f);
                        continue;
                    }
                    if (d < solidBelow - 2f) solidUntil = x + (int)(solidBelow - d - 1f);
                    coverage = Math.Clamp((clearAbove - d) * ramp, 0f, 1f);
                    if (squared) coverage *= coverage;
                }

                int i = (y * Width + x) * 4;
                if (paint is null)
                {
                    float keep = 1f - coverage * eraseStrength;
                    _pixels[i] *= keep;
                    _pixels[i + 1] *= keep;
                    _pixels[i + 2] *= keep;
                    _pixels[i + 3] *= keep;
                    continue;
                }

                var color = flat ? from : from + span * Math.Clamp(Vector2.Dot(point - g.From, axisScaled), 0f, 1f);
                float a = color.W * coverage;
                if (a <= 0f) continue;
                float rest = 1f - a;
                _pixels[i] = color.X * a + _pixels[i] * rest;
                _pixels[i + 1] = color.Y * a + _pixels[i + 1] * rest;
                _pixels[i + 2] = color.Z * a + _pixels[i + 2] * rest;
                _pixels[i + 3] = a + _pixels[i + 3] * rest;
            }
        }
    }

    /// <summary>Straight-alpha RGBA bytes, rows from the top; clear pixels take the colour of the nearest paint so filtered edges keep their hue.</summary>
    [MethodImpl(Shape.Hot)]
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        var (nearWidth, near) = NearestPaint();
        for (int y = 0, i = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++, i += 4)
            {
                float a = Math.Clamp(_pixels[i + 3], 0f, 1f);
                float r, g, b;
                if (a >= 0.5f / 255f)
                {
                    r = _pixels[i] / a;
                    g = _pixels[i + 1] / a;
                    b = _pixels[i + 2] / a;
                }
                else
                {
                    int c = ((y >> 1) * nearWidth + (x >> 1)) * 3;
                    (r, g, b) = (near[c], near[c + 1], near[c + 2]);
                }
                bytes[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255f + 0.5f);
                bytes[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255f + 0.5f);
                bytes[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255f + 0.5f);
                bytes[i + 3] = (byte)(a * 255f + 0.5f);
            }
        }
        return bytes;
    }

    /// <summary>The paint colour around each 2 × 2 block: its own average if it has any paint, else that of the nearest coarser block that has.</summary>
    /// <remarks>The picture is halved again and again, then colours are handed down from the coarsest level (white when nothing is painted).</remarks>
    [MethodImpl(Shape.Hot)]
    private (int Width, float[] Colours) NearestPaint()
    {
        var sums = new List<(int Width, int Height, float[] Cells)>();
        int w = Width, h = Height;
        var cells = _pixels;
        while (w > 1 || h > 1 || sums.Count == 0)
        {
            int nw = Math.Max((w + 1) / 2, 1), nh = Math.Max((h + 1) / 2, 1);
            var next = new float[nw * nh * 4];
            for (int y = 0; y < h; y++)
            {
                int row = (y / 2) * nw;
                for (int x = 0; x < w; x++)
                {
                    int from = (y * w + x) * 4, to = (row + x / 2) * 4;
                    next[to] += cells[from];
                    next[to + 1] += cells[from + 1];
                    next[to + 2] += cells[from + 2];
                    next[to + 3] += cells[from + 3];
                }
            }
            sums.Add((nw, nh, next));
            (w, h, cells) = (nw, nh, next);
        }

        float[] parent = [1f, 1f, 1f];
        int parentWidth = 1;
        for (int k = sums.Count - 1; k >= 0; k--)
        {
            var (lw, lh, sum) = sums[k];
            var colours = new float[lw * lh * 3];
            for (int y = 0; y < lh; y++)
            {
                for (int x = 0; x < lw; x++)
                {
                    int c = y * lw + x;
                    float coverage = sum[c * 4 + 3];
                    if (coverage > 1e-4f)
                    {
                        colours[c * 3] = sum[c * 4] / coverage;
                        colours[c * 3 + 1] = sum[c * 4 + 1] / coverage;
                        colours[c * 3 + 2] = sum[c * 4 + 2] / coverage;
                    }
                    else
                    {
                        int p = k == sums.Count - 1 ? 0 : ((y / 2) * parentWidth + x / 2) * 3;
                        colours[c * 3] = parent[p];
                        colours[c * 3 + 1] = parent[p + 1];
                        colours[c * 3 + 2] = parent[p + 2];
                    }
                }
            }
            (parent, parentWidth) = (colours, lw);
        }
        return (parentWidth, parent);
    }
}
