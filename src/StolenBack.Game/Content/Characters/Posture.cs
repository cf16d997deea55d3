using System.Numerics;
using StolenBack.Engine.Animation;

namespace StolenBack.Game.Content.Characters;

/// <summary>A symmetric body posture in a few angles (degrees) and a hips shift, cheap to ease between while a clip plays.</summary>
/// <remarks>Signs follow the engine's frame: +X bends a hanging limb backward and the spine forward.</remarks>
internal readonly record struct Posture(float Spine, float Head, float Thigh, float Knee, float UpperArm, float Elbow, float HipsY, float HipsZ = 0f)
{
    public static readonly Posture Standing = new(0f, 0f, 0f, 3f, 0f, -8f, 0f);
    public static readonly Posture Ducked = new(35f, -25f, -45f, 60f, -10f, -25f, -0.18f, -0.05f);
    public static readonly Posture Seated = new(-8f, 5f, -90f, 90f, -50f, -35f, -0.40f);
    public static readonly Posture Crouched = new(28f, -20f, -60f, 100f, -15f, -35f, -0.33f);

    public static Posture Lerp(Posture a, Posture b, float t) => new(
        a.Spine + (b.Spine - a.Spine) * t,
        a.Head + (b.Head - a.Head) * t,
        a.Thigh + (b.Thigh - a.Thigh) * t,
        a.Knee + (b.Knee - a.Knee) * t,
        a.UpperArm + (b.UpperArm - a.UpperArm) * t,
        a.Elbow + (b.Elbow - a.Elbow) * t,
        a.HipsY + (b.HipsY - a.HipsY) * t,
        a.HipsZ + (b.HipsZ - a.HipsZ) * t);

    /// <summary>Writes the posture; arms hang a little away from the body so they clear the hips.</summary>
    public void Write(Pose pose)
    {
        pose.SetEuler(FigureJoint.Spine, Spine);
        pose.SetEuler(FigureJoint.Head, Head);
        pose.SetEuler(FigureJoint.UpperLegL, Thigh);
        pose.SetEuler(FigureJoint.UpperLegR, Thigh);
        pose.SetEuler(FigureJoint.LowerLegL, Knee);
        pose.SetEuler(FigureJoint.LowerLegR, Knee);
        pose.SetEuler(FigureJoint.UpperArmL, UpperArm, 0f, -6f);
        pose.SetEuler(FigureJoint.UpperArmR, UpperArm, 0f, 6f);
        pose.SetEuler(FigureJoint.LowerArmL, Elbow);
        pose.SetEuler(FigureJoint.LowerArmR, Elbow);
        pose.HipsOffset = new Vector3(0f, HipsY, HipsZ);
    }
}
