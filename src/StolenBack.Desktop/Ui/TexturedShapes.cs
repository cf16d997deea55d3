using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Ui;

/// <summary>Draws a sliced picture cut to a rectangle (plain and bar fills) or to a clockwise sector from the top (radial fills).</summary>
internal static class TexturedShapes
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>Draws the cells of the grid that fall inside <paramref name="clip"/>, their texels cut to match.</summary>
    public static void DrawGrid(Texture2D texture, in SliceGrid grid, Rectangle clip, Color color)
    {
        float clipRight = clip.X + clip.Width, clipBottom = clip.Y + clip.Height;
        for (int row = 0; row < 3; row++)
        {
            float y0 = grid.Y[row], y1 = grid.Y[row + 1];
            if (y1 <= y0) continue;
            float cy0 = MathF.Max(y0, clip.Y), cy1 = MathF.Min(y1, clipBottom);
            if (cy1 <= cy0) continue;
            float v0 = Lerp(grid.V[row], grid.V[row + 1], (cy0 - y0) / (y1 - y0));
            float v1 = Lerp(grid.V[row], grid.V[row + 1], (cy1 - y0) / (y1 - y0));
            for (int col = 0; col < 3; col++)
            {
                float x0 = grid.X[col], x1 = grid.X[col + 1];
                if (x1 <= x0) continue;
                float cx0 = MathF.Max(x0, clip.X), cx1 = MathF.Min(x1, clipRight);
                if (cx1 <= cx0) continue;
                float u0 = Lerp(grid.U[col], grid.U[col + 1], (cx0 - x0) / (x1 - x0));
                float u1 = Lerp(grid.U[col], grid.U[col + 1], (cx1 - x0) / (x1 - x0));
                Raylib.DrawTexturePro(texture, Source(u0, u1, v0, v1), new Rectangle(cx0, cy0, cx1 - cx0, cy1 - cy0), Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>Draws the part of the grid swept clockwise from straight up through <paramref name="fill"/> of a turn about its centre.</summary>
    public static void DrawRadial(Texture2D texture, in SliceGrid grid, float fill, Color color)
    {
        if (fill <= 0f) return;
        var bounds = new Rectangle(grid.Left, grid.Top, grid.Right - grid.Left, grid.Bottom - grid.Top);
        if (fill >= 1f)
        {
            DrawGrid(texture, grid, bounds, color);
            return;
        }

        var center = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        var half = new Vector2(bounds.Width / 2f, bounds.Height / 2f);
        // The sweep is split at the rectangle's corners, so each piece is a triangle from the centre to one straight edge.
        float corner = MathF.Atan2(half.X, half.Y);
        Span<float> angles = stackalloc float[6];
        int count = 0;
        angles[count++] = 0f;
        float end = fill * TwoPi;
        foreach (float a in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, TwoPi - corner])
            if (a < end) angles[count++] = a;
        angles[count++] = end;

        Span<Vector2> triangle = stackalloc Vector2[3];
        for (int i = 0; i + 1 < count; i++)
        {
            triangle[0] = center;
            triangle[1] = EdgePoint(center, half, angles[i + 1]);
            triangle[2] = EdgePoint(center, half, angles[i]);
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                    DrawClipped(texture, grid, col, row, triangle, color);
        }
    }

    // Direction on screen for an angle measured clockwise from up; screen y grows downwards.
    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * MathF.Min(tx, ty);
    }

    private static void DrawClipped(Texture2D texture, in SliceGrid grid, int col, int row, ReadOnlySpan<Vector2> triangle, Color color)
    {
        float x0 = grid.X[col], x1 = grid.X[col + 1], y0 = grid.Y[row], y1 = grid.Y[row + 1];
        if (x1 <= x0 || y1 <= y0) return;

        Span<Vector2> a = stackalloc Vector2[12];
        Span<Vector2> b = stackalloc Vector2[12];
        triangle.CopyTo(a);
        int n = 3;
        n = ClipEdge(a, n, b, 0, x0, keepAbove: true);
        n = ClipEdge(b, n, a, 0, x1, keepAbove: false);
        n = ClipEdge(a, n, b, 1, y0, keepAbove: true);
        n = ClipEdge(b, n, a, 1, y1, keepAbove: false);
        if (n < 3) return;

        float du = (grid.U[col + 1] - grid.U[col]) / (x1 - x0) / texture.Width;
        float dv = (grid.V[row + 1] - grid.V[row]) / (y1 - y0) / texture.Height;
        float u0 = grid.U[col] / texture.Width, v0 = grid.V[row] / texture.Height;

        // Triangles go out as quads with the last corner repeated: raylib's batch then keeps one mode and this texture,
        // as it does for its own textured shapes, instead of starting a new draw with its default texture.
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(a[0], x0, y0, u0, v0, du, dv);
            Vertex(a[i], x0, y0, u0, v0, du, dv);
            Vertex(a[i + 1], x0, y0, u0, v0, du, dv);
            Vertex(a[i + 1], x0, y0, u0, v0, du, dv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float x0, float y0, float u0, float v0, float du, float dv)
    {
        Rlgl.TexCoord2f(u0 + (p.X - x0) * du, v0 + (p.Y - y0) * dv);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // One step of polygon clipping against an axis-aligned line: keeps the side above or below the bound on that axis.
    private static int ClipEdge(ReadOnlySpan<Vector2> input, int count, Span<Vector2> output, int axis, float bound, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % count];
            float c = current[axis] - bound, d = next[axis] - bound;
            bool currentIn = keepAbove ? c >= 0f : c <= 0f;
            bool nextIn = keepAbove ? d >= 0f : d <= 0f;
            if (currentIn) output[written++] = current;
            if (currentIn != nextIn) output[written++] = Vector2.Lerp(current, next, c / (c - d));
        }
        return written;
    }

    private static Rectangle Source(float u0, float u1, float v0, float v1) =>
        // A picture stored bottom-up (a camera's render target) has its rows reversed; raylib reads a negative height that way.
        v1 >= v0 ? new Rectangle(u0, v0, u1 - u0, v1 - v0) : new Rectangle(u0, v1, u1 - u0, -(v0 - v1));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
