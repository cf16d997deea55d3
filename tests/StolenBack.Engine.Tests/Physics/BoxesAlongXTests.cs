using Jitter2.LinearMath;
using StolenBack.Engine.Physics;

namespace StolenBack.Engine.Tests.Physics;

public sealed class BoxesAlongXTests
{
    private static JBoundingBox Box(float minX, float maxX) => new(new JVector(minX, 0f, 0f), new JVector(maxX, 1f, 1f));

    /// <summary>Sets of boxes along X and a box to look round: what reaches it, in the order the boxes were given.</summary>
    public static TheoryData<float[], float, float, int[]> Cases => new()
    {
        // Lows out of order; the box spans the middle two.
        { [9f, 10f, 0f, 1f, 4f, 5f, 2f, 3f], 2.5f, 4.5f, [2, 3] },
        // Touching at an edge counts as reaching, on either side.
        { [0f, 1f, 2f, 3f, 4f, 5f], 1f, 2f, [0, 1] },
        { [0f, 1f, 2f, 3f, 4f, 5f], 3f, 4f, [1, 2] },
        // One long box starting far to the left still reaches a box near its far end.
        { [-100f, 100f, 0f, 1f, 50f, 51f], 90f, 91f, [0] },
        // A box of no width, and none reaching.
        { [3f, 3f, 7f, 8f], 3f, 3f, [0] },
        { [3f, 4f, 7f, 8f], 5f, 6f, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheBoxesWhoseXExtentMeetsTheBoxInTheirOwnOrder(float[] edges, float minX, float maxX, int[] expected)
    {
        var boxes = new JBoundingBox[edges.Length / 2];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = Box(edges[2 * i], edges[2 * i + 1]);
        var sorted = new BoxesAlongX();
        sorted.Sort(boxes, boxes.Length);

        Assert.Equal(expected, sorted.Reaching(Box(minX, maxX)).ToArray());
    }

    [Fact]
    public void AgreesWithTestingEveryBoxOverAScatteredTown()
    {
        var random = new Random(7);
        var boxes = new JBoundingBox[200];
        for (int i = 0; i < boxes.Length; i++)
        {
            float low = random.NextSingle() * 400f - 200f;
            // Mostly cars, now and then a lorry or a long train.
            float width = random.Next(20) == 0 ? random.NextSingle() * 60f : random.NextSingle() * 5f;
            boxes[i] = Box(low, low + width);
        }
        var sorted = new BoxesAlongX();
        sorted.Sort(boxes, boxes.Length);

        for (int q = 0; q < 500; q++)
        {
            float low = random.NextSingle() * 440f - 220f;
            var query = Box(low, low + random.NextSingle() * 8f);
            var expected = Enumerable.Range(0, boxes.Length)
                .Where(i => boxes[i].Max.X >= query.Min.X && boxes[i].Min.X <= query.Max.X).ToArray();
            Assert.Equal(expected, sorted.Reaching(query).ToArray());
        }
    }

    /// <summary>Step after step the boxes drift, now and then one leaps across town, and their number changes: every sort still agrees with testing each box.</summary>
    [Fact]
    public void StaysRightAsBoxesMoveAndComeAndGoBetweenSorts()
    {
        var random = new Random(11);
        var boxes = new JBoundingBox[120];
        var sorted = new BoxesAlongX();
        int count = 80;
        for (int i = 0; i < boxes.Length; i++)
        {
            float low = random.NextSingle() * 300f - 150f;
            boxes[i] = Box(low, low + random.NextSingle() * 5f);
        }
        for (int step = 0; step < 300; step++)
        {
            for (int i = 0; i < count; i++)
            {
                float shift = random.Next(40) == 0 ? random.NextSingle() * 300f - 150f : random.NextSingle() * 0.6f - 0.3f;
                boxes[i] = Box(boxes[i].Min.X + shift, boxes[i].Max.X + shift);
            }
            if (step % 37 == 0) count = 60 + random.Next(60);
            sorted.Sort(boxes, count);

            for (int q = 0; q < 20; q++)
            {
                float low = random.NextSingle() * 340f - 170f;
                var query = Box(low, low + random.NextSingle() * 8f);
                var expected = Enumerable.Range(0, count)
                    .Where(i => boxes[i].Max.X >= query.Min.X && boxes[i].Min.X <= query.Max.X).ToArray();
                Assert.Equal(expected, sorted.Reaching(query).ToArray());
            }
        }
    }
}
