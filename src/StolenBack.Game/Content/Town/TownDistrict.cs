namespace StolenBack.Game.Content.Town;

/// <summary>The character of a block: what kind of buildings fill it.</summary>
public enum TownDistrict
{
    /// <summary>Detached houses with gardens, hedges and drives.</summary>
    Suburb,

    /// <summary>Terraced rows, corner shops with flats above, small blocks of flats.</summary>
    Town,

    /// <summary>Office towers and tall flats around paved squares.</summary>
    Centre,

    /// <summary>Lawns, a pond, paths, a playground.</summary>
    Park,
}
