using System.Numerics;
using System.Runtime.CompilerServices;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>A signed distance shape in design units (negative inside, positive outside) with the box that holds it.</summary>
/// <remarks>The distance must never exceed the true distance to the edge, so painting may skip empty runs of pixels safely.</remarks>
public sealed class Shape
{
    /// <summary>Distance functions run for every pixel while pictures are painted at start-up, before the runtime would optimise them on its own.</summary>
    internal const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private readonly Func<Vector2, float> _distance;

    public Shape(Func<Vector2, float> distance, Bounds bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    public Bounds Bounds { get; }

    public float Distance(Vector2 point) => _distance(point);

    public static Shape operator |(Shape a, Shape b) =>
        new([MethodImpl(Hot)] (Vector2 p) => MathF.Min(a._distance(p), b._distance(p)), a.Bounds.Union(b.Bounds));

    public static Shape operator &(Shape a, Shape b) =>
        new([MethodImpl(Hot)] (Vector2 p) => MathF.Max(a._distance(p), b._distance(p)), a.Bounds.Intersect(b.Bounds));

    public static Shape operator -(Shape a, Shape b) =>
        new([MethodImpl(Hot)] (Vector2 p) => MathF.Max(a._distance(p), -b._distance(p)), a.Bounds);

    /// <summary>A union that fills the crease where the two meet with a fillet about <paramref name="radius"/> wide.</summary>
    public Shape BlendWith(Shape other, float radius) =>
        new([MethodImpl(Hot)] (Vector2 p) =>
        {
            float a = _distance(p), b = other._distance(p);
            float h = Math.Clamp(0.5f + 0.5f * (b - a) / radius, 0f, 1f);
            return b + (a - b) * h - radius * h * (1f - h);
        }, Bounds.Union(other.Bounds));

    /// <summary>The shape swollen by <paramref name="amount"/>; growing a sharp polygon rounds its corners.</summary>
    public Shape Grow(float amount) => new([MethodImpl(Hot)] (Vector2 p) => _distance(p) - amount, Bounds.Expand(MathF.Max(amount, 0f)));

    /// <summary>A band of <paramref name="width"/> centred on the shape's edge.</summary>
    public Shape Outline(float width) => new([MethodImpl(Hot)] (Vector2 p) => MathF.Abs(_distance(p)) - width / 2f, Bounds.Expand(width / 2f));

    /// <summary>The shape turned clockwise on screen by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotated(float degrees, Vector2 pivot)
    {
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        [MethodImpl(Hot)] Vector2 Turn(Vector2 v, float s) => new(pivot.X + (v.X - pivot.X) * cos - (v.Y - pivot.Y) * s, pivot.Y + (v.X - pivot.X) * s + (v.Y - pivot.Y) * cos);

        var b = Bounds;
        Span<Vector2> corners = [Turn(new(b.Left, b.Top), sin), Turn(new(b.Right, b.Top), sin), Turn(new(b.Left, b.Bottom), sin), Turn(new(b.Right, b.Bottom), sin)];
        var turned = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var c in corners) turned = turned.Union(new Bounds(c.X, c.Y, c.X, c.Y));
        return new Shape([MethodImpl(Hot)] (Vector2 p) => _distance(Turn(p, -sin)), turned);
    }

    /// <summary>The shape reflected across the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirroredX(float axis) =>
        new([MethodImpl(Hot)] (Vector2 p) => _distance(new Vector2(2f * axis - p.X, p.Y)), new Bounds(2f * axis - Bounds.Right, Bounds.Top, 2f * axis - Bounds.Left, Bounds.Bottom));
}
