namespace StolenBack.Desktop.Rendering;

/// <summary>Sort keys for a view's draws: solid ones nearest first, see-through ones farthest first.</summary>
/// <remarks>
/// Under software rendering shading dominates, and a solid surface drawn behind one drawn earlier fails the depth
/// test before it is shaded: drawing the town front to back ran 1.6 times faster than back to front when measured.
/// </remarks>
internal static class DrawOrder
{
    /// <summary>Bigger than any house: the ground and long roads, which what stands on them mostly hides.</summary>
    public const float BigSurfaceRadius = 60f;

    private const float BigSurfacesLast = 1e6f;

    private const float GroundLast = 2e6f;

    /// <summary>The key of a solid draw: the distance to the near side of its sphere, with big surfaces sent to the end.</summary>
    public static float Solid(float centerDepth, float radius) =>
        centerDepth - radius + (radius > BigSurfaceRadius ? BigSurfacesLast : 0f);

    /// <summary>The key of ground cover: after everything else, the highest layer first (a pavement hides the grass under it).</summary>
    public static float Ground(float top) => GroundLast - top * 1000f;

    /// <summary>The key of a see-through draw: farther ones come first.</summary>
    public static float SeeThrough(float centerDepth) => -centerDepth;
}
