using System.Numerics;
using System.Runtime.CompilerServices;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>The basic signed distance shapes the painters build pictures from, in design units with y down.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 center, float radius) =>
        new([MethodImpl(Shape.Hot)] (Vector2 p) => Vector2.Distance(p, center) - radius,
            new Bounds(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius));

    public static Shape Ring(Vector2 center, float radius, float thickness) => Circle(center, radius).Outline(thickness);

    /// <summary>A box from its edges with every corner rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedBox(float left, float top, float right, float bottom, float radius)
    {
        var center = new Vector2(left + right, top + bottom) / 2f;
        var half = new Vector2(right - left, bottom - top) / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var inner = half - new Vector2(radius);
        return new Shape([MethodImpl(Shape.Hot)] (Vector2 p) =>
        {
            var q = Vector2.Abs(p - center) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, new Bounds(left, top, right, bottom));
    }

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float thickness)
    {
        float r = thickness / 2f;
        var ab = b - a;
        float lengthSquared = MathF.Max(ab.LengthSquared(), 1e-12f);
        return new Shape([MethodImpl(Shape.Hot)] (Vector2 p) =>
        {
            var ap = p - a;
            float t = Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f);
            return (ap - ab * t).Length() - r;
        }, new Bounds(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r));
    }

    /// <summary>A stroke through the points with round ends and joins.</summary>
    public static Shape Polyline(float thickness, params Vector2[] points)
    {
        var shape = Capsule(points[0], points[1], thickness);
        for (int i = 2; i < points.Length; i++) shape |= Capsule(points[i - 1], points[i], thickness);
        return shape;
    }

    /// <summary>A piece of a ring with round ends, centred on the direction <paramref name="directionDegrees"/> (0 is right, 90 is down).</summary>
    public static Shape Arc(Vector2 center, float radius, float thickness, float directionDegrees, float halfAngleDegrees)
    {
        float direction = directionDegrees * MathF.PI / 180f, half = halfAngleDegrees * MathF.PI / 180f;
        var endA = center + radius * new Vector2(MathF.Cos(direction - half), MathF.Sin(direction - half));
        var endB = center + radius * new Vector2(MathF.Cos(direction + half), MathF.Sin(direction + half));
        var axis = new Vector2(MathF.Cos(direction), MathF.Sin(direction));
        float cosHalf = MathF.Cos(half), r = thickness / 2f;
        return new Shape([MethodImpl(Shape.Hot)] (Vector2 p) =>
        {
            var v = p - center;
            float length = v.Length();
            if (length > 1e-6f && Vector2.Dot(v, axis) / length >= cosHalf) return MathF.Abs(length - radius) - r;
            return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB)) - r;
        }, new Bounds(center.X - radius - r, center.Y - radius - r, center.X + radius + r, center.Y + radius + r));
    }

    /// <summary>A closed polygon through the points, in either winding order.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        var bounds = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var v in points) bounds = bounds.Union(new Bounds(v.X, v.Y, v.X, v.Y));
        return new Shape(new PolygonField(points).Distance, bounds);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = center + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return Polygon(corners);
    }
}
