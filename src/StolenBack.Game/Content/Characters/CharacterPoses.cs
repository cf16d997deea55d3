using System.Numerics;
using StolenBack.Engine.Animation;

namespace StolenBack.Game.Content.Characters;

/// <summary>The cast's acting clips: kneeling, climbing steps, a jump, shooting, falling dead, talking, and the on-foot jump and landing.</summary>
public static class CharacterPoses
{
    /// <summary>Seconds between shots; the muzzle flashes at the start of each.</summary>
    public const float ShotSeconds = 0.3f;

    public const float DieSeconds = 1f;
    public const float LeapSeconds = 1.2f;
    public const float LandSeconds = 0.3f;

    /// <summary>How far a falling body slides back as it drops, moved only with root motion on.</summary>
    public const float DieSlide = 0.5f;

    /// <summary>Height of the hip pivot lying on the back.</summary>
    private const float LyingHips = 0.14f;

    private const float Tau = MathF.PI * 2f;

    /// <summary>Down on the right knee, the left foot planted ahead, watching.</summary>
    public static PoseClip Knee() => new("Knee", 3.5f, true, static (t, pose) =>
    {
        float breath = MathF.Sin(Tau * t / 3.5f);
        const float hips = LegReach.Thigh + 0.06f;
        (Posture.Standing with { Spine = 12f + breath, Head = -8f, UpperArm = -35f, Elbow = -50f, HipsY = hips - LegReach.Length }).Write(pose);
        var (thigh, knee) = LegReach.Solve(0.4f, hips);
        pose.SetEuler(FigureJoint.UpperLegL, thigh);
        pose.SetEuler(FigureJoint.LowerLegL, knee);
        pose.SetEuler(FigureJoint.UpperLegR, 5f);
        pose.SetEuler(FigureJoint.LowerLegR, 90f);
    });

    public static PoseClip Stairs() => StrideGait.Stairs.Clip("Stairs", Posture.Standing);

    /// <summary>Crouch, spring up with the knees tucked, land and straighten; the body rises by the hips alone.</summary>
    public static PoseClip Leap() => new("Jump", LeapSeconds, false, static (t, pose) =>
    {
        if (t < 0.25f)
        {
            Posture.Lerp(Posture.Standing, Crouching, Smooth(t / 0.25f)).Write(pose);
            return;
        }
        if (t < 0.9f)
        {
            float air = (t - 0.25f) / 0.65f;
            Airborne(pose, 0.45f * MathF.Sin(MathF.PI * air));
            return;
        }
        Posture.Lerp(Crouching, Posture.Standing, Smooth((t - 0.9f) / 0.3f)).Write(pose);
    });

    /// <summary>In the air, knees tucked and arms up for balance; loops for as long as the fall lasts.</summary>
    public static PoseClip InAir() => new("InAir", 1f, true, static (t, pose) => Airborne(pose, 0f));

    /// <summary>The knees give as the feet meet the ground, then the body stands up again.</summary>
    public static PoseClip Land() => new("Land", LandSeconds, false, static (t, pose) =>
        Posture.Lerp(Crouching, Posture.Standing, Smooth(t / LandSeconds)).Write(pose));

    /// <summary>The gun held out at arm's length in the right hand, the left steadying it; each shot kicks the arms up.</summary>
    public static PoseClip Shoot() => new("Shoot", ShotSeconds, true, static (t, pose) =>
    {
        float kick = 12f * MathF.Max(0f, 1f - t / 0.12f);
        Posture.Standing.Write(pose);
        pose.SetEuler(FigureJoint.Spine, -3f, -15f);
        pose.SetEuler(FigureJoint.Head, 0f, 15f);
        pose.SetEuler(FigureJoint.UpperArmR, -88f - kick, 0f, 4f);
        pose.SetEuler(FigureJoint.LowerArmR, -4f);
        pose.SetEuler(FigureJoint.UpperArmL, -75f - kick, 0f, -28f);
        pose.SetEuler(FigureJoint.LowerArmL, -25f);
    });

    /// <summary>Hit: the knees buckle and the body falls on its back, arms flung out, and lies there (the clip holds its last pose).</summary>
    public static PoseClip Die() => new("Die", DieSeconds, false, static (t, pose) =>
    {
        float fall = Smooth(Math.Min(t / 0.8f, 1f));
        Posture.Standing.Write(pose);
        pose.SetEuler(FigureJoint.Hips, -88f * fall);
        pose.HipsOffset = new Vector3(0f, (LyingHips - LegReach.Length) * fall, 0f);
        pose.SetEuler(FigureJoint.Spine, -5f * fall);
        pose.SetEuler(FigureJoint.Head, 10f * fall);
        pose.SetEuler(FigureJoint.UpperArmL, -60f * fall, 0f, -70f * fall);
        pose.SetEuler(FigureJoint.UpperArmR, -50f * fall, 0f, 75f * fall);
        pose.SetEuler(FigureJoint.UpperLegL, -20f * fall);
        pose.SetEuler(FigureJoint.LowerLegL, 35f * fall);
        pose.SetEuler(FigureJoint.UpperLegR, -5f * fall);
        pose.SetEuler(FigureJoint.LowerLegR, 10f * fall);
        pose.RootOffset = new Vector3(0f, 0f, -DieSlide * fall);
    });

    /// <summary>Standing and talking: the right hand gestures, the head nods along.</summary>
    public static PoseClip Talk() => new("Talk", 2.4f, true, static (t, pose) =>
    {
        float phase = Tau * t / 2.4f;
        Posture.Standing.Write(pose);
        pose.SetEuler(FigureJoint.Head, 4f * MathF.Sin(2f * phase), 6f * MathF.Sin(phase));
        pose.SetEuler(FigureJoint.UpperArmR, -35f - 15f * MathF.Sin(phase), 0f, 10f);
        pose.SetEuler(FigureJoint.LowerArmR, -70f + 20f * MathF.Sin(2f * phase));
        pose.SetEuler(FigureJoint.UpperArmL, -10f + 5f * MathF.Sin(phase + 1f), 0f, -6f);
        pose.SetEuler(FigureJoint.LowerArmL, -20f);
    });

    private static readonly Posture Crouching = new(18f, -10f, -55f, 95f, -20f, -30f, -0.3f);

    private static void Airborne(Pose pose, float rise)
    {
        (Posture.Standing with { Spine = 8f, UpperArm = -110f, Elbow = -30f, HipsY = rise }).Write(pose);
        pose.SetEuler(FigureJoint.UpperLegL, -60f);
        pose.SetEuler(FigureJoint.LowerLegL, 85f);
        pose.SetEuler(FigureJoint.UpperLegR, -30f);
        pose.SetEuler(FigureJoint.LowerLegR, 70f);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
