using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>The sun's depth picture around the camera: an orthographic view from the sun over the near part of the view.</summary>
/// <remarks>
/// The town never moves, so its depth is drawn once into a picture of its own that covers a little more than the view
/// needs; each frame that picture is copied into the one the surfaces read and only the moving things are drawn over it.
/// The covered square is moved, and the town drawn again, only when the part of the view that gets shadows leaves it,
/// when the merged scenery changes or when the sun turns. Objects up to <see cref="CasterReach"/> metres towards the
/// sun still cast into it, such as a tall house just off screen.
/// A whole copy of the 2048² picture cost about 2 ms a frame in software, so after the first frame only the squares the
/// moving things were drawn over last frame are put back from the town's depth.
/// </remarks>
internal sealed class ShadowMap : IDisposable
{
    public const float CasterReach = 80f;

    /// <summary>Share of the shadow distance the covered square reaches past what the view needs, so the town is drawn again only every so many metres.</summary>
    public const float CoverMargin = 0.3f;

    /// <summary>Squares put back one by one at most; past this many the whole picture is copied, which is then as quick.</summary>
    public const int MaxPatches = 64;

    private readonly RenderTexture2D _static;
    private Vector3 _lightCenter;
    private float _near;
    private float _far;
    private Vector3 _sun;
    private int _sceneryVersion = int.MinValue;
    private bool _valid;
    private bool _copyAll = true;
    private readonly List<TexelRect> _drawnOver = new();

    private ShadowMap(int size, RenderTexture2D target, RenderTexture2D staticTarget)
    {
        Size = size;
        Target = target;
        _static = staticTarget;
    }

    /// <summary>A map with no pictures, only its fit: for working out what it covers without a graphics driver.</summary>
    internal ShadowMap(int size) : this(size, default, default) { }

    public int Size { get; }

    /// <summary>The picture the surfaces read: the town's depth with this frame's moving things drawn over it.</summary>
    public RenderTexture2D Target { get; }
    public Texture2D Depth => Target.Depth;

    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public float Radius { get; private set; }

    /// <summary>Times the town's depth has been drawn, for the statistics.</summary>
    public int StaticRedraws { get; private set; }

    /// <summary>World size of one texel, in metres.</summary>
    public float TexelSize => 2f * Radius / Size;

    /// <summary>Depth bias in the map's 0..1 range, about one texel's worth of distance.</summary>
    public float DepthBias => TexelSize * 1.5f / MathF.Max(1f, _far - _near);

    public static ShadowMap? Create(int size, Action<string> log)
    {
        var target = DepthTarget(size);
        var staticTarget = target.Id == 0 ? default : DepthTarget(size);
        if (target.Id == 0 || staticTarget.Id == 0 || !DepthComparison.TrySet(target.Depth.Id, compare: true))
        {
            log($"Shadows are off: a {size} x {size} depth target that compares its depths could not be made on this graphics driver.");
            if (staticTarget.Id != 0) Rlgl.UnloadFramebuffer(staticTarget.Id);
            if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
            return null;
        }
        return new ShadowMap(size, target, staticTarget);
    }

    /// <summary>
    /// Fits the map to the first <paramref name="distance"/> metres of the view, seen along the sun's direction (raylib's space);
    /// true when the town's depth has to be drawn again with <see cref="BeginStatic"/>.
    /// </summary>
    public bool Fit(RenderView view, Vector3 sunDirection, float distance, int sceneryVersion)
    {
        var center = Handedness.Point(view.Position + view.Forward * (distance * 0.5f));
        float needed = 0.5f * distance * MathF.Sqrt(1f + view.SpreadSquared);
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Raymath.MatrixLookAt(Vector3.Zero, sunDirection, up);
        var c = Handedness.Apply(rotation, center);
        if (_valid && sceneryVersion == _sceneryVersion && sunDirection == _sun && Inside(c, needed)) return false;

        Radius = needed + distance * CoverMargin;
        float texel = TexelSize;
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        _lightCenter = c;
        _near = -c.Z - Radius - CasterReach;
        _far = -c.Z + Radius;
        View = rotation;
        Projection = Raymath.MatrixOrtho(c.X - Radius, c.X + Radius, c.Y - Radius, c.Y + Radius, _near, _far);
        ViewProjection = Projection * View;
        _sun = sunDirection;
        _sceneryVersion = sceneryVersion;
        _valid = true;
        return true;
    }

