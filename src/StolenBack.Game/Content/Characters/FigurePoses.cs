using System.Numerics;
using StolenBack.Engine.Animation;

namespace StolenBack.Game.Content.Characters;

/// <summary>The figure's clips, made procedurally: idle breathing, walk and run cycles, crouching, sitting, and getting in and out of the car.</summary>
/// <remarks>
/// The get-in and get-out clips move the root (play them with root motion on). Getting in starts beside the car facing along it,
/// with the driver's seat 1.2 m ahead and 0.9 m to the right; getting out starts in the seat and ends 1.6 m to its left, facing away from the car.
/// </remarks>
public static class FigurePoses
{
    public const float EnterSeconds = 5f;
    public const float ExitSeconds = 7f;

    /// <summary>Where getting in leaves the root, in the frame it started from.</summary>
    public static readonly Vector3 EnterTravel = new(0.9f, 0f, 1.2f);

    /// <summary>Where getting out leaves the root, in the seat's frame.</summary>
    public static readonly Vector3 ExitTravel = new(-1.6f, 0f, 0f);

    private const float Tau = MathF.PI * 2f;

    public static PoseClip Idle() => new("Idle", 3.5f, true, static (t, pose) => Breathe(pose, Posture.Standing, t));

    /// <summary>A stride cycle of two steps matched to the on-foot walking pace of 3.5 m/s.</summary>
    public static PoseClip Walk() => StrideGait.Walk.Clip("Walk", Posture.Standing);

    /// <summary>A stride cycle of two steps matched to the running pace of 6.5 m/s.</summary>
    public static PoseClip Run() => StrideGait.Run.Clip("Run", Posture.Standing);

    public static PoseClip Crouch() => new("Crouch", 3.5f, true, static (t, pose) => Breathe(pose, Posture.Crouched, t));

    /// <summary>Crouched steps matched to the crouching pace of 1.75 m/s.</summary>
    public static PoseClip CrouchWalk() => StrideGait.CrouchWalk.Clip("CrouchWalk", Posture.Crouched);

    /// <summary>Behind the wheel: thighs level, knees bent, hands forward on the wheel.</summary>
    public static PoseClip Sit() => new("Sit", 4f, true, static (t, pose) => Breathe(pose, Posture.Seated, t));

    /// <summary>Walk up to the door, turn the back to the seat, duck under the roof, slide in, swing the legs in.</summary>
    public static PoseClip Enter() => new("Enter", EnterSeconds, false, static (t, pose) =>
    {
        if (t < 2f)
        {
            // Two stride cycles end with the legs together just as the walk stops.
            float walked = Smooth(t / 2f);
            Stride(pose, Posture.Standing, t / 1f, swing: 24f * (1f - Ramp(t, 1.6f, 2f)), knee: 40f, arm: 20f, elbow: -15f, lean: 3f, bob: 0.025f);
            pose.RootOffset = new Vector3(0f, 0f, EnterTravel.Z * walked);
            return;
        }

        pose.RootOffset = new Vector3(0f, 0f, EnterTravel.Z);
        if (t < 2.6f)
        {
            Posture.Standing.Write(pose);
            pose.RootYaw = -90f * Ramp(t, 2f, 2.6f);
            return;
        }

        pose.RootYaw = -90f;
        if (t < 3.1f)
        {
            Posture.Lerp(Posture.Standing, Posture.Ducked, Ramp(t, 2.6f, 3.1f)).Write(pose);
            return;
        }

        // In through the doorway and the legs swung into the footwell before the door, closing from 3.7 s, comes back.
        if (t < 3.9f)
        {
            float slide = Ramp(t, 3.1f, 3.9f);
            Posture.Lerp(Posture.Ducked, Posture.Seated, slide).Write(pose);
            pose.RootOffset = new Vector3(EnterTravel.X * slide, 0f, EnterTravel.Z);
            return;
        }

        Posture.Seated.Write(pose);
        pose.RootOffset = EnterTravel;
        pose.RootYaw = -90f * (1f - Ramp(t, 3.9f, 4.5f));
    });

    /// <summary>Swing the legs out of the door, stand up out of the seat, step away from the car, then stand.</summary>
    public static PoseClip Exit() => new("Exit", ExitSeconds, false, static (t, pose) =>
    {
        if (t < 1.5f)
        {
            Posture.Seated.Write(pose);
            pose.RootYaw = -90f * Ramp(t, 0f, 1.5f);
            return;
        }

        pose.RootYaw = -90f;
        // Out through the doorway until clear of the car's side, then the walk away.
        const float slideOut = -0.9f;
        if (t < 3f)
        {
            var posture = t < 2.3f
                ? Posture.Lerp(Posture.Seated, Posture.Ducked, Ramp(t, 1.5f, 2.3f))
                : Posture.Lerp(Posture.Ducked, Posture.Standing, Ramp(t, 2.3f, 3f));
            posture.Write(pose);
            pose.RootOffset = new Vector3(slideOut * Ramp(t, 1.5f, 2.6f), 0f, 0f);
            return;
        }

        if (t < 5f)
        {
            float walked = Smooth((t - 3f) / 2f);
            Stride(pose, Posture.Standing, t - 3f, swing: 24f * (1f - Ramp(t, 4.6f, 5f)), knee: 40f, arm: 20f, elbow: -15f, lean: 3f, bob: 0.025f);
            pose.RootOffset = new Vector3(slideOut + (ExitTravel.X - slideOut) * walked, 0f, 0f);
            return;
        }

        Breathe(pose, Posture.Standing, t - 5f);
        pose.RootOffset = ExitTravel;
    });

    /// <summary>A posture with a slow breath: the chest rises, the head keeps level, the arms sway a touch.</summary>
    private static void Breathe(Pose pose, Posture posture, float t)
    {
        float breath = MathF.Sin(Tau * t / 3.5f);
        (posture with
        {
            Spine = posture.Spine + 1.5f * breath,
            Head = posture.Head - 1f * breath,
            UpperArm = posture.UpperArm - 1.5f * breath,
            HipsY = posture.HipsY + 0.004f * breath,
        }).Write(pose);
    }

    /// <summary>Legs swing in opposition with the arms; the knee bends while its leg swings forward; the hips dip as the legs spread.</summary>
    private static void Stride(Pose pose, Posture posture, float cycles, float swing, float knee, float arm, float elbow, float lean, float bob)
    {
        float angle = Tau * cycles;
        float s = MathF.Sin(angle);
        float c = MathF.Cos(angle);
        (posture with { Spine = posture.Spine + lean, HipsY = posture.HipsY - bob * MathF.Abs(s) }).Write(pose);
        pose.SetEuler(FigureJoint.Hips, 0f, 5f * s);
        pose.SetEuler(FigureJoint.UpperLegL, posture.Thigh - swing * s);
        pose.SetEuler(FigureJoint.UpperLegR, posture.Thigh + swing * s);
        pose.SetEuler(FigureJoint.LowerLegL, posture.Knee + knee * MathF.Max(0f, c));
        pose.SetEuler(FigureJoint.LowerLegR, posture.Knee + knee * MathF.Max(0f, -c));
        pose.SetEuler(FigureJoint.UpperArmL, posture.UpperArm + arm * s, 0f, -6f);
        pose.SetEuler(FigureJoint.UpperArmR, posture.UpperArm - arm * s, 0f, 6f);
        pose.SetEuler(FigureJoint.LowerArmL, elbow);
        pose.SetEuler(FigureJoint.LowerArmR, elbow);
    }

    private static float Ramp(float t, float from, float to) => Smooth((t - from) / (to - from));

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
