using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Character;

/// <summary>Walks, runs, crouches and jumps the on-foot player by sweeping its capsule through the scene's solid colliders.</summary>
/// <remarks>
/// The player root carries a <see cref="CapsuleCollider"/> and no rigid body; its position is the feet. Each frame the
/// capsule rises by the step height (where there is room), moves across with collide-and-slide, then settles back down,
/// which lets it climb small ledges and walk up slopes no steeper than <see cref="SlopeLimit"/>.
/// Movement follows the camera rig's yaw; the virtual inputs read are "Horizontal", "Vertical", "Sprint", "Crouch" and "Jump".
/// What the capsule walks, runs or crouches into, and the capsule itself, hear a collision-enter reaction once per bump.
/// </remarks>
public sealed class CharacterMotor : Component
{
    // Casts stop this far short of a surface, so the next cast never starts touching it (a cast passes through what it starts in).
    private const float Skin = 0.02f;
    // Casts start this far back, so a capsule that ended up a little inside a surface is pushed out again.
    private const float Backoff = 0.05f;
    private const int SlideIterations = 4;
    // A slide shorter than this share of the blocked move counts as meeting the obstacle head-on.
    private const float HeadOnShare = 0.35f;

    private readonly Func<Collider, bool> _solidFilter;
    private readonly MotorContacts _contacts = new();
    private readonly List<RaycastHit> _upperHits = new();
    private readonly List<RaycastHit> _lowerHits = new();
    private CapsuleCollider? _capsule;
    private float _standingHeight;
    private Vector3 _standingCenter;
    private float _verticalSpeed;

    public CharacterMotor() => _solidFilter = IsOther;

    public float WalkSpeed { get; set; } = 3.5f;
    public float RunSpeed { get; set; } = 6.5f;
    public float CrouchSpeed { get; set; } = 1.75f;
    public float JumpHeight { get; set; } = 1f;
    public float Gravity { get; set; } = 9.81f;
    public float StepHeight { get; set; } = 0.35f;
    /// <summary>Steepest ground, in degrees, that the player stands on and walks up.</summary>
    public float SlopeLimit { get; set; } = 45f;
    public float CrouchHeight { get; set; } = 1.1f;
    /// <summary>Degrees per second the body turns towards where it walks.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>Whose yaw says where forward is; without one the player's own facing is used.</summary>
    public ThirdPersonCameraRig? CameraRig { get; set; }

    public bool IsGrounded { get; private set; }
    public bool IsCrouching { get; private set; }
    public bool IsRunning { get; private set; }
    /// <summary>Metres per second actually moved in the last frame.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>The surface normal of the ground stood on; up when airborne.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    protected internal override void Awake()
    {
        _capsule = GetComponent<CapsuleCollider>()
            ?? throw new InvalidOperationException($"{this} needs a CapsuleCollider on its object.");
        _standingHeight = _capsule.Height;
        _standingCenter = _capsule.Center;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _capsule is null) return;
        var input = Runtime.VirtualInput;
        var start = Transform.Position;

        UpdateCrouch(input.GetButton("Crouch"));
        var wish = WishDirection(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        IsRunning = !IsCrouching && input.GetButton("Sprint") && wish != Vector3.Zero;
        float speed = IsCrouching ? CrouchSpeed : IsRunning ? RunSpeed : WalkSpeed;

        bool wasGrounded = IsGrounded;
        if (wasGrounded && input.GetButtonDown("Jump") && !IsCrouching)
        {
            _verticalSpeed = MathF.Sqrt(2f * Gravity * JumpHeight);
            wasGrounded = false;
        }
        if (!wasGrounded) _verticalSpeed -= Gravity * dt;

        var position = start;
        float lifted = 0f;
        if (wasGrounded) lifted = MoveVertical(ref position, StepHeight);
        else if (_verticalSpeed > 0f && MoveVertical(ref position, _verticalSpeed * dt) < _verticalSpeed * dt - 1e-4f)
            _verticalSpeed = 0f; // Bumped the head.

        var move = wish * (speed * dt);
        var lower = start;
        _upperHits.Clear();
        _lowerHits.Clear();
        var kept = _upperHits;
        SlideAcross(ref position, move, _upperHits);
        if (lifted > 0f)
        {
            // The lift for steps must not stop the player under a low lintel that the standing capsule clears.
            SlideAcross(ref lower, move, _lowerHits);
            if (HorizontalDistance(lower, start) > HorizontalDistance(position, start) + 1e-4f)
            {
                position = lower;
                lifted = 0f;
                kept = _lowerHits;
            }
        }

        float drop = lifted + (wasGrounded ? StepHeight : 0f) + (_verticalSpeed < 0f ? -_verticalSpeed * dt : 0f);
        Settle(ref position, drop, wasGrounded, lifted);

        Transform.Position = position;
        if (wish != Vector3.Zero) TurnTowards(wish, dt);
        Velocity = (position - start) / dt;
        _contacts.EndFrame(Runtime.Physics, _capsule, kept, move != Vector3.Zero, wish * speed);
    }

