namespace StolenBack.Game.Content.Town;

/// <summary>Which district each block of the plan belongs to: tall in the middle, houses toward the edge, one park.</summary>
public static class TownZoning
{
    /// <summary>The block kept as the town's park.</summary>
    public static readonly (int X, int Z) ParkBlock = (2, 2);

    public static TownDistrict Of(int bx, int bz)
    {
        if ((bx, bz) == ParkBlock) return TownDistrict.Park;
        // Steps from the middle, counted along the streets, so the districts form rings of diamonds.
        int steps = Ring(bx) + Ring(bz);
        return steps switch { 0 => TownDistrict.Centre, <= 2 => TownDistrict.Town, _ => TownDistrict.Suburb };
    }

    // 0 for the middle two rows, 1 for the rows beside them, then 2 and 3 out to the edge.
    private static int Ring(int index)
    {
        int half = TownLayout.BlocksPerSide / 2;
        return index < half ? half - 1 - index : index - half;
    }
}
