/*
 * Cuts several hole layouts out of one 10 × 10 slab and checks the pieces by area and by overlap.
 * The right total, together with no piece outside the slab, over a hole or over another piece,
 * means the rest is covered exactly once.
 */
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Tests.Content.Town;

/// <summary>Cutting holes (driveways, lots) out of a slab: the pieces cover exactly what is left, once.</summary>
public sealed class GroundRectTests
{
    private static readonly GroundRect Slab = new(0, 0, 10, 10);

    public static TheoryData<string, GroundRect[]> Holes() => new()
    {
        { "inside", [new(2, 2, 4, 4)] },
        { "across an edge", [new(-1, 3, 2, 6)] },
        { "over a corner", [new(8, 8, 12, 12)] },
        { "two apart", [new(2, 2, 4, 4), new(6, 1, 9, 9)] },
        { "outside", [new(20, 20, 30, 30)] },
        { "over everything", [new(-5, -5, 15, 15)] },
        { "a strip right across", [new(-1, 4, 11, 5)] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void PiecesCoverTheSlabOutsideTheHolesExactlyOnce(string layout, GroundRect[] holes)
    {
        var pieces = Slab.Without(holes);

        // Holes are clipped first, so only their part on the slab counts: the corner hole loses 4
        // m² of its 16, leaving 96. Holes in one layout must not overlap, or the shared area would
        // be subtracted twice.
        float expected = Area(Slab) - holes.Sum(h => Area(Clip(h, Slab)));
        Assert.True(MathF.Abs(pieces.Sum(Area) - expected) < 1e-3f, $"{layout}: the pieces cover {pieces.Sum(Area)} m² instead of {expected}.");
        foreach (var piece in pieces)
        {
            Assert.False(piece.IsEmpty, $"{layout}: an empty piece {piece}.");
            Assert.True(Area(Clip(piece, Slab)) > Area(piece) - 1e-3f, $"{layout}: {piece} reaches outside the slab.");
            Assert.All(holes, h => Assert.False(piece.Overlaps(h), $"{layout}: {piece} lies over the hole {h}."));
        }
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].Overlaps(pieces[j]), $"{layout}: {pieces[i]} and {pieces[j]} overlap.");
    }

    /// <summary>
    /// The empty check must come first: two negative sides would multiply to a positive area.
    /// </summary>
    private static float Area(GroundRect r) => r.IsEmpty ? 0f : r.Width * r.Depth;

    /// <summary>
    /// Rectangles that do not meet give a minimum above the maximum: the outside hole becomes 20 to
    /// 10 on both axes, which Area counts as 0.
    /// </summary>
    private static GroundRect Clip(GroundRect a, GroundRect b) =>
        new(MathF.Max(a.MinX, b.MinX), MathF.Max(a.MinZ, b.MinZ), MathF.Min(a.MaxX, b.MaxX), MathF.Min(a.MaxZ, b.MaxZ));
}
