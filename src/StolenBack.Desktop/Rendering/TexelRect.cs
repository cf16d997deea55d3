using System.Numerics;

namespace StolenBack.Desktop.Rendering;

/// <summary>A rectangle of a square map's texels, from (X0, Y0) up to but not including (X1, Y1); row 0 is the map's bottom, as OpenGL stores it.</summary>
internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    /// <summary>Texels of margin around a sphere's square, for the rasteriser's rounding at its edge.</summary>
    public const int Margin = 1;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>
    /// The texels an orthographic view (raylib's column-vector view * projection) can draw a sphere of raylib's space into:
    /// its centre's place on the map and its radius in texels, with a margin, clipped to the map.
    /// </summary>
    public static TexelRect Around(in Matrix4x4 viewProjection, Vector3 center, float radius, int size)
    {
        var clip = Handedness.Apply(viewProjection, center);
        // The first two rows of an orthographic view * projection scale world lengths by one over the half-width.
        float scaleX = new Vector3(viewProjection.M11, viewProjection.M12, viewProjection.M13).Length();
        float scaleY = new Vector3(viewProjection.M21, viewProjection.M22, viewProjection.M23).Length();
        float half = size * 0.5f;
        float x = (clip.X + 1f) * half, y = (clip.Y + 1f) * half;
        float rx = radius * scaleX * half, ry = radius * scaleY * half;
        return new TexelRect(
            Clamp(MathF.Floor(x - rx) - Margin, size),
            Clamp(MathF.Floor(y - ry) - Margin, size),
            Clamp(MathF.Ceiling(x + rx) + Margin, size),
            Clamp(MathF.Ceiling(y + ry) + Margin, size));
    }

    private static int Clamp(float texel, int size) => (int)Math.Clamp(texel, 0f, size);
}
