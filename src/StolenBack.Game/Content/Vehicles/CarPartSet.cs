using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Vehicles;

/// <summary>Collects a car's shapes per surface: blocks with any eight corners, beams between two points, strips and fans.</summary>
internal sealed class CarPartSet
{
    private readonly Dictionary<CarSurface, MeshBuilder> _builders = new();

    public MeshBuilder For(CarSurface surface)
    {
        if (!_builders.TryGetValue(surface, out var builder)) _builders[surface] = builder = new MeshBuilder();
        return builder;
    }

    /// <summary>A block of six flat faces: <paramref name="c"/>[0..3] go round one face and [4..7] round the opposite one, corner by corner.</summary>
    public void Block(CarSurface surface, ReadOnlySpan<Vector3> c)
    {
        var b = For(surface);
        var centre = Vector3.Zero;
        foreach (var p in c) centre += p;
        centre /= 8f;
        Face(b, centre, c[0], c[1], c[2], c[3]);
        Face(b, centre, c[7], c[6], c[5], c[4]);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Face(b, centre, c[i], c[j], c[j + 4], c[i + 4]);
        }
    }

    /// <summary>An upright, axis-lined box between two corners.</summary>
    public void Box(CarSurface surface, Vector3 min, Vector3 max) => Block(surface,
    [
        new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z),
        new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z),
    ]);

    /// <summary>A bar from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> across and <paramref name="depth"/> along <paramref name="outward"/>.</summary>
    public void Beam(CarSurface surface, Vector3 from, Vector3 to, Vector3 outward, float width, float depth)
    {
        var along = Vector3.Normalize(to - from);
        var across = Vector3.Normalize(Vector3.Cross(along, outward)) * (width / 2f);
        var up = Vector3.Normalize(outward) * (depth / 2f);
        Block(surface,
        [
            from - across - up, from + across - up, from + across + up, from - across + up,
            to - across - up, to + across - up, to + across + up, to - across + up,
        ]);
    }

    /// <summary>A flat fan round <paramref name="centre"/> through the points in order, facing <paramref name="facing"/>.</summary>
    public void Fan(CarSurface surface, Vector3 centre, IReadOnlyList<Vector3> rim, Vector3 facing)
    {
        var b = For(surface);
        int c = b.AddVertex(centre, facing, Vector2.Zero);
        int first = b.VertexCount;
        foreach (var p in rim) b.AddVertex(p, facing, Vector2.Zero);
        for (int i = 0; i + 1 < rim.Count; i++) b.AddTriangle(c, first + i, first + i + 1, facing);
    }

    /// <summary>Any mesh placed by a matrix, as the wheel's tyre and hub are.</summary>
    public void Add(CarSurface surface, MeshData mesh, Matrix4x4 placement) => For(surface).Append(mesh, placement);

    public IReadOnlyList<CarPart> Build(Vector3 offset = default)
    {
        var parts = new List<CarPart>();
        foreach (var (surface, builder) in _builders.OrderBy(p => p.Key))
        {
            var mesh = builder.Build();
            if (offset != Vector3.Zero)
            {
                var moved = new MeshBuilder();
                moved.Append(mesh, Matrix4x4.CreateTranslation(offset));
                mesh = moved.Build();
            }
            parts.Add(new CarPart(surface, mesh));
        }
        return parts;
    }

    // A four-cornered face turned to look away from the block's middle.
    private static void Face(MeshBuilder b, Vector3 centre, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0) + Vector3.Cross(p2 - p0, p3 - p0);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, (p0 + p1 + p2 + p3) / 4f - centre) < 0) n = -n;
        b.AddQuad(p0, p1, p2, p3, n, Vector2.One);
    }
}
