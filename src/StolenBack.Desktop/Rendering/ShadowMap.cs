using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>The sun's depth picture around the camera: an orthographic view from the sun, fitted to the near part of the view.</summary>
/// <remarks>
/// The fitted square moves in steps of whole texels in the sun's own frame, so shadow edges stay still while the camera moves.
/// Objects up to <see cref="CasterReach"/> metres towards the sun still cast into it, such as a tall house just off screen.
/// </remarks>
internal sealed class ShadowMap : IDisposable
{
    public const float CasterReach = 80f;

    private Vector3 _lightCenter;
    private float _near;
    private float _far;

    private ShadowMap(int size, uint framebuffer, uint depth)
    {
        Size = size;
        Target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    public int Size { get; }
    public RenderTexture2D Target { get; }
    public Texture2D Depth => Target.Depth;

    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public float Radius { get; private set; }

    /// <summary>World size of one texel, in metres.</summary>
    public float TexelSize => 2f * Radius / Size;

    /// <summary>Depth bias in the map's 0..1 range, about one texel's worth of distance.</summary>
    public float DepthBias => TexelSize * 1.5f / MathF.Max(1f, _far - _near);

    public static ShadowMap? Create(int size, Action<string> log)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            log($"Shadows are off: a {size} x {size} depth target could not be made on this graphics driver.");
            if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        return new ShadowMap(size, framebuffer, depth);
    }

    /// <summary>Fits the map to the first <paramref name="distance"/> metres of the view, seen along the sun's direction (raylib's space).</summary>
    public void Fit(RenderView view, Vector3 sunDirection, float distance)
    {
        var center = Handedness.Point(view.Position + view.Forward * (distance * 0.5f));
        Radius = 0.5f * distance * MathF.Sqrt(1f + view.SpreadSquared);
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Raymath.MatrixLookAt(Vector3.Zero, sunDirection, up);
        var c = Handedness.Apply(rotation, center);
        float texel = TexelSize;
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        _lightCenter = c;
        _near = -c.Z - Radius - CasterReach;
        _far = -c.Z + Radius;
        View = rotation;
        Projection = Raymath.MatrixOrtho(c.X - Radius, c.X + Radius, c.Y - Radius, c.Y + Radius, _near, _far);
        ViewProjection = Projection * View;
    }

    /// <summary>Whether a sphere in the engine's frame can throw a shadow into the map.</summary>
    public bool Covers(Vector3 center, float radius)
    {
        var p = Handedness.Apply(View, Handedness.Point(center));
        if (MathF.Abs(p.X - _lightCenter.X) > Radius + radius || MathF.Abs(p.Y - _lightCenter.Y) > Radius + radius) return false;
        float depth = -p.Z;
        return depth + radius >= _near && depth - radius <= _far;
    }

    public void Dispose() => Rlgl.UnloadFramebuffer(Target.Id);
}
