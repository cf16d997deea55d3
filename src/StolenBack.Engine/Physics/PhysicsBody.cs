using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;

namespace StolenBack.Engine.Physics;

/// <summary>One Jitter2 body and the transform it follows or drives: a rigid body's, or a static collider's own.</summary>
internal sealed class PhysicsBody
{
    /// <summary>A kinematic body moved further than this in one step was placed there, not driven, so it must not fling what it meets.</summary>
    private const float TeleportDistance = 5f;
    private Vector3 _sourceScale;

    private readonly PhysicsEvents _events;
    private Vector3 _sourcePosition;
    private Quaternion _sourceRotation;
    private JVector _bodyPosition;
    private JQuaternion _bodyOrientation;
    private JVector _testedPosition;
    private JQuaternion _testedOrientation;

    public PhysicsBody(World world, PhysicsEvents events, Transform source, Rigidbody? rigidbody)
    {
        _events = events;
        Source = source;
        Rigidbody = rigidbody;
        _sourceScale = source.LossyScale;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.BeginCollide += OnBeginCollide;
        if (rigidbody is null) Jitter.MotionType = MotionType.Static;
        else
        {
            ApplySettings(rigidbody);
            Jitter.Velocity = rigidbody.Velocity.ToJitter();
            Jitter.AngularVelocity = rigidbody.AngularVelocity.ToJitter();
        }
        Place(source.Position, source.Rotation);
    }

    public RigidBody Jitter { get; }
    public Rigidbody? Rigidbody { get; }

    /// <summary>The transform whose world pose is the body's pose.</summary>
    public Transform Source { get; }

    public bool MassDirty { get; set; }
    public bool IsDynamic => Rigidbody is { IsKinematic: false };
    public bool IsSleeping => !Jitter.IsActive;
    public Vector3 Velocity => Jitter.Velocity.ToNumerics();
    public Vector3 AngularVelocity => Jitter.AngularVelocity.ToNumerics();

    public void AddShape(ColliderShape shape)
    {
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        MassDirty = true;
        // Placing a new body wakes it, and the library lets even a static one sleep only after a second at rest: a
        // freshly built town would keep all its scenery in the broad phase for its first second of play.
        if (Rigidbody is null) Jitter.SetActivationState(false);
    }

    public void RemoveShape(ColliderShape shape)
    {
        Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        MassDirty = true;
    }

    public void SetVelocity(Vector3 velocity)
    {
        if (Rigidbody is not null) Jitter.Velocity = velocity.ToJitter();
    }

    public void SetAngularVelocity(Vector3 velocity)
    {
        if (Rigidbody is not null) Jitter.AngularVelocity = velocity.ToJitter();
    }

    public void AddVelocity(Vector3 delta)
    {
        if (!IsDynamic) return;
        Jitter.Velocity += delta.ToJitter();
    }

    public void SetAwake(bool awake)
    {
        if (Rigidbody is not null) Jitter.SetActivationState(awake);
    }

    /// <summary>Keeps a static collider's body on its transform after the transform changed; true when its scale changed, so the shape must be rebuilt.</summary>
    public bool FollowStaticSource()
    {
        BeforeStep(0f);
        var scale = Source.LossyScale;
        if (scale == _sourceScale) return false;
        _sourceScale = scale;
        return true;
    }

    /// <summary>Whether the body stands elsewhere than at the last call; its shapes' trigger overlaps are looked at again when it does.</summary>
    public bool TakeMoved()
    {
        var position = Jitter.Position;
        var orientation = Jitter.Orientation;
        if (position.Equals(_testedPosition) && orientation.Equals(_testedOrientation)) return false;
        _testedPosition = position;
        _testedOrientation = orientation;
        return true;
    }

    /// <summary>Brings the body to its transform and its rigid body's settings and forces, before the world steps.</summary>
    public void BeforeStep(float seconds)
    {
        var rigidbody = Rigidbody;
        var position = Source.Position;
        var rotation = Source.Rotation;
        if (rigidbody is null)
        {
            if (position != _sourcePosition || rotation != _sourceRotation) Place(position, rotation);
            return;
        }

        if (rigidbody.SettingsDirty) ApplySettings(rigidbody);
        if (MassDirty) UpdateMass(rigidbody);
        if (rigidbody.IsKinematic) Follow(position, rotation, seconds);
        else
        {
            // Code that moved a dynamic body's transform has placed it there.
            if (position != _sourcePosition || rotation != _sourceRotation) Place(position, rotation);
            ApplyPending(rigidbody, seconds);
            CapSpeed(rigidbody.MaxSpeed);
        }
        rigidbody.ClearPending();
    }

    /// <summary>Writes a dynamic body's new pose to its transform.</summary>
    public void AfterStep()
    {
        if (!IsDynamic) return;
        var position = Jitter.Position;
        var orientation = Jitter.Orientation;
        if (position.Equals(_bodyPosition) && orientation.Equals(_bodyOrientation)) return;
        _bodyPosition = position;
        _bodyOrientation = orientation;
        Source.Position = position.ToNumerics();
        Source.Rotation = orientation.ToNumerics();
        _sourcePosition = Source.Position;
        _sourceRotation = Source.Rotation;
    }

