using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Physics;

/// <summary>Makes its object a simulated body: moved by gravity, forces and contacts, or, when kinematic, by code that moves its transform.</summary>
/// <remarks>
/// Colliders on the object and on its children (up to a child with a rigid body of its own) are the body's shapes.
/// The centre of mass is the object's origin. Velocities are in metres and radians per second, world axes.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private bool _continuous;
    private float _bounciness;
    private float _maxSpeed = float.PositiveInfinity;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Kilograms; the body's colliders share it by their volumes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            float mass = MathF.Max(value, 1e-4f);
            if (_mass == mass) return;
            _mass = mass;
            SettingsChanged();
        }
    }

    /// <summary>A kinematic body follows its transform, pushes dynamic bodies and is not pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic != value) { _isKinematic = value; SettingsChanged(); } }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { if (_useGravity != value) { _useGravity = value; SettingsChanged(); } }
    }

    /// <summary>Linear damping per second: 0 none, larger values slow the body down faster.</summary>
    public float Drag
    {
        get => _drag;
        set { if (_drag != value) { _drag = MathF.Max(value, 0f); SettingsChanged(); } }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { if (_angularDrag != value) { _angularDrag = MathF.Max(value, 0f); SettingsChanged(); } }
    }

    /// <summary>World axes the body may not move along or turn about; with all of them frozen it does not move when hit.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { if (_constraints != value) { _constraints = value & RigidbodyConstraints.FreezeAll; SettingsChanged(); } }
    }

    /// <summary>Sweeps the body's motion so that a fast body (a car) stops at a wall instead of sinking into it.</summary>
    public bool ContinuousDetection
    {
        get => _continuous;
        set { if (_continuous != value) { _continuous = value; SettingsChanged(); } }
    }

    /// <summary>How much of the closing speed a contact gives back, 0 (none) to 1 (a perfect bounce).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            float bounce = Math.Clamp(value, 0f, 1f);
            if (_bounciness != bounce) { _bounciness = bounce; SettingsChanged(); }
        }
    }

    /// <summary>Metres per second the body's speed is capped at before every step.</summary>
    public float MaxSpeed
    {
        get => _maxSpeed;
        set => _maxSpeed = value >= 0f ? value : 0f;
    }

    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : _velocity;
        set
        {
            _velocity = value;
            Body?.SetVelocity(value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.SetAngularVelocity(value);
        }
    }

    /// <summary>A resting body sleeps until something touches, moves or pushes it.</summary>
    public bool IsSleeping => Body is { } body && body.IsSleeping;

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    internal PhysicsBody? Body { get; set; }
    internal bool IsRegistered { get; set; }
    internal bool SettingsDirty { get; set; } = true;

    /// <summary>Force and torque to spread over the next step, already divided by the mass where the mode asks.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingTorque { get; set; }
    internal Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>Kept for the step, when the body's inertia is known, rather than applied at once.</summary>
    internal Vector3 PendingAngularImpulse { get; set; }

    public void WakeUp() => Body?.SetAwake(true);

    public void Sleep() => Body?.SetAwake(false);

    /// <summary>Moves the body there; a kinematic body travels there during the next step and pushes what is in the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>The velocity of a point fixed to the body, such as a wheel's contact point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Transform.Position);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
    }

    /// <summary>A force applied at a world point, which also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    /// <summary>A torque about a world axis: newton-metres, or an angular impulse, acceleration or velocity change by mode.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    internal void ClearPending()
    {
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        PendingAngularImpulse = Vector3.Zero;
    }

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);

    private void ChangeVelocity(Vector3 delta)
    {
        if (Body is { } body) body.AddVelocity(delta);
        else _velocity += delta;
    }

    private void SettingsChanged() => SettingsDirty = true;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
