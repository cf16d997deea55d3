using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Vehicle;

/// <summary>Drives its car along a route of ground points with the car's own virtual inputs, as a player at the keys would, and stops at the end.</summary>
/// <remarks>
/// Every physics step it steers at a point a little ahead on the route (further ahead the faster the car goes), picks the
/// speed it may have here so that it can still slow to the corner speed at every bend ahead and to rest at the end, and
/// works the throttle and brake on the difference between that and the car's measured speed. Anything tagged
/// <see cref="StopForTag"/> close ahead is waited behind. Only positions and speeds close the loop, never timings, so a
/// change of the car's tuning changes how long a drive takes, not where it goes.
/// </remarks>
public sealed class RouteFollower : Component
{
    private readonly List<Vector3> _route = new();
    private readonly Func<Collider, bool> _notSelf;
    private CarController? _car;
    private Rigidbody? _body;
    private int _segment;
    private bool _braking;
    private float _reverseLeft;
    private Vector3 _reverseFrom;
    private Vector3 _reverseAlong;

    public RouteFollower() => _notSelf = c => c.AttachedRigidbody != _body;

    public float CruiseSpeed { get; set; } = 13f;
    /// <summary>Speed for a right-angle bend, m/s; gentler bends are taken faster.</summary>
    public float CornerSpeed { get; set; } = 5.5f;
    /// <summary>Speed over the last metres before the end.</summary>
    public float ArrivalSpeed { get; set; } = 3f;
    /// <summary>The slowing it plans with, m/s²; well inside what the brakes give.</summary>
    public float PlannedDeceleration { get; set; } = 3.5f;
    /// <summary>Metres from the end at which the car counts as arrived and is held still.</summary>
    public float ArriveDistance { get; set; } = 1.5f;
    public string StopForTag { get; set; } = "PublicVehicle";

