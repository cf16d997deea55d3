using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>Records one frame's screen view and shadow casters (meshes, matrices, colours) into a file the benchmark floor in tools/bench replays.</summary>
/// <remarks>
/// The floor draws the same triangles with one plain shader in a bare raylib loop, so the two frame times side by side show
/// what our own work costs beyond the drawing itself. The format is little-endian: a header, the meshes once each, then the draws.
/// </remarks>
internal sealed unsafe class FrameCapture
{
    public const string Magic = "SBFRAME1";

    private readonly Dictionary<GpuMesh, int> _meshIndex = new();
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<(int Mesh, Matrix4x4[] Models, Color Color)> _draws = new();
    private readonly List<(int Mesh, Matrix4x4[] Models)> _casters = new();

    public Matrix4x4 View { get; set; }
    public Matrix4x4 Projection { get; set; }
    public Vector3 SunDirection { get; set; }
    public Vector3 SunColor { get; set; }
    public Vector3 Ambient { get; set; }
    public Vector3 ClearColor { get; set; }
    public int ShadowSize { get; set; }
    public Matrix4x4 ShadowView { get; set; }
    public Matrix4x4 ShadowProjection { get; set; }

    public void AddDraw(GpuMesh mesh, ReadOnlySpan<Matrix4x4> models, Color color) => _draws.Add((Index(mesh), models.ToArray(), color));

    public void AddCaster(GpuMesh mesh, ReadOnlySpan<Matrix4x4> models) => _casters.Add((Index(mesh), models.ToArray()));

    /// <summary>Writes the frame, with our median frame time beside it; meshes whose vertices were already freed are written empty.</summary>
    public void Write(string path, int width, int height, double gameFrameSeconds)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        using var writer = new BinaryWriter(File.Create(full));
        writer.Write(Magic.ToCharArray());
        writer.Write(width);
        writer.Write(height);
        writer.Write(gameFrameSeconds);
        Write(writer, View);
        Write(writer, Projection);
        Write(writer, SunDirection);
        Write(writer, SunColor);
        Write(writer, Ambient);
        Write(writer, ClearColor);
        writer.Write(ShadowSize);
        Write(writer, ShadowView);
        Write(writer, ShadowProjection);

        writer.Write(_meshes.Count);
        foreach (var gpu in _meshes) Write(writer, gpu.Mesh);
        writer.Write(_draws.Count);
        foreach (var (mesh, models, color) in _draws)
        {
            writer.Write(mesh);
            writer.Write(color.R);
            writer.Write(color.G);
            writer.Write(color.B);
            writer.Write(color.A);
            Write(writer, models);
        }
        writer.Write(_casters.Count);
        foreach (var (mesh, models) in _casters)
        {
            writer.Write(mesh);
            Write(writer, models);
        }
    }

    private int Index(GpuMesh mesh)
    {
        if (_meshIndex.TryGetValue(mesh, out int index)) return index;
        index = _meshes.Count;
        _meshes.Add(mesh);
        _meshIndex.Add(mesh, index);
        return index;
    }

    private static void Write(BinaryWriter writer, RlMesh mesh)
    {
        bool kept = mesh.Vertices != null && mesh.Normals != null;
        int vertices = kept ? mesh.VertexCount : 0;
        int indices = kept && mesh.Indices != null ? mesh.TriangleCount * 3 : 0;
        writer.Write(vertices);
        writer.Write(indices);
        for (int i = 0; i < vertices * 3; i++) writer.Write(mesh.Vertices[i]);
        for (int i = 0; i < vertices * 3; i++) writer.Write(mesh.Normals[i]);
        for (int i = 0; i < indices; i++) writer.Write(mesh.Indices[i]);
    }

    private static void Write(BinaryWriter writer, Matrix4x4[] models)
    {
        writer.Write(models.Length);
        foreach (var m in models) Write(writer, m);
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void Write(BinaryWriter writer, Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) writer.Write(m[row, column]);
    }
}
