namespace StolenBack.Desktop.Rendering;

/// <summary>How big a piece of merged scenery stands in the world, which decides how far away a view still draws it.</summary>
public enum PieceSize
{
    /// <summary>Walls, roofs, ground, hedges: drawn as far as the view reaches.</summary>
    Large,

    /// <summary>Up to <see cref="SmallParts.MediumSize"/> metres: doors, chimneys, posts, bins, fence boards.</summary>
    Medium,

    /// <summary>Up to <see cref="SmallParts.Size"/> metres: shutters, sills, bolts, kerb studs.</summary>
    Small,
}