    public bool IsDriving { get; private set; }
    public bool HasArrived { get; private set; }
    /// <summary>The speed the follower wanted in the last step, m/s.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Starts driving along the points (on the ground, in order); the first segment starts wherever the car is.</summary>
    /// <param name="reverseFirst">Metres to back up in a straight line first, as out of a driveway.</param>
    public void Drive(IEnumerable<Vector3> route, float reverseFirst = 0f)
    {
        _reverseLeft = MathF.Max(reverseFirst, 0f);
        _reverseFrom = Flat(Transform.Position);
        _reverseAlong = Flat(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));
        _route.Clear();
        _route.Add(Flat(Transform.Position));
        foreach (var p in route) _route.Add(Flat(p));
        _segment = 0;
        IsDriving = _route.Count > 1;
        HasArrived = false;
    }

    public void Stop()
    {
        IsDriving = false;
        Release();
    }

    protected internal override void Awake()
    {
        _car = GetComponent<CarController>();
        _body = GetComponent<Rigidbody>();
    }

    protected internal override void FixedUpdate()
    {
        if (!IsDriving || _car is null || _route.Count < 2) return;
        // A car taken out of the driver's hands (parked by a destination, left by the driver) ends the drive.
        if (!_car.canControl)
        {
            Stop();
            return;
        }
        var input = Runtime.VirtualInput;
        var position = Flat(Transform.Position);
        var forward = Flat(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        float speed = _car.ForwardSpeed;
        if (_reverseLeft > 0f)
        {
            Backing(position, speed);
            return;
        }

        Advance(position);
        var end = _route[^1];
        float remaining = RemainingFrom(position);
        if (remaining < ArriveDistance || (_segment == _route.Count - 2 && Vector3.Dot(end - position, forward) < 0f && remaining < 4f))
        {
            HasArrived = true;
            input.SetAxis("Vertical", 0f);
            input.SetAxis("Horizontal", 0f);
            Hold(Math.Abs(speed) > 0.05f);
            if (Math.Abs(speed) < 0.05f) IsDriving = false;
            return;
        }

        float lookAhead = Math.Clamp(3f + 0.55f * Math.Abs(speed), 4f, 14f);
        var target = PointAhead(position, lookAhead);
        var toTarget = target - position;
        float angle = MathF.Atan2(Vector3.Dot(toTarget, Right(forward)), Vector3.Dot(toTarget, forward));
        float steer = Math.Clamp(angle / (_car.MaxSteerAngle * MathF.PI / 180f) * 1.3f, -1f, 1f);

        TargetSpeed = MathF.Min(AllowedSpeed(position), ObstacleSpeed(forward, speed));
        float error = TargetSpeed - speed;
        float throttle;
        if (error >= -0.3f)
        {
            throttle = Math.Clamp(error * 0.6f + 0.15f, 0f, 1f);
            Hold(false);
        }
        else if (speed > 1.2f)
        {
            // Negative throttle brakes while the car moves forward; near rest it would start to reverse, so the handbrake holds it instead.
            throttle = Math.Clamp(error * 0.4f, -1f, -0.1f);
            Hold(false);
        }
        else
        {
            throttle = 0f;
            Hold(true);
        }
        input.SetAxis("Vertical", throttle);
        input.SetAxis("Horizontal", steer);
    }

    protected internal override void OnDisable() => Release();

    // Straight back until far enough, then brakes to rest; the route then starts where the car stands.
    private void Backing(Vector3 position, float speed)
    {
        var input = Runtime.VirtualInput;
        input.SetAxis("Horizontal", 0f);
        float backed = Vector3.Dot(_reverseFrom - position, Vector3.Normalize(_reverseAlong));
        if (backed < _reverseLeft - MathF.Max(-speed, 0f) * 0.4f)
        {
            input.SetAxis("Vertical", -0.6f);
            return;
        }
        // Forward throttle stops a reversing car; once it stands the forward drive begins.
        input.SetAxis("Vertical", speed < -0.2f ? 1f : 0f);
        if (speed >= -0.2f)
        {
            _reverseLeft = 0f;
            _route[0] = position;
        }
    }

    private void Release()
    {
        var input = Runtime.VirtualInput;
        input.SetAxis("Vertical", 0f);
        input.SetAxis("Horizontal", 0f);
        Hold(false);
    }

    private void Hold(bool on)
    {
        if (on == _braking) return;
        _braking = on;
        if (on) Runtime.VirtualInput.SetButtonDown("Handbrake");
        else Runtime.VirtualInput.SetButtonUp("Handbrake");
    }

    // Moves on to the next segment once the car is past the end of this one or nearer the next.
    private void Advance(Vector3 position)
    {
        while (_segment < _route.Count - 2)
        {
            var a = _route[_segment];
            var b = _route[_segment + 1];
            var ab = b - a;
            float t = Vector3.Dot(position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f);
            if (t < 1f && Vector3.Distance(position, b) > 3f) break;
            _segment++;
        }
    }

    private Vector3 PointAhead(Vector3 position, float distance)
    {
        var a = _route[_segment];
        var b = _route[_segment + 1];
        var ab = b - a;
        float length = ab.Length();
        float t = length > 1e-4f ? Math.Clamp(Vector3.Dot(position - a, ab) / (length * length), 0f, 1f) : 1f;
        float left = distance;
        var point = a + ab * t;
        var to = b;
        for (int i = _segment + 1; ; i++)
        {
            float leg = Vector3.Distance(point, to);
            if (leg >= left || i >= _route.Count - 1) return leg >= left ? point + (to - point) * (left / MathF.Max(leg, 1e-4f)) : to;
            left -= leg;
            point = to;
            to = _route[i + 1];
        }
    }

    private float RemainingFrom(Vector3 position)
    {
        float total = Vector3.Distance(position, _route[_segment + 1]);
        for (int i = _segment + 1; i < _route.Count - 1; i++) total += Vector3.Distance(_route[i], _route[i + 1]);
        return total;
    }

    // The fastest the car may go now and still slow, at the planned rate, to each bend's speed and to the end.
    private float AllowedSpeed(Vector3 position)
    {
        float allowed = CruiseSpeed;
        float distance = Vector3.Distance(position, _route[_segment + 1]);
        for (int i = _segment + 1; i < _route.Count; i++)
        {
            float limit = i == _route.Count - 1 ? ArrivalSpeed : BendSpeed(i);
            allowed = MathF.Min(allowed, MathF.Sqrt(limit * limit + 2f * PlannedDeceleration * distance));
            if (i < _route.Count - 1) distance += Vector3.Distance(_route[i], _route[i + 1]);
            if (distance > 120f) break;
        }
        return allowed;
    }

    private float BendSpeed(int corner)
    {
        var inDir = _route[corner] - _route[corner - 1];
        var outDir = _route[corner + 1] - _route[corner];
        if (inDir.LengthSquared() < 1e-6f || outDir.LengthSquared() < 1e-6f) return CornerSpeed;
        float cos = Vector3.Dot(Vector3.Normalize(inDir), Vector3.Normalize(outDir));
        // Straight on keeps the cruise; a right angle or sharper takes the corner speed.
        return cos <= 0f ? CornerSpeed : CornerSpeed + (CruiseSpeed - CornerSpeed) * cos * cos;
    }

    private float ObstacleSpeed(Vector3 forward, float speed)
    {
        float reach = 6f + Math.Max(speed, 0f) * 1.6f;
        var origin = Transform.Position + Vector3.UnitY * 0.8f + forward * 2.2f;
        if (!Runtime.Physics.SphereCast(origin, 0.9f, forward, reach, out var hit, _notSelf)) return float.MaxValue;
        for (var t = hit.Collider.Transform; t is not null; t = t.Parent)
            if (t.GameObject.CompareTag(StopForTag)) return hit.Distance < 4f ? 0f : MathF.Sqrt(2f * PlannedDeceleration * (hit.Distance - 4f));
        return float.MaxValue;
    }

    private static Vector3 Right(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
