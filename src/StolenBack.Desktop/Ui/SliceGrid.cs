using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Ui;

/// <summary>A picture cut into three columns and three rows: screen edges in pixels and the matching texel edges of the texture.</summary>
/// <remarks>With no border the outer cells are empty and the middle cell is the whole picture, so one path draws simple and sliced images.</remarks>
internal readonly record struct SliceGrid(Vector4 X, Vector4 Y, Vector4 U, Vector4 V)
{
    public float Left => X.X;
    public float Right => X.W;
    public float Top => Y.X;
    public float Bottom => Y.W;

    /// <summary>A sliced layout; the screen border shrinks to fit a small rectangle, the texel border stays whole.</summary>
    public static SliceGrid Create(Rectangle dest, Rectangle source, float sourceBorder, float destBorder)
    {
        float db = Math.Min(destBorder, Math.Min(dest.Width, dest.Height) / 2f);
        float sb = Math.Min(sourceBorder, Math.Min(MathF.Abs(source.Width), MathF.Abs(source.Height)) / 2f);
        if (db <= 0f || sb <= 0f) db = sb = 0f;
        float sx = source.X, sy = source.Y, sw = source.Width, sh = source.Height;
        return new SliceGrid(
            new Vector4(dest.X, dest.X + db, dest.X + dest.Width - db, dest.X + dest.Width),
            new Vector4(dest.Y, dest.Y + db, dest.Y + dest.Height - db, dest.Y + dest.Height),
            new Vector4(sx, sx + sb, sx + sw - sb, sx + sw),
            new Vector4(sy, sy + sb, sy + sh - sb, sy + sh));
    }

    public static SliceGrid Simple(Rectangle dest, Rectangle source) => Create(dest, source, 0f, 0f);
}
