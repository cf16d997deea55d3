using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Keeps its object behind a target at a set distance and height, facing the target.</summary>
public sealed class CamerFollowObject : Component
{
    public Transform? TargetObject;

    /// <summary>Distance from the target, measured along the look direction.</summary>
    public float followDistance = 5f;

    /// <summary>Height above the target's position.</summary>
    public float followHeight = 2f;

    public bool smoothedFollow;

    /// <summary>Approach rate per second when smoothed.</summary>
    public float smoothSpeed = 5f;

    /// <summary>Places the object along <see cref="fixedLookDirection"/> instead of along the line to the target.</summary>
    public bool useFixedLookDirection;

    public Vector3 fixedLookDirection = new(1f, 1f, 1f);

    protected override void Update()
    {
        if (TargetObject is null || TargetObject.GameObject.IsDestroyed) return;

        Vector3 target = TargetObject.Position;
        Vector3 own = Transform.Position;
        Vector3 d = useFixedLookDirection ? fixedLookDirection : target - own;

        Vector3 wanted = target - NormalizedOrZero(d) * followDistance;
        wanted.Y = target.Y + followHeight;

        // An exponential approach, deliberately unclamped: dt × smoothSpeed above 1 overshoots.
        own = smoothedFollow ? own + (wanted - own) * (Time.DeltaTime * smoothSpeed) : wanted;
        Transform.Position = own;

        // Always face the target itself, whatever direction placed the object.
        Vector3 toTarget = target - own;
        if (toTarget.LengthSquared() >= 1e-12f) Transform.Rotation = LookAt.LookRotation(toTarget, Vector3.UnitY);
    }

    // Sitting on the target (or a zero fixed direction) has no line to back away along; back away along none.
    private static Vector3 NormalizedOrZero(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
}
