using System.Numerics;

namespace StolenBack.Desktop.Rendering;

/// <summary>Enlarges map symbols on maps that show more ground per pixel than the minimap, so a symbol stays as readable on the full-screen map.</summary>
/// <remarks>Each symbol grows about the middle of its own bounds, so a marker keeps its place while it grows.</remarks>
public static class SymbolScale
{
    /// <summary>Ground per pixel, in metres, at and below which symbols draw at their authored size: about the minimap's.</summary>
    public const float ReferenceMetresPerPixel = 0.7f;

    /// <summary>The factor a view enlarges its symbols by; 1 for perspective views, where symbols are not meant to show.</summary>
    public static float For(RenderView view) =>
        view.Orthographic ? MathF.Max(1f, view.MetresPerPixel / ReferenceMetresPerPixel) : 1f;

    /// <summary>A raylib (column-vector) model matrix grown by <paramref name="factor"/> about a point in raylib's space.</summary>
    public static Matrix4x4 About(in Matrix4x4 columnMatrix, Vector3 center, float factor)
    {
        var m = columnMatrix;
        float keep = 1f - factor;
        m.M11 *= factor; m.M12 *= factor; m.M13 *= factor; m.M14 = m.M14 * factor + keep * center.X;
        m.M21 *= factor; m.M22 *= factor; m.M23 *= factor; m.M24 = m.M24 * factor + keep * center.Y;
        m.M31 *= factor; m.M32 *= factor; m.M33 *= factor; m.M34 = m.M34 * factor + keep * center.Z;
        return m;
    }
}