    private Vector3 WishDirection(float horizontal, float vertical)
    {
        var move = new Vector2(horizontal, vertical);
        float length = move.Length();
        if (length < 1e-3f) return Vector3.Zero;
        if (length > 1f) move /= length;
        float yaw = CameraRig?.Yaw ?? Euler.FromQuaternion(Transform.Rotation).Y;
        var facing = Euler.ToQuaternion(new Vector3(0f, yaw, 0f));
        return Vector3.Transform(Vector3.UnitZ, facing) * move.Y + Vector3.Transform(Vector3.UnitX, facing) * move.X;
    }

    private void UpdateCrouch(bool wanted)
    {
        var capsule = _capsule!;
        if (wanted == IsCrouching) return;
        if (!wanted)
        {
            // Standing up under a low ceiling would push the head into it, so the player stays down until there is room.
            var top = TopSphere(Transform.Position);
            if (Runtime.Physics.SphereCast(top, Radius, Vector3.UnitY, _standingHeight - capsule.Height + Skin, out _, _solidFilter))
                return;
        }
        IsCrouching = wanted;
        float height = wanted ? CrouchHeight : _standingHeight;
        capsule.Height = height;
        // The feet stay where they are: the centre moves down by half of what the capsule lost.
        capsule.Center = _standingCenter - new Vector3(0f, (_standingHeight - height) * 0.5f, 0f);
    }

    /// <summary>Moves the capsule straight up or down by up to <paramref name="distance"/> (up when positive); returns how far it went.</summary>
    private float MoveVertical(ref Vector3 position, float distance)
    {
        if (distance <= 0f) return 0f;
        var top = TopSphere(position);
        float moved = distance;
        if (Runtime.Physics.SphereCast(top, Radius, Vector3.UnitY, distance + Skin, out var hit, _solidFilter))
            moved = MathF.Max(hit.Distance - Skin, 0f);
        position.Y += moved;
        return moved;
    }

