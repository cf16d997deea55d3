using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Engine.Tests.Rendering;

/// <summary>How static scenery is split into merged meshes: each in one square of ground, within the vertex budget, dense blocks in small squares.</summary>
public sealed class MergeRegionsTests
{
    private readonly record struct Part(Vector3 Position, int Vertices);

    /// <summary>Parts on a grid (spacing in metres, vertices each) and the largest square side a merged group may then span.</summary>
    [Theory]
    [InlineData(10f, 400, MergeRegions.SmallestSquare)] // a dense block of houses: split down to the smallest squares
    [InlineData(50f, 60, MergeRegions.LargestSquare)] // sparse ground or hedges: one group over a large square
    [InlineData(25f, 150, 100f)] // in between: a square of 200 m holds too many vertices, one of 100 m does not
    public void Every_group_lies_in_one_square_and_keeps_the_budget(float spacing, int vertices, float largestSpan)
    {
        var parts = new List<Part>();
        for (float x = -790f; x < 790f; x += spacing)
            for (float z = -390f; z < 390f; z += spacing)
                parts.Add(new Part(new Vector3(x, 0f, z), vertices));

        var groups = MergeRegions.Group(parts, p => p.Position, p => p.Vertices);

        Assert.Equal(parts.Count, groups.Sum(g => g.Count));
        Assert.Equal(parts.Count, groups.SelectMany(g => g).Distinct().Count());
        foreach (var group in groups)
        {
            Assert.InRange(group.Sum(p => p.Vertices), 1, MergeRegions.VertexBudget);
            // All of a group falls in one aligned square no larger than the scenery's density allows.
            var first = group[0].Position;
            Assert.All(group, p =>
            {
                Assert.Equal(MathF.Floor(first.X / largestSpan), MathF.Floor(p.Position.X / largestSpan));
                Assert.Equal(MathF.Floor(first.Z / largestSpan), MathF.Floor(p.Position.Z / largestSpan));
            });
        }
        // Scenery is not cut into more groups than its squares need: one group for each of the largest squares it covers.
        int squares = parts.Select(p => (MathF.Floor(p.Position.X / MergeRegions.LargestSquare), MathF.Floor(p.Position.Z / MergeRegions.LargestSquare))).Distinct().Count();
        if (largestSpan == MergeRegions.LargestSquare) Assert.Equal(squares, groups.Count);
    }

    /// <summary>Centre dashes every 6 m down a 1 km street: few vertices in all, yet merged over the whole street most would lie out of view.</summary>
    [Fact]
    public void Markings_down_a_long_street_are_cut_into_pieces_a_view_can_skip()
    {
        var dashes = new List<Part>();
        for (float x = -500f; x < 500f; x += 6f) dashes.Add(new Part(new Vector3(x, 0.015f, 3f), 4));

        var groups = MergeRegions.Group(dashes, p => p.Position, p => p.Vertices);

        Assert.Equal(dashes.Count, groups.Sum(g => g.Count));
        Assert.All(groups, g => Assert.InRange(g.Max(p => p.Position.X) - g.Min(p => p.Position.X), 0f, 200f));
    }

    [Fact]
    public void A_part_bigger_than_the_budget_is_a_group_of_its_own_and_nothing_is_dropped()
    {
        var parts = new List<Part>
        {
            new(new Vector3(5f, 0f, 5f), 20),
            new(new Vector3(6f, 0f, 5f), MergeRegions.VertexBudget + 500),
            new(new Vector3(7f, 0f, 5f), 20),
        };

        var groups = MergeRegions.Group(parts, p => p.Position, p => p.Vertices);

        Assert.Contains(groups, g => g.Count == 1 && g[0].Vertices > MergeRegions.VertexBudget);
        Assert.Equal(3, groups.Sum(g => g.Count));
        Assert.All(groups, g => Assert.True(g.Count == 1 || g.Sum(p => p.Vertices) <= MergeRegions.VertexBudget));
    }
}
