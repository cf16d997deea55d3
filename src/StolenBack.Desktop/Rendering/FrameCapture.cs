using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>Records one frame's screen view and shadow casters into a file the benchmark floor in tools/bench replays.</summary>
/// <remarks>
/// The floor draws the same triangles with one plain shader in a bare raylib loop, so the two frame times side by side show
/// what our own work costs beyond the drawing itself; with each draw's picture, tiling, glow, lamps and program switches it
/// also replays the frame with our own programs, one switch at a time. The format is little-endian: a header, the meshes
/// once each, the pictures once each, then the draws and the casters.
/// </remarks>
internal sealed unsafe class FrameCapture
{
    public const string Magic = "SBFRAME2";

    private readonly Dictionary<GpuMesh, int> _meshIndex = new();
    private readonly List<GpuMesh> _meshes = new();
    private readonly Dictionary<uint, int> _textureIndex = new();
    private readonly List<Texture2D> _textures = new();
    private readonly List<Draw> _draws = new();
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

    /// <summary>Whether the view was drawn into its own target and smoothed onto the screen.</summary>
    public bool AntiAliasing { get; set; }

    /// <summary>Whether the sky was painted after the solid surfaces.</summary>
    public bool DrawsSky { get; set; }

    private Vector3 _camera, _ambientGround, _fogColor, _skyForward, _skyRight, _skyUp, _skyTop, _skyHorizon, _skyGround;
    private Vector2 _fogRange;
    private float _shadowBias, _shadowTexel, _shadowNormalOffset;
    private Matrix4x4 _lightViewProjection;

    /// <summary>Takes what the view's programs are given besides each draw's own surface: camera, fog, sky, shadow lookup.</summary>
    public void SetView(RenderView view, FrameLighting lighting, ShadowMap? shadows, Vector2 fogRange)
    {
        _camera = Handedness.Point(view.Position);
        _ambientGround = lighting.AmbientGround;
        _fogColor = lighting.FogColor;
        _fogRange = fogRange;
        (_skyForward, _skyRight, _skyUp) = (view.SkyForward, view.SkyRight, view.SkyUp);
        (_skyTop, _skyHorizon, _skyGround) = (lighting.SkyTop, lighting.SkyHorizon, lighting.SkyGround);
        if (shadows is null) return;
        _shadowBias = shadows.DepthBias;
        _shadowTexel = 1f / shadows.Size;
        _shadowNormalOffset = shadows.TexelSize * 1.5f;
        _lightViewProjection = shadows.ViewProjection;
    }

    public void AddDraw(GpuMesh mesh, ReadOnlySpan<Matrix4x4> models, DrawPhase phase, in CapturedSurface surface, LampSelection lamps)
    {
        int slots = surface.Features is { } features ? features.PointLights : 0;
        _draws.Add(new Draw(Index(mesh), models.ToArray(), phase, surface, TextureIndex(surface.Texture),
            lamps.Positions.AsSpan(0, slots).ToArray(), lamps.Colors.AsSpan(0, slots).ToArray()));
    }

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

        foreach (var v in new[] { _camera, _ambientGround, _fogColor, _skyForward, _skyRight, _skyUp, _skyTop, _skyHorizon, _skyGround }) Write(writer, v);
        writer.Write(_fogRange.X);
        writer.Write(_fogRange.Y);
        writer.Write(DrawsSky);
        writer.Write(AntiAliasing);
        writer.Write(_shadowBias);
        writer.Write(_shadowTexel);
        writer.Write(_shadowNormalOffset);
        Write(writer, _lightViewProjection);

        writer.Write(_meshes.Count);
        foreach (var gpu in _meshes) Write(writer, gpu.Mesh);
        writer.Write(_textures.Count);
        foreach (var texture in _textures) Write(writer, texture);
        writer.Write(_draws.Count);
        foreach (var draw in _draws)
        {
            writer.Write(draw.Mesh);
            var s = draw.Surface;
            writer.Write(s.Color.R);
            writer.Write(s.Color.G);
            writer.Write(s.Color.B);
            writer.Write(s.Color.A);
            Write(writer, draw.Models);
            writer.Write((byte)draw.Phase);
            writer.Write(s.Features?.Pack() ?? -1);
            writer.Write(draw.Texture);
            writer.Write(s.BlendMipLevels);
            writer.Write(s.UvScale.X);
            writer.Write(s.UvScale.Y);
            Write(writer, s.Emission);
            writer.Write(draw.LampPositions.Length);
            foreach (var p in draw.LampPositions)
            {
                writer.Write(p.X);
                writer.Write(p.Y);
                writer.Write(p.Z);
                writer.Write(p.W);
            }
            foreach (var c in draw.LampColors) Write(writer, c);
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

    // Raylib's white pixel stands for "no picture" and is written as -1.
    private int TextureIndex(Texture2D texture)
    {
        if (texture.Id == Rlgl.GetTextureIdDefault()) return -1;
        if (_textureIndex.TryGetValue(texture.Id, out int index)) return index;
        index = _textures.Count;
        _textures.Add(texture);
        _textureIndex.Add(texture.Id, index);
        return index;
    }

    // The largest size of the picture, read back from the graphics card; the replay makes the smaller ones again.
    private static void Write(BinaryWriter writer, Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int bytes = image.Data == null ? 0 : image.Width * image.Height * 4;
        writer.Write(bytes == 0 ? 0 : image.Width);
        writer.Write(bytes == 0 ? 0 : image.Height);
        writer.Write(new ReadOnlySpan<byte>(image.Data, bytes));
        Raylib.UnloadImage(image);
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
        for (int i = 0; i < vertices * 2; i++) writer.Write(mesh.TexCoords == null ? 0f : mesh.TexCoords[i]);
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

    private sealed record Draw(int Mesh, Matrix4x4[] Models, DrawPhase Phase, CapturedSurface Surface, int Texture, Vector4[] LampPositions, Vector3[] LampColors);
}
