namespace StolenBack.Game.Content.Characters;

/// <summary>Bends a figure's leg so its sole lands on a given point: the thigh and knee angles of a two-part limb in the walking plane.</summary>
/// <remarks>Angles follow the engine's frame: +X turns a hanging limb backward; the knee only ever bends backward.</remarks>
public static class LegReach
{
    /// <summary>From the hip pivot to the knee, in the figure's own metres.</summary>
    public const float Thigh = 0.43f;

    /// <summary>From the knee to the sole.</summary>
    public const float Shin = 0.46f;

    /// <summary>How high the hip pivot stands above the soles with the leg straight.</summary>
    public const float Length = Thigh + Shin;

    private const float ToDegrees = 180f / MathF.PI;

    /// <summary>Thigh and knee angles (degrees) putting the sole at <paramref name="forward"/>, <paramref name="down"/> from the hip pivot.</summary>
    /// <remarks>A point out of reach is met as nearly as the leg allows, straight towards it.</remarks>
    public static (float Thigh, float Knee) Solve(float forward, float down)
    {
        float reach = Math.Clamp(MathF.Sqrt(forward * forward + down * down), Thigh - Shin + 0.05f, Length - 1e-4f);
        float cosKnee = (reach * reach - Thigh * Thigh - Shin * Shin) / (2f * Thigh * Shin);
        float knee = MathF.Acos(Math.Clamp(cosKnee, -1f, 1f));
        // The line from the hip to the sole, measured from straight down; the thigh sits ahead of it by the knee's share.
        float toFoot = MathF.Atan2(-forward, down);
        float kneeShare = MathF.Atan2(Shin * MathF.Sin(knee), Thigh + Shin * MathF.Cos(knee));
        return ((toFoot - kneeShare) * ToDegrees, knee * ToDegrees);
    }
}
