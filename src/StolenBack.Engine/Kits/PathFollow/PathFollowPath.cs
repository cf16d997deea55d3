using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.PathFollow;

/// <summary>An authored path: waypoints in world metres, open or looped, with rounded corners, that movers follow by distance along it.</summary>
/// <remarks>The path is rebuilt the next time it is read after its waypoints, loop or corner radius change.</remarks>
public sealed class PathFollowPath : Component
{
    /// <summary>How far behind and ahead of a point the heading is measured, in metres, so that it turns smoothly.</summary>
    private const float HeadingHalfSpan = 0.75f;

    private readonly List<Vector3> _waypoints = new();
    private bool _loop;
    private float _cornerRadius = 2f;
    private RoundedPolyline? _line;

    /// <summary>The waypoints in order, in world metres.</summary>
    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    public int WaypointCount => _waypoints.Count;

    /// <summary>A looped path runs on from its last waypoint back to its first.</summary>
    public bool Loop
    {
        get => _loop;
        set { if (_loop != value) { _loop = value; _line = null; } }
    }

    /// <summary>Radius in metres of the curve that replaces each corner, so movers turn rather than snap; 0 keeps sharp corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            float radius = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
            if (_cornerRadius != radius) { _cornerRadius = radius; _line = null; }
        }
    }

    /// <summary>Metres along the path; for a loop, once round.</summary>
    public float Length => Line.Length;

    public void SetWaypoints(IEnumerable<Vector3> waypoints)
    {
        _waypoints.Clear();
        _waypoints.AddRange(waypoints);
        _line = null;
    }

    /// <summary>How far along the path a waypoint lies; indices wrap on a loop and are clamped on an open path.</summary>
    public float DistanceOfWaypoint(int index) => Line.DistanceOfWaypoint(index);

    /// <summary>A distance brought onto the path: wrapped round a loop, clamped to the ends of an open path.</summary>
    public float Normalize(float distance) => Line.Normalize(distance);

    /// <summary>The point that far along the path, in world metres.</summary>
    public Vector3 PositionAt(float distance) => Line.PositionAt(distance);

    /// <summary>The unit direction of travel that far along the path; zero for a path of fewer than two distinct points.</summary>
    public Vector3 DirectionAt(float distance) => Line.DirectionAt(distance, HeadingHalfSpan);

    /// <summary>The line as it stands; a change to the path builds a new one, so a mover can tell whether what it read is still good.</summary>
    internal RoundedPolyline Line => _line ??= new RoundedPolyline(_waypoints, _loop, _cornerRadius);
}