    private void SlideAcross(ref Vector3 position, Vector3 move, List<RaycastHit> hits)
    {
        float cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        var original = move;
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = move.Length();
            if (length < 1e-5f) return;
            var direction = move / length;
            if (!SweepCapsule(position - direction * Backoff, direction, length + Backoff + Skin, out var hit))
            {
                position += move;
                return;
            }
            hits.Add(hit);
            float travel = MathF.Max(hit.Distance - Backoff - Skin, -Backoff);
            position += direction * travel;
            var normal = hit.Normal;
            // A wall or a steep face is treated as upright, so sliding along it neither lifts nor sinks the player.
            if (normal.Y < cosLimit)
            {
                normal.Y = 0f;
                if (normal.LengthSquared() < 1e-6f) return;
                normal = Vector3.Normalize(normal);
            }
            var remaining = move - direction * MathF.Max(travel, 0f);
            move = remaining - normal * Vector3.Dot(remaining, normal);
            // Walking square into a post leaves almost nothing to slide with; a person steps round it instead.
            if (move.LengthSquared() < remaining.LengthSquared() * HeadOnShare * HeadOnShare
                && WayRound(position, direction, hit) is { } side)
            {
                move = side * remaining.Length();
                continue;
            }
            // Sliding never turns the player back against the way it wanted to go.
            if (Vector3.Dot(move, original) <= 0f) return;
        }
    }

    /// <summary>The sideways direction past a narrow obstacle met head-on, or none when it is wider than the player (a wall).</summary>
    private Vector3? WayRound(Vector3 position, Vector3 direction, RaycastHit hit)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-6f) return null;
        flat = Vector3.Normalize(flat);
        var right = new Vector3(flat.Z, 0f, -flat.X);
        // The side away from where it was touched first; dead centre goes right.
        float touched = Vector3.Dot(hit.Point - position, right);
        float first = touched > 1e-3f ? -1f : 1f;
        foreach (float sign in new[] { first, -first })
        {
            var side = right * sign;
            // A body's width aside and the way ahead is open: the obstacle is no wider than the player.
            float aside = Radius * 2f;
            if (SweepCapsule(position, side, aside + Skin, out _)) continue;
            if (SweepCapsule(position + side * aside, flat, aside + Skin, out _)) continue;
            return side;
        }
        return null;
    }

    private void Settle(ref Vector3 position, float drop, bool wasGrounded, float lifted)
    {
        if (_verticalSpeed > 0f && !wasGrounded)
        {
            IsGrounded = false;
            GroundNormal = Vector3.UnitY;
            return;
        }
        float cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        var bottom = BottomSphere(position);
        bool found = Runtime.Physics.SphereCast(bottom + Vector3.UnitY * Backoff, Radius, -Vector3.UnitY,
            drop + Backoff + Skin, out var hit, _solidFilter);
        if (found && (hit.Normal.Y >= cosLimit || RestsOnEdge(position, hit, cosLimit)))
        {
            position.Y -= hit.Distance - Backoff - Skin;
            IsGrounded = true;
            GroundNormal = hit.Normal;
            _verticalSpeed = 0f;
            return;
        }
        if (found)
        {
            // Too steep to stand on: rest against it this frame and keep falling, so the player slides off.
            position.Y -= MathF.Max(hit.Distance - Backoff - Skin, 0f);
        }
        else
        {
            // Walked off an edge: the lift for the step is given back and the fall begins from here.
            position.Y -= wasGrounded ? lifted : drop;
        }
        IsGrounded = false;
        GroundNormal = Vector3.UnitY;
    }

    /// <summary>Whether a steep-looking contact is only the rounded bottom on a ledge's corner, with walkable ground just beside it.</summary>
    private bool RestsOnEdge(Vector3 feet, RaycastHit hit, float cosLimit)
    {
        var toAxis = new Vector3(feet.X - hit.Point.X, 0f, feet.Z - hit.Point.Z);
        if (toAxis.LengthSquared() < 1e-8f) return false;
        // A ray just inside the corner, towards the capsule's axis, meets the real surface under it.
        var origin = hit.Point + Vector3.Normalize(toAxis) * 0.02f + Vector3.UnitY * 0.05f;
        return Runtime.Physics.Raycast(origin, -Vector3.UnitY, StepHeight + 0.1f, out var below, _solidFilter)
            && below.Normal.Y >= cosLimit;
    }

    private bool SweepCapsule(Vector3 position, Vector3 direction, float distance, out RaycastHit nearest)
    {
        var physics = Runtime.Physics;
        var bottom = BottomSphere(position);
        var top = TopSphere(position);
        nearest = default;
        bool any = false;
        // Spheres no more than a radius apart stand in for the capsule, so a thin shelf cannot slip in between two of them.
        int gaps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(bottom, top) / Radius));
        for (int i = 0; i <= gaps; i++)
        {
            var origin = Vector3.Lerp(bottom, top, (float)i / gaps);
            if (!physics.SphereCast(origin, Radius, direction, distance, out var hit, _solidFilter)) continue;
            if (!any || hit.Distance < nearest.Distance) nearest = hit;
            any = true;
        }
        return any;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        float target = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float current = Euler.FromQuaternion(Transform.Rotation).Y;
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        float step = Math.Clamp(delta, -TurnSpeed * dt, TurnSpeed * dt);
        Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, current + step, 0f));
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private float Radius => _capsule!.Radius;

    private Vector3 BottomSphere(Vector3 feet) => feet + _capsule!.Center - Vector3.UnitY * (_capsule.Height * 0.5f - Radius);

    private Vector3 TopSphere(Vector3 feet) => feet + _capsule!.Center + Vector3.UnitY * (_capsule.Height * 0.5f - Radius);

    private bool IsOther(Collider collider)
    {
        // The player's own colliders (the capsule and anything under the root) never block it.
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t == Transform) return false;
        return true;
    }
}
