using System.Numerics;

namespace StolenBack.Engine.Rendering;

/// <summary>Unit primitives centred on the origin: box, plane, sphere, cylinder, capsule and cone (1 m across, 1 m high unless stated).</summary>
public static class PrimitiveMeshes
{
    /// <summary>A box; texture coordinates run 0 to 1 across each face, or in metres when asked, so a texture keeps its scale on any size.</summary>
    public static MeshData Box(Vector3 size, Vector2? uvScale = null, bool uvInMetres = false)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        var uv = uvScale ?? Vector2.One;
        Vector2 Face(float width, float height) => uvInMetres ? new Vector2(width, height) * uv : uv;
        // +X, -X, +Y, -Y, +Z, -Z faces.
        b.AddQuad(new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitX, Face(size.Z, size.Y));
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX, Face(size.Z, size.Y));
        b.AddQuad(new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY, Face(size.X, size.Z));
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY, Face(size.X, size.Z));
        b.AddQuad(new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), Vector3.UnitZ, Face(size.X, size.Y));
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitZ, Face(size.X, size.Y));
        return b.Build();
    }

    /// <summary>A flat square in the XZ plane facing up.</summary>
    public static MeshData Plane(Vector2 size, Vector2? uvScale = null)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        b.AddQuad(new(-h.X, 0, -h.Y), new(h.X, 0, -h.Y), new(h.X, 0, h.Y), new(-h.X, 0, h.Y), Vector3.UnitY, uvScale ?? Vector2.One);
        return b.Build();
    }

    public static MeshData Sphere(float radius = 0.5f, int rings = 12, int slices = 20)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v;
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices;
                float theta = 2f * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        AddGrid(b, rings, slices);
        return b.Build();
    }

    /// <summary>An upright cylinder of the given radius and height, with caps.</summary>
    public static MeshData Cylinder(float radius = 0.5f, float height = 1f, int slices = 20) =>
        Frustum(radius, radius, height, slices);

    /// <summary>An upright cone with its point at the top.</summary>
    public static MeshData Cone(float radius = 0.5f, float height = 1f, int slices = 20) =>
        Frustum(radius, 0.001f, height, slices);

    /// <summary>An upright capsule: a cylinder with half-sphere ends, total height including the ends.</summary>
    public static MeshData Capsule(float radius = 0.5f, float height = 2f, int slices = 16, int capRings = 6)
    {
        var b = new MeshBuilder();
        float half = Math.Max(0f, height / 2f - radius);
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            // The top cap covers rings 0..capRings, the bottom cap the rest; both share the equator.
            bool top = r <= capRings;
            float phi = top ? MathF.PI / 2f * r / capRings : MathF.PI / 2f * (1f + (r - capRings - 1) / (float)capRings);
            float centreY = top ? half : -half;
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices;
                float theta = 2f * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0, centreY, 0), n, new Vector2(u, r / (float)rings));
            }
        }
        AddGrid(b, rings, slices);
        return b.Build();
    }

    private static MeshData Frustum(float bottomRadius, float topRadius, float height, int slices)
    {
        var b = new MeshBuilder();
        float h = height / 2f;
        float slope = (bottomRadius - topRadius) / height;
        for (int s = 0; s <= slices; s++)
        {
            float u = s / (float)slices;
            float theta = 2f * MathF.PI * u;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.AddVertex(dir * bottomRadius + new Vector3(0, -h, 0), n, new Vector2(u, 0));
            b.AddVertex(dir * topRadius + new Vector3(0, h, 0), n, new Vector2(u, 1));
        }
        for (int s = 0; s < slices; s++)
        {
            int i = s * 2;
            var mid = Vector3.Normalize(new Vector3(MathF.Cos(2f * MathF.PI * (s + 0.5f) / slices), 0, MathF.Sin(2f * MathF.PI * (s + 0.5f) / slices)));
            b.AddTriangle(i, i + 2, i + 1, mid);
            b.AddTriangle(i + 1, i + 2, i + 3, mid);
        }
        AddCap(b, bottomRadius, -h, -Vector3.UnitY, slices);
        if (topRadius > 0.01f) AddCap(b, topRadius, h, Vector3.UnitY, slices);
        return b.Build();
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int slices)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= slices; s++)
        {
            float theta = 2f * MathF.PI * s / slices;
            var p = new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius);
            b.AddVertex(p, normal, new Vector2(0.5f + MathF.Cos(theta) / 2f, 0.5f + MathF.Sin(theta) / 2f));
        }
        for (int s = 0; s < slices; s++) b.AddTriangle(centre, first + s, first + s + 1, normal);
    }

    // Vertices were added row by row; each cell of the grid becomes two triangles facing outward.
    private static void AddGrid(MeshBuilder b, int rings, int slices)
    {
        int stride = slices + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * stride + s, c = a + stride;
                b.AddTriangleFacingVertices(a, c, a + 1);
                b.AddTriangleFacingVertices(a + 1, c, c + 1);
            }
    }
}
