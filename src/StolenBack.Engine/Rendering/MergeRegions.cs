using System.Numerics;

namespace StolenBack.Engine.Rendering;

/// <summary>The one rule for merging static scenery into large meshes: each merged mesh covers one square of ground, as small as its budget of vertices needs.</summary>
/// <remarks>
/// Whoever merges (the town's content as it is built, the renderer for the rest of a scene's static renderers) follows it,
/// so every merged mesh is as compact as the next. Measured under software rendering, a draw costs about as much as some
/// thousands of vertices, and every vertex of a drawn mesh is shaded even where it lies out of view. So a square is split
/// into four while what lies in it is over the budget: dense building blocks end up in squares of
/// <see cref="SmallestSquare"/> metres that can be skipped one by one, while sparse ground, hedges or lamp glass spread
/// over up to <see cref="LargestSquare"/> metres and cost few draws. Road markings, kerbs and hedges merged over 800 m
/// squares were a third of a street view's triangles, nearly all of them out of view; over 200 m squares a view meets a few.
/// Dense blocks merged over 100 m squares still sent twice the triangles a street view needs, as a square round a corner
/// or behind the car is drawn whole once any part of it is in view: squares down to 50 m cut them by a third for a few
/// more draws (25 m cut more, but gave a quality-5 view half as many draws again and ran slower there).
/// </remarks>
public static class MergeRegions
{
    /// <summary>Side in metres of the smallest square a merged mesh covers.</summary>
    public const float SmallestSquare = 50f;

    /// <summary>Side in metres of the largest square a merged mesh covers.</summary>
    public const float LargestSquare = 200f;

    /// <summary>Vertices one merged mesh holds at most, unless a single part brings more.</summary>
    public const int VertexBudget = 6000;

    /// <summary>Splits the parts into groups to merge, each group lying in one square and within the budget, neighbours in order.</summary>
    /// <param name="parts">What is merged.</param>
    /// <param name="position">Where a part lies (X and Z in metres count).</param>
    /// <param name="vertices">How many vertices a part brings.</param>
    public static List<List<T>> Group<T>(IReadOnlyList<T> parts, Func<T, Vector3> position, Func<T, int> vertices) =>
        InTurn(parts, position, vertices).ToList();

    /// <summary>The same groups as <see cref="Group"/>, one largest square at a time: a part's vertices are asked for
    /// only when its square is reached, so whoever builds the parts on demand can let one square go before the next.</summary>
    public static IEnumerable<List<T>> InTurn<T>(IReadOnlyList<T> parts, Func<T, Vector3> position, Func<T, int> vertices)
    {
        var top = new Dictionary<(int, int), List<T>>();
        foreach (var part in parts)
        {
            var square = Square(position(part), LargestSquare);
            if (!top.TryGetValue(square, out var list)) top.Add(square, list = new List<T>());
            list.Add(part);
        }
        var groups = new List<List<T>>();
        foreach (var (_, list) in top.OrderBy(pair => pair.Key))
        {
            groups.Clear();
            Split(list, LargestSquare, position, vertices, groups);
            foreach (var group in groups) yield return group;
        }
    }

    private static void Split<T>(List<T> parts, float size, Func<T, Vector3> position, Func<T, int> vertices, List<List<T>> groups)
    {
        int total = 0;
        foreach (var part in parts) total += vertices(part);
        if (total <= VertexBudget || size <= SmallestSquare)
        {
            Pack(parts, vertices, groups);
            return;
        }
        float half = size / 2f;
        foreach (var quarter in parts.GroupBy(part => Square(position(part), half)).OrderBy(g => g.Key))
            Split(quarter.ToList(), half, position, vertices, groups);
    }

    // Within the smallest square, parts are taken in order until the budget is reached.
    private static void Pack<T>(List<T> parts, Func<T, int> vertices, List<List<T>> groups)
    {
        var current = new List<T>();
        int count = 0;
        foreach (var part in parts)
        {
            int v = vertices(part);
            if (current.Count > 0 && count + v > VertexBudget)
            {
                groups.Add(current);
                current = new List<T>();
                count = 0;
            }
            current.Add(part);
            count += v;
        }
        if (current.Count > 0) groups.Add(current);
    }

    private static (int X, int Z) Square(Vector3 p, float size) => ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));
}