    /// <summary>Starts drawing the town's depth into its own picture; end with <see cref="EndStatic"/>.</summary>
    public void BeginStatic()
    {
        Raylib.BeginTextureMode(_static);
        Rlgl.ClearScreenBuffers();
        StaticRedraws++;
        _copyAll = true;
    }

    public void EndStatic() => Raylib.EndTextureMode();

    /// <summary>
    /// Starts the frame's picture as the town's depth alone (copied whole after a redraw, else only where last frame's
    /// moving things were drawn); the moving things are drawn next, each noted with <see cref="DrawingOver"/>, then <see cref="EndFrame"/>.
    /// </summary>
    public void BeginFrame()
    {
        Raylib.BeginTextureMode(Target);
        DepthBlit.Between(_static.Id, Target.Id);
        if (_copyAll || _drawnOver.Count > MaxPatches)
        {
            DepthBlit.Rect(0, 0, Size, Size);
        }
        else
        {
            foreach (var r in _drawnOver)
                if (!r.IsEmpty) DepthBlit.Rect(r.X0, r.Y0, r.X1, r.Y1);
        }
        _copyAll = false;
        _drawnOver.Clear();
        DepthBlit.ReadFrom(Target.Id);
    }

    /// <summary>Notes a moving thing (a sphere in the engine's frame) about to be drawn into this frame's picture, so the next frame puts the town's depth back there.</summary>
    public void DrawingOver(Vector3 center, float radius) => _drawnOver.Add(TexelRect.Around(ViewProjection, Handedness.Point(center), radius, Size));

    public void EndFrame() => Raylib.EndTextureMode();

    /// <summary>Forgets the town's depth, so the next fit draws it again (a new scene, new scenery) and the picture is copied whole.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>Whether a sphere in the engine's frame can throw a shadow into the map.</summary>
    public bool Covers(Vector3 center, float radius)
    {
        var p = Handedness.Apply(View, Handedness.Point(center));
        if (!InSquare(p, radius)) return false;
        float depth = -p.Z;
        return depth + radius >= _near && depth - radius <= _far;
    }

    /// <summary>Whether a sphere in the engine's frame may reach into the map's square as the sun sees it.</summary>
    /// <remarks>
    /// The surfaces' lookup fades to full light at the square's edge, so a draw wholly outside it looks the same without
    /// the lookup: the far town at the highest levels is then drawn by the program without shadows, its vertices and pixels cheaper.
    /// </remarks>
    public bool Shades(Vector3 center, float radius) => InSquare(Handedness.Apply(View, Handedness.Point(center)), radius);

    private bool InSquare(Vector3 lightPoint, float radius) =>
        MathF.Abs(lightPoint.X - _lightCenter.X) <= Radius + radius && MathF.Abs(lightPoint.Y - _lightCenter.Y) <= Radius + radius;

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadFramebuffer(_static.Id);
    }

    // The square seen from the sun holds the needed circle, and the needed depth lies within the drawn range.
    private bool Inside(Vector3 lightCenter, float needed)
    {
        if (MathF.Abs(lightCenter.X - _lightCenter.X) + needed > Radius) return false;
        if (MathF.Abs(lightCenter.Y - _lightCenter.Y) + needed > Radius) return false;
        return -lightCenter.Z - needed >= _near + CasterReach && -lightCenter.Z + needed <= _far;
    }

    private static RenderTexture2D DepthTarget(int size)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }
}
