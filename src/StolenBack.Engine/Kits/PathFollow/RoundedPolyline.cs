using System.Numerics;

namespace StolenBack.Engine.Kits.PathFollow;

/// <summary>A line through waypoints whose corners are replaced by short curves, measured by distance along it.</summary>
/// <remarks>
/// Each corner becomes a quadratic curve from a point before the waypoint to a point after it, as far from the waypoint as an arc
/// of the corner radius would reach (never more than half of either leg); the waypoint itself maps to the middle of its curve.
/// </remarks>
internal sealed class RoundedPolyline
{
    private const float DuplicateDistance = 1e-4f;
    private const float DegreesPerCurveSegment = 10f;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _distances = new();
    private readonly int[] _waypointPoints;

    public RoundedPolyline(IReadOnlyList<Vector3> waypoints, bool loop, float cornerRadius)
    {
        Loop = loop;
        var clean = Clean(waypoints, loop, out var cleanIndexOf);
        _waypointPoints = new int[waypoints.Count];
        var pointOfClean = new int[clean.Count];
        for (int i = 0; i < clean.Count; i++)
        {
            bool isCorner = clean.Count >= 3 && (loop || (i > 0 && i < clean.Count - 1));
            pointOfClean[i] = isCorner ? AddCorner(clean, i, MathF.Max(cornerRadius, 0f)) : Add(clean[i]);
        }
        for (int i = 0; i < waypoints.Count; i++) _waypointPoints[i] = pointOfClean.Length == 0 ? 0 : pointOfClean[cleanIndexOf[i]];

        float total = 0f;
        for (int i = 0; i < _points.Count; i++)
        {
            if (i > 0) total += Vector3.Distance(_points[i - 1], _points[i]);
            _distances.Add(total);
        }
        if (loop && _points.Count > 1) total += Vector3.Distance(_points[^1], _points[0]);
        Length = total;
    }

    public bool Loop { get; }

    /// <summary>Metres along the whole line; for a loop, once round including the closing leg.</summary>
    public float Length { get; }

    public bool IsEmpty => _points.Count == 0;

    /// <summary>How far along the line the waypoint lies; indices wrap on a loop and are clamped on an open line.</summary>
    public float DistanceOfWaypoint(int index)
    {
        if (_waypointPoints.Length == 0) return 0f;
        index = Loop ? Mod(index, _waypointPoints.Length) : Math.Clamp(index, 0, _waypointPoints.Length - 1);
        return _distances.Count == 0 ? 0f : _distances[_waypointPoints[index]];
    }

    /// <summary>A distance brought onto the line: wrapped round a loop, clamped to the ends of an open line.</summary>
    public float Normalize(float distance)
    {
        if (Length <= 0f || !float.IsFinite(distance)) return 0f;
        if (!Loop) return Math.Clamp(distance, 0f, Length);
        float d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    public Vector3 PositionAt(float distance)
    {
        if (_points.Count == 0) return Vector3.Zero;
        if (_points.Count == 1 || Length <= 0f) return _points[0];
        float d = Normalize(distance);
        int i = SegmentAt(d);
        var a = _points[i];
        var b = _points[(i + 1) % _points.Count];
        float start = _distances[i];
        float end = i + 1 < _points.Count ? _distances[i + 1] : Length;
        float span = end - start;
        return span > 0f ? Vector3.Lerp(a, b, Math.Clamp((d - start) / span, 0f, 1f)) : a;
    }

    /// <summary>The unit direction of travel there, from the line a little behind to a little ahead, so it turns smoothly through the curves.</summary>
    public Vector3 DirectionAt(float distance, float halfSpan)
    {
        if (_points.Count < 2 || Length <= 0f) return Vector3.Zero;
        float h = MathF.Min(halfSpan, Length / 8f);
        float d = Normalize(distance);
        float behind = d - h, ahead = d + h;
        if (!Loop)
        {
            // At the ends the span slides inwards rather than shrinking to nothing.
            if (behind < 0f) { ahead -= behind; behind = 0f; }
            if (ahead > Length) { behind -= ahead - Length; ahead = Length; }
        }
        var chord = PositionAt(ahead) - PositionAt(behind);
        float length = chord.Length();
        return length > 1e-6f ? chord / length : Vector3.Zero;
    }

    private int Add(Vector3 point)
    {
        _points.Add(point);
        return _points.Count - 1;
    }

    private int AddCorner(List<Vector3> clean, int i, float radius)
    {
        int n = clean.Count;
        var corner = clean[i];
        var before = clean[Mod(i - 1, n)];
        var after = clean[Mod(i + 1, n)];
        var inLeg = corner - before;
        var outLeg = after - corner;
        float inLength = inLeg.Length(), outLength = outLeg.Length();
        var inDir = inLeg / inLength;
        var outDir = outLeg / outLength;
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(inDir, outDir), -1f, 1f));
        float reach = MathF.Min(radius * MathF.Tan(turn / 2f), MathF.Min(inLength, outLength) / 2f);
        if (turn < 1e-3f || !(reach > 1e-4f)) return Add(corner);

        var from = corner - inDir * reach;
        var to = corner + outDir * reach;
        // An even count puts a sample at the curve's middle, which is where the waypoint maps.
        int segments = Math.Clamp((int)MathF.Ceiling(turn * 180f / MathF.PI / DegreesPerCurveSegment), 1, 9) * 2;
        int middle = 0;
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments;
            float u = 1f - t;
            int index = Add(u * u * from + 2f * u * t * corner + t * t * to);
            if (s == segments / 2) middle = index;
        }
        return middle;
    }

    private int SegmentAt(float distance)
    {
        int low = 0, high = _distances.Count - 1;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (_distances[mid] <= distance) low = mid;
            else high = mid - 1;
        }
        // On an open line the last point starts no segment.
        return !Loop && low == _distances.Count - 1 ? Math.Max(low - 1, 0) : low;
    }

    /// <summary>The waypoints without repeats, and for a loop without a last point that closes onto the first; <paramref name="map"/> gives each waypoint's kept point.</summary>
    private static List<Vector3> Clean(IReadOnlyList<Vector3> waypoints, bool loop, out int[] map)
    {
        var clean = new List<Vector3>(waypoints.Count);
        map = new int[waypoints.Count];
        for (int i = 0; i < waypoints.Count; i++)
        {
            var p = waypoints[i];
            if (clean.Count == 0 || Vector3.Distance(clean[^1], p) > DuplicateDistance) clean.Add(p);
            map[i] = clean.Count - 1;
        }
        if (loop && clean.Count > 1 && Vector3.Distance(clean[^1], clean[0]) <= DuplicateDistance)
        {
            int closing = clean.Count - 1;
            clean.RemoveAt(closing);
            for (int i = 0; i < map.Length; i++)
                if (map[i] == closing) map[i] = 0;
        }
        return clean;
    }

    private static int Mod(int value, int n) => ((value % n) + n) % n;
}
