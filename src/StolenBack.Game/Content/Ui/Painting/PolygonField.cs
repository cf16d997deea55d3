using System.Numerics;
using System.Runtime.CompilerServices;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>The signed distance to a closed polygon, with its edges prepared once because it runs for every pixel of a picture.</summary>
internal sealed class PolygonField
{
    private readonly Vector2[] _starts;
    private readonly Vector2[] _edges;
    private readonly float[] _inverseLengthsSquared;

    public PolygonField(Vector2[] points)
    {
        int n = points.Length;
        _starts = new Vector2[n];
        _edges = new Vector2[n];
        _inverseLengthsSquared = new float[n];
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            _starts[i] = points[i];
            _edges[i] = points[j] - points[i];
            _inverseLengthsSquared[i] = 1f / MathF.Max(_edges[i].LengthSquared(), 1e-12f);
        }
    }

    [MethodImpl(Shape.Hot)]
    public float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0; i < _starts.Length; i++)
        {
            var start = _starts[i];
            var e = _edges[i];
            var w = p - start;
            float t = Math.Clamp(Vector2.Dot(w, e) * _inverseLengthsSquared[i], 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            // A crossing of the ray to the right flips inside and out.
            float endY = start.Y + e.Y;
            if ((start.Y > p.Y) != (endY > p.Y) && p.X < start.X + e.X * (p.Y - start.Y) / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
