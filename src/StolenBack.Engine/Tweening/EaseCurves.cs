/*
 * Maps linear progress to eased progress with one formula per curve, holding no state; input
 * outside 0 to 1 is clamped first.
 */
namespace StolenBack.Engine.Tweening;

/// <summary>Evaluates an ease curve at a linear progress in [0, 1].</summary>
public static class EaseCurves
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The two halves join without a jump: each formula gives 0.5 at t = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                // Passes 1 before settling: t = 0.5 gives about 1.088, t = 1 gives 1.
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}
