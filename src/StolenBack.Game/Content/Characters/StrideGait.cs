using System.Numerics;
using StolenBack.Engine.Animation;

namespace StolenBack.Game.Content.Characters;

/// <summary>A gait whose planted foot moves back under the body at exactly the pace it was made for, so feet never slide.</summary>
/// <remarks>
/// Each foot spends <see cref="Duty"/> of the cycle on the ground, travelling back evenly by twice <see cref="HalfStride"/>, and the rest
/// swinging forward through the air; the leg is bent to reach it (<see cref="LegReach"/>). The cycle's length follows from the pace:
/// the planted foot moves 2 × half-stride in duty × cycle seconds. Played faster or slower by the same ratio as the figure moves, it stays matched.
/// </remarks>
public readonly record struct StrideGait(float Pace, float HalfStride, float Duty, float HipHeight, float Lift, float Bob, float Lean, float ArmSwing, float Elbow)
{
    /// <summary>The on-foot walking pace, 3.5 m/s: a brisk, long stride with both feet down for a moment.</summary>
    public static readonly StrideGait Walk = new(3.5f, 0.42f, 0.55f, 0.76f, 0.12f, 0.015f, 4f, 22f, -15f);

    /// <summary>The sprint, 6.5 m/s: short ground contact and a moment with both feet off the ground.</summary>
    public static readonly StrideGait Run = new(6.5f, 0.5f, 0.38f, 0.74f, 0.28f, 0.04f, 12f, 45f, -80f);

    /// <summary>Crouch-walking, 1.75 m/s: low hips, short careful steps.</summary>
    public static readonly StrideGait CrouchWalk = new(1.75f, 0.3f, 0.6f, 0.56f, 0.1f, 0.01f, 28f, 12f, -35f);

    /// <summary>Climbing steps at 3 m/s: knees lifted high, body leaning into the climb.</summary>
    public static readonly StrideGait Stairs = new(3f, 0.36f, 0.55f, 0.76f, 0.32f, 0.02f, 14f, 26f, -30f);

    /// <summary>Seconds per cycle of two steps.</summary>
    public float CycleSeconds => 2f * HalfStride / (Duty * Pace);

    /// <summary>How fast the planted foot moves back relative to the hips, in m/s: the pace it matches.</summary>
    public float PlantedFootSpeed => 2f * HalfStride / (Duty * CycleSeconds);

    internal PoseClip Clip(string name, Posture upper)
    {
        var gait = this;
        // With root motion on, the figure travels at the gait's pace: the planted foot then stays where it was put down.
        return new PoseClip(name, CycleSeconds, true, (t, pose) =>
        {
            gait.Write(pose, upper, t / gait.CycleSeconds);
            pose.RootOffset = new Vector3(0f, 0f, gait.Pace * t);
        });
    }

    /// <summary>Writes the pose at <paramref name="cycle"/> (0..1) of the stride; the upper body takes <paramref name="upper"/> with the gait's lean.</summary>
    internal void Write(Pose pose, Posture upper, float cycle)
    {
        cycle -= MathF.Floor(cycle);
        // The hips ride highest as the legs pass each other (mid-stance), twice a cycle.
        float hips = HipHeight + Bob * MathF.Cos(4f * MathF.PI * (cycle - Duty * 0.5f));
        (upper with { Spine = upper.Spine + Lean, HipsY = hips - LegReach.Length }).Write(pose);

        float left = Foot(cycle, hips, out float leftForward);
        float right = Foot(cycle + 0.5f, hips, out float rightForward);
        var (thighL, kneeL) = LegReach.Solve(leftForward, left);
        var (thighR, kneeR) = LegReach.Solve(rightForward, right);
        pose.SetEuler(FigureJoint.UpperLegL, thighL);
        pose.SetEuler(FigureJoint.LowerLegL, kneeL);
        pose.SetEuler(FigureJoint.UpperLegR, thighR);
        pose.SetEuler(FigureJoint.LowerLegR, kneeR);

        // Each arm swings with the opposite leg.
        pose.SetEuler(FigureJoint.UpperArmL, upper.UpperArm - ArmSwing * rightForward / HalfStride, 0f, -6f);
        pose.SetEuler(FigureJoint.UpperArmR, upper.UpperArm - ArmSwing * leftForward / HalfStride, 0f, 6f);
        pose.SetEuler(FigureJoint.LowerArmL, Elbow);
        pose.SetEuler(FigureJoint.LowerArmR, Elbow);
    }

    /// <summary>Where one foot is at <paramref name="cycle"/>: how far ahead of the hip (out) and how far below the hip pivot (returned).</summary>
    private float Foot(float cycle, float hips, out float forward)
    {
        cycle -= MathF.Floor(cycle);
        if (cycle < Duty)
        {
            forward = HalfStride * (1f - 2f * cycle / Duty);
            return hips;
        }

        // The swing leaves and meets the ground moving back at the planted foot's rate, so the foot is still at lift-off and touch-down.
        float swing = (cycle - Duty) / (1f - Duty);
        float rate = -2f * HalfStride * (1f - Duty) / Duty;
        float u2 = swing * swing, u3 = u2 * swing;
        forward = HalfStride * ((3f * u2 - 2f * u3) * 2f - 1f) + rate * (2f * u3 - 3f * u2 + swing);
        return hips - Lift * MathF.Sin(MathF.PI * swing);
    }
}
