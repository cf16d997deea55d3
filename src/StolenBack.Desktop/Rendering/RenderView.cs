using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>One camera's view for a frame: its matrices in raylib's space and a cheap sphere test for culling in the engine's frame.</summary>
public sealed class RenderView
{
    private const float DegToRad = MathF.PI / 180f;

    private float _tanX, _tanY, _cosX, _cosY;
    private float _minScreenSize;
    private float _minRadius;
    private DetailLevels _detail = DetailLevels.Full;
    private float _fullFog = float.PositiveInfinity;

    /// <summary>Metres a top-down map picture is taken from above the highest scenery.</summary>
    private const float TopDownStandOff = 1000f;

    public Vector3 Position { get; private set; }
    public Vector3 Forward { get; private set; }
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }
    public bool Orthographic { get; private set; }
    public float HalfWidth { get; private set; }
    public float HalfHeight { get; private set; }

    /// <summary>Ground covered by one pixel in metres, for orthographic views; 0 for perspective ones.</summary>
    public float MetresPerPixel => Orthographic ? 2f * HalfHeight / Height : 0f;
    public float Near { get; private set; }
    public float DrawDistance { get; private set; }
    public int CullingMask { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Column-vector matrices for raylib.</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }

    /// <summary>The view ray at the right and top edges, for the sky (raylib's space).</summary>
    public Vector3 SkyRight => Handedness.Point(Right * (Orthographic ? 0f : _tanX));
    public Vector3 SkyUp => Handedness.Point(Up * (Orthographic ? 0f : _tanY));
    public Vector3 SkyForward => Handedness.Point(Forward);

    /// <summary>Sets the view up for a camera drawing a picture of that many pixels, within the limits of <paramref name="settings"/>.</summary>
    public void Setup(Camera camera, int width, int height, ViewSettings settings)
    {
        var t = camera.Transform;
        Position = t.Position;
        var rotation = t.Rotation;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float aspect = Width / (float)Height;
        Near = MathF.Max(0.01f, camera.NearClip);
        DrawDistance = MathF.Max(Near + 1f, MathF.Min(camera.FarClip, settings.DrawDistance));
        CullingMask = camera.CullingMask;
        Orthographic = camera.Orthographic;
        _minScreenSize = Orthographic ? 0f : settings.MinScreenSize;
        _detail = DetailLevels.Full;
        _fullFog = float.PositiveInfinity;

        var eye = Handedness.Point(Position);
        View = Raymath.MatrixLookAt(eye, eye + Handedness.Point(Forward), Handedness.Point(Up));
        if (Orthographic)
        {
            HalfHeight = MathF.Max(0.01f, camera.OrthographicSize);
            HalfWidth = HalfHeight * aspect;
            _minRadius = settings.MinPixelRadius * MetresPerPixel;
            Projection = Raymath.MatrixOrtho(-HalfWidth, HalfWidth, -HalfHeight, HalfHeight, Near, DrawDistance);
        }
        else
        {
            _minRadius = 0f;
            float fov = Math.Clamp(camera.FieldOfView, 1f, 170f) * DegToRad;
            _tanY = MathF.Tan(fov / 2f);
            _tanX = _tanY * aspect;
            _cosX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
            _cosY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
            Projection = Raymath.MatrixPerspective(fov, aspect, Near, DrawDistance);
        }
    }

    /// <summary>Sets the view up to look straight down on a map picture's square, north at the top, seeing every layer of the mask.</summary>
    public void SetupTopDown(MapAtlasLayout layout, int cullingMask)
    {
        var middle = layout.Middle;
        // From far above, so the shine of the sun on the scenery looks the same all over the picture.
        Position = new Vector3(middle.X, layout.Top + TopDownStandOff, middle.Y);
        Forward = -Vector3.UnitY;
        Right = Vector3.UnitX;
        Up = Vector3.UnitZ;
        Width = Height = layout.Pixels;
        Near = TopDownStandOff - 2f;
        DrawDistance = TopDownStandOff + layout.Top - layout.Bottom + 2f;
        CullingMask = cullingMask;
        Orthographic = true;
        _minScreenSize = 0f;
        _minRadius = 0f;
        _detail = DetailLevels.Full;
        _fullFog = float.PositiveInfinity;
        HalfHeight = HalfWidth = layout.Size / 2f;
        var eye = Handedness.Point(Position);
        View = Raymath.MatrixLookAt(eye, eye + Handedness.Point(Forward), Handedness.Point(Up));
        Projection = Raymath.MatrixOrtho(-HalfWidth, HalfWidth, -HalfHeight, HalfHeight, Near, DrawDistance);
    }

    /// <summary>Whether a sphere in the engine's frame, on the given layer, may show in this view; far and tiny ones are skipped.</summary>
    public bool Sees(Vector3 center, float radius, int layer) =>
        (CullingMask & (1 << layer)) != 0 && SeesSphere(center, radius)
        && radius >= _minRadius && radius >= Vector3.Dot(center - Position, Forward) * _minScreenSize;

    /// <summary>
    /// Leaves out, in a perspective view, the medium and small pieces of merged scenery beyond the reaches of <paramref name="detail"/>,
    /// and lit scenery wholly beyond <paramref name="fullFog"/> metres, where the fog has taken all its colour.
    /// </summary>
    /// <remarks>The fog goes by the true distance, so a block off to the side can lie within the far clip and still be all fog.</remarks>
    public void LimitDetail(DetailLevels detail, float fullFog)
    {
        if (Orthographic) return;
        _detail = detail;
        _fullFog = fullFog;
    }

    /// <summary>Whether a loose renderer may show in this view: as <see cref="Sees"/>, and a lit one wholly in the full fog is left out as merged scenery is.</summary>
    /// <remarks>A car or a tree past the fog's end is drawn in the fog's colour alone, a draw call for nothing.</remarks>
    internal bool SeesLoose(Vector3 center, float radius, int layer, bool unlit) =>
        Sees(center, radius, layer) && (unlit || Vector3.Distance(center, Position) - radius <= _fullFog);

    /// <summary>Whether a merged mesh may show in this view: its box, its pieces' size and the fog all count.</summary>
    /// <remarks>
    /// A merged mesh covers a block of town, flat and wide, so the sphere around it reaches far beyond its box: the box
    /// decides whether it is in view and how far its nearest corner lies.
    /// </remarks>
    internal bool SeesChunk(StaticChunk chunk)
    {
        var mesh = chunk.Mesh;
        if (!Sees(mesh.Center, mesh.Radius, chunk.Key.Layer) || !SeesBox(chunk.Min, chunk.Max)) return false;
        float nearSide = MathF.Max(DistanceToBox(chunk.Min, chunk.Max), Vector3.Distance(mesh.Center, Position) - mesh.Radius);
        if (!chunk.Material.Unlit && nearSide > _fullFog) return false;
        return SeesPieces(nearSide, chunk.Pieces);
    }

    /// <summary>Whether a box in the engine's frame may overlap the view's volume: false only when one side of the volume has it all outside.</summary>
    public bool SeesBox(Vector3 min, Vector3 max)
    {
        if (!Orthographic)
            return Inside(Forward, -Near, min, max) && Inside(-Forward, DrawDistance, min, max)
                && Inside(_tanX * Forward - Right, 0f, min, max) && Inside(_tanX * Forward + Right, 0f, min, max)
                && Inside(_tanY * Forward - Up, 0f, min, max) && Inside(_tanY * Forward + Up, 0f, min, max);
        return Inside(Forward, -Near, min, max) && Inside(-Forward, DrawDistance, min, max)
            && Inside(-Right, HalfWidth, min, max) && Inside(Right, HalfWidth, min, max)
            && Inside(-Up, HalfHeight, min, max) && Inside(Up, HalfHeight, min, max);
    }

    /// <summary>Metres from the eye to the nearest point of a box in the engine's frame; 0 inside it.</summary>
    public float DistanceToBox(Vector3 min, Vector3 max) =>
        Vector3.Max(Vector3.Max(min - Position, Position - max), Vector3.Zero).Length();

    // Whether some corner of the box lies on the inner side of the plane dot(p - eye, normal) + offset >= 0:
    // the corner furthest along the normal is the one to try.
    private bool Inside(Vector3 normal, float offset, Vector3 min, Vector3 max)
    {
        var corner = new Vector3(normal.X >= 0f ? max.X : min.X, normal.Y >= 0f ? max.Y : min.Y, normal.Z >= 0f ? max.Z : min.Z);
        return Vector3.Dot(corner - Position, normal) + offset >= 0f;
    }

    /// <summary>Whether pieces of that size, the nearest of them <paramref name="nearSide"/> metres away, are drawn.</summary>
    /// <remarks>They are judged as one object of their own size at the near side: the nearest of them is the largest on screen.</remarks>
    public bool SeesPieces(float nearSide, PieceSize size)
    {
        if (size == PieceSize.Large) return true;
        float pieceSize = size == PieceSize.Small ? SmallParts.Size : SmallParts.MediumSize;
        return nearSide <= _detail.Reach(size) && pieceSize >= nearSide * _minScreenSize;
    }

    /// <summary>Whether a sphere in the engine's frame overlaps the view's volume, whatever its layer or size.</summary>
    public bool SeesSphere(Vector3 center, float radius)
    {
        var d = center - Position;
        float z = Vector3.Dot(d, Forward);
        if (z + radius < Near || z - radius > DrawDistance) return false;
        float x = Vector3.Dot(d, Right);
        float y = Vector3.Dot(d, Up);
        if (Orthographic) return MathF.Abs(x) <= HalfWidth + radius && MathF.Abs(y) <= HalfHeight + radius;
        if ((MathF.Abs(x) - _tanX * z) * _cosX > radius) return false;
        return (MathF.Abs(y) - _tanY * z) * _cosY <= radius;
    }

    /// <summary>Tangents of half the perspective view's angles across and up.</summary>
    public float TanX => _tanX;
    public float TanY => _tanY;

    /// <summary>Distance along the view direction, for sorting see-through surfaces.</summary>
    public float DepthOf(Vector3 center) => Vector3.Dot(center - Position, Forward);

    /// <summary>The far corner distance and the view's half-angles, for fitting the shadow map.</summary>
    public float SpreadSquared => _tanX * _tanX + _tanY * _tanY;
}
