using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Turns its object smoothly toward a target every frame; an empty target leaves it where it is.</summary>
public sealed class LookAt : Component
{
    public Transform? Target;

    /// <summary>Turning rate: each frame turns this times the frame time of the remaining way.</summary>
    public float Speed;

    protected override void Update()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;

        Quaternion r0 = Transform.Rotation;
        Vector3 toTarget = Target.Position - Transform.Position;
        // Standing on the target gives no direction to turn to, so hold the current one.
        if (toTarget.LengthSquared() < 1e-12f) return;

        Quaternion r1 = LookRotation(toTarget, Vector3.UnitY);
        float t = Math.Clamp(Speed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Nlerp(r0, r1, t);
    }

    /// <summary>The rotation whose forward (+Z) points along <paramref name="forward"/>, with its up as close to <paramref name="up"/> as it can be.</summary>
    /// <remarks>Identity for a zero forward; when forward and up are parallel any right-hand side perpendicular to forward is taken.</remarks>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 z = Vector3.Normalize(forward);

        // Left-handed, +X right, +Y up, +Z forward: right = up × forward.
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking along the up hint: keep the world's right if it is usable, else its forward.
            x = Vector3.UnitX - Vector3.Dot(Vector3.UnitX, z) * z;
            if (x.LengthSquared() < 1e-6f) x = Vector3.UnitZ - Vector3.Dot(Vector3.UnitZ, z) * z;
        }
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);

        // Row vectors: each row is where a local axis ends up.
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Normalised linear interpolation the shorter way round.</summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        // q and -q are the same turn; flipping to the same hemisphere avoids swinging the long way.
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        return Quaternion.Normalize(from * (1f - t) + to * t);
    }
}
