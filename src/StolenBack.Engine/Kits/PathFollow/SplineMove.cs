using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.PathFollow;

/// <summary>Moves its object along a path at a set speed and turns it to face the way it goes: the mover of traffic cars and cutscene actors.</summary>
/// <remarks>
/// On its first frame the object is placed at <see cref="StartPoint"/>; from then on it travels while the mover is enabled and its speed
/// is not 0, and a disabled or halted mover leaves the object where it stands. An object with a rigid body (a kinematic car) is moved
/// in the physics step, so the body travels at an even speed and pushes what it meets; anything else is moved every frame.
/// </remarks>
public sealed class SplineMove : Component
{
    private const float RadToDeg = 180f / MathF.PI;

    private float _speed;
    private float _distance;
    private bool _placed;
    private Rigidbody? _body;

    /// <summary>The path to follow.</summary>
    public PathFollowPath? Path { get; set; }

    /// <summary>The waypoint the object begins at; read once, when the mover first runs, so set it before then.</summary>
    public int StartPoint { get; set; }

    /// <summary>Metres per second along the path: the value last set; 0 halts, a negative value goes backwards.</summary>
    public float Speed
    {
        get => _speed;
        set => ChangeSpeed(value);
    }

    /// <summary>Keeps the object's pitch as it is, so it turns to follow the path but never tips up or down.</summary>
    public bool LockRotationX { get; set; }

    /// <summary>On an open path: start over at the first waypoint after the last, rather than stop there. A looped path always goes on round.</summary>
    public bool Loop { get; set; }

    /// <summary>Metres from the path's first waypoint to where the object is now.</summary>
    public float Distance => _distance;

    /// <summary>Whether the object has stopped at an end of an open path that it does not loop.</summary>
    public bool IsAtEnd { get; private set; }

    /// <summary>Sets the speed in metres per second; from where the object stands, it halts at 0 and goes on otherwise.</summary>
    public void ChangeSpeed(float metresPerSecond) => _speed = float.IsFinite(metresPerSecond) ? metresPerSecond : 0f;

    protected internal override void Start()
    {
        _body = GetComponent<Rigidbody>();
        TryPlaceAtStart();
    }

    protected internal override void FixedUpdate()
    {
        if (_body is not null) Advance(Time.DeltaTime);
    }

    protected internal override void Update()
    {
        if (_body is null) Advance(Time.DeltaTime);
    }

    private void Advance(float seconds)
    {
        if (!TryPlaceAtStart() || _speed == 0f || seconds <= 0f) return;
        var path = Path!;
        float length = path.Length;
        if (length <= 0f) return;

        float next = _distance + _speed * seconds;
        if (path.Loop || Loop) next = Wrap(next, length);
        else
        {
            float clamped = Math.Clamp(next, 0f, length);
            IsAtEnd = clamped != next || clamped == 0f && _speed < 0f || clamped == length && _speed > 0f;
            if (clamped == _distance) return;
            next = clamped;
        }
        _distance = next;
        Apply(path);
    }

    private bool TryPlaceAtStart()
    {
        if (_placed) return true;
        if (Path is not { WaypointCount: > 0 } path) return false;
        _placed = true;
        _distance = path.DistanceOfWaypoint(StartPoint);
        Apply(path);
        return true;
    }

    private void Apply(PathFollowPath path)
    {
        var position = path.PositionAt(_distance);
        var direction = path.DirectionAt(_distance);
        if (_body is not null) _body.MovePosition(position);
        else Transform.Position = position;
        if (direction == Vector3.Zero) return;

        float yaw = MathF.Atan2(direction.X, direction.Z) * RadToDeg;
        // A positive pitch tips the forward axis down, so climbing is a negative angle.
        float pitch = LockRotationX ? Transform.EulerAngles.X : -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * RadToDeg;
        var rotation = Euler.ToQuaternion(new Vector3(pitch, yaw, 0f));
        if (_body is not null) _body.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }

    private static float Wrap(float distance, float length)
    {
        float d = distance % length;
        return d < 0f ? d + length : d;
    }
}
