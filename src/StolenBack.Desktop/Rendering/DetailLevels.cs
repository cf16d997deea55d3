namespace StolenBack.Desktop.Rendering;

/// <summary>How far a perspective view draws the medium and small pieces of merged scenery, per graphics quality level.</summary>
/// <param name="MediumReach">Metres to the near side of a mesh of medium pieces beyond which it is left out.</param>
/// <param name="SmallReach">The same for a mesh of small pieces.</param>
/// <remarks>
/// The reaches sit where the fog has already taken half or more of a piece's colour and a door is a few pixels wide, so
/// what goes is hard to miss and the buildings themselves stay: a far block is drawn as its walls and roofs. Under
/// software rendering every vertex of a drawn mesh costs, so leaving a far block's details out is what lets the high
/// levels draw the whole town to the fog.
/// </remarks>
public readonly record struct DetailLevels(float MediumReach, float SmallReach)
{
    /// <summary>Every piece at any distance, for maps and pictures of the whole town.</summary>
    public static readonly DetailLevels Full = new(float.PositiveInfinity, float.PositiveInfinity);

    public static DetailLevels ForLevel(int level) => Math.Clamp(level, 0, 5) switch
    {
        0 => new DetailLevels(100f, 50f),
        1 => new DetailLevels(130f, 60f),
        2 => new DetailLevels(170f, 80f),
        3 => new DetailLevels(210f, 100f),
        4 => new DetailLevels(240f, 130f),
        _ => new DetailLevels(260f, 150f),
    };

    /// <summary>Metres up to which pieces of that size are drawn.</summary>
    public float Reach(PieceSize size) => size switch
    {
        PieceSize.Medium => MediumReach,
        PieceSize.Small => SmallReach,
        _ => float.PositiveInfinity,
    };
}
