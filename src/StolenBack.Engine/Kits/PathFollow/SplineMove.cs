using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.PathFollow;

/// <summary>Moves its object along a path at a set speed and turns it to face the way it goes: the mover of traffic cars and cutscene actors.</summary>
/// <remarks>
/// On its first frame the object is placed at <see cref="StartPoint"/>; from then on it travels while the mover is enabled and its speed
/// is not 0, and a disabled or halted mover leaves the object where it stands. An object with a rigid body is moved in the physics step:
/// a kinematic body is carried along the path and pushes what it meets without giving way; a dynamic body (a traffic car with its mass)
/// is steered after its place on the path with no more than <see cref="GripAcceleration"/>, so a knock pushes it aside and it comes back.
/// Anything else is moved every frame.
/// </remarks>
public sealed class SplineMove : Component
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>A dynamic body this far from its place on the path has been moved there by the path itself (an open path starting over).</summary>
    private const float TeleportDistance = 20f;

    /// <summary>Per second: how much of a dynamic body's distance from its place, and of its heading error, it makes good.</summary>
    private const float ReturnRate = 2f;
    private const float HeadingRate = 2f;

    /// <summary>A halted dynamic body this near its place (metres) and this slow (m/s) is held still rather than steered.</summary>
    private const float HoldDistance = 0.15f;
    private const float HoldSpeed = 0.5f;

    /// <summary>A dynamic body off its path's motion by more than this (m/s) was knocked, and keeps it through a change of speed.</summary>
    private const float KnockSpeed = 2f;

    /// <summary>The most a dynamic body's turning rate is corrected by per second, in rad/s².</summary>
    private const float MaxSpinAcceleration = 15f;

    private float _speed;
    private float _distance;
    private bool _placed;
    private Rigidbody? _body;
    /// <summary>The way along the path the object last went: +1 or −1.</summary>
    private float _travel = 1f;
    // The place and heading at the last two distances read, with the line they were read from: a moving body's step
    // starts where the last one ended and goes on to the distance it looked ahead to, so most reads are already known.
    private PathSample _newer = PathSample.None;
    private PathSample _older = PathSample.None;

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

    /// <summary>A dynamic body's grip on the road across its path: the most it changes its sideways velocity by per second, in m/s².</summary>
    public float GripAcceleration { get; set; } = 12f;

    /// <summary>The most a dynamic body speeds up or slows down by along its path per second, in m/s²: a halt is a hard stop.</summary>
    public float BrakeAcceleration { get; set; } = 25f;

    /// <summary>How fast a dynamic body that was pushed off its place goes back to it, at most, in m/s.</summary>
    public float ReturnSpeed { get; set; } = 3f;

    /// <summary>How far a dynamic body held back may fall behind its place before the place waits for it, in metres.</summary>
    public float MaxLag { get; set; } = 2f;

    /// <summary>Sets the speed in metres per second; from where the object stands, it halts at 0 and goes on otherwise.</summary>
    public void ChangeSpeed(float metresPerSecond)
    {
        float speed = float.IsFinite(metresPerSecond) ? metresPerSecond : 0f;
        // A dynamic body takes the change at once, as a kinematic one would: it halts where it is, and what a knock gave it stays.
        if (_placed && _body is { IsKinematic: false } body && speed != _speed && Path is { Length: > 0f } path)
        {
            var direction = path.DirectionAt(_distance);
            var knock = body.Velocity - direction * _speed;
            // Lagging behind the path's speed (still pulling away) is no knock to keep, nor is the small slip of following a bend.
            float along = Vector3.Dot(knock, direction);
            if (along * _travel < 0f) knock -= direction * along;
            if (knock.Length() < KnockSpeed) knock = Vector3.Zero;
            body.WakeUp();
            body.Velocity = direction * speed + knock;
        }
        _speed = speed;
    }

    protected internal override void Start()
    {
        _body = GetComponent<Rigidbody>();
        TryPlaceAtStart();
    }

    protected internal override void FixedUpdate()
    {
        if (_body is null) return;
        if (_body.IsKinematic) Advance(Time.DeltaTime);
        else Steer(Time.DeltaTime);
    }

    protected internal override void Update()
    {
        if (_body is null) Advance(Time.DeltaTime);
    }

    private void Advance(float seconds)
    {
        if (!TryPlaceAtStart() || seconds <= 0f) return;
        if (AdvanceDistance(seconds)) Apply(Path!);
    }

    /// <summary>Moves the distance along the path on by the speed; false when it stays where it is.</summary>
    private bool AdvanceDistance(float seconds)
    {
        var path = Path!;
        float length = path.Length;
        if (_speed == 0f || length <= 0f) return false;

        float next = _distance + _speed * seconds;
        if (path.Loop || Loop) next = Wrap(next, length);
        else
        {
            float clamped = Math.Clamp(next, 0f, length);
            IsAtEnd = clamped != next || clamped == 0f && _speed < 0f || clamped == length && _speed > 0f;
            if (clamped == _distance) return false;
            next = clamped;
        }
        _distance = next;
        return true;
    }

    /// <summary>Moves the place on the path on, unless the body has fallen behind it, and steers the body after its place.</summary>
    /// <remarks>
    /// The path's own turns are followed in full; putting right what a knock did is held to <see cref="BrakeAcceleration"/> along the
    /// path and <see cref="GripAcceleration"/> across it, which lets a traffic car be shoved like a car on its tyres and drive back into its lane.
    /// </remarks>
    private void Steer(float seconds)
    {
        if (!TryPlaceAtStart() || seconds <= 0f) return;
        var path = Path!;
        if (path.Length <= 0f) return;
        var body = _body!;
        var position = body.Position;
        if (_speed != 0f) _travel = MathF.Sign(_speed);
        var start = Sample(path, _distance);
        float behind = Vector3.Dot(start.Position - position, start.Direction) * _travel;
        if (behind < 0f) CatchUp(-behind);
        else if (behind < MaxLag) AdvanceDistance(seconds);

        var place = Sample(path, _distance);
        var offset = place.Position - position;
        if (offset.Length() > TeleportDistance)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            Apply(path);
            return;
        }

        // Halted on its place, or nudged less than a hand's breadth off it, the body stands still where it is.
        if (_speed == 0f && offset.Length() < HoldDistance && body.Velocity.Length() < HoldSpeed)
        {
            if (body.Velocity != Vector3.Zero) body.Velocity = Vector3.Zero;
            if (body.AngularVelocity != Vector3.Zero) body.AngularVelocity = Vector3.Zero;
            return;
        }

        var direction = place.Direction;
        var ahead = Sample(path, _distance + _speed * seconds).Direction;
        var back = offset * ReturnRate;
        if (back.Length() > ReturnSpeed) back *= ReturnSpeed / back.Length();
        var correction = direction * _speed + back - body.Velocity;
        var along = direction * Vector3.Dot(correction, direction);
        var change = (ahead - direction) * _speed
            + Limit(along, BrakeAcceleration * seconds) + Limit(correction - along, GripAcceleration * seconds);
        // A body at rest on its place is left alone, so that it can fall asleep.
        if (change.LengthSquared() > 1e-8f) body.AddForce(change / seconds, ForceMode.Acceleration);

        if (direction == Vector3.Zero || ahead == Vector3.Zero) return;
        float turnRate = SignedYaw(direction, ahead) / seconds;
        float spinCorrection = SignedYaw(Transform.Forward, direction) * HeadingRate + turnRate - body.AngularVelocity.Y;
        float mostSpin = MaxSpinAcceleration * seconds;
        float spinChange = Math.Clamp(spinCorrection, -mostSpin, mostSpin);
        if (MathF.Abs(spinChange) > 1e-4f) body.AddTorque(Vector3.UnitY * (spinChange / seconds), ForceMode.Acceleration);
    }

    /// <summary>A body that ran on past its place (braking for a halt, or shoved forwards) takes its place with it, rather than backing up to it.</summary>
    private void CatchUp(float metres)
    {
        var path = Path!;
        _distance = path.Loop || Loop ? Wrap(_distance + metres * _travel, path.Length) : Math.Clamp(_distance + metres * _travel, 0f, path.Length);
    }

    private static Vector3 Limit(Vector3 v, float most) => v.Length() > most ? v * (most / v.Length()) : v;

    /// <summary>The angle in radians about +Y that turns one horizontal direction into the other, positive towards +X.</summary>
    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        if (a > MathF.PI) a -= 2f * MathF.PI;
        if (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    private bool TryPlaceAtStart()
    {
        if (_placed) return true;
        if (Path is not { WaypointCount: > 0 } path) return false;
        _placed = true;
        _distance = path.DistanceOfWaypoint(StartPoint);
        Apply(path);
        // A dynamic body sets off at the speed it was given, as a kinematic one does.
        if (_body is { IsKinematic: false } body) body.Velocity = path.DirectionAt(_distance) * _speed;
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

    /// <summary>The place and heading that far along the path: the ones read before when the distance and the line are the same.</summary>
    private PathSample Sample(PathFollowPath path, float distance)
    {
        var line = path.Line;
        if (_newer.Matches(line, distance)) return _newer;
        if (_older.Matches(line, distance)) (_newer, _older) = (_older, _newer);
        else
        {
            _older = _newer;
            _newer = new PathSample(line, distance, line.PositionAt(distance), path.DirectionAt(distance));
        }
        return _newer;
    }

    private readonly record struct PathSample(RoundedPolyline? Line, float Distance, Vector3 Position, Vector3 Direction)
    {
        public static PathSample None => new(null, float.NaN, Vector3.Zero, Vector3.Zero);

        // Exactly the same distance on the same line: the same place, to the last bit.
        public bool Matches(RoundedPolyline line, float distance) => ReferenceEquals(Line, line) && Distance == distance;
    }

    private static float Wrap(float distance, float length)
    {
        float d = distance % length;
        return d < 0f ? d + length : d;
    }
}
