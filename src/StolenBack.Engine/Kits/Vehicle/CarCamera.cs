using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Vehicle;

/// <summary>Follows a car from behind and above, easing after it and looking a little ahead of where it is going.</summary>
public sealed class CarCamera : Component
{
    private readonly Func<Collider, bool> _groundFilter;
    private bool _placed;
    private float _yaw;
    private float _height;
    private Transform? _target;
    private float _orbitYawDegrees;
    private float _orbitPitchDegrees;
    private float _secondsSinceLook = float.MaxValue;

    public CarCamera() => _groundFilter = IsGround;

    /// <summary>The car to follow; a new target is joined at once rather than eased towards.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            if (_target != value) _placed = false;
            _target = value;
        }
    }

    public float Distance { get; set; } = 7f;
    public float Height { get; set; } = 2.6f;

    /// <summary>How quickly the camera closes on its place behind the car, per second.</summary>
    public float Smoothing { get; set; } = 5f;

    /// <summary>Seconds of the car's travel the camera looks ahead, up to <see cref="MaxLookAhead"/> metres.</summary>
    public float LookAhead { get; set; } = 0.3f;

    public float MaxLookAhead { get; set; } = 6f;

    /// <summary>Height above the car's origin that the camera aims at.</summary>
    public float AimHeight { get; set; } = 1f;

    /// <summary>The camera stays this far above the ground under the car, so it never dips under the road on a crest.</summary>
    public float GroundClearance { get; set; } = 1f;

    /// <summary>Degrees the look axes ("Mouse X", "Mouse Y") swing the camera round the car per unit.</summary>
    public float OrbitDegreesPerUnit { get; set; } = 2f;

    /// <summary>Seconds without look input before the camera swings back behind the car.</summary>
    public float OrbitReturnDelaySeconds { get; set; } = 1.5f;

    /// <summary>How quickly the swing eases back to behind the car, per second.</summary>
    public float OrbitReturnRate { get; set; } = 3f;

    public float MinOrbitPitchDegrees { get; set; } = -10f;
    public float MaxOrbitPitchDegrees { get; set; } = 45f;

    /// <summary>How far the player has swung the camera round the car, in degrees; positive is to the car's right.</summary>
    public float OrbitYawDegrees => _orbitYawDegrees;

    /// <summary>How far above its usual height the player has swung the camera, in degrees.</summary>
    public float OrbitPitchDegrees => _orbitPitchDegrees;

    /// <summary>Takes the camera's place behind the target now, for a camera switched on after the frame's start calls,
    /// whose own late update begins only next frame.</summary>
    public void PlaceNow() => LateUpdate();

    protected internal override void LateUpdate()
    {
        if (_target is not { } target) return;
        Orbit();
        var carPosition = target.Position;
        var heading = target.Forward;
        float yaw = heading.X * heading.X + heading.Z * heading.Z > 1e-6f ? MathF.Atan2(heading.X, heading.Z) : _yaw;

        // The heading and height ease after the car while the distance holds, so the camera swings round
        // in corners and over bumps without dropping back on the straight.
        if (_placed)
        {
            float t = 1f - MathF.Exp(-Smoothing * Time.DeltaTime);
            _yaw += WrapRadians(yaw - _yaw) * t;
            _height += (carPosition.Y + Height - _height) * t;
        }
        else
        {
            _yaw = yaw;
            _height = carPosition.Y + Height;
        }
        float yawSeen = _yaw + _orbitYawDegrees * (MathF.PI / 180f);
        float pitch = _orbitPitchDegrees * (MathF.PI / 180f);
        var behind = new Vector3(MathF.Sin(yawSeen), 0f, MathF.Cos(yawSeen));
        var position = carPosition - behind * (Distance * MathF.Cos(pitch));
        float floor = GroundHeight(target) + GroundClearance;
        position.Y = MathF.Max(_height + Distance * MathF.Sin(pitch), floor);
        Transform.Position = position;
        _placed = true;

        var velocity = target.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        var ahead = velocity * LookAhead;
        if (ahead.Length() > MaxLookAhead) ahead = Vector3.Normalize(ahead) * MaxLookAhead;
        var aim = carPosition + ahead + Vector3.UnitY * AimHeight - position;
        if (aim.LengthSquared() > 1e-6f) Transform.Rotation = LookRotation(Vector3.Normalize(aim));
    }

    // The look axes swing the camera round the car; left alone for a moment, it eases back behind it.
    private void Orbit()
    {
        var input = Runtime.VirtualInput;
        float x = input.GetAxis("Mouse X");
        float y = input.GetAxis("Mouse Y");
        if (x != 0f || y != 0f)
        {
            _orbitYawDegrees = WrapDegrees(_orbitYawDegrees + x * OrbitDegreesPerUnit);
            _orbitPitchDegrees = Math.Clamp(_orbitPitchDegrees - y * OrbitDegreesPerUnit, MinOrbitPitchDegrees, MaxOrbitPitchDegrees);
            _secondsSinceLook = 0f;
            return;
        }
        _secondsSinceLook += Time.UnscaledDeltaTime;
        if (_secondsSinceLook < OrbitReturnDelaySeconds) return;
        float keep = MathF.Exp(-OrbitReturnRate * Time.UnscaledDeltaTime);
        _orbitYawDegrees *= keep;
        _orbitPitchDegrees *= keep;
    }

    private static float WrapDegrees(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private static float WrapRadians(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }

    private float GroundHeight(Transform target)
    {
        var origin = target.Position + Vector3.UnitY;
        return Runtime.Physics.Raycast(origin, -Vector3.UnitY, 100f, out var hit, _groundFilter) ? hit.Point.Y : target.Position.Y;
    }

    private bool IsGround(Collider collider)
    {
        var body = collider.AttachedRigidbody;
        return body is null || _target is null || body.GameObject != _target.GameObject;
    }

    /// <summary>The rotation that turns +Z onto the direction, with no roll.</summary>
    private static Quaternion LookRotation(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
