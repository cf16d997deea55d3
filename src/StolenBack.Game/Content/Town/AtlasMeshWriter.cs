using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>Merges meshes into one whose texture coordinates point into the <see cref="TownAtlas"/>, cutting faces wherever their picture repeats.</summary>
/// <remarks>
/// Each triangle is clipped against the grid of whole repeats in its own texture coordinates; every piece left lies in one
/// repeat and is mapped into the picture's cell. Flat colours take the swatch's centre for every vertex.
/// </remarks>
internal sealed class AtlasMeshWriter
{
    private readonly MeshBuilder _builder = new();
    private readonly List<Vertex> _polygon = new(8);
    private readonly List<Vertex> _scratch = new(8);
    private readonly Dictionary<Vertex, int> _shared = new();

    private readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv);

    public MeshData Build() => _builder.Build();

    public void Append(MeshData data, Matrix4x4 transform, TownAtlas.Surface surface)
    {
        // Corners shared by the triangles of one piece are written once, as the piece's own mesh shares them.
        _shared.Clear();
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < data.Indices.Length; i += 3)
        {
            var a = Transformed(data, data.Indices[i], transform, normalMatrix, surface);
            var b = Transformed(data, data.Indices[i + 1], transform, normalMatrix, surface);
            var c = Transformed(data, data.Indices[i + 2], transform, normalMatrix, surface);
            if (Vector3.Cross(b.Position - a.Position, c.Position - a.Position).LengthSquared() < 1e-12f) continue;
            // Faces keep facing the way their normals say, whatever the cutting does to the corner order.
            var facing = a.Normal + b.Normal + c.Normal;
            // Undersides of pictured boxes face the ground or the inside of a roof, where nobody looks.
            if (!surface.Flat && !surface.Undersides && facing.Y < -0.5f * facing.Length()) continue;
            if (surface.Flat)
            {
                Emit(a with { Uv = surface.Min }, b with { Uv = surface.Min }, c with { Uv = surface.Min }, facing);
                continue;
            }
            var min = Vector2.Min(a.Uv, Vector2.Min(b.Uv, c.Uv));
            var max = Vector2.Max(a.Uv, Vector2.Max(b.Uv, c.Uv));
            int x0 = (int)MathF.Floor(min.X + 1e-4f), x1 = (int)MathF.Ceiling(max.X - 1e-4f);
            int y0 = (int)MathF.Floor(min.Y + 1e-4f), y1 = (int)MathF.Ceiling(max.Y - 1e-4f);
            for (int tx = x0; tx < Math.Max(x1, x0 + 1); tx++)
                for (int ty = y0; ty < Math.Max(y1, y0 + 1); ty++)
                {
                    _polygon.Clear();
                    _polygon.Add(a);
                    _polygon.Add(b);
                    _polygon.Add(c);
                    if (x1 - x0 > 1) { Clip(0, tx, +1); Clip(0, tx + 1, -1); }
                    if (y1 - y0 > 1) { Clip(1, ty, +1); Clip(1, ty + 1, -1); }
                    if (_polygon.Count < 3) continue;
                    var tile = new Vector2(tx, ty);
                    for (int k = 0; k < _polygon.Count; k++)
                    {
                        var local = Vector2.Clamp(_polygon[k].Uv - tile, Vector2.Zero, Vector2.One);
                        _polygon[k] = _polygon[k] with { Uv = surface.Min + local * (surface.Max - surface.Min) };
                    }
                    for (int k = 1; k + 1 < _polygon.Count; k++) Emit(_polygon[0], _polygon[k], _polygon[k + 1], facing);
                }
        }
    }

    private static Vertex Transformed(MeshData data, int index, Matrix4x4 transform, Matrix4x4 normalMatrix, TownAtlas.Surface surface)
    {
        var n = Vector3.TransformNormal(data.Normals[index], normalMatrix);
        return new Vertex(Vector3.Transform(data.Positions[index], transform), n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY,
            data.Uvs[index] * surface.TileScale);
    }

    private void Emit(Vertex a, Vertex b, Vertex c, Vector3 facing) => _builder.AddTriangle(Index(a), Index(b), Index(c), facing);

    private int Index(Vertex v)
    {
        if (_shared.TryGetValue(v, out int index)) return index;
        index = _builder.AddVertex(v.Position, v.Normal, v.Uv);
        _shared[v] = index;
        return index;
    }

    // Keeps the part of the polygon on one side of the line uv[axis] = edge (side +1 keeps what lies above it).
    private void Clip(int axis, float edge, int side)
    {
        _scratch.Clear();
        for (int i = 0; i < _polygon.Count; i++)
        {
            var p = _polygon[i];
            var q = _polygon[(i + 1) % _polygon.Count];
            float dp = side * ((axis == 0 ? p.Uv.X : p.Uv.Y) - edge);
            float dq = side * ((axis == 0 ? q.Uv.X : q.Uv.Y) - edge);
            if (dp >= 0) _scratch.Add(p);
            if ((dp >= 0) != (dq >= 0))
            {
                float t = dp / (dp - dq);
                _scratch.Add(new Vertex(Vector3.Lerp(p.Position, q.Position, t), Vector3.Normalize(Vector3.Lerp(p.Normal, q.Normal, t)), Vector2.Lerp(p.Uv, q.Uv, t)));
            }
        }
        _polygon.Clear();
        _polygon.AddRange(_scratch);
    }
}
