namespace StolenBack.Engine.Kits.Character;

/// <summary>How much of the player's own figure shows for how close the shoulder camera has come to its head.</summary>
/// <remarks>
/// Seen from close behind, an opaque figure fills the view; so it thins out as the camera comes in and is gone within
/// <see cref="HiddenWithin"/>. The see-through levels come in <see cref="Steps"/> steps, so a camera easing in and out
/// reuses a handful of faded looks instead of making a new one every frame.
/// </remarks>
public readonly record struct FigureFade(float HiddenWithin, float OpaqueFrom)
{
    public const int Steps = 8;

    /// <summary>1 for the whole figure, 0 for none of it, in between for a see-through one; a step toward opaque, never below the line.</summary>
    public float AlphaAt(float cameraDistance)
    {
        // A camera whose place is not a number is not close: the figure stays as it is drawn.
        if (!float.IsFinite(cameraDistance) || cameraDistance >= OpaqueFrom) return 1f;
        if (cameraDistance <= HiddenWithin) return 0f;
        float share = (cameraDistance - HiddenWithin) / (OpaqueFrom - HiddenWithin);
        return MathF.Ceiling(share * Steps) / Steps;
    }
}
