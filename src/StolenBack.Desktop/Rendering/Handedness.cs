using System.Numerics;

namespace StolenBack.Desktop.Rendering;

/// <summary>Turns the engine's left-handed placements (+Z forward) into raylib's right-handed space and matrix layout.</summary>
/// <remarks>
/// The engine keeps row-vector matrices (world = local * M); raylib's matrices are column-vector matrices stored in the
/// same System.Numerics fields, so a converted matrix is the transpose of S * M * S with S = diag(1, 1, -1, 1).
/// </remarks>
public static class Handedness
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Matrix4x4 Matrix(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>Applies a converted (column-vector) matrix to a point, as the shaders do.</summary>
    public static Vector3 Apply(in Matrix4x4 columnMatrix, Vector3 p) => new(
        columnMatrix.M11 * p.X + columnMatrix.M12 * p.Y + columnMatrix.M13 * p.Z + columnMatrix.M14,
        columnMatrix.M21 * p.X + columnMatrix.M22 * p.Y + columnMatrix.M23 * p.Z + columnMatrix.M24,
        columnMatrix.M31 * p.X + columnMatrix.M32 * p.Y + columnMatrix.M33 * p.Z + columnMatrix.M34);

    /// <summary>Whether a triangle placed by this engine matrix must swap two corners to stay front-facing in raylib's space.</summary>
    /// <remarks>Negating Z mirrors every face once; a transform that mirrors by itself (negative determinant) mirrors it back.</remarks>
    public static bool SwapsCorners(in Matrix4x4 transform) => transform.GetDeterminant() >= 0f;
}