    public void UpdateMass(Rigidbody rigidbody)
    {
        MassDirty = false;
        // Triggers ride on the body but weigh nothing; the solid shapes share the mass by volume.
        var inertia = new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f);
        float volume = 0f;
        var shapes = Jitter.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape { IsTrigger: false } shape) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeVolume);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeVolume;
        }
        float mass = rigidbody.Mass;
        inertia = volume > 1e-9f
            ? JSymmetricMatrix.Multiply(inertia, mass / volume)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        Jitter.SetMassInertia(inertia, mass);
    }

    private void ApplySettings(Rigidbody rigidbody)
    {
        rigidbody.SettingsDirty = false;
        var type = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != type) Jitter.MotionType = type;
        Jitter.AffectedByGravity = rigidbody.UseGravity;
        Jitter.Damping = (Damping(rigidbody.Drag), Damping(rigidbody.AngularDrag));
        Jitter.EnableCcd = rigidbody.ContinuousDetection;
        Jitter.Restitution = rigidbody.Bounciness;
        // Code moves a kinematic body wherever it likes; the freezes only hold what contacts and forces do.
        var allowed = rigidbody.IsKinematic ? MotionAxes.All : AllowedMotion(rigidbody.Constraints);
        if (Jitter.AllowedMotion != allowed) Jitter.AllowedMotion = allowed;
        MassDirty = true;
    }

    private void Follow(Vector3 position, Quaternion rotation, float seconds)
    {
        if (position == _sourcePosition && rotation == _sourceRotation)
        {
            if (!Jitter.Velocity.Equals(JVector.Zero)) Jitter.Velocity = JVector.Zero;
            if (!Jitter.AngularVelocity.Equals(JVector.Zero)) Jitter.AngularVelocity = JVector.Zero;
            return;
        }
        var current = Jitter.Position.ToNumerics();
        if (Vector3.Distance(current, position) > TeleportDistance)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            Place(position, rotation);
            return;
        }
        // Driving the body to its target over the step, rather than placing it, lets it push dynamic bodies.
        Jitter.Velocity = ((position - current) / seconds).ToJitter();
        Jitter.AngularVelocity = JitterMath.AngularVelocityBetween(Jitter.Orientation.ToNumerics(), rotation, seconds).ToJitter();
        _sourcePosition = position;
        _sourceRotation = rotation;
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        Jitter.Position = position.ToJitter();
        Jitter.Orientation = rotation.ToJitter();
        _sourcePosition = position;
        _sourceRotation = rotation;
        _bodyPosition = Jitter.Position;
        _bodyOrientation = Jitter.Orientation;
    }

    private void ApplyPending(Rigidbody rigidbody, float seconds)
    {
        var deltaVelocity = rigidbody.PendingAcceleration * seconds;
        var deltaSpin = rigidbody.PendingAngularAcceleration * seconds;
        var angularImpulse = rigidbody.PendingTorque * seconds + rigidbody.PendingAngularImpulse;
        if (angularImpulse != Vector3.Zero) deltaSpin += ToSpin(angularImpulse);
        if (deltaVelocity == Vector3.Zero && deltaSpin == Vector3.Zero) return;
        if (!Jitter.IsActive) Jitter.SetActivationState(true);
        Jitter.Velocity += deltaVelocity.ToJitter();
        Jitter.AngularVelocity += deltaSpin.ToJitter();
    }

    /// <summary>The change of angular velocity an angular impulse gives, through the inertia turned into world axes.</summary>
    private Vector3 ToSpin(Vector3 angularImpulse)
    {
        var orientation = Jitter.Orientation;
        var local = JVector.ConjugatedTransform(angularImpulse.ToJitter(), orientation);
        var spin = JVector.Transform(local, Jitter.InverseInertia);
        return JVector.Transform(spin, orientation).ToNumerics();
    }

    private void CapSpeed(float maxSpeed)
    {
        if (!float.IsFinite(maxSpeed)) return;
        var velocity = Jitter.Velocity.ToNumerics();
        float speed = velocity.Length();
        if (speed > maxSpeed && speed > 0f) Jitter.Velocity = (velocity * (maxSpeed / speed)).ToJitter();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies of a pair raise the event; the first one reports it.
        if (arbiter.Body1 != Jitter || arbiter.Body2.Tag is not PhysicsBody other) return;
        ref var data = ref arbiter.Handle.Data;
        var a = FindCollider(Jitter, data.Key);
        var b = FindCollider(other.Jitter, data.Key);
        if (a is null || b is null) return;
        var contact = FirstContact(ref data);
        var point = (Jitter.Position + contact.RelativePosition1).ToNumerics();
        var relative = (other.Jitter.Velocity - Jitter.Velocity).ToNumerics();
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, point, contact.Normal.ToNumerics(), relative));
    }

    private static ContactData.Contact FirstContact(ref ContactData data)
    {
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) return data.Contact0;
        if ((mask & ContactData.MaskContact1) != 0) return data.Contact1;
        if ((mask & ContactData.MaskContact2) != 0) return data.Contact2;
        return data.Contact3;
    }

    private static Collider? FindCollider(RigidBody body, ArbiterKey key)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if ((shape.ShapeId == key.Key1 || shape.ShapeId == key.Key2) && shape is ColliderShape colliderShape) return colliderShape.Collider;
        }
        return null;
    }

    /// <summary>The library damps by a fraction per step; the drag is per second.</summary>
    private static float Damping(float dragPerSecond) => 1f - 1f / (1f + dragPerSecond * GameTime.FixedStepSeconds);

    private static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
